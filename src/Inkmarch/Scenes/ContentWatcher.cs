using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;
using Inkmarch.Scenes.Windows;

namespace Inkmarch.Scenes;

/// <summary>
/// The designer's watch over a folder of content files, kept across scene loads. Once a second of
/// real time it looks at the files' stamps; when one changed it reads them all again. Content that
/// reads becomes the game scene's and the level is rebuilt from the save as a restart would; content
/// that does not leaves the last good content playing and lists its faults on a panel over the game.
/// </summary>
public sealed class ContentWatcher : Component
{
    public const float PollSeconds = 1f;
    public const int PanelOrder = GameScene.OverlayOrder + 10;
    const int ShownFaults = 5;

    string _directory = "";
    ContentFileStamps _stamps = null!;
    GameScene _game = null!;
    GameSaver _saver = null!;
    SceneObject _panel = null!;
    Text _text = null!;
    float _sincePoll;

    /// <summary>The game scene of the content now playing.</summary>
    public GameScene Game => _game;

    /// <summary>What the panel says; empty while it is hidden.</summary>
    public string Shown => _panel.ActiveSelf ? _text.Content : "";

    /// <summary>
    /// Starts watching <paramref name="directory"/>, whose content <paramref name="game"/> plays now in
    /// <paramref name="runtime"/>; a rebuilt level resumes from <paramref name="saver"/>.
    /// </summary>
    public static ContentWatcher Start(Runtime runtime, GameSaver saver, string directory, GameScene game)
    {
        var obj = new SceneObject("Content Watch", runtime);
        SceneObject.KeepAcrossLoads(obj);
        obj.AddComponent(new Canvas { SortOrder = PanelOrder });
        var watcher = obj.AddComponent<ContentWatcher>();
        watcher._directory = directory;
        watcher._stamps = new ContentFileStamps(directory);
        watcher._game = game;
        watcher._saver = saver;
        (watcher._panel, watcher._text) = BuildPanel(RectTransform.Of(obj));
        return watcher;
    }

    protected override void OnUpdate()
    {
        // Real time: the settings window stops the game's clock, not the designer's edits.
        _sincePoll += Time.UnscaledDeltaTime;
        if (_sincePoll < PollSeconds) return;
        _sincePoll = 0f;
        if (_stamps.Refresh()) Reload();
    }

    void Reload()
    {
        var check = ContentLoader.Check(_directory);
        if (check.Data is not { } data)
        {
            Show($"The content in {_directory} does not read; the last good content goes on.", check.Faults.Select(Describe).ToList());
            return;
        }
        if (MissingSavedPlace(data) is { } missing)
        {
            Show($"The content in {_directory} reads, but the last good content goes on:", [missing]);
            return;
        }
        _game = _game.With(GameContent.Build(data, _saver));
        var scenes = SceneObject.Runtime.Scenes;
        scenes.Replace(GameScene.Name, _game.Build);
        // A game scene in play is loaded again, which builds the saved level from the new content as a restart does.
        if (scenes.Active.Name == GameScene.Name) scenes.LoadScene(GameScene.Name);
        _panel.SetActive(false);
        Log.Info($"Content reloaded from {_directory}: {data.World.Levels.Count} levels.");
    }

    /// <summary>
    /// Rebuilding would bring the saved place back into range and so change the save: content that
    /// dropped the level or stage the save is at waits for content that has it. A place the playing
    /// content has not either (the game just finished) is brought back as any load does.
    /// </summary>
    string? MissingSavedPlace(ContentData data)
    {
        var progress = _saver.Save.LevelProgress;
        var (playing, next) = (_game.Content.Data.World.Levels, data.World.Levels);
        if (progress.LevelIndex < 0 || progress.LevelIndex >= playing.Count) return null;
        if (progress.LevelIndex >= next.Count)
            return $"the save plays level {progress.LevelIndex + 1}, and the levels file now has {next.Count}";
        int stages = next[progress.LevelIndex].Stages.Count;
        if (progress.StageIndex < playing[progress.LevelIndex].Stages.Count && progress.StageIndex >= stages)
            return $"the save plays stage {progress.StageIndex + 1} of level {progress.LevelIndex + 1}, which now has {stages}";
        return null;
    }

    static string Describe(ContentException fault) =>
        fault.Place.Length == 0 ? $"{Path.GetFileName(fault.File)}: {fault.Fault}" : $"{Path.GetFileName(fault.File)}, at {fault.Place}: {fault.Fault}";

    void Show(string heading, IReadOnlyList<string> faults)
    {
        var lines = faults.Take(ShownFaults).Select(f => "- " + f).ToList();
        if (faults.Count > ShownFaults) lines.Add($"and {faults.Count - ShownFaults} more (run the check verb for all)");
        _text.Content = heading + "\n" + string.Join("\n", lines);
        _panel.SetActive(true);
        foreach (var fault in faults) Log.Info($"Content fault: {fault}");
    }

    static (SceneObject Panel, Text Text) BuildPanel(RectTransform canvas)
    {
        var panel = UiElements.Place(canvas, "Content Faults", UiElements.Top, new Vector2(0f, -460f), new Vector2(1040f, 640f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.PanelDeep);
        var text = UiElements.Label(UiElements.Fill(panel, "Text", 28f), "", 28f, UiPalette.Hint, Alignment.UpperLeft);
        text.WordWrap = true;
        // Paths and faults may hold '<'.
        text.RichTextEnabled = false;
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, text);
    }
}
