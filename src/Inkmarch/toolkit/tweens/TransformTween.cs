using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>
/// Carries its own object from the placement of one reference object to that of another: a local move,
/// a world turn through the full angle and a scale, played together with the same timing. The move
/// alone reports completion. The flags only choose what a reset copies; the move works in local space
/// and the reset in world space, which agree when the three objects share one parent.
/// </summary>
public class TransformTween : AbstractTween
{
    [Authored] internal bool needMove;
    [Authored] internal bool needRotate;
    [Authored] internal bool needScale;
    [Authored] internal SceneObject? start;
    [Authored] internal SceneObject? end;

    Tween? rotationTween;
    Tween? scaleTween;

    public override void ResetValue(bool straight = true)
    {
        if (Reference(fromStart: straight) is not { } reference) return;
        var from = reference.Transform;
        if (needMove) Transform.Position = from.Position;
        if (needRotate) Transform.Rotation = from.Rotation;
        if (needScale) Transform.LocalScale = from.LocalScale;
    }

    public void SetValue(SceneObject value, bool isStart)
    {
        if (isStart) start = value;
        else end = value;
    }

    public override void Stop()
    {
        base.Stop();
        rotationTween?.Rewind();
        scaleTween?.Rewind();
    }

    public override void Kill()
    {
        base.Kill();
        rotationTween?.Kill();
        scaleTween?.Kill();
    }

    public override void Pause()
    {
        base.Pause();
        rotationTween?.Pause();
        scaleTween?.Pause();
    }

    protected override void OnCompleted()
    {
        rotationTween = null;
        scaleTween = null;
        base.OnCompleted();
    }

    protected override bool IsPlaying =>
        base.IsPlaying || rotationTween is { IsPlaying: true } || scaleTween is { IsPlaying: true };

    protected override Tween? CreateTween(bool straight)
    {
        if (Reference(fromStart: !straight) is not { } reference) return null;
        var to = reference.Transform;
        var seconds = LoopDuration;
        var move = Transform.TweenLocalPosition(to.LocalPosition, seconds);
        rotationTween = Configure(Transform.TweenEulerAngles(to.EulerAngles, seconds, RotateMode.FullAngle));
        scaleTween = Configure(Transform.TweenLocalScale(to.LocalScale, seconds));
        return move;
    }

    // A missing reference is an authoring fault; the tween then leaves its object alone.
    SceneObject? Reference(bool fromStart)
    {
        var reference = fromStart ? start : end;
        if (reference is null) Log.Error($"{this}: no {(fromStart ? nameof(start) : nameof(end))} placement is set; nothing to copy.");
        return reference;
    }
}
