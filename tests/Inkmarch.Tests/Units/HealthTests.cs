/*
 * Pins down the rules of a unit's health and what follows a death: clamping, event order, resets,
 * changed maximums, haptics, and removal or return to a pool. The event tests call Watch, which
 * writes each event with the state at that moment into _events, so one expected list checks order
 * and state together. Clearing the list midway separates the setup from the action under test.
 */
using System.Numerics;
using Inkmarch.Engine.Audio;
using Inkmarch.Testing;
using Inkmarch.Units;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Units;

public sealed class HealthTests : IDisposable
{
    readonly UnitsWorld _world = new();
    readonly List<string> _events = new();

    public void Dispose() => _world.Dispose();

    // The unit hears its health's death first (it subscribed at creation), so its own death comes
    // between the health's change and any later listener of the health.
    HealthComponent Watch(BaseUnit unit)
    {
        var health = unit.HealthComponent;
        health.HealthChanged += h => _events.Add($"change {h} dead={health.IsDead}");
        health.Died += () => _events.Add($"health died dead={health.IsDead} alive={unit.IsAlive}");
        // The pulse count is read inside the handler, which shows that the haptic has already
        // fired when the unit announces its death.
        unit.Died += u => _events.Add($"unit died alive={u.IsAlive} pulses={_world.Sandbox.Haptics.Count(HapticKind.LightImpact)}");
        return health;
    }

    [Fact]
    public void Assignments_clamp_and_a_kill_raises_the_change_then_one_death()
    {
        var unit = _world.Place(Side.Enemy, 0, 0, maxHealth: 10);
        var health = Watch(unit);

        // Clamped to 10, which equals the current value, yet a change is still announced.
        health.Health = 15;
        Assert.Equal(10, health.Health);
        health.Health = 4;
        health.Health = -3;
        Assert.Equal(0, health.Health);
        // Repeats the fatal value on a dead unit: the change is announced again, now with
        // dead=True, but no second death.
        health.Health = -3;

        Assert.Equal(
            ["change 10 dead=False", "change 4 dead=False", "change 0 dead=False",
             "unit died alive=False pulses=1", "health died dead=True alive=False", "change 0 dead=True"],
            _events);
    }

    [Fact]
    public void Reset_comes_back_to_life_after_announcing_the_health()
    {
        var unit = _world.Place(Side.Enemy, 0, 0, maxHealth: 10);
        var health = Watch(unit);
        health.Health = 0;
        _events.Clear();

        // With -1 the old maximum of 10 stays and health refills to it. The change is announced
        // while IsDead is still true; the flag is cleared afterwards.
        health.ResetHealth(-1);
        Assert.Equal(["change 10 dead=True"], _events);
        Assert.Equal((10f, 10f, false), (health.MaxHealth, health.Health, health.IsDead));

        health.ResetHealth(40);
        Assert.Equal((40f, 40f), (health.MaxHealth, health.Health));

        _events.Clear();
        // A maximum of 0 sets health to 0 and so runs a full death, the second pulse in this test.
        // The reset clears IsDead last, so it reads false at the end.
        health.ResetHealth(0);
        Assert.Equal(["change 0 dead=False", "unit died alive=False pulses=2", "health died dead=True alive=False"], _events);
        Assert.False(health.IsDead);
    }

    [Fact]
    public void A_new_maximum_keeps_the_fraction_left_and_living_state_can_be_set_quietly()
    {
        var unit = _world.Place(Side.Enemy, 0, 0, maxHealth: 10);
        var health = Watch(unit);
        health.Health = 5;

        // Health is 5 of 10, one half, so it becomes 10 of 20.
        health.SetMaxHealth(20);
        Assert.Equal((20f, 10f), (health.MaxHealth, health.Health));

        _events.Clear();
        // Switches only the flag: health stays at 10 and no listener hears of it.
        health.SetLiveWithoutEvent(false);
        Assert.True(health.IsDead);
        health.SetLiveWithoutEvent(true);
        Assert.Equal((false, 10f), (health.IsDead, health.Health));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_negative_maximum_refuses_every_assignment_and_says_so()
    {
        var unit = _world.Place(Side.Enemy, 0, 0, maxHealth: 10);
        var health = Watch(unit);
        health.Health = 6;
        _events.Clear();

        // Unlike -1, -5 is stored as the maximum, and the refill is then refused, so health stays
        // at 6. The assignment of 0 is refused too, which makes two logged errors and no death.
        health.ResetHealth(-5);
        health.Health = 0;

        Assert.Equal((-5f, 6f, false), (health.MaxHealth, health.Health, health.IsDead));
        Assert.Empty(_events);
        Assert.Equal(2, _world.Sandbox.Log.Errors.Count());
    }

    [Fact]
    public void Haptics_switched_off_mute_the_death_pulse_but_not_the_death()
    {
        _world.Sandbox.Saver.Save.Settings.HapticsOn = false;
        var unit = _world.Place(Side.Enemy, 0, 0);
        var health = Watch(unit);

        health.Health = 0;

        // Contains is enough because the change and the health's own death are in the list as
        // well.
        Assert.Contains("unit died alive=False pulses=0", _events);
        Assert.Equal(0, _world.Sandbox.Haptics.TotalCount);
    }

    [Fact]
    public void A_placed_unit_swells_shrinks_and_is_destroyed_after_half_a_second()
    {
        var unit = _world.Place(Side.Enemy, 0, 0);
        unit.HealthComponent.Health = 0;

        _world.Advance(0.1f);
        Assert.True(unit.Transform.LocalScale.X > 1f);
        // Ends one frame before the half second, so the next frame must be the one that destroys
        // the unit.
        _world.Advance(0.4f - GameFrames.Length);
        Assert.False(unit.SceneObject.IsDestroyed);
        _world.Advance(GameFrames.Length);

        Assert.True(unit.SceneObject.IsDestroyed);
        Assert.DoesNotContain(unit.SceneObject, _world.Runtime.Scenes.Active.RootObjects);
    }

    [Fact]
    public void A_pooled_unit_goes_back_to_its_pool_and_comes_out_alive_again()
    {
        // Starts with no ready instances, so the object fetched next is the only one this entry
        // has and must be the one handed out again.
        var entry = new PoolableObjectData(UnitsWorld.Template("Soldier", Side.Player), initCount: 0);
        var go = _world.Pool.GetObject(entry, new Vector3(1, 0, 2), isGlobal: true);
        var unit = go.GetComponent<BaseUnit>()!;
        Assert.Contains(unit, _world.Players.Units);

        unit.HealthComponent.Health = 0;
        // The unit leaves the list at the moment of death, before any shrinking has played.
        Assert.DoesNotContain(unit, _world.Players.Units);
        _world.Advance(0.52f);

        Assert.False(go.IsDestroyed);
        Assert.False(go.ActiveSelf);
        // The shrink leaves the scale at zero on the pooled object.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        Assert.Same(go, _world.Pool.GetObject(entry));
        // Fetching and reviving are separate steps; life and listing are checked only after
        // ReSpawn.
        unit.ReSpawn();
        Assert.True(unit.IsAlive);
        Assert.Contains(unit, _world.Players.Units);
    }
}
