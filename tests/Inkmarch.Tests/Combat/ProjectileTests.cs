/*
 * Fires shots and bombs from pooled templates at units and checks flight time, aim, damage and the
 * return to the pool. ShotEntry and BombEntry build the templates, Launch takes an instance from
 * the pool and spawns it at a target, and the tests then step the shared _world. Flight time is
 * the distance at launch times the seconds per unit, and landing comes on the first frame past it.
 * A projectile that is done shows as inactive, so its fields can still be read afterwards.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units;
using Inkmarch.Units.Projectiles;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Combat;

public sealed class ProjectileTests : IDisposable
{
    readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    PoolableObjectData ShotEntry(float durationPerMetr)
    {
        var template = SceneObject.CreateTemplate("Shot");
        template.AddComponent(new BaseBullet { _durationPerMetr = durationPerMetr, _reachTargetSound = CombatWorld.Sound("hit") });
        return new PoolableObjectData(template, 0);
    }

    /// <summary>
    /// The finder that picks the blast's victims sits on the bomb's own object, and blastIgnoresY
    /// decides whether it measures flat or in 3D. The height curve is 0 at both ends and 1 in the
    /// middle, so the arc adds nothing at launch or at landing.
    /// </summary>
    PoolableObjectData BombEntry(bool blastIgnoresY, float explodeRadius = 5f)
    {
        var template = SceneObject.CreateTemplate("Bomb");
        var finder = template.AddComponent(new EnemyUnitsFinder { _ignoreY = blastIgnoresY });
        template.AddComponent(new BombBullet
        {
            _durationPerMetr = 0.125f,
            _finder = finder,
            _explodeRadius = explodeRadius,
            _reachTargetSound = CombatWorld.Sound("boom"),
            _movementY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
            _explosionVFX = new PoolableObjectData(SceneObject.CreateTemplate("Boom"), 0),
        });
        return new PoolableObjectData(template, 0);
    }

    /// <summary>
    /// The projectile is put at its starting point before Spawn, since the distance from there to
    /// the target sets the flight time. Spawn may already hand it back to the pool, so the result
    /// can be inactive.
    /// </summary>
    T Launch<T>(PoolableObjectData entry, Vector3 from, BaseUnit? target, float damage) where T : BaseBullet
    {
        var shot = _world.Pool.GetObject(entry, from, true).GetComponent<T>()!;
        shot.Spawn(target, damage);
        return shot;
    }

    [Fact]
    public void A_shot_lands_at_the_first_frame_past_its_fixed_flight_time_whatever_the_target_does()
    {
        // 8 units to the aim point at 0.125 s a unit: a second of flight, which the clock reads exactly on the 60th frame.
        var target = _world.Unit(Team.Enemy, new Vector3(3f, 0f, 8f));
        var shot = Launch<BaseBullet>(ShotEntry(0.125f), new Vector3(3f, 1f, 0f), target, 30f);

        // The target moves before each step, 60 times 0.05, so it ends 3 units further on at z =
        // 11. The shot has to follow it there without taking longer.
        for (int i = 0; i < GameFrames.For(1f); i++)
        {
            target.Position += new Vector3(0f, 0f, 0.05f);
            _world.Step();
        }
        var lastPlaced = shot.Transform.Position;
        // At exactly one second the shot is already on the aim point but has not landed; that
        // takes a frame past the flight time.
        Assert.Equal(100f, target.Health());
        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.Equal(target.BulletTarget.Position.Z, lastPlaced.Z, 4);

        // Moves the target once more, to show that the landing frame deals the damage without
        // placing the shot again.
        target.Position += new Vector3(0f, 0f, 0.05f);
        _world.Step();

        Assert.Equal(70f, target.Health());
        Assert.Equal(1, _world.SoundsPlayed);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Equal(lastPlaced, shot.Transform.Position);
    }

    [Fact]
    public void A_shot_whose_target_dies_in_flight_finishes_at_the_last_seen_point_and_hurts_nobody()
    {
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 8f));
        // Stands on the same spot as the target, so a shot that hurt whoever was near its end
        // point would be caught.
        var bystander = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 8f));
        var shot = Launch<BaseBullet>(ShotEntry(0.125f), new Vector3(0f, 1f, 0f), target, 30f);

        _world.Advance(0.15f);
        // The step after this move lets the shot see the target at z = 9. The 5 units sideways
        // come after the death and must not be followed, which leaves the aim point at (0, 1, 9).
        target.Position += new Vector3(0f, 0f, 1f);
        _world.Step();
        target.HealthComponent.Health = 0f;
        target.Position += new Vector3(5f, 0f, 0f);
        _world.Advance(1f);

        Assert.Null(shot.TargetUnit);
        Assert.Equal(new Vector3(0f, 1f, 9f), shot.TargetPosition);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 9f), shot.Transform.Position);
        Assert.Equal(100f, bystander.Health());
        Assert.Equal(0, _world.SoundsPlayed);
    }

    [Fact]
    public void A_shot_at_a_target_that_is_already_gone_goes_straight_back_to_the_pool()
    {
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 5f));
        // The variable still refers to the destroyed unit, so Spawn gets a target that is gone
        // rather than null.
        SceneObject.Destroy(target.SceneObject);

        var shot = Launch<BaseBullet>(ShotEntry(0.1f), Vector3.Zero, target, 30f);

        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Null(shot.TargetUnit);
    }

    [Fact]
    public void A_bomb_climbs_its_arc_by_the_multiplier_times_the_distance_at_mid_flight()
    {
        // The aim point lies 1 above a unit's position, so y = -1 puts it level with the launch
        // point. The straight path is then flat, and all the height measured comes from the arc.
        var target = _world.Unit(Team.Enemy, new Vector3(0f, -1f, 8f));
        var bomb = Launch<BombBullet>(BombEntry(blastIgnoresY: true), new Vector3(0f, 0f, 0f), target, 10f);

        _world.Advance(0.5f);

        // Straight line half way, lifted by 0.3 × 8 × curve(0.5) = 2.4.
        Assert.Equal(4f, bomb.Transform.Position.Z, 4);
        Assert.Equal(2.4f, bomb.Transform.Position.Y, 4);
        Assert.Equal(Quaternion.Identity, bomb.Transform.Rotation);

        _world.Advance(0.5f);
        // With the full second flown the curve is back at 0 and the bomb sits on the aim point,
        // still active until the next frame.
        Assert.Equal(new Vector3(0f, 0f, 8f), bomb.Transform.Position);
        Assert.True(bomb.SceneObject.ActiveSelf);
    }

    [Theory]
    // A blast measured in 3D holds the target (1 unit below its aim point): it is hurt twice.
    [InlineData(false, 80f, 90f)]
    // Measured flat, the target stands at distance 0 from its own aim point and is left out of the blast.
    [InlineData(true, 90f, 90f)]
    public void A_bomb_hurts_its_blast_window_once_and_its_target_once_more(bool blastIgnoresY, float targetHealth, float neighbourHealth)
    {
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 8f));
        // The blast is centred on the aim point (0, 1, 8) with a radius of 5. This unit is 3 away
        // and is hurt in both cases; the next one is 5.5 away and out of reach, and the ally is
        // only 1 away but on the other team.
        var neighbour = _world.Unit(Team.Enemy, new Vector3(3f, 1f, 8f));
        var outside = _world.Unit(Team.Enemy, new Vector3(0f, 1f, 13.5f));
        var ally = _world.Unit(Team.Player, new Vector3(1f, 1f, 8f));
        var bomb = Launch<BombBullet>(BombEntry(blastIgnoresY), new Vector3(0f, 1f, 0f), target, 10f);

        // The second of flight and the frame past it.
        _world.Advance(1f);
        _world.Step();

        Assert.Equal(targetHealth, target.Health());
        Assert.Equal(neighbourHealth, neighbour.Health());
        Assert.Equal(100f, outside.Health());
        Assert.Equal(100f, ally.Health());
        Assert.False(bomb.SceneObject.ActiveSelf);
        // One sound for the whole landing, however many units the blast reaches.
        Assert.Equal(1, _world.SoundsPlayed);
        var boom = Assert.Single(_world.Runtime.Scenes.Active.RootObjects, o => o.Name.StartsWith("Boom"));
        Assert.Equal(new Vector3(0f, 1f, 8f), boom.Transform.Position);
    }

    [Fact]
    public void A_shield_stops_its_share_of_an_arrow_but_a_bomb_goes_round_it()
    {
        var archerTarget = _world.Unit(Team.Enemy, new Vector3(-3f, 0f, 8f));
        var bombTarget = _world.Unit(Team.Enemy, new Vector3(3f, 0f, 8f));
        // An arrow of 40 is cut to 40 * 0.25 = 10. The bomb's target gets the same share, so its
        // full damage shows that bombs do not use it.
        archerTarget._arrowDamageShare = bombTarget._arrowDamageShare = 0.25f;
        Launch<BaseBullet>(ShotEntry(0.125f), new Vector3(-3f, 1f, 0f), archerTarget, 40f);
        // The blast is measured in 3D so that it holds its own target, 1 below the centre. A
        // radius of 1.5 keeps it off the other unit, 6 away, whose health must show the arrow
        // alone.
        Launch<BombBullet>(BombEntry(blastIgnoresY: false, explodeRadius: 1.5f), new Vector3(3f, 1f, 0f), bombTarget, 10f);

        _world.Advance(1.1f);

        Assert.Equal(90f, archerTarget.Health());
        // Blast and direct hit, both in full.
        Assert.Equal(80f, bombTarget.Health());
    }

    [Fact]
    public void A_bomb_whose_target_died_in_flight_still_blasts_the_last_seen_point()
    {
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 8f));
        var neighbour = _world.Unit(Team.Enemy, new Vector3(2f, 0f, 8f));
        Launch<BombBullet>(BombEntry(blastIgnoresY: true), new Vector3(0f, 1f, 0f), target, 10f);

        _world.Advance(0.3f);
        target.HealthComponent.Health = 0f;
        // Together with the 0.3 s before it this makes 1.05 s, just past the one second of flight.
        _world.Advance(0.75f);

        Assert.Equal(90f, neighbour.Health());
        // The sound belongs to the hit on a living target, so a blast without one is silent.
        Assert.Equal(0, _world.SoundsPlayed);
    }
}
