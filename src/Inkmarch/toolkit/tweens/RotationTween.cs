using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>Turns its own object between two sets of local euler angles (degrees), covering the difference as the rotate mode says.</summary>
public class RotationTween : AbstractTween
{
    [Authored] internal RotateMode rotateMode = RotateMode.FullAngle;
    [Authored] internal Vector3 startRotation;
    [Authored] internal Vector3 endRotation;

    public override void ResetValue(bool straight = true) =>
        Transform.LocalEulerAngles = straight ? startRotation : endRotation;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) startRotation = value;
        else endRotation = value;
    }

    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalEulerAngles(straight ? endRotation : startRotation, LoopDuration, rotateMode);
}
