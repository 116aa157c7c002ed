using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Turns its own object between two sets of local euler angles (degrees), covering the difference as the rotate mode says.</summary>
public class RotationTween : AbstractTween
{
    [field: Authored] public RotateMode RotateMode { get; set; } = RotateMode.FullAngle;
    [field: Authored] public Vector3 StartRotation { get; set; }
    [field: Authored] public Vector3 EndRotation { get; set; }

    public override void ResetValue(bool straight = true) =>
        Transform.LocalEulerAngles = straight ? StartRotation : EndRotation;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) StartRotation = value;
        else EndRotation = value;
    }

    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalEulerAngles(straight ? EndRotation : StartRotation, LoopDuration, RotateMode);
}
