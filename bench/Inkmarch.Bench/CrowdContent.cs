using System.Text.Json;
using System.Text.Json.Nodes;
using Inkmarch.Content.Loading;

namespace Inkmarch.Bench;

/// <summary>
/// A copy of the shipped content for putting a crowd into the real program by drawing it: every
/// kind costs 1 energy and stands close to the next, the one level has energy to spare, and fighters
/// on both sides have the most health a file allows, so the crowd stays while it is measured. The
/// figures, weapons and enemies are the shipped ones.
/// </summary>
public static class CrowdContent
{
    const float MaxHealth = 100_000f;
    static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly string[] EnemyKinds = ["grunt", "archer", "brute", "bomber", "climber", "tower"];

    public static void Write(string directory)
    {
        var source = ContentLoader.DefaultDirectory;
        Directory.CreateDirectory(directory);

        var units = Read(source, "units.json");
        foreach (var kind in units["units"]!.AsArray())
        {
            kind!["cost"] = 1;
            kind["drawRadius"] = 0.25f;
            foreach (var level in kind["levels"]!.AsArray()) level!["health"] = MaxHealth;
        }
        Write(directory, "units.json", units);

        var enemies = Read(source, "enemies.json");
        foreach (var kind in enemies["enemies"]!.AsArray())
        {
            kind!["health"] = MaxHealth;
            kind["healthFormula"] = "{0}";
        }
        Write(directory, "enemies.json", enemies);

        var levels = Read(source, "levels.json");
        var enemyPlaces = new JsonArray();
        for (int i = 0; i < 40; i++)
            enemyPlaces.Add(new JsonObject { ["kind"] = EnemyKinds[i % EnemyKinds.Length], ["x"] = -4.5f + i % 10, ["z"] = 19f + i / 10 * 1.5f });
        levels["levels"] = new JsonArray(new JsonObject
        {
            ["name"] = "Crowd",
            ["energy"] = 100_000,
            ["coins"] = 100,
            ["par"] = new JsonObject { ["lost"] = 0, ["spent"] = 100_000 },
            ["stages"] = new JsonArray(new JsonObject
            {
                ["length"] = 30f,
                ["width"] = 12f,
                ["drawDepth"] = 11f,
                ["enemies"] = enemyPlaces,
                ["columns"] = new JsonArray(
                    new JsonObject { ["x"] = -5f, ["z"] = 14f, ["height"] = 3, ["health"] = MaxHealth },
                    new JsonObject { ["x"] = 5f, ["z"] = 14f, ["height"] = 2, ["health"] = MaxHealth }),
                ["walls"] = new JsonArray(new JsonObject { ["x"] = 0f, ["z"] = 16f, ["width"] = 3, ["height"] = 1, ["health"] = MaxHealth }),
            }),
        });
        Write(directory, "levels.json", levels);
        // Read back through the game's own checks, so a copy the game would refuse is never left behind.
        ContentLoader.Load(directory);
    }

    static JsonNode Read(string directory, string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(directory, name)), documentOptions: Reading)!;

    static void Write(string directory, string name, JsonNode node) =>
        File.WriteAllText(Path.Combine(directory, name), node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
