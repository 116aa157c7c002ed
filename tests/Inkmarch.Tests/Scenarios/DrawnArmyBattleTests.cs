using System.Numerics;
using Inkmarch.Content.Loading;
using Inkmarch.Economy;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.Content;
using Inkmarch.Units;
using Inkmarch.Units.Climbing;
using Inkmarch.Units.Mines;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A stage of the shipped game played through the screen alone: from the menu the player picks cards
/// and draws, and the drawn army (the game's own archers, climber and swordsman) fights on its own
/// against sentries behind a column of crates, past a mine. The stage is written into a copy of the
/// content files, so that everything else is the game's.
/// </summary>
public sealed class DrawnArmyBattleTests : IDisposable
{
    const float ColumnX = -1f, ColumnZ = 9f;
    const float SentryHealth = 60f;
    const int LevelEnergy = 110;

    const string Level = """
        { "name": "Crossing", "energy": 110, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [
          { "columns": [ { "x": -1, "z": 9, "height": 2 } ], "mines": [ { "x": 4, "z": 7 } ],
            "enemies": [ { "kind": "sentry", "x": -1, "z": 12 }, { "kind": "sentry", "x": 1, "z": 12 } ] },
          { "enemies": [ { "kind": "sentry", "x": 0, "z": 12 } ] } ] }
        """;

    // A quick fuse, so that a walker on the mine's lane is still inside the circle when it goes off.
    const string QuickMine = """{ "radius": 1.5, "detonateDuration": 0.5, "damage": 40, "damageFormula": "{0}+{1}*4" }""";

    readonly GameRun _game = new(Crossing(), SaveSandbox.AfterTutorialSaveJson);

    public void Dispose() => _game.Dispose();

    static ContentFolder Crossing()
    {
        var folder = ContentFolder.WithFirstLevel(Level);
        folder.AddEnemy(ContentFolder.Sentry);
        folder.Set(ContentLoader.LevelsFile, "mine", QuickMine);
        return folder;
    }

    PlayerUnitData Kind(string id) => _game.Content.PlayerUnits.Single(k => k.Id == id);

    List<BaseUnit> Drawn(PlayerUnitData kind) => _game.Live<BaseUnit>().Where(u => (u.Drawable as Drawable)?.Data == kind).ToList();

    void Draw(PlayerUnitData kind, Vector3 at)
    {
        _game.Input.Tap(GameRun.RectOf(_game.Card(kind.Id).Button));
        _game.Input.Tap(_game.Input.ScreenOf(at));
    }

