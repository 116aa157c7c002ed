using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Scales its own object between two local scales.</summary>
public class ScaleTween : AbstractTween
{
    [field: Authored] public Vector3 StartScale { get; set; }
    [field: Authored] public Vector3 EndScale { get; set; }

    public override void ResetValue(bool straight = true) => Transform.LocalScale = straight ? StartScale : EndScale;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) StartScale = value;
        else EndScale = value;
    }

    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalScale(straight ? EndScale : StartScale, LoopDuration);
}
