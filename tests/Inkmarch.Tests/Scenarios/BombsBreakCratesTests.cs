/*
 * Plays a one-stage level through screen taps to check that a grenadier whose way is blocked bombs
 * the crates, and that a blast hurts its neighbours too. GameRun steps the game, and a watcher
 * collects the targets of live bombs along the way. The test first waits for any damage, then for
 * the whole wall to fall.
 */
using System.Numerics;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Tests.Scenarios;

/// <summary>The shipped grenadier, drawn before a wall of three crates with a grunt far behind it.</summary>
public sealed class BombsBreakCratesTests : IDisposable
{
    /// <summary>
    /// A width of 3 and a height of 1 give the three crates counted below. The grunt stands 11
    /// units behind them, so the wall comes first.
    /// </summary>
    const string Level = """
        { "name": "Wall", "energy": 100, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [ { "length": 24,
          "walls": [ { "x": 0, "z": 9, "width": 3, "height": 1 } ],
          "enemies": [ { "kind": "grunt", "x": 0, "z": 20 } ] } ] }
        """;

    readonly GameRun _game = new(ContentFolder.WithFirstLevel(Level), SaveSandbox.AfterTutorialSaveJson);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_grenadier_bombs_the_wall_in_its_way_and_each_blast_hurts_every_crate_it_reaches()
    {
        var grenadier = _game.Content.PlayerUnits.Single(k => k.Id == "grenadier");
        // The crates are collected before the fight, so the list still holds them once they are
        // broken.
        var crates = _game.Levels.CurrentStage.Blocks.OrderBy(c => c.Position.X).ToList();
        Assert.Equal(3, crates.Count);
        _game.StepUntil(() => _game.Window == GameWindows.MenuId, 1f, "the menu opens");
        _game.Advance(0.5f);
        _game.Input.Tap(_game.PlayButton);
        _game.StepUntil(() => _game.Window == GameWindows.GameId, 1f, "the HUD opens");
        _game.Advance(0.5f);

        _game.Input.Tap(GameRun.RectOf(_game.Card(grenadier.Id)._btn));
        _game.Input.Tap(_game.Input.ScreenOf(new Vector3(0f, 0f, 3f)));
        // Each target is listed once, in order of appearance, so the first entry belongs to the
        // first bomb seen.
        var targets = new List<BaseUnit?>();
        _game.Watchers.Add(() =>
        {
            foreach (var bomb in _game.Live<BombBullet>())
                if (!targets.Contains(bomb.TargetUnit)) targets.Add(bomb.TargetUnit);
        });
        _game.StepUntil(() => crates.Any(c => c.HealthComponent.Health < c.HealthComponent.MaxHealth), 8f, "a bomb lands on the wall");

        // The first bomb is thrown at a crate; its blast reaches the crates on either side as well.
        Assert.IsType<Block>(targets[0]);
        Assert.All(crates, c => Assert.True(c.HealthComponent.Health < c.HealthComponent.MaxHealth, $"crate at x {c.Position.X} is hurt"));
        _game.StepUntil(() => crates.All(c => !c.IsAlive), 20f, "the wall is broken");
        // The list now covers the whole fight up to the last crate, so no bomb seen was aimed at
        // the grunt while the wall stood.
        Assert.All(targets, t => Assert.IsType<Block>(t));
        Assert.Empty(_game.Sandbox.Log.Errors);
    }
}
