/*
 * Exercises the attack cycle shared by AttackComponent, the melee weapon and the movement:
 * cooldown, search, start, hit and end of the clip. The timing tests attach Record before any time
 * passes, then advance the clock and compare events by frame. The hit tests leave the clock alone
 * and call SetTarget and EndAttack themselves, so a single hit can be judged without waiting for a
 * swing.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Tests.Units;

public sealed class AttackTests : IDisposable
{
    readonly UnitsWorld _world = new();
    // Each event with the frame it came in: sixtieths of a second do not add up to round clock times.
    readonly List<(string Event, long Frame)> _log = new();

    public void Dispose() => _world.Dispose();

    BaseUnit Soldier(Vector3 at, FighterStats? stats = null) => _world.Place(Fighters.Template("Soldier", Side.Player, stats), at);

    /// <summary>
    /// Stands straight ahead on the Z axis, so for a soldier at the origin z is also the distance.
    /// </summary>
    BaseUnit Dummy(float z, float maxHealth = 10f) => _world.Place(UnitsWorld.Template("Dummy", Side.Enemy, maxHealth), new Vector3(0, 0, z));

    /// <summary>
    /// AttackEnded is logged as "hit" because it comes when the blow lands, partway through the
    /// clip; AnimAttackEnded marks the end of the clip.
    /// </summary>
    void Record(AttackComponent attack)
    {
        long Frame() => _world.Runtime.Clock.FrameCount;
        attack.AttackStarted += _ => _log.Add(("start", Frame()));
        attack.AttackEnded += _ => _log.Add(("hit", Frame()));
        attack.AnimAttackEnded += () => _log.Add(("end", Frame()));
    }

    [Fact]
    public void An_attack_starts_one_cooldown_after_enabling_and_the_next_one_animation_plus_cooldown_later()
    {
        var target = Dummy(0.8f, maxHealth: 100);
        var soldier = Soldier(Vector3.Zero, new FighterStats { Cooldown = 1f, AttackClipLength = 0.5f, Damage = 4 });
        Record(soldier.Part<AttackComponent>());

        // Stops one frame short of the 1 s cooldown, so the single step after it must be the one
        // that starts the attack.
        _world.Advance(1f - GameFrames.Length);
        Assert.Empty(_log);
        _world.Runtime.Step();
        Assert.Equal([("start", GameFrames.For(1f))], _log);

        // Covers the 0.5 s clip and the next 1 s cooldown, just enough for a second start but not
        // a second hit.
        _world.Advance(1.5f);

        var starts = _log.Where(e => e.Event == "start").Select(e => e.Frame).ToList();
        Assert.Equal(["start", "hit", "end", "start"], _log.Select(e => e.Event));
        // The clip begins on the frame the attack starts, so its calls come one frame early.
        Assert.InRange(starts[1] - starts[0], GameFrames.For(1.5f) - 1, GameFrames.For(1.5f));
        // One hit of 4 from 100; the large maximum keeps the target alive for the second attack.
        Assert.Equal(96f, target.HealthComponent.Health);
        Assert.Equal("Attack", soldier.Part<Animator>().CurrentState!.Name);
    }

    [Fact]
    public void Nothing_in_reach_means_a_fresh_look_every_cooldown_and_no_attack()
    {
        Dummy(1.5f);
        // The target is at 1.5, beyond the default radius of 1, and zero speed keeps the soldier
        // from closing the gap.
        var soldier = Soldier(Vector3.Zero, new FighterStats { Speed = 0 });
        var attack = soldier.Part<AttackComponent>();
        Record(attack);

        _world.Advance(2.5f);
        Assert.Empty(_log);

        // Looks fall at 1 s, 2 s and 3 s. Widening the range at 2.5 s triggers nothing by itself;
        // the attack waits for the look at 3 s.
        attack.SetRange(2f);
        _world.Advance(0.5f);
        Assert.Equal([("start", GameFrames.For(3f))], _log);
    }

    [Fact]
    public void A_unit_that_may_not_attack_never_starts_one_however_close_the_target()
    {
        Dummy(0.5f);
        var soldier = Soldier(Vector3.Zero);
        var movement = soldier.Part<SimpleMovement>();
        movement.CanAttack = false;
        Record(soldier.Part<AttackComponent>());

        _world.Advance(3f);
        Assert.Empty(_log);

        // The weapon checks too: a start announced anyway neither swings nor sounds.
        soldier.Part<MeleeWeapon>()._startAttackSound = new AudioClipVolumePair(new AudioClip("swing", new float[64]));
        soldier.Part<MeleeWeapon>().OnStartAttack(soldier);
        Assert.False(soldier.Part<Animator>().GetBool(AbstractWeapon.Attack));
        Assert.Equal(0, _world.Runtime.Audio.PlayingCount);
    }

    /// <summary>
    /// InReach is the plain hit; the other cases each change one thing about it.
    /// </summary>
    public enum HitCase { InReach, WalkedAway, AttackerDied, TargetDestroyed, NoTarget }

    [Theory]
    [InlineData(HitCase.InReach, 6f)]
    [InlineData(HitCase.WalkedAway, 6f)]
    [InlineData(HitCase.AttackerDied, 10f)]
    [InlineData(HitCase.TargetDestroyed, 10f)]
    [InlineData(HitCase.NoTarget, 10f)]
    public void A_melee_hit_lands_on_the_chosen_target_unless_either_side_is_gone(HitCase hitCase, float healthLeft)
    {
        var target = Dummy(0.5f);
        var soldier = Soldier(Vector3.Zero);
        var attack = soldier.Part<AttackComponent>();
        soldier.Part<MeleeWeapon>()._endAttackSound = new AudioClipVolumePair(new AudioClip("thud", new float[64]));
        // Chosen by hand before the switch below, so the changes happen to a target already
        // picked, as they would during a swing. Distance is not checked again: WalkedAway still
        // loses 4 of 10 at 30 units.
        attack.SetTarget(hitCase == HitCase.NoTarget ? null : target);

        switch (hitCase)
        {
            case HitCase.WalkedAway: target.Position = new Vector3(0, 0, 30); break;
            case HitCase.AttackerDied: soldier.HealthComponent.Health = 0; break;
            case HitCase.TargetDestroyed: SceneObject.Destroy(target.SceneObject); break;
        }
        attack.EndAttack();

        Assert.Equal(healthLeft, target.HealthComponent.Health);
        // The end sound plays in all five cases, including those where no damage lands.
        Assert.Equal(1, _world.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_target_that_died_during_the_swing_takes_the_hit_without_dying_twice()
    {
        var target = Dummy(0.5f);
        var soldier = Soldier(Vector3.Zero);
        var attack = soldier.Part<AttackComponent>();
        int deaths = 0;
        target.Died += _ => deaths++;
        attack.SetTarget(target);
        // Dead before the blow arrives: the hit must leave health at 0 and the death count at 1.
        target.HealthComponent.Health = 0;

        attack.EndAttack();

        Assert.Equal((0f, 1), (target.HealthComponent.Health, deaths));
    }

    [Fact]
    public void Disabling_the_cycle_stops_its_search_and_enabling_starts_one_fresh()
    {
        Dummy(0.5f);
        var attack = Soldier(Vector3.Zero).Part<AttackComponent>();
        Record(attack);

        _world.Advance(0.5f);
        attack.Enabled = false;
        attack.Enabled = true;
        // Now at 1.25 s: the search begun at 0 would have fired at 1 s, while the one restarted at
        // 0.5 s is due at 1.5 s.
        _world.Advance(0.75f);
        Assert.Empty(_log);
        _world.Advance(0.25f);

        Assert.Equal([("start", GameFrames.For(1.5f))], _log);
    }
}
