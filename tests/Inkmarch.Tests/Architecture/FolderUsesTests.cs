namespace Inkmarch.Tests.Architecture;

/// <summary>
/// The folders of the game and of the engine use only what lies beneath them, as
/// docs/architecture.md draws them; a change that points a use upwards fails here with the file.
/// </summary>
public sealed class FolderUsesTests
{
    // Bottom first. A folder uses only folders of lower rows: units get values, not the save.
    static readonly string[][] GameLayers =
    [
        ["Analytics", "Art", "Diagnostics", "Texts"],
        ["Units"],
        ["Progress"],
        ["Economy"],
        ["Levels"],
        ["Tutorials", "Hud"],
        ["Content"],
        ["Scenes"],
        ["Session"],
        ["Autoplay"],
    ];

    // The loop, the scene graph and injection are one core: the runtime builds and runs every system.
    static readonly HashSet<string> EngineCore = ["Loop", "SceneGraph", "Injection"];

    [Fact]
    public void Every_game_folder_uses_only_the_folders_beneath_it()
    {
        var uses = new SourceUses("Inkmarch", depth: 1);
        var row = GameLayers.SelectMany((folders, i) => folders.Select(folder => (folder, i))).ToDictionary();
        var wrong = new List<string>();
        foreach (var folder in uses.Folders)
        {
            Assert.True(row.ContainsKey(folder), $"the folder '{folder}' has no row in the layers of the game");
            foreach (var (used, file) in uses.UsesOf(folder))
                if (!row.TryGetValue(used, out var usedRow) || usedRow >= row[folder]) wrong.Add($"{folder} uses {used} in {file}");
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("Inkmarch", 2)]
    [InlineData("Inkmarch.Toolkit", 1)]
    public void No_folder_loop_among_the_folders_of(string project, int depth) =>
        Assert.Null(new SourceUses(project, depth).FindLoop());

    [Fact]
    public void The_engine_folders_form_no_loop_beside_their_core()
    {
        var uses = new SourceUses("Inkmarch.Engine", depth: 1);
        Assert.Null(uses.FindLoop(usesCount: folder => !EngineCore.Contains(folder)));
        Assert.DoesNotContain(uses.UsesOf("Tweening"), use => use.Folder == "Ui");
    }
}
