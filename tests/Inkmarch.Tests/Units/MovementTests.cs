/*
 * Checks when units walk, turn, hold still or stop, for the walking SimpleMovement and the rooted
 * StaticMovement. Tests place units, advance the clock and compare position, facing and the
 * animator's walking flag. A cooldown of 100 s keeps attacks out of the way where only movement
 * matters, and the attack phases are entered by calling the components directly. Where a stage's
 * end or completion counts, the level is built before the units are placed.
 */
using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Units;

namespace Inkmarch.Tests.Units;

public sealed class MovementTests : IDisposable
{
    /// <summary>
    /// Leaves room for rounding when many small frame steps are summed.
    /// </summary>
    const float Tolerance = 1e-3f;

    readonly UnitsWorld _world = new();

    public void Dispose() => _world.Dispose();

    BaseUnit Soldier(float x = 0, float z = 0, FighterStats? stats = null) =>
        _world.Place(Fighters.Template("Soldier", Side.Player, stats), new Vector3(x, 0, z));

    BaseUnit Dummy(float x, float z, float y = 0) => _world.Place(UnitsWorld.Template("Dummy", Side.Enemy), new Vector3(x, y, z));

    /// <summary>
    /// The model child is what turns, so facing is read from it and not from the unit's own
    /// transform.
    /// </summary>
    static Vector3 Facing(BaseUnit unit) => unit.Part<SimpleMovement>()._model.Forward;

    [Fact]
    public void With_nothing_in_reach_a_unit_walks_along_plus_z_at_its_speed()
    {
        var soldier = Soldier(x: 1, stats: new FighterStats { Speed = 2 });
        // Stays beyond the find radius of 5: after 1 s the soldier is at z 2, still 6 away, so
        // this walk is the default one and not a chase.
        Dummy(1, 8);

        _world.Advance(1f);

        Near(new Vector3(1, 0, 2), soldier.Position, Tolerance);
        Assert.True(soldier.IsMoving());
        Near(Vector3.UnitZ, Facing(soldier), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 1.01f, true)]
    // Finders measure across the ground, the stop test in full: a target overhead keeps the unit going.
    [InlineData(0f, 2f, 0f, true)]
    public void A_unit_stands_once_its_target_is_within_attack_radius_border_included(float x, float y, float z, bool walks)
    {
        var soldier = Soldier(stats: new FighterStats { AttackRadius = 1f, Cooldown = 100f });
        Dummy(x, z, y);

        // One frame is enough, since the unit searches and takes its first step in it; flag and
        // position must then agree.
        _world.Runtime.Step();

        Assert.Equal(walks, soldier.IsMoving());
        Assert.Equal(walks, soldier.Position != Vector3.Zero);
    }

    [Fact]
    public void A_unit_turns_towards_its_target_and_walks_until_it_is_in_reach()
    {
        var soldier = Soldier(stats: new FighterStats { AttackRadius = 1f, Speed = 2f, Cooldown = 100f });
        var target = Dummy(3, 4);

        // The target starts 5 away, so reaching radius 1 takes 4 units at speed 2, or 2 s; the
        // rest shows that the unit then stays put.
        _world.Advance(4f);

        var distance = Vector3.Distance(soldier.Position, target.Position);
        // The last step may carry the unit past the border by at most one frame of travel, 2 times
        // the frame length.
        Assert.InRange(distance, 1f - 2f * GameFrames.Length, 1f);
        Assert.False(soldier.IsMoving());
        Near(Vector3.Normalize(target.Position - soldier.Position), Facing(soldier), 0.05f);
    }

    [Fact]
    public void After_an_attack_the_finding_delay_holds_the_unit_still_on_its_old_target()
    {
        var soldier = Soldier(stats: new FighterStats { FindingDelay = 0.5f, Cooldown = 100f });
        var movement = soldier.Part<SimpleMovement>();
        var attack = soldier.Part<AttackComponent>();
        // At 0.8 it is within the attack radius of 1, so the first frame makes it the target and
        // the soldier stands.
        var target = Dummy(0, 0.8f);
        _world.Runtime.Step();

        // Opens the 0.5 s finding delay without a real attack. The target dies inside it, yet is
        // kept until the delay runs out.
        attack.EndAnimAttack();
        target.HealthComponent.Health = 0;
        _world.Advance(0.5f - GameFrames.Length);

        Assert.Same(target.SceneObject, movement.Target?.SceneObject);
        Assert.Equal(Vector3.Zero, soldier.Position);
        Assert.False(soldier.IsMoving());

        // Crosses the end of the delay by one frame: the new search finds nobody, so the unit
        // drops its target and walks on.
        _world.Advance(2 * GameFrames.Length);
        Assert.Null(movement.Target);
        Assert.True(soldier.IsMoving());
        Assert.True(soldier.Position.Z > 0);
    }

