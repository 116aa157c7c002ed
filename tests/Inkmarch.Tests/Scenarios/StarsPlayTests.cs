using System.Numerics;
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Stars;
using Inkmarch.Scenes.Replay;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// One level played twice through the screen: first badly, a stroke of soldiers across every lane,
/// the left ones over a mine; then again from the level list, two soldiers on the lane clear of it.
/// The stars shown, the best kept in the save and the campaign's progress are checked after each.
/// </summary>
public sealed class StarsPlayTests : IDisposable
{
    // Par: nothing lost, and two soldiers' worth of energy.
    const string Level = """
        { "name": "Two sentries", "energy": 100, "coins": 200, "par": { "lost": 0, "spent": 20 }, "stages": [
          { "mines": [ { "x": -3.5, "z": 6 } ],
            "enemies": [ { "kind": "sentry", "x": 3, "z": 12 }, { "kind": "sentry", "x": 1.5, "z": 13 } ] } ] }
        """;

    const string QuickMine = """{ "radius": 1.5, "detonateDuration": 0.5, "damage": 40, "damageFormula": "{0}" }""";

    readonly GameRun _game = new(Folder(), SaveSandbox.AfterTutorialSaveJson);

    public void Dispose() => _game.Dispose();

    static ContentFolder Folder()
    {
        var folder = ContentFolder.WithFirstLevel(Level);
        folder.AddEnemy(ContentFolder.Sentry);
        folder.Set(ContentLoader.LevelsFile, "mine", QuickMine);
        return folder;
    }

    [Fact]
    public void A_level_played_badly_earns_one_star_and_played_again_well_three_kept_as_the_best_while_the_campaign_stays()
    {
        int levels = _game.Content.Levels.Levels.Count;
        _game.StepUntil(() => _game.Window == GameWindows.MenuId, 1f, "the menu opens");
        _game.Advance(0.5f);
        _game.Input.Tap(_game.PlayButton);
        _game.StepUntil(() => _game.Window == GameWindows.GameId, 1f, "the HUD opens");
        _game.Advance(0.5f);

        // Badly: soldiers across every lane, the left ones straight over the mine.
        _game.Input.Tap(GameRun.RectOf(_game.Card("soldier").Button));
        _game.Input.Stroke(new Vector3(-4.5f, 0f, 2.5f), new Vector3(4.5f, 0f, 2.5f), steps: 60);
        var win = WinStars(() => _game.Levels.IsOver, "the badly played level is cleared");
        var score = _game.Live<LevelScore>().Single();
        Assert.True(score.Lost >= 1 && score.Spent > 20, $"lost {score.Lost}, spent {score.Spent}");
        Assert.Equal((1, 1, 0), (win.LitStars, win.LitBestStars, score.BestBefore));
        Assert.Contains("\"Stars\":[{\"Level\":0,\"Best\":1}]", _game.Sandbox.ReadSave());
        var campaign = Progress();
        Assert.Equal((1, 0, 2), campaign);
        int coins = _game.Coins;

        // The menu after it shows the campaign's total; the level list offers the cleared level again.
        Next();
        Assert.Equal($"1 / {levels * 3}", MenuTotal());
        _game.Input.Tap(Rect(Named(GameWindows.MenuId, "Levels Button")));
        _game.StepUntil(() => _game.Window == GameWindows.LevelListId, 1f, "the level list opens");
        _game.Advance(0.5f);
        var cells = _game.InWindow<LevelList>(GameWindows.LevelListId)._cells;
        Assert.Equal([true, false], cells.Take(2).Select(c => c.Interactable));
        _game.Input.Tap(Rect(cells[0]));
        _game.StepUntil(() => _game.Window == GameWindows.GameId && _game.Levels.IsReplay, 2f, "the replay goes straight into play");
        _game.Advance(0.5f);
        Assert.Equal(0, _game.Levels.LevelIndex);

        // Well: two soldiers on the right lane, clear of the mine.
        _game.Input.Tap(GameRun.RectOf(_game.Card("soldier").Button));
        _game.Input.Tap(_game.Input.ScreenOf(new Vector3(3f, 0f, 2f)));
        _game.Input.Tap(_game.Input.ScreenOf(new Vector3(1.6f, 0f, 2f)));
        win = WinStars(() => _game.Levels.IsOver, "the well played level is cleared");
        score = _game.Live<LevelScore>().Single();
        Assert.Equal((0, 20), (score.Lost, score.Spent));
        Assert.Equal((3, 3, 1), (win.LitStars, win.LitBestStars, score.BestBefore));
        Assert.Contains("\"Stars\":[{\"Level\":0,\"Best\":3}]", _game.Sandbox.ReadSave());
        Assert.Equal(campaign, Progress());
        Assert.Equal(coins + 200 / LevelsManager.ReplayRewardShare, _game.Coins);

        // A replay ends back at the menu of the campaign's next level.
        Next();
        Assert.False(_game.Levels.IsReplay);
        Assert.Equal(1, _game.Levels.LevelIndex);
        Assert.Equal($"3 / {levels * 3}", MenuTotal());
        Assert.Empty(_game.Sandbox.Log.Errors);
    }

    WinStars WinStars(Func<bool> cleared, string what)
    {
        _game.StepUntil(cleared, 40f, what);
        _game.StepUntil(() => _game.Window == GameWindows.WinId, 8f, "the win window opens");
        _game.Advance(2.5f); // every star has popped in
        return _game.InWindow<WinStars>(GameWindows.WinId);
    }

    void Next()
    {
        var scene = _game.Runtime.Scenes.Active;
        _game.Input.Tap(Rect(Named(GameWindows.WinId, "Next")));
        _game.StepUntil(() => _game.Runtime.Scenes.Active != scene && _game.Window == GameWindows.MenuId, 2f, "NEXT leads to the menu");
        _game.Advance(0.5f);
    }

    string MenuTotal() => _game.Windows.FindWindow(GameWindows.MenuId)!.SceneObject.GetComponentsInChildren<MenuStars>().Single()._total.Content;

    (int Level, int Stage, int Number) Progress()
    {
        var progress = _game.Sandbox.Saver.Save.LevelProgress;
        return (progress.LevelIndex, progress.StageIndex, progress.LevelNumberView);
    }

    Button Named(string windowId, string name) =>
        _game.Windows.FindWindow(windowId)!.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);

    static RectTransform Rect(Button button) => button.GetComponent<RectTransform>()!;
}