    [Fact]
    public void A_drawn_army_shoots_over_a_column_climbs_it_loses_a_swordsman_to_a_mine_and_clears_the_stage()
    {
        var (archer, climber, swordsman) = (Kind("archer"), Kind("climber"), Kind("soldier"));
        var gate = _game.Levels.CurrentStage;
        var sentries = gate._enemiesParent.GetComponentsInChildren<BaseUnit>();
        var crates = gate.Blocks.OrderBy(c => c.Position.Y).ToList();
        var standing = crates.Select(c => c.Transform.Position).ToList();
        Assert.Equal([new Vector3(ColumnX, 0.5f, ColumnZ), new Vector3(ColumnX, 1.5f, ColumnZ)], standing);
        var mine = _game.Live<Mine>().Single();

        _game.StepUntil(() => _game.Window == GameWindows.MenuId, 1f, "the menu opens");
        _game.Advance(0.5f);
        _game.Input.Tap(_game.PlayButton);
        _game.StepUntil(() => _game.Window == GameWindows.GameId, 1f, "the HUD opens");
        _game.Advance(0.5f);
        Assert.Equal(LevelEnergy, _game.Energy);

        // Pick the archers and drag slowly across the drawing area: archers appear along the stroke, each
        // clear of those already drawn by the two draw radii, and walk off towards the sentries.
        var seen = new List<BaseUnit>();
        var spawns = new List<(Vector3 At, float Clearance)>();
        _game.Watchers.Add(() =>
        {
            foreach (var unit in Drawn(archer).Except(seen).ToList())
            {
                var at = unit.Position;
                float clearance = seen.Select(a => Vector2.Distance(new(a.Position.X, a.Position.Z), new(at.X, at.Z))).DefaultIfEmpty(float.MaxValue).Min();
                spawns.Add((at, clearance));
                seen.Add(unit);
            }
        });
        _game.Input.Tap(GameRun.RectOf(_game.Card(archer.Id).Button));
        Assert.Same(archer, _game.Drawing._chosenUnit);
        _game.Input.Stroke(new Vector3(-3f, 0f, 3f), new Vector3(2f, 0f, 3f), steps: 50);
        _game.Watchers.Clear();
        var archers = Drawn(archer);
        Assert.Equal(5, archers.Count);
        Assert.Equal(LevelEnergy - archers.Count * archer.Cost, _game.Energy);
        Assert.All(spawns, s => Assert.Equal(3f, s.At.Z, 0.05f));
        Assert.Equal(spawns.OrderBy(s => s.At.X), spawns);
        // One frame of walking may have passed since the spacing was checked.
        Assert.All(spawns, s => Assert.True(s.Clearance > 2f * archer.DrawRadius - 0.05f, $"{s.Clearance} from the nearest archer"));

        // Arrows fly over the column at the sentries; the crates are never aimed at.
        var shots = new List<BaseUnit?>();
        _game.Watchers.Add(() =>
        {
            foreach (var arrow in _game.Live<BaseBullet>())
                if (!shots.Contains(arrow.TargetUnit)) shots.Add(arrow.TargetUnit);
        });

        // A climber behind the archers, in line with the column, walks into it and goes up, while the arrows keep hitting.
        Draw(climber, new Vector3(ColumnX, 0f, 1.5f));
        var scaler = Assert.Single(Drawn(climber));
        var climb = scaler.GetComponent<ZombieMovement>()!;
        float highest = 0f;
        bool hurtWhileClimbing = false;
        _game.Watchers.Add(() =>
        {
            highest = MathF.Max(highest, scaler.Position.Y);
            hurtWhileClimbing |= climb.IsClimbing && sentries.Any(s => s.HealthComponent.Health < SentryHealth);
        });

        // A swordsman on the mine's lane arms it by walking up, and the blast kills it; its cost comes back.
        Draw(swordsman, new Vector3(4f, 0f, 1.5f));
        var victim = Assert.Single(Drawn(swordsman));
        int spent = archers.Count * archer.Cost + climber.Cost + swordsman.Cost;
        Assert.Equal(LevelEnergy - spent, _game.Energy);
        _game.StepUntil(() => mine.IsDestroyed, 3f, "the mine goes off");
        Assert.Same(victim, mine.TriggeredBy);
        Assert.False(victim.IsAlive);
        Assert.Equal(LevelEnergy - spent + swordsman.Cost, _game.Energy);
        Assert.True(scaler.IsAlive && archers.All(a => a.IsAlive), "the blast reaches only the swordsman");

        _game.StepUntil(() => climb.IsClimbing, 3f, "the climber reaches the column");
        Assert.Same(crates[0], climb.BlockForClimbing);
        _game.StepUntil(() => scaler.Position.Z > ColumnZ + 0.5f && climb.OnGround && scaler.Position.Y < 0.1f, 8f,
            "the climber comes down beyond the column");
        Assert.Equal(2f, highest, 0.05f);
        Assert.True(hurtWhileClimbing, "the archers were hitting the sentries meanwhile");
        Assert.All(crates, c => Assert.Equal(c.HealthComponent.MaxHealth, c.HealthComponent.Health));

        _game.StepUntil(() => gate.IsDestroyed, 30f, "the stage is cleared");
        Assert.All(sentries, s => Assert.False(s.IsAlive));
        Assert.Equal(sentries.OrderBy(s => s.Position.X), shots.Where(s => s is not null).OrderBy(s => s!.Position.X));
        Assert.False(gate.TakesDrawing);
        Assert.Empty(_game.Live<BlockUnitsManager>().Single().Units);
        Assert.True(_game.Levels.CurrentStage.TakesDrawing);
        Assert.Contains("\"StageIndex\":1,\"LevelNumberView\":1,\"StageNumberView\":2", _game.Sandbox.ReadSave());

        // The crates of a stage that does not end the level sink out of the way, untouched.
        _game.Advance(0.5f);
        Assert.All(crates, c => Assert.True(c.IsAlive));
        for (int i = 0; i < crates.Count; i++)
            Assert.Equal(standing[i] - new Vector3(0f, 12f, 0f), crates[i].Transform.Position);
        Assert.Empty(_game.Sandbox.Log.Errors);
    }
}
