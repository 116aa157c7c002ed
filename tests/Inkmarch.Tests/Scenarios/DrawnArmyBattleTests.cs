using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Levels;
using Inkmarch.Tests.Levels;
using Inkmarch.Units;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// The first stage of a level played through the screen alone: the player picks cards and draws, and
/// the drawn army fights on its own against guards behind a column of crates, past a mine.
/// </summary>
public sealed class DrawnArmyBattleTests : IDisposable
{
    const float ColumnZ = 9f;
    const int LevelEnergy = 100;

    readonly BattleScene _scene = new();
    readonly PlayerUnitData _archer = BattleTemplates.Archer();
    readonly PlayerUnitData _climber = BattleTemplates.Climber();
    readonly PlayerUnitData _soldier = BattleTemplates.Soldier();

    public void Dispose() => _scene.Dispose();

    static StagesContainer Level() => LevelFixture.Level("Crossing", LevelEnergy,
        BattleTemplates.Stage("Gate", 16f, [(new Vector3(-1f, 0f, 12f), 100f), (new Vector3(1f, 0f, 12f), 100f)],
            column: (0f, ColumnZ, 2), mine: new Vector3(3f, 0f, 7f)),
        BattleTemplates.Stage("Keep", 16f, [(new Vector3(0f, 0f, 12f), 100f)]));

    List<BaseUnit> Drawn(PlayerUnitData kind) => _scene.Players.Units.Where(u => u.Drawable!.Data == kind).ToList();

    [Fact]
    public void A_drawn_army_shoots_over_a_column_climbs_it_loses_a_soldier_to_a_mine_and_clears_the_stage()
    {
        _scene.Build(Level(), _archer, _climber, _soldier);
        var gate = _scene.Levels.CurrentStage;
        var guards = gate._enemiesParent.GetComponentsInChildren<BaseUnit>();
        var crates = gate.Blocks.ToList();
        var mine = _scene.Live<Mine>().Single(m => m.Transform.Position.Z < gate.EndPosition.Z);
        var standing = crates.Select(c => c.Transform.Position).ToList();
        Assert.Equal([new Vector3(0f, 0.5f, ColumnZ), new Vector3(0f, 1.5f, ColumnZ)], standing);
        Assert.Equal(crates.Cast<BaseUnit>(), _scene.Blocks.Units);

        // Pick the archers and drag slowly across the drawing area: archers line up along the stroke, each
        // just past the two draw radii from the one before.
        _scene.TapCard(0);
        Assert.Same(_archer, _scene.Drawing._choosenUnit);
        _scene.Stroke(new Vector3(-2.5f, 0f, 3f), new Vector3(2.5f, 0f, 3f), steps: 50);
        var archers = Drawn(_archer).OrderBy(a => a.Position.X).ToList();
        Assert.Equal(4, archers.Count);
        Assert.Equal(LevelEnergy - 10 * archers.Count, BattleScene.Energy);
        Assert.All(archers, a => Assert.Equal(3f, a.Position.Z, 0.05f));
        for (int i = 1; i < archers.Count; i++)
            Assert.InRange(archers[i].Position.X - archers[i - 1].Position.X, 1.2f, 1.35f);

        // Arrows fly over the column at the guards from the start; the crates are never aimed at.
        var shots = new List<BaseUnit?>();
        _scene.Watchers.Add(() =>
        {
            foreach (var arrow in _scene.Live<BaseBullet>())
                if (!shots.Contains(arrow.TargetUnit)) shots.Add(arrow.TargetUnit);
        });

        // A climber tapped in front of the column walks into it and goes up.
        _scene.TapCard(1);
        _scene.Tap(_scene.ScreenOf(new Vector3(0f, 0f, 5f)));
        var climber = Assert.Single(Drawn(_climber));
        var climb = climber.GetComponent<ZombieMovement>()!;
        float highest = 0f;
        bool hurtWhileClimbing = false;
        _scene.Watchers.Add(() =>
        {
            highest = MathF.Max(highest, climber.Position.Y);
            hurtWhileClimbing |= climb.IsClimbing && guards.Any(g => g.HealthComponent.Health < 100f);
        });

        // A soldier on the mine's lane arms it by walking up, and the blast kills it; its cost comes back.
        _scene.TapCard(2);
        _scene.Tap(_scene.ScreenOf(new Vector3(3f, 0f, 4.5f)));
        var soldier = Assert.Single(Drawn(_soldier));
        int spent = 10 * archers.Count + 10 + 5;
        Assert.Equal(LevelEnergy - spent, BattleScene.Energy);
        _scene.StepUntil(() => mine.IsDestroyed, 3f, "the mine goes off");
        Assert.False(soldier.IsAlive);
        Assert.DoesNotContain(soldier, _scene.Players.Units);
        Assert.Equal(LevelEnergy - spent + 5, BattleScene.Energy);
        Assert.True(climber.IsAlive && archers.All(a => a.IsAlive), "the blast reaches only the soldier");

        _scene.StepUntil(() => climb.IsClimbing, 3f, "the climber reaches the column");
        Assert.Same(crates[0], climb.BlockForClimbing);
        Assert.InRange(climber.Position.Z, ColumnZ - 1.3f, ColumnZ - 0.5f);
        _scene.StepUntil(() => climber.Position.Z > ColumnZ + 0.5f && climb.OnGround && climber.Position.Y < 0.1f, 8f,
            "the climber comes down beyond the column");
        Assert.Equal(2f, highest, 0.05f);
        Assert.True(hurtWhileClimbing, "the archers were hitting the guards meanwhile");
        Assert.All(crates, c => Assert.Equal(c.HealthComponent.MaxHealth, c.HealthComponent.Health));

        _scene.StepUntil(() => _scene.Levels.CurrentStage != gate, 30f, "the stage is cleared");
        Assert.All(guards, g => Assert.False(g.IsAlive));
        Assert.Equal(guards, shots.Distinct().Where(s => s is not null).OrderBy(g => g!.Position.X));
        Assert.False(gate._drawCollider.Enabled);
        Assert.True(_scene.Levels.CurrentStage._drawCollider.Enabled);
        Assert.Empty(_scene.Blocks.Units);
        Assert.Contains("\"StageIndex\":1,\"LevelNumberView\":1,\"StageNumberView\":2", _scene.Sandbox.ReadSave());

        // The crates of a stage that does not end the level sink out of the way, untouched.
        _scene.Step((int)(0.5f / BattleScene.FrameSeconds));
        for (int i = 0; i < crates.Count; i++)
            Assert.Equal(standing[i] - new Vector3(0f, 12f, 0f), crates[i].Transform.Position);
        Assert.All(crates, c => Assert.True(c.IsAlive));
        Assert.Empty(_scene.Sandbox.Log.Errors);
    }
}
