/*
 * Pins down the settings that tweens have in common by playing a MoveTween and reading its x.
 * Mover authors and adds the tween, the test starts it with Execute, and Advance lets time pass.
 * At 10 units in one second, x doubles as a clock: 5 means half of a linear play. Some tests also
 * count events, because a position alone cannot tell an ignored call from a repeated one.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Toolkit;

/// <summary>The authored settings shared by every kind, shown on a move along x from 0 to 10 over one second.</summary>
public sealed class TweenSettingsTests : TweenFixture
{
    MoveTween Mover(Action<MoveTween>? author = null)
    {
        // The author callback runs before the tween is added, since some settings, such as the
        // start override or playing when enabled, act at that moment.
        var tween = new MoveTween { Duration = 1f, EndPosition = new Vector3(10f, 0f, 0f) };
        author?.Invoke(tween);
        return Add(tween);
    }

    /// <summary>
    /// No target is authored here, so Target leads back to the tween's own object.
    /// </summary>
    static float X(AbstractTween tween) => tween.Target.Transform.LocalPosition.X;

    /// <summary>
    /// Expected values follow from the time: in-quad gives 0.5 * 0.5 * 10 = 2.5, a delay of 0.5
    /// leaves half a second of play after one second, and at 1.5 seconds an incremental loop adds 5
    /// to the 10 of the first.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f, 5f, false)]
    [InlineData("in-quad", 0.5f, 2.5f, false)]
    [InlineData("delay", 0.5f, 0f, false)]
    [InlineData("delay", 1f, 5f, false)]
    [InlineData("delay", 1.5f, 10f, true)]
    [InlineData("restart", 1.5f, 5f, false)]
    [InlineData("restart", 2f, 10f, true)]
    [InlineData("yoyo", 1.5f, 5f, false)]
    [InlineData("yoyo", 2f, 0f, true)]
    [InlineData("incremental", 1.5f, 15f, false)]
    [InlineData("incremental", 2f, 20f, true)]
    public void Easing_delay_and_loops_reach_the_library(string setting, float seconds, float x, bool completed)
    {
        var tween = Mover(t =>
        {
            // "linear" has no case and so checks the default easing. "incremental" sets the count
            // alone, which makes it the default loop type.
            switch (setting)
            {
                case "in-quad": t.EaseType = Ease.InQuad; break;
                case "delay": t.Delay = 0.5f; break;
                case "restart": (t.LoopType, t.LoopCount) = (LoopType.Restart, 2); break;
                case "yoyo": (t.LoopType, t.LoopCount) = (LoopType.Yoyo, 2); break;
                case "incremental": t.LoopCount = 2; break;
            }
        });

        tween.Execute();
        Advance(seconds);

        Assert.Equal(x, X(tween), 3);
        Assert.Equal(completed, tween.IsCompleted);
    }

    [Fact]
    public void An_endless_tween_never_completes()
    {
        var tween = Mover(t => (t.LoopType, t.LoopCount) = (LoopType.Yoyo, -1));
        var events = Count(tween);
        tween.Execute();
        // Half a loop past the ninth, a yoyo stands at 5, so the tween is seen to be still moving.
        Advance(9.5f);

        Assert.Equal(5f, X(tween), 3);
        Assert.False(tween.IsCompleted);
        Assert.Equal(0, events.Completions);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void Only_an_unscaled_tween_moves_while_time_stands_still(bool ignoreTimeScale, float x)
    {
        Runtime.Clock.TimeScale = 0f;
        var tween = Mover(t => t.IgnoreTimeScale = ignoreTimeScale);
        tween.Execute();
        Advance(1f);

        Assert.Equal(x, X(tween), 3);
        Assert.Equal(ignoreTimeScale, tween.IsCompleted);
    }

    [Fact]
    public void An_uninterruptible_tween_ignores_calls_while_it_plays_and_accepts_them_afterwards()
    {
        var tween = Mover(t => t.CanBeInterrupted = false);
        var events = Count(tween);
        tween.Execute(true);
        Advance(0.5f);

        // An accepted reverse would jump to 10 and raise a second start; x 5 and one start show
        // that neither happened.
        tween.Execute(false);
        Assert.Equal(5f, X(tween), 3);
        Assert.Equal(1, events.Starts);
        Advance(0.5f);
        Assert.Equal(10f, X(tween), 3);
        Assert.True(tween.IsCompleted);

        tween.Execute(false);
        Assert.Equal(2, events.Starts);
        Advance(1f);
        Assert.Equal(0f, X(tween), 3);
    }

    [Fact]
    public void An_interrupted_tween_snaps_back_to_where_it_began_and_never_completes()
    {
        // Without the value overrides the object starts at 3 and every play starts where it stands.
        var tween = Mover(t => (t.OverrideValueOnStart, t.OverrideValueOnExecute) = (false, false));
        // Set after adding, because the play takes its start from where the object stands when
        // Execute is called.
        tween.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.Equal(3f, X(tween));
        var events = Count(tween);

        tween.Execute(true);
        Advance(0.5f);
        // Halfway from 3 to 10.
        Assert.Equal(6.5f, X(tween), 3);

        // The interruption first puts the object back at 3, where the broken play began, and the
        // reverse then runs from 3 to 0, passing 1.5 at half time.
        tween.Execute(false);
        Assert.Equal(3f, X(tween), 3);
        Assert.False(tween.IsCompleted);
        Advance(0.5f);
        Assert.Equal(1.5f, X(tween), 3);
        Advance(2f);
        Assert.Equal(0f, X(tween), 3);
        Assert.Equal((2, 1), (events.Starts, events.Completions));
    }

    [Fact]
    public void With_the_execute_override_a_play_starts_from_the_direction_start_value()
    {
        var tween = Mover();
        tween.Execute(true);
        Advance(0.5f);

        // Reverse begins at 10, neither at the 5 just reached nor at 0 where the first play began.
        tween.Execute(false);
        Assert.Equal(10f, X(tween), 3);
        Advance(0.5f);
        Assert.Equal(5f, X(tween), 3);
    }

    [Fact]
    public void Stop_rewinds_kill_and_pause_halt_where_they_stand_and_none_completes()
    {
        var stopped = Mover();
        var killed = Mover();
        var paused = Mover();
        var destroyed = Mover();
        var tweens = new AbstractTween[] { stopped, killed, paused, destroyed };
        // ToArray matters: Select is lazy, and without it the listeners would not be attached
        // until the final check.
        var events = tweens.Select(Count).ToArray();
        foreach (var tween in tweens) tween.Execute();
        Advance(0.4f);

        stopped.Stop();
        killed.Kill();
        paused.Pause();
        SceneObject.Destroy(destroyed.SceneObject);
        // Two seconds exceed the 0.6 still left to play, so a tween that had merely been slowed or
        // resumed would have completed.
        Advance(2f);

        Assert.Equal(0f, X(stopped));
        Assert.Equal(4f, X(killed), 3);
        Assert.Equal(4f, X(paused), 3);
        Assert.All(tweens, t => Assert.False(t.IsCompleted));
        Assert.All(events, e => Assert.Equal(0, e.Completions));
    }

    [Fact]
    public void A_tween_that_executes_when_enabled_plays_forward_at_each_enabling()
    {
        var tween = Mover(t => t.ExecuteWhenEnabled = true);
        // The listeners are attached after adding, when the first play has already begun, so the
        // counts end at one start but two completions.
        var events = Count(tween);
        Advance(1f);
        Assert.Equal(10f, X(tween), 3);

        tween.Enabled = false;
        tween.Enabled = true;
        // Enabling again returns the object to its start value at once, without an Execute call.
        Assert.Equal(0f, X(tween), 3);
        Advance(1f);
        Assert.Equal(10f, X(tween), 3);
        Assert.Equal((1, 2), (events.Starts, events.Completions));
    }

    [Fact]
    public void Unusable_timing_is_logged_and_played_as_one_instant_loop()
    {
        using var log = new LogRecorder(Runtime.Log);
        // A negative duration, a delay that is not a number and a loop count of zero each cost one
        // logged error, three in all, yet the tween still reaches its end within a single step.
        var tween = Mover(t => (t.Duration, t.Delay, t.LoopCount) = (-1f, float.NaN, 0));
        tween.Execute();
        Runtime.Step();

        Assert.Equal(10f, X(tween), 3);
        Assert.True(tween.IsCompleted);
        Assert.Equal(3, log.Errors.Count());
    }
}
