/*
 * Pairs a reset that writes one authored scale at once with a tween towards the other, so the same
 * straight flag must pick opposite ends in the two methods for a run to change anything.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Scales its own object between two local scales.</summary>
public class ScaleTween : AbstractTween
{
    [Authored] internal Vector3 _startScale;
    [Authored] internal Vector3 _endScale;

    public override void ResetValue(bool straight = true) => Transform.LocalScale = straight ? _startScale : _endScale;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) _startScale = value;
        else _endScale = value;
    }

    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalScale(straight ? _endScale : _startScale, LoopDuration);
}
