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

    /// <exception cref="ContentException">A file is missing, unreadable or wrong; the message says which, where and why.</exception>
    public static ContentData Load(string directory)
    {
        var units = UnitsFileReader.Read(ContentFile.Open(Path.Combine(directory, UnitsFile)));
        var enemies = EnemiesFileReader.Read(ContentFile.Open(Path.Combine(directory, EnemiesFile)));
        var world = LevelsFileReader.Read(ContentFile.Open(Path.Combine(directory, LevelsFile)), enemies);
        return new ContentData(units, enemies, world);
    }
}
