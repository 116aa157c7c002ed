using Inkmarch.Autoplay;
using Inkmarch.Content;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Session;
using Inkmarch.Units.Mines;

namespace Inkmarch.Testing;

/// <summary>
/// The game scene played past its menu on the first level whose opening stage has crates, as the
/// bench's crowds and the fight tests stand on it. The stage's mines are taken away: they are tuned
/// with the levels' play, and a crowd that walks into them would measure another fight each time.
/// </summary>
public static class CratesStage
{
    /// <summary>Loads the game into <paramref name="runtime"/>, its screen sized as given, and taps play.</summary>
    public static void Open(Runtime runtime, GameContent content, int width, int height)
    {
        PointSaveAtCrates(runtime.Services.Resolve<GameSaver>(), content);
        runtime.Screen.Resize(width, height);
        runtime.Services.Resolve<GameSession>().Launch(content);
        for (int i = 0; i < 600 && (runtime.Scenes.Active.Name != GameScene.Name || i < 60); i++) runtime.Step();
        TapPlay(runtime);
        foreach (var mine in runtime.Scenes.Active.FindComponents<Mine>()) SceneObject.Destroy(mine.SceneObject);
    }

    // Tutorial done, so the scene opens on the menu.
    static void PointSaveAtCrates(GameSaver saver, GameContent content)
    {
        var levels = content.Data.World.Levels;
        int level = Math.Max(0, levels.ToList().FindIndex(l => l.Stages[0].Blocks.Count >= 2));
        var save = saver.Save;
        save.LevelProgress.LevelIndex = level;
        save.LevelProgress.StageIndex = 0;
        save.LevelProgress.LevelNumberView = level + 1;
        save.LevelProgress.StageNumberView = 1 + levels.Take(level).Sum(l => l.Stages.Count);
        save.Tutorial.IsCompleted = true;
        saver.SaveChanged();
    }

    static void TapPlay(Runtime runtime)
    {
        var hand = new PointerHand();
        if (new ScreenButtons().TryFindNext(runtime.Scenes.Active, runtime.Ui, out var point)) hand.Tap(point);
        for (int i = 0; i < 60; i++)
        {
            hand.Apply(runtime.Input);
            runtime.Step();
        }
    }
}
