using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>
/// Animates one property of a scene object between an authored start and end value. Forward plays
/// start to end, reverse end to start, both with the same timing. Each accepted <see cref="Execute"/>
/// starts a fresh library tween; the one it replaces is rewound and halted, so it never completes.
/// </summary>
public abstract class AbstractTween : Component
{
    public BindableEvent onStart { get; } = new();
    public BindableEvent onComplete { get; } = new();

    bool isCompleted;

    [Authored] internal bool ignoreTimeScale;
    [Authored] internal float duration;
    [Authored] internal float delay;
    [Authored] internal Ease easeType = Ease.Linear;
    [Authored] internal bool canBeInterrupted = true;
    [Authored] internal bool executeWhenEnabled;
    [Authored] internal bool overrideValueOnStart = true;
    [Authored] internal bool overrideValueOnExecute = true;
    [Authored] internal LoopType loopType = LoopType.Incremental;
    /// <summary>-1 equals endless.</summary>
    [Authored] internal int loopCount = 1;
    [Authored] internal SceneObject? target;

    protected Tween? currTween;

    readonly Action completedCall;

    protected AbstractTween() => completedCall = OnCompleted;

    /// <summary>True from a completion until the next accepted <see cref="Execute"/>.</summary>
    public bool IsCompleted => isCompleted;

    public float Duration => duration;

    /// <summary>The authored target, or this component's own object when none is set.</summary>
    public SceneObject Target => target ?? SceneObject;

    protected override void OnCreate()
    {
        if (overrideValueOnStart) ResetValue(true);
    }

    protected override void OnEnable()
    {
        if (executeWhenEnabled) Execute(true);
    }

    protected override void OnDestroy() => Kill();

    /// <summary>Plays forward (start to end) or in reverse; ignored while playing if the tween cannot be interrupted.</summary>
    public virtual void Execute(bool straight = true)
    {
        if (!canBeInterrupted && IsPlaying) return;
        Stop();
        isCompleted = false;
        if (overrideValueOnExecute) ResetValue(straight);
        onStart.Invoke();
        var tween = CreateTween(straight);
        currTween = tween is null ? null : Configure(tween).OnComplete(completedCall);
    }

    /// <summary>Puts the running tween back to its beginning, its delay included, and halts it without completing.</summary>
    public virtual void Stop() => currTween?.Rewind();

    /// <summary>Ends the running tween where it stands, without completing it.</summary>
    public virtual void Kill() => currTween?.Kill();

    /// <summary>Halts the running tween; the next <see cref="Execute"/> starts a new one.</summary>
    public virtual void Pause() => currTween?.Pause();

    /// <summary>Sets the property at once to the start value of the direction: the start value forward, the end value in reverse.</summary>
    public abstract void ResetValue(bool straight = true);

    protected virtual void OnCompleted()
    {
        currTween = null;
        isCompleted = true;
        onComplete.Invoke();
    }

    /// <summary>Whether a tween of this component is running; such a tween blocks an uninterruptible <see cref="Execute"/>.</summary>
    protected virtual bool IsPlaying => currTween is { IsPlaying: true };

    /// <summary>
    /// Makes the library tween from the property's current value to the end value of the direction,
    /// over <see cref="LoopDuration"/>; null when there is nothing to animate.
    /// </summary>
    protected abstract Tween? CreateTween(bool straight);

    /// <summary>The authored duration, or 0 with an error when it is not a usable number of seconds.</summary>
    protected float LoopDuration => Seconds(duration, nameof(duration));

    /// <summary>Gives a tween this component's easing, loops, update mode and delay.</summary>
    protected Tween Configure(Tween tween) =>
        tween.SetEase(easeType)
            .SetLoops(LoopCount, loopType)
            .SetIgnoreTimeScale(ignoreTimeScale)
            .SetDelay(Seconds(delay, nameof(delay)));

    int LoopCount
    {
        get
        {
            if (loopCount == -1 || loopCount >= 1) return loopCount;
            Log.Error($"{this}: loop count {loopCount} is neither -1 (endless) nor 1 or more; playing one loop.");
            return 1;
        }
    }

    float Seconds(float value, string name)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Error($"{this}: {name} {value} is not a number of seconds, 0 or more; using 0.");
        return 0f;
    }
}
