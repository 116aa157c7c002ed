namespace Inkmarch.Content.Loading;

/// <summary>
/// Reads and checks the three content files of a directory. The file names are fixed, so nothing in
/// the content can make the game read outside that directory.
/// </summary>
public static class ContentLoader
{
    public const string UnitsFile = "units.json";
    public const string EnemiesFile = "enemies.json";
    public const string LevelsFile = "levels.json";

    /// <summary>Where the game's own content files are copied beside it.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="ContentException">A file is missing, unreadable or wrong; the message says which, where and why (the first such fault).</exception>
    public static ContentData Load(string directory)
    {
        var check = Check(directory);
        if (check.Faults.Count > 0) throw check.Faults[0];
        return check.Data!;
    }

    /// <summary>Reads every file to its end and gathers all the faults found, in the order of the files.</summary>
    public static ContentCheck Check(string directory)
    {
        var faults = new List<ContentException>();
        var units = Read(Path.Combine(directory, UnitsFile), faults, UnitsFileReader.Read);
        // Without the enemies file every kind a stage names would be unknown: those are no faults of the levels file.
        Func<string, bool> faultyKind = _ => true;
        var enemies = Read(Path.Combine(directory, EnemiesFile), faults, root => EnemiesFileReader.Read(root, out faultyKind));
        var world = Read(Path.Combine(directory, LevelsFile), faults, root => LevelsFileReader.Read(root, enemies ?? [], faultyKind, CheapestCost(units)));
        var data = faults.Count == 0 ? new ContentData(units!, enemies!, world!) : null;
        return new ContentCheck(data, faults);
    }

    // Without the units file nothing is known of their cost: a par is then checked against the least a unit may cost.
    static int CheapestCost(IReadOnlyList<PlayerKindDefinition>? units) => units is { Count: > 0 } ? units.Min(u => u.Cost) : 1;

    static T? Read<T>(string path, List<ContentException> faults, Func<ContentObject, T> read)
    {
        try
        {
            return read(ContentFile.Open(path, faults));
        }
        catch (ContentException e)
        {
            faults.Add(e);
            return default;
        }
        // Whatever else a reader meets in a file is still a fault of that file, never a crash of the game.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            faults.Add(new ContentException(path, "", $"the file could not be read: {e.Message}"));
            return default;
        }
    }
}
