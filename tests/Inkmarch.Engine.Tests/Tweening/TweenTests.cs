/*
 * Tests tweens, which move a value towards an end through a getter and a setter as a Runtime
 * advances its frames. Most tests use Make to tween the shared _value and count completions, then
 * Record to advance time and sample the value. Easing is linear unless set, so expected numbers
 * follow from the elapsed share of the duration. The tests cover loops, delays, pausing,
 * rewinding, restarting, killing, competing tweens, failing setters and destroyed targets.
 */
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the clock, the value and
    /// the completion count start fresh every time.
    /// </summary>
    readonly Runtime _runtime = new();
    float _value;
    int _completions;

    /// <summary>
    /// No start value is passed: the tween reads _value when it begins to move, after any delay.
    /// The tween is returned for further settings to be chained.
    /// </summary>
    Tween Make(float end, float duration) =>
        Tween.To(() => _value, v => _value = v, end, duration, _runtime).OnComplete(() => _completions++);

    /// <summary>The value after each of <paramref name="samples"/> spans of <paramref name="every"/> seconds.</summary>
    float[] Record(int samples, float every)
    {
        var values = new float[samples];
        for (int i = 0; i < samples; i++)
        {
            _runtime.StepFor(every);
            values[i] = _value;
        }
        return values;
    }

    // Frames of 1/60 s sum to a hair off a round time, so values between the ends are compared to five places.
    static float[] Rounded(float[] values) => values.Select(v => MathF.Round(v, 5)).ToArray();

    [Fact]
    public void Reaches_the_exact_end_on_its_last_frame_and_calls_back_once()
    {
        _value = 0.1f;
        var tween = Make(0.7f, 0.3f);

        // Frames of 0.1 s: three of them sum, in floats, to just short of 0.3 s, and the end must still land on the third.
        _runtime.Tick(0.1f);
        // One third of the way: 0.1 + 0.6 / 3 = 0.3.
        Assert.Equal(0.3f, _value, 5);
        _runtime.Tick(0.1f);
        Assert.True(tween.IsPlaying);
        _runtime.Tick(0.1f);

        // Compared without a tolerance, because the last frame must write the end value itself and
        // not an interpolated one close to it.
        Assert.Equal(0.7f, _value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        // A tween that was still running would overwrite this value during the next frames.
        _value = 5f;
        Record(5, 0.1f);
        Assert.Equal(5f, _value);
        Assert.Equal(1, _completions);
        Assert.Equal(0, _runtime.Tweens.Count);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_first_frame()
    {
        // With no duration there is no share of time to calculate, so one frame must write the end
        // and complete.
        var tween = Make(3f, 0f);
        _runtime.Step();
        Assert.Equal(3f, _value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// Eight samples 0.25 s apart cover two loops of 1 s. At the boundary, the fourth sample,
    /// Restart is already back at 0, yet it ends on 1. Yoyo runs back and ends on 0, and
    /// Incremental begins its second loop from 1 and ends on 2.
    /// </summary>
    public static TheoryData<LoopType, float[]> TwoLoops => new()
    {
        { LoopType.Restart, [0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
        { LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f] },
        { LoopType.Incremental, [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f] },
    };

    [Theory]
    [MemberData(nameof(TwoLoops))]
    public void Loops_follow_their_type_and_complete_after_the_last(LoopType type, float[] expected)
    {
        var tween = Make(1f, 1f).SetLoops(2, type);

        var values = Record(8, 0.25f);

        Assert.Equal(expected, Rounded(values));
        Assert.True(tween.IsComplete);
        Assert.Equal(1, _completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 1f)]
    [InlineData(LoopType.Yoyo, 0f, 1f)]
    [InlineData(LoopType.Incremental, 0f, 100f)]
    public void Endless_loops_never_complete(LoopType type, float low, float high)
    {
        // A loop count of -1 means endless. The 400 samples of 0.1 s make 40 s, or 80 loops of 0.5
        // s, and since Incremental gains 1 per loop it reaches 80.
        var tween = Make(1f, 0.5f).SetLoops(-1, type);

        var values = Record(400, 0.1f);

        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, _completions);
        Assert.All(values, v => Assert.InRange(v, low, high));
        if (type == LoopType.Incremental) Assert.Equal(80f, _value, 3);
    }

    [Fact]
    public void Waits_its_delay_then_starts_from_the_value_found_then()
    {
        var tween = Make(10f, 1f).SetDelay(0.5f);

        _runtime.StepFor(0.25f);
        Assert.Equal(0f, _value);
        // Changed during the delay, so the tween must start from 2. After 1 s in total it is half
        // way through: 2 + (10 - 2) × 0.5 = 6.
        _value = 2f;
        Record(3, 0.25f);

        Assert.Equal(6f, _value, 4);
        Record(2, 0.25f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_0_and_scaled_ones_halt()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f, _runtime);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f, _runtime).SetIgnoreTimeScale();
        // Stops scaled time alone. The tween that ignores the scale covers half its 1 s in the
        // same frames.
        _runtime.Time.TimeScale = 0f;

        _runtime.StepFor(0.5f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
    }

    [Fact]
    public void Rewind_returns_to_the_start_before_the_delay_and_halts_until_played()
    {
        var tween = Make(1f, 1f).SetDelay(0.5f);
        // One second in total: 0.5 s of delay, then half the tween.
        Record(4, 0.25f);
        Assert.Equal(0.5f, _value, 5);

        // Writes the start value straight away, without waiting for a frame, and stays halted
        // until Play.
        tween.Rewind();
        Assert.Equal(0f, _value);
        Assert.False(tween.IsPlaying);
        Record(4, 0.25f);
        Assert.Equal(0f, _value);

        tween.Play();
        // The delay is served again after a rewind, so these two spans leave the value at 0.
        Record(2, 0.25f);
        Assert.Equal(0f, _value, 5);
        Record(4, 0.25f);
        Assert.Equal(1f, _value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_completing()
    {
        var tween = Make(1f, 1f);
        Record(2, 0.25f);

        tween.Kill();
        Record(6, 0.25f);

        Assert.Equal(0.5f, _value);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, _completions);
        // A killed tween ignores Play and Rewind, so the value stays at 0.5 and the tween system
        // holds nothing.
        tween.Play();
        tween.Rewind();
        Assert.Equal(0.5f, _value);
        Assert.Equal(0, _runtime.Tweens.Count);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        var tween = Make(1f, 1f);
        Record(1, 0.25f);

        tween.Pause();
        // Paused time does not count: after Play the next sample is 0.5, one span on from 0.25.
        Record(3, 0.25f);
        Assert.Equal(0.25f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.Equal([0.5f, 0.75f, 1f], Rounded(Record(3, 0.25f)));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_newer_wins_even_after_the_older_is_resumed()
    {
        // Both tweens write the same value in a frame, so the one that runs last decides it.
        // Resuming the older must not move it behind the newer, or the value would head towards
        // -1.
        var older = Tween.To(() => _value, v => _value = v, -1f, 1f, _runtime);
        Tween.To(() => _value, v => _value = v, 1f, 1f, _runtime);
        older.Pause();
        _runtime.StepFor(0.25f);
        older.Play();

        _runtime.StepFor(0.25f);

        Assert.True(_value > 0f);
    }

    [Fact]
    public void Restart_plays_a_finished_tween_again_from_the_value_it_finds_as_the_newest_and_makes_nothing()
    {
        var tween = Make(1f, 0.5f).SetDelay(0.25f);
        _runtime.StepFor(1f);
        Assert.True(tween.IsComplete);

        _value = 3f;
        var rival = Tween.To(() => _value, v => _value = v, -10f, 10f, _runtime);
        // Made before the measurement, as creating the delegate allocates memory that would be
        // counted against Restart.
        Action count = () => _completions++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        tween.Restart().OnComplete(count);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The delay again, while the rival alone moves the value; then half way from there and the end,
        // each frame's rival write overwritten by the restarted tween, now the newer one.
        Assert.True(tween.IsPlaying);
        // The rival falls 13 over 10 s, so after 0.25 s it has reached 3 - 0.325 = 2.675. The
        // restarted tween begins there, and half way to 1 is 1.8375.
        Assert.Equal([2.675f, 1.8375f, 1f], Rounded(Record(3, 0.25f)));
        Assert.True(tween.IsComplete);
        rival.Kill();
        // One completion for each run. The callback given after Restart is counted once, without
        // the one set by Make running beside it.
        Assert.Equal(2, _completions);
        Assert.Equal(0, made);

        // A killed one plays again too, and the tween system lets go of it once it ends.
        var killed = Make(5f, 0.5f);
        killed.Kill();
        killed.Restart();
        _runtime.StepFor(0.5f);
        Assert.Equal(5f, _value);
        Assert.Equal(0, _runtime.Tweens.Count);
    }

    [Fact]
    public void Restart_while_playing_begins_again_from_where_the_value_stands()
    {
        var tween = Make(1f, 1f);
        Record(2, 0.25f);

        tween.Restart();

        // The full duration runs again from 0.5, so each quarter adds 0.125 and not 0.25.
        Assert.Equal([0.625f, 0.75f, 0.875f, 1f], Rounded(Record(4, 0.25f)));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_made_while_tweens_advance_first_moves_next_frame()
    {
        float second = 0f;
        Tween? chained = null;
        // The second tween is created inside the first one's completion, while the tween system is
        // advancing. It must not move in that same frame, so it still reads 0 and then covers half
        // its 0.5 s in the next span.
        Make(1f, 0.25f).OnComplete(() => chained = Tween.To(() => second, v => second = v, 1f, 0.5f, _runtime));

        _runtime.StepFor(0.25f);
        Assert.NotNull(chained);
        Assert.Equal(0f, second);

        _runtime.StepFor(0.25f);
        Assert.Equal(0.5f, second);
    }

    [Fact]
    public void A_failing_setter_is_logged_once_and_its_tween_killed()
    {
        using var log = new LogRecorder(_runtime.Log);
        // The setter throws whenever it is called. One logged error over several frames shows that
        // the tween is dropped after its first failure.
        var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f, _runtime);

        Record(3, 0.1f);

        Assert.Single(log.Errors);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tween_without_completion()
    {
        var obj = new SceneObject("Mover", _runtime);
        var body = obj.AddComponent<Marker>();
        float other = 0f;
        var untargeted = Make(1f, 1f);
        // Three ways to tie a tween to a target: through a transform, a scene object and a
        // component. Destroying the object must end them all.
        var tweens = new[]
        {
            obj.Transform.TweenLocalPosition(new(5f, 0f, 0f), 1f),
            Tween.To(() => other, v => other = v, 1f, 1f, obj),
            Tween.To(() => other, v => other = v, 1f, 1f, body),
        };
        foreach (var tween in tweens) tween.OnComplete(() => _completions++);
        _runtime.StepFor(0.25f);
        var otherBefore = other;

        SceneObject.Destroy(obj);
        Record(8, 0.25f);

        Assert.All(tweens, t => Assert.False(t.IsPlaying || t.IsComplete));
        // The position can still be read after destruction and stands where the tween left it: a
        // quarter of the way to 5.
        Assert.Equal(1.25f, obj.Transform.LocalPosition.X);
        Assert.Equal(otherBefore, other);
        Assert.True(untargeted.IsComplete);
        // This single completion belongs to the untargeted tween, which ran on to its end.
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// Each row spoils one setting and leaves the others valid. NaN needs its own row because a
    /// comparison such as "less than 0" is false for it. -2 is refused although -1 is accepted as
    /// endless.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 0f)]
    [InlineData(float.NaN, 1, 0f)]
    [InlineData(1f, 0, 0f)]
    [InlineData(1f, -2, 0f)]
    [InlineData(1f, 1, -0.5f)]
    [InlineData(1f, 1, float.PositiveInfinity)]
    public void Bad_settings_are_refused(float duration, int loops, float delay)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(1f, duration).SetLoops(loops).SetDelay(delay));
    }

    /// <summary>
    /// Adds nothing of its own. It just gives a tween a component to be tied to.
    /// </summary>
    sealed class Marker : Component;
}
