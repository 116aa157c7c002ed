/*
 * Supplies the scale part of the base tween, working on this component's own Transform rather than
 * the base's Target.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>Scales its own object between two local scales.</summary>
public class ScaleTween : AbstractTween
{
    [Authored] internal Vector3 startScale;
    [Authored] internal Vector3 endScale;

    public override void ResetValue(bool straight = true) => Transform.LocalScale = straight ? startScale : endScale;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) startScale = value;
        else endScale = value;
    }

    /// <summary>
    /// With start 0 and end 1, reverse heads for 0, beginning at 1 only if the base reset the scale
    /// first.
    /// </summary>
    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalScale(straight ? endScale : startScale, LoopDuration);
}
