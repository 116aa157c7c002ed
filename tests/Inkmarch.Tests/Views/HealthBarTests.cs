/*
 * Changes the health of units in a simulated scene and checks how the bar of each one reacts: the
 * fill jumps at once, the damage trail waits and then drains, and the bar hides afterwards. A test
 * takes a unit from the world, finds its bar through BarOf, sets the health, then moves simulated
 * time with Advance or Step before it looks again. xUnit builds a new instance for each test case,
 * so no world is shared between cases.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Tests.Views;

public sealed class HealthBarTests : IDisposable
{
    readonly BarsWorld _world = new();

    public void Dispose() => _world.Dispose();

    static bool Shown(HealthBar bar) => bar.ActiveObject.ActiveSelf;

    [Fact]
    public void Hit_shows_at_once_drains_the_trail_after_the_pause_and_hides_later()
    {
        var unit = _world.Unit(new Vector3(0f, 0f, 10f));
        var bar = _world.BarOf(unit);
        Assert.False(Shown(bar));
        Assert.Equal(1f, bar.Filled.FillAmount);

        unit.Health -= 30f;
        Assert.True(Shown(bar));
        Assert.Equal(0.7f, bar.Filled.FillAmount, 5);
        Assert.Equal(1f, bar.FilledDamage.FillAmount);

        _world.Advance(0.2f);
        Assert.Equal(1f, bar.FilledDamage.FillAmount);
        _world.Step();
        // The drain runs at 10 fills per second, so one frame takes 10 times the frame length. The
        // whole way from 1 to 0.7 needs 0.03 s, which the next 0.05 s covers.
        Assert.Equal(1f - 10f * GameFrames.Length, bar.FilledDamage.FillAmount, 3);
        _world.Advance(0.05f);
        Assert.Equal(0.7f, bar.FilledDamage.FillAmount, 5);
        Assert.True(Shown(bar));

        // The two waits bracket the moment of hiding: the bar is still up 0.15 s after the trail
        // was seen at its end and gone 0.2 s after.
        _world.Advance(0.15f);
        Assert.True(Shown(bar));
        _world.Advance(0.05f);
        Assert.False(Shown(bar));
    }

    [Fact]
    public void Hit_during_the_drain_lowers_the_target_of_the_running_drain()
    {
        var unit = _world.Unit(Vector3.UnitZ * 10f);
        var bar = _world.BarOf(unit);

        unit.Health = 80f;
        _world.Advance(0.2f);
        _world.Step();
        unit.Health = 40f;
        // At 10 fills per second the rest of the way to 0.4 takes less than 0.06 s. A second pause
        // of 0.2 s after the new hit would leave the trail too high here.
        _world.Advance(0.1f);

        Assert.Equal(0.4f, bar.FilledDamage.FillAmount, 5);
        _world.Advance(0.25f);
        Assert.False(Shown(bar));
    }

    /// <summary>
    /// Health above zero but below one is drawn as one: 0.4 of 100 gives 1 / 100 = 0.01, and 0.5 of
    /// 2 gives 1 / 2 = 0.5, not 0.25. Exactly zero empties the bar.
    /// </summary>
    [Theory]
    [InlineData(100f, 70f, 0.7f)]
    [InlineData(100f, 0.4f, 0.01f)] // a nearly dead unit keeps a sliver
    [InlineData(100f, 1f, 0.01f)]
    [InlineData(100f, 0f, 0f)]
    [InlineData(2f, 0.5f, 0.5f)]
    public void FillIsTheHealthShareWithASliverBelowOne(float max, float health, float fill)
    {
        var unit = _world.Unit(Vector3.UnitZ * 10f, max);

        unit.Health = health;

        Assert.Equal(fill, _world.BarOf(unit).Filled.FillAmount, 5);
    }

    [Fact]
    public void First_change_after_a_death_refills_without_showing_and_later_changes_show_again()
    {
        var unit = _world.Unit(Vector3.UnitZ * 10f);
        var bar = _world.BarOf(unit);
        unit.Health = 0f;
        // One second is enough for the trail to reach zero and the bar to hide, so the reset
        // starts from a settled, hidden bar.
        _world.Advance(1f);
        Assert.False(Shown(bar));
        Assert.Equal(0f, bar.FilledDamage.FillAmount);

        unit.ResetHealth(-1f);

        Assert.False(Shown(bar));
        Assert.Equal(1f, bar.Filled.FillAmount);
        Assert.Equal(1f, bar.FilledDamage.FillAmount);

        unit.Health = 50f;
        Assert.True(Shown(bar));
        Assert.Equal(0.5f, bar.Filled.FillAmount);
    }

    [Fact]
    public void Bars_follow_their_active_units_on_the_screen_and_keep_the_last_place_of_inactive_ones()
    {
        var unit = _world.Unit(new Vector3(0f, 0f, 10f));
        var bar = _world.BarOf(unit);
        _world.Step();
        // Straight ahead of the camera is the middle of the 1080 x 1920 screen.
        Assert.Equal(new Vector3(540f, 960f, 0f), bar.Transform.Position);

        unit.Transform.Position = new Vector3(2f, 1f, 10f);
        _world.Step();
        var expected = _world.Camera.WorldToScreenPoint(new Vector3(2f, 1f, 10f));
        Assert.Equal(expected.X, bar.Transform.Position.X, 3);
        Assert.Equal(expected.Y, bar.Transform.Position.Y, 3);

        // The move comes after the unit is switched off, so a bar that still followed would leave
        // X = 2 for the place of X = -3.
        unit.SceneObject.SetActive(false);
        unit.Transform.Position = new Vector3(-3f, 0f, 10f);
        _world.Step();
        Assert.Equal(expected.X, bar.Transform.Position.X, 3);
    }

    [Fact]
    public void Destroying_a_unit_removes_and_destroys_its_bar_on_the_next_frame()
    {
        var kept = _world.Unit(Vector3.UnitZ * 10f);
        var doomed = _world.Unit(Vector3.UnitZ * 12f);
        var bar = _world.BarOf(doomed);

        SceneObject.Destroy(doomed.SceneObject);
        _world.Step();

        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.Single(_world.Renderer.HealthBars);
        Assert.Same(kept, _world.Renderer.HealthBars[0].Target.HealthComponent);
    }
}
