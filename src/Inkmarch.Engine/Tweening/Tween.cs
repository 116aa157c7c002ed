using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// A running animation of one value over time, and the handle to control it. A tween made during a
/// frame's updates takes its first step, with that frame's time, in the same frame's tween pass; one
/// made while tweens advance (in a completion callback, say) takes it next frame. It reads its start
/// value when its delay is over, so chained tweens start from where the previous one left off.
/// Once complete or killed it is finished until <see cref="Restart"/> plays it again: an owner that
/// plays the same animation at every event keeps its tween and restarts it, and makes no garbage.
/// </summary>
public abstract partial class Tween
{
    // Frame times are summed in floats; without this slack 3 × 0.1 s falls just short of 0.3 s.
    const double Slack = 1e-6;

    enum Phase { Playing, Paused, Complete, Killed }

    readonly TweenSystem _system;
    Phase _phase;
    Ease _ease;
    int _loops = 1;
    LoopType _loopType;
    float _delay;
    bool _ignoreTimeScale;
    Action? _onComplete;
    double _delayElapsed;
    double _elapsed;
    bool _delayOver;
    bool _begun;

    private protected Tween(TweenSystem system, object? target, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        _system = system;
        Target = target;
        Duration = duration;
        Order = system.NextOrder();
        system.Enlist(this);
    }

    /// <summary>The object the tween animates; when it is destroyed the tween is killed.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>True while the tween runs, its delay included; false once paused, complete or killed.</summary>
    public bool IsPlaying => _phase == Phase.Playing;

    /// <summary>True once the last loop has ended; endless tweens never get here.</summary>
    public bool IsComplete => _phase == Phase.Complete;

    internal long Order { get; private set; }

    /// <summary>Whether the tween system holds it in its lists.</summary>
    internal bool Listed { get; set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops of <paramref name="type"/>; -1 loops endlessly.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loop count must be 1 or more, or -1 for endless.");
        _loops = count;
        _loopType = type;
        return this;
    }

    /// <summary>Seconds to wait, once, before the first loop starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be a finite number of seconds, 0 or more.");
        _delay = seconds;
        return this;
    }

    /// <summary>With true the tween runs on real frame time, untouched by the time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        _ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once, after the last loop. Not called when the tween is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Halts the tween where it stands; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        if (_phase == Phase.Playing) _phase = Phase.Paused;
    }

    /// <summary>Resumes a paused or rewound tween.</summary>
    public void Play()
    {
        if (_phase != Phase.Paused) return;
        _phase = Phase.Playing;
        _system.Enlist(this);
    }

    /// <summary>
    /// Puts the value back to its start and halts the tween before its delay, as if it had not begun;
    /// <see cref="Play"/> runs it again from there. Does nothing once the tween is finished.
    /// </summary>
    public void Rewind()
    {
        if (_phase is Phase.Complete or Phase.Killed) return;
        _phase = Phase.Paused;
        _delayElapsed = 0;
        _elapsed = 0;
        _delayOver = false;
        IsGoingBackward = false;
        if (_begun) Apply(0f, 0);
    }

    /// <summary>
    /// Plays the tween again from the beginning, its delay included, whatever it is doing: the start
    /// value is read again when the delay is over, and it counts as the newest tween on its value. Its
    /// settings stay; a completion callback, used up by completing, is given again with
    /// <see cref="OnComplete"/>. A tween whose target is destroyed is killed again at its next step.
    /// </summary>
    public Tween Restart()
    {
        _phase = Phase.Playing;
        _delayElapsed = 0;
        _elapsed = 0;
        _delayOver = false;
        _begun = false;
        IsGoingBackward = false;
        // Still in the system's list: it keeps its place there, which only a new order could spoil.
        if (!Listed) Order = _system.NextOrder();
        _system.Enlist(this);
        return this;
    }

    /// <summary>Ends the tween at once where it stands, without completing it or calling back.</summary>
    public void Kill()
    {
        if (_phase is Phase.Complete or Phase.Killed) return;
        _phase = Phase.Killed;
        _onComplete = null;
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>
    /// Sets the value at <paramref name="position"/> (0..1, already turned round on backward yoyo loops)
    /// of the loop whose start lies <paramref name="cycle"/> whole changes past the start value
    /// (always 0 except on incremental loops). Positions 0 and 1 must give the exact ends.
    /// </summary>
    private protected abstract void Apply(float position, long cycle);

    private protected float Eased(float position) => Easing.Evaluate(_ease, position);

    /// <summary>True while a backward yoyo loop plays.</summary>
    private protected bool IsGoingBackward { get; private set; }

    internal void Step(Clock clock)
    {
        if (IsTargetDestroyed(Target))
        {
            Kill();
            return;
        }
        double delta = _ignoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (!_delayOver)
        {
            _delayElapsed += delta;
            if (_delayElapsed + Slack < _delay) return;
            delta = Math.Max(0, _delayElapsed - _delay);
            _delayOver = true;
            if (!_begun)
            {
                _begun = true;
                Begin();
            }
        }
        _elapsed += delta;
        if (_loops > 0 && _elapsed + Slack >= (double)Duration * _loops)
        {
            ApplyLoop(_loops - 1, 1f);
            Complete();
            return;
        }
        if (Duration <= 0f)
        {
            ApplyLoop(0, 1f);
            return;
        }
        var loop = (long)Math.Floor((_elapsed + Slack) / Duration);
        var t = (float)Math.Clamp((_elapsed - loop * (double)Duration) / Duration, 0, 1);
        ApplyLoop(loop, t);
    }

    void ApplyLoop(long loop, float t)
    {
        IsGoingBackward = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(IsGoingBackward ? 1f - t : t, _loopType == LoopType.Incremental ? loop : 0);
    }

    void Complete()
    {
        _phase = Phase.Complete;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { _system.Runtime.Log.Error($"Tween completion on {Target}: {e}"); }
    }

    /// <summary>
    /// Scene objects, their components and transforms count as destroyed with their object; other targets
    /// never do. A new target kind that can be destroyed is a component, so it needs nothing here.
    /// </summary>
    static bool IsTargetDestroyed(object? target) => target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed || component.SceneObject is { IsDestroyed: true },
        Transform transform => transform.SceneObject.IsDestroyed,
        _ => false,
    };
}
