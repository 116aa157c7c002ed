using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Animates one property of a scene object between an authored start and end value. Forward plays
/// start to end, reverse end to start, both with the same timing. Each accepted <see cref="Execute"/>
/// starts a library tween, fresh or one the subclass keeps and restarts; the one it replaces is
/// rewound and halted first, so it never completes.
/// </summary>
public abstract class AbstractTween : Component
{
    public BindableEvent StartAction { get; } = new();
    public BindableEvent CompleteAction { get; } = new();

    bool _isCompleted;

    [field: Authored] public bool IgnoreTimeScale { get; set; }
    [field: Authored] public float Duration { get; set; }
    [field: Authored] public float Delay { get; set; }
    [field: Authored] public Ease EaseType { get; set; } = Ease.Linear;
    [field: Authored] public bool CanBeInterrupted { get; set; } = true;
    [field: Authored] public bool ExecuteWhenEnabled { get; set; }
    [field: Authored] public bool OverrideValueOnStart { get; set; } = true;
    [field: Authored] public bool OverrideValueOnExecute { get; set; } = true;
    [field: Authored] public LoopType LoopType { get; set; } = LoopType.Incremental;
    /// <summary>-1 equals endless.</summary>
    [field: Authored] public int LoopCount { get; set; } = 1;
    [Authored] SceneObject? _target;

    protected Tween? CurrTween;

    readonly Action _completedCall;

    protected AbstractTween() => _completedCall = OnCompleted;

    /// <summary>True from a completion until the next accepted <see cref="Execute"/>.</summary>
    public bool IsCompleted => _isCompleted;

    /// <summary>The authored target, or this component's own object when none is set.</summary>
    public SceneObject Target
    {
        get => _target ?? SceneObject;
        set => _target = value;
    }

    protected override void OnCreate()
    {
        if (OverrideValueOnStart) ResetValue(true);
    }

    protected override void OnEnable()
    {
        if (ExecuteWhenEnabled) Execute(true);
    }

    protected override void OnDestroy() => Kill();

    /// <summary>Plays forward (start to end) or in reverse; ignored while playing if the tween cannot be interrupted.</summary>
    public virtual void Execute(bool straight = true)
    {
        if (!CanBeInterrupted && IsPlaying) return;
        Stop();
        _isCompleted = false;
        if (OverrideValueOnExecute) ResetValue(straight);
        StartAction.Invoke(Log);
        var tween = CreateTween(straight);
        CurrTween = tween is null ? null : Configure(tween).OnComplete(_completedCall);
    }

    /// <summary>Puts the running tween back to its beginning, its delay included, and halts it without completing.</summary>
    public virtual void Stop() => CurrTween?.Rewind();

    /// <summary>Ends the running tween where it stands, without completing it.</summary>
    public virtual void Kill() => CurrTween?.Kill();

    /// <summary>Halts the running tween; the next <see cref="Execute"/> starts a new one.</summary>
    public virtual void Pause() => CurrTween?.Pause();

    /// <summary>Sets the property at once to the start value of the direction: the start value forward, the end value in reverse.</summary>
    public abstract void ResetValue(bool straight = true);

    protected virtual void OnCompleted()
    {
        CurrTween = null;
        _isCompleted = true;
        CompleteAction.Invoke(Log);
    }

    /// <summary>Whether a tween of this component is running; such a tween blocks an uninterruptible <see cref="Execute"/>.</summary>
    protected virtual bool IsPlaying => CurrTween is { IsPlaying: true };

    /// <summary>
    /// Makes the library tween from the property's current value to the end value of the direction,
    /// over <see cref="LoopDuration"/>; null when there is nothing to animate.
    /// </summary>
    protected abstract Tween? CreateTween(bool straight);

    /// <summary>The authored duration, or 0 with an error when it is not a usable number of seconds.</summary>
    protected float LoopDuration => Seconds(Duration, nameof(Duration));

    /// <summary>Gives a tween this component's easing, loops, update mode and delay.</summary>
    protected Tween Configure(Tween tween) =>
        tween.SetEase(EaseType)
            .SetLoops(PlayedLoops, LoopType)
            .SetIgnoreTimeScale(IgnoreTimeScale)
            .SetDelay(Seconds(Delay, nameof(Delay)));

    int PlayedLoops
    {
        get
        {
            if (LoopCount == -1 || LoopCount >= 1) return LoopCount;
            Log.Error($"{this}: loop count {LoopCount} is neither -1 (endless) nor 1 or more; playing one loop.");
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
