using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Turns its own object between two sets of local euler angles (degrees), covering the difference as the rotate mode says.</summary>
public class RotationTween : AbstractTween
{
    [Authored] internal RotateMode _rotateMode = RotateMode.FullAngle;
    [Authored] internal Vector3 _startRotation;
    [Authored] internal Vector3 _endRotation;

    public override void ResetValue(bool straight = true) =>
        Transform.LocalEulerAngles = straight ? _startRotation : _endRotation;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) _startRotation = value;
        else _endRotation = value;
    }

    protected override Tween CreateTween(bool straight) =>
        Transform.TweenLocalEulerAngles(straight ? _endRotation : _startRotation, LoopDuration, _rotateMode);
}
