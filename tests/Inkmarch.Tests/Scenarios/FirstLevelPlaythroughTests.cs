using System.Numerics;
using System.Text.Json.Nodes;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tutorials;
using Inkmarch.Units;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A new player's first level in the shipped game, from the start-up scene to the next level: the
/// tutorial guides the first stroke, drawn soldiers clear three stages while the camera follows, the
/// reward's coins fly and are counted up in the win window, and its button builds the second level.
/// </summary>
public sealed class FirstLevelPlaythroughTests : IDisposable
{
    readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The saved progress and coins, read from the save file itself.</summary>
    string Saved()
    {
        var save = JsonNode.Parse(_game.Sandbox.ReadSave())!;
        var progress = save["LevelProgress"]!;
        var coins = save["CurrencyDatas"]!.AsArray().FirstOrDefault(c => (int)c!["Type"]! == (int)CurrencyType.Coins)?["Value"];
        return $"level {progress["LevelIndex"]} stage {progress["StageIndex"]} shown {progress["LevelNumberView"]}/{progress["StageNumberView"]} coins {coins ?? 0}";
    }

    [Fact]
    public void A_fresh_save_plays_the_first_level_through_its_tutorial_and_the_win_window_builds_the_second()
    {
        var definition = _game.Content.Data.World.Levels[0];
        var soldier = _game.Content.PlayerUnits[0];
        Assert.Equal("level 0 stage 0 shown 1/1 coins 0", Saved());
        Assert.Equal(definition.Energy, _game.Energy);

        var tutorial = _game.Tutorial!;
        var hints = new List<string>();
        void NoteHints()
        {
            var shown = (tutorial._step1[0].ActiveInHierarchy ? "1" : "") + (tutorial._step2[0].ActiveInHierarchy ? "2" : "") + (tutorial._step3[0].ActiveInHierarchy ? "3" : "");
            if (hints.Count == 0 || hints[^1] != shown) hints.Add(shown);
        }
        NoteHints();
        _game.Watchers.Add(NoteHints);

        // A first start skips the menu: the HUD opens, then the hand points at the first card.
        _game.StepUntil(() => hints[^1] == "1", 2f, "the tap hint shows");
        Assert.Equal(GameWindows.GameId, _game.Window);
        _game.Input.Tap(GameRun.RectOf(_game.Card(soldier.Id).Button));
        _game.StepUntil(() => hints[^1] == "2", 1f, "the drawing hint shows");
        Assert.Same(soldier, _game.Drawing._chosenUnit);

        // Draw along the start of the hand's path: two soldiers, just over two draw radii apart.
        var path = _game.Live<TutorialHandPoint>().OrderBy(p => p.Index).Select(p => p.Transform.Position).ToList();
        var stroke = Vector3.Normalize(path[1] - path[0]) * 1.5f;
        var drawn = Draw(path[0], path[0] + stroke);
        Assert.Equal(2, drawn.Count);
        var gap = drawn[0].Position - drawn[1].Position;
        Assert.InRange(new Vector2(gap.X, gap.Z).Length(), 2f * soldier.DrawRadius, 2f * soldier.DrawRadius + 0.2f);
        Assert.Equal(definition.Energy - 2 * soldier.Cost, _game.Energy);
        Assert.Equal(["", "1", "2", ""], hints);

        // Each cleared stage is saved and the camera glides on to the next; more soldiers join there.
        var camera = _game.Camera.Transform;
        var cameraStart = camera.Position;
        var firstStage = _game.Levels.CurrentStage;
        var saves = new List<string>();
        for (int stage = 0; stage < definition.Stages.Count; stage++)
        {
            var current = _game.Levels.CurrentStage;
            if (stage > 0)
            {
                // The kill rewards of the stage before pay for at least one more.
                int affordable = Math.Min(2, _game.Energy / soldier.Cost);
                Assert.True(affordable >= 1, $"only {_game.Energy} energy at stage {stage + 1}");
                int energy = _game.Energy;
                var middle = current.DrawingArea.Center;
                Assert.Equal(affordable, Draw(middle - new Vector3(0.75f, 0f, 0f), middle + new Vector3(0.75f, 0f, 0f)).Count);
                Assert.Equal(energy - affordable * soldier.Cost, _game.Energy);
            }
            _game.StepUntil(() => current.IsDestroyed, 40f, $"stage {stage + 1} is cleared");
            saves.Add(Saved());
            if (stage == 0)
            {
                // The praise and the tutorial's completion in the save follow at the next frame.
                Assert.DoesNotContain("\"Tutorial\":{\"IsCompleted\":true}", _game.Sandbox.ReadSave());
                _game.Step();
                Assert.Equal("3", hints[^1]);
                Assert.Contains("\"Tutorial\":{\"IsCompleted\":true}", _game.Sandbox.ReadSave());
            }
            if (stage == definition.Stages.Count - 1) break;

            var next = _game.Levels.CurrentStage;
            Assert.NotSame(current, next);
            var end = cameraStart + (next.StartPosition - firstStage.StartPosition);
            var glide = new List<float>();
            _game.StepUntil(() =>
            {
                glide.Add(camera.Position.Z);
                return camera.Position == end;
            }, 1.5f, "the camera reaches the next stage");
            Assert.InRange(glide.Count, GameFrames.For(0.9f), GameFrames.For(1.1f));
            Assert.True(glide.Zip(glide.Skip(1)).All(p => p.Second > p.First), "the camera glides forward all the way");
        }
        Assert.Equal([
            "level 0 stage 1 shown 1/2 coins 0",
            "level 0 stage 2 shown 1/3 coins 0",
            "level 1 stage 0 shown 2/4 coins 100",
        ], saves);
        Assert.Equal(definition.Coins, _game.Coins);
        // The praise went away on its own during the later stages.
        Assert.Equal(["", "1", "2", "", "3", ""], hints);

        // The reward was paid at once; now the end flag throws its coins onto the ground before it.
        var flag = _game.Live<EndLevelFlag>().Single();
        var thrown = new List<MovableObject>();
        _game.Watchers.Add(() =>
        {
            foreach (var coin in _game.Live<MovableObject>())
                if (!thrown.Contains(coin)) thrown.Add(coin);
        });
        var win = _game.InWindow<WinWindow>(GameWindows.WinId);
        var counts = new List<string>();
        _game.Watchers.Add(() =>
        {
            if (win.IsActiveAndEnabled && (counts.Count == 0 || counts[^1] != win._currencyText.Content)) counts.Add(win._currencyText.Content);
        });
        _game.StepUntil(() => _game.Window == GameWindows.WinId, 10f, "the win window opens");
        Assert.Equal(flag._coinsCount, thrown.Count);
        Assert.All(thrown, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(thrown, c => Assert.True(Vector3.Distance(c.Transform.Position, flag._targetPoint.Position) <= flag._targetRadius + 1e-3f));

        // One interface coin per thrown coin flies to the counter, and the reward is counted up as they land.
        int oneCoin = definition.Coins / thrown.Count;
        var expected = Enumerable.Range(0, thrown.Count + 1).Select(i => $"+{i * oneCoin} <sprite=0>").ToList();
        _game.StepUntil(() => counts[^1] == expected[^1], 5f, "the count-up ends");
        Assert.Equal(expected, counts);
        Assert.Equal(definition.Coins, _game.Coins);

        // The window's button loads the scene again, which builds the second level from the save.
        var previous = _game.Levels;
        _game.Input.Tap(_game.InWindow<ReloadSceneButton>(GameWindows.WinId).GetComponent<RectTransform>()!);
        _game.StepUntil(() => _game.Levels != previous, 1f, "the scene is reloaded");
        var second = _game.Content.Data.World.Levels[1];
        Assert.Equal(Enumerable.Range(4, second.Stages.Count).Select(n => $"level {n}"),
            _game.Live<StageLocation>().Select(s => s._stageNumber.Text));
        Assert.Equal(second.Stages[0].Blocks.Sum(b => b.Width * b.Height), _game.Levels.CurrentStage.Blocks.Count);
        Assert.Equal(second.Energy, _game.Energy);
        Assert.Equal(definition.Coins, _game.Coins);
        Assert.Equal("level 1 stage 0 shown 2/4 coins 100", Saved());
        Assert.Equal(["Start 1", "Complete 1", "Start 2", "Complete 2", "Start 3", "Complete 3", "Start 4"], _game.Reports());

        // With the tutorial done, the menu comes first; its play button opens the HUD with no hints.
        _game.Step(2);
        Assert.Equal(GameWindows.MenuId, _game.Window);
        _game.Advance(0.5f);
        _game.Input.Tap(_game.PlayButton);
        _game.StepUntil(() => _game.Window == GameWindows.GameId, 1f, "the HUD opens");
        _game.Advance(1f);
        Assert.Null(_game.Tutorial);
        Assert.Empty(_game.Sandbox.Log.Errors);
    }

    List<BaseUnit> Draw(Vector3 from, Vector3 to)
    {
        var before = _game.Live<BaseUnit>().Where(u => u.Drawable is not null).ToList();
        _game.Input.Stroke(from, to, steps: 15);
        return _game.Live<BaseUnit>().Where(u => u.Drawable is not null && !before.Contains(u)).ToList();
    }
}