    [Fact]
    public void While_an_attack_runs_the_unit_neither_searches_nor_walks()
    {
        var soldier = Soldier(stats: new FighterStats { Cooldown = 100f });
        var movement = soldier.Part<SimpleMovement>();
        // Called directly, so no clip is playing that could end the attack phase by itself; only
        // the call below does.
        movement.OnStartAttack(soldier);

        _world.Advance(0.5f);
        Assert.Equal(Vector3.Zero, soldier.Position);
        Assert.False(soldier.IsMoving());

        movement.OnEndAnimAttack();
        // The finding delay is 0 by default, so walking resumes soon after the end is reported.
        _world.Advance(0.25f);
        Assert.True(soldier.Position.Z > 0);
    }

    [Fact]
    public void Past_its_stages_units_end_point_a_unit_looks_everywhere_and_stands_when_nothing_is_left()
    {
        // The stage has no enemies of its own, so the Dummy placed later is the only possible
        // target.
        var levels = _world.BuildLevel(LevelFixture.Levels(LevelFixture.Level("One", 100, LevelFixture.StageTemplate("Stage", length: 20f, enemies: 0))));
        float end = levels.CurrentStage.UnitsEndPosition;
        // Half a unit before the end point, which takes 0.25 s at speed 2; a unit that did not
        // stop would be 1.5 units past it after 1 s.
        var soldier = Soldier(z: end - 0.5f, stats: new FighterStats { Speed = 2f, FindRadius = 5f, Cooldown = 100f });

        _world.Advance(1f);
        // Allows two frames of travel beyond the end point, each the frame length times the speed
        // of 2.
        Assert.InRange(soldier.Position.Z, end, end + 2 * GameFrames.Length * 2f);
        Assert.False(soldier.IsMoving());

        // A far enemy is now found, and the unit heads for it.
        Dummy(0, end - 30f);
        _world.Advance(0.5f);
        Assert.True(soldier.IsMoving());
        Assert.True(soldier.Position.Z < end);
        Assert.Equal(-1f, Facing(soldier).Z, 0.1f);
    }

    [Fact]
    public void When_the_levels_last_stage_completes_every_walker_stops_for_good()
    {
        var levels = _world.BuildLevel(LevelFixture.Levels(LevelFixture.Level("One", 100, LevelFixture.StageTemplate("Stage", length: 40f, enemies: 0))));
        var soldier = Soldier(z: 0);
        // Too far apart to find each other, so both are walking when the stage completes.
        var enemy = _world.Place(Fighters.Template("Raider", Side.Enemy), new Vector3(0, 0, 30));
        _world.Advance(0.25f);
        Assert.True(soldier.IsMoving() && enemy.IsMoving());

        // The level has a single stage, so completing it also completes the last one.
        levels.OnStageComplete(levels.CurrentStage);
        // Taken after the call, so the comparison covers the full second in which a walker would
        // have gone 2 units.
        var (soldierAt, enemyAt) = (soldier.Position, enemy.Position);
        _world.Advance(1f);

        Assert.False(soldier.IsMoving() || enemy.IsMoving());
        Assert.Equal((soldierAt, enemyAt), (soldier.Position, enemy.Position));
    }

    [Fact]
    public void A_static_unit_keeps_to_the_ground_and_turns_to_targets_facing_the_player_side_when_idle()
    {
        var ground = new SceneObject("Ground", _world.Runtime);
        // The box is 1 high and centred at -0.5, which puts its top face at y 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        var template = UnitsWorld.Template("Tower", Side.Enemy);
        var unit = template.GetComponent<BaseUnit>()!;
        var model = SceneObject.CreateTemplate("Model");
        model.Transform.SetParent(template.Transform, keepWorld: false);
        var feet = SceneObject.CreateTemplate("Feet");
        feet.Transform.SetParent(template.Transform, keepWorld: false);
        feet.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // Pitching by 90 degrees turns the point's forward from +Z to straight down, towards the
        // ground.
        feet.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var finder = template.AddComponent<PlayerUnitsFinder>();
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = [finder], _cooldown = 100f });
        template.AddComponent(new StaticMovement
        {
            _unit = unit, _finders = [finder], _attackComponent = attack, _model = model.Transform,
            _checkGroundRaycastPoint = feet.Transform, _checkGroundRayLength = 0.75f,
        });
        // Starts 0.3 above the ground with the feet another 0.3 up, so the ground is 0.6 below
        // them, within the ray length of 0.75.
        var tower = _world.Place(template, new Vector3(0, 0.3f, 0));
        var movement = tower.Part<StaticMovement>();

        _world.Advance(1f);
        Near(new Vector3(0, 0, 0), tower.Position, Tolerance);
        // With no target it faces -Z, against the +Z direction in which player units walk.
        Near(-Vector3.UnitZ, movement._model.Forward, 0.01f);

        _world.Place(UnitsWorld.Template("Soldier", Side.Player), new Vector3(3, 0, 0));
        // Gives the model time to turn from -Z to the soldier on the +X side.
        _world.Advance(1f);
        Near(Vector3.UnitX, movement._model.Forward, 0.01f);
        Assert.True(movement.OnGround);
    }

    /// <summary>
    /// Compares straight-line distance, border included, because exact vector equality would fail
    /// on rounding.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
