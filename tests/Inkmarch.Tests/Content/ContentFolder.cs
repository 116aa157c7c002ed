using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Inkmarch.Content.Loading;

namespace Inkmarch.Tests.Content;

/// <summary>A temporary copy of the shipped content files that a test may damage; removed on dispose.</summary>
public sealed partial class ContentFolder : IDisposable
{
    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>An enemy kind "sentry" that holds its ground and strikes back only at what reaches it, too weakly to kill a soldier.</summary>
    public const string Sentry = """
        { "kind": "sentry", "name": "Sentry", "model": "soldier", "movement": "static", "weapon": "melee",
          "attackRadius": 1.2, "findRadius": 3, "health": 60, "damage": 2, "attackCooldown": 1.5,
          "healthFormula": "{0}", "damageFormula": "{0}", "cooldownFormula": "{0}" }
        """;

    public ContentFolder()
    {
        Directory.CreateDirectory(Path);
        foreach (var file in new[] { ContentLoader.UnitsFile, ContentLoader.EnemiesFile, ContentLoader.LevelsFile })
            File.Copy(System.IO.Path.Combine(ContentLoader.DefaultDirectory, file), PathOf(file));
    }

    /// <summary>A copy whose first level is <paramref name="levelJson"/>.</summary>
    public static ContentFolder WithFirstLevel(string levelJson)
    {
        var folder = new ContentFolder();
        folder.Set(ContentLoader.LevelsFile, "levels[0]", levelJson);
        return folder;
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "inkmarch-content-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string file) => System.IO.Path.Combine(Path, file);

    /// <summary>Sets the value at a path such as <c>levels[3].stages[1].enemies[0].kind</c>, adding the last field, or the entry just past a list's end, if it is new.</summary>
    public void Set(string file, string path, string valueJson)
    {
        // Comments are skipped in parsing, so the file written back has none of them.
        var root = JsonNode.Parse(File.ReadAllText(PathOf(file)), documentOptions: ReadOptions)!;
        var steps = Steps(path);
        JsonNode parent = root;
        // The walk stops one step short because the last step is assigned in its parent: for
        // levels[2].energy the parent is the third level.
        for (int i = 0; i < steps.Count - 1; i++) parent = Step(parent, steps[i]);
        var value = JsonNode.Parse(valueJson);
        var last = steps[^1];
        // An index equal to the count appends, so [3] on a list of three adds a fourth entry; a
        // larger one falls to the indexer below and throws.
        if (last is int index && index == parent.AsArray().Count) parent.AsArray().Add(value);
        else if (last is int at) parent.AsArray()[at] = value;
        else parent.AsObject()[(string)last] = value;
        File.WriteAllText(PathOf(file), root.ToJsonString());
    }

    /// <summary>Adds an enemy kind after the shipped ones.</summary>
    public void AddEnemy(string enemyJson)
    {
        var enemies = JsonNode.Parse(File.ReadAllText(PathOf(ContentLoader.EnemiesFile)), documentOptions: ReadOptions)!;
        enemies["enemies"]!.AsArray().Add(JsonNode.Parse(enemyJson));
        Write(ContentLoader.EnemiesFile, enemies.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    public void Delete(string file) => File.Delete(PathOf(file));

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }

    static JsonNode Step(JsonNode node, object step) => step is int index ? node.AsArray()[index]! : node.AsObject()[(string)step]!;

    static List<object> Steps(string path)
    {
        var steps = new List<object>();
        // "levels[3].kind" gives "levels", 3, "kind"; dots and other unmatched characters are
        // passed over without an error.
        foreach (Match match in StepPattern().Matches(path))
            steps.Add(match.Groups["index"].Success ? int.Parse(match.Groups["index"].Value) : match.Groups["name"].Value);
        return steps;
    }

    [GeneratedRegex(@"(?<name>[A-Za-z_]+)|\[(?<index>\d+)\]")]
    private static partial Regex StepPattern();
}
