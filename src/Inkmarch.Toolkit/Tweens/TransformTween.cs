using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Carries its own object from the placement of one reference object to that of another: a local move,
/// a world turn through the full angle and a scale, played together with the same timing. The move
/// alone reports completion. The flags only choose what a reset copies; the move works in local space
/// and the reset in world space, which agree when the three objects share one parent.
/// </summary>
public class TransformTween : AbstractTween
{
    [field: Authored] public bool NeedMove { get; set; }
    [field: Authored] public bool NeedRotate { get; set; }
    [field: Authored] public bool NeedScale { get; set; }
    [field: Authored] public SceneObject? Start { get; set; }
    [field: Authored] public SceneObject? End { get; set; }

    Tween? _rotationTween;
    Tween? _scaleTween;

    public override void ResetValue(bool straight = true)
    {
        if (Reference(fromStart: straight) is not { } reference) return;
        var from = reference.Transform;
        if (NeedMove) Transform.Position = from.Position;
        if (NeedRotate) Transform.Rotation = from.Rotation;
        if (NeedScale) Transform.LocalScale = from.LocalScale;
    }

    public void SetValue(SceneObject value, bool isStart)
    {
        if (isStart) Start = value;
        else End = value;
    }

    public override void Stop()
    {
        base.Stop();
        _rotationTween?.Rewind();
        _scaleTween?.Rewind();
    }

    public override void Kill()
    {
        base.Kill();
        _rotationTween?.Kill();
        _scaleTween?.Kill();
    }

    public override void Pause()
    {
        base.Pause();
        _rotationTween?.Pause();
        _scaleTween?.Pause();
    }

    protected override void OnCompleted()
    {
        _rotationTween = null;
        _scaleTween = null;
        base.OnCompleted();
    }

    protected override bool IsPlaying =>
        base.IsPlaying || _rotationTween is { IsPlaying: true } || _scaleTween is { IsPlaying: true };

    protected override Tween? CreateTween(bool straight)
    {
        if (Reference(fromStart: !straight) is not { } reference) return null;
        var to = reference.Transform;
        var seconds = LoopDuration;
        var move = Transform.TweenLocalPosition(to.LocalPosition, seconds);
        _rotationTween = Configure(Transform.TweenEulerAngles(to.EulerAngles, seconds, RotateMode.FullAngle));
        _scaleTween = Configure(Transform.TweenLocalScale(to.LocalScale, seconds));
        return move;
    }

    // A missing reference is an authoring fault; the tween then leaves its object alone.
    SceneObject? Reference(bool fromStart)
    {
        var reference = fromStart ? Start : End;
        if (reference is null) Log.Error($"{this}: no {(fromStart ? nameof(Start) : nameof(End))} placement is set; nothing to copy.");
        return reference;
    }
}
