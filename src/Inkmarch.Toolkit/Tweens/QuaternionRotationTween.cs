using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Turns its own object between two rotations given as euler angles (degrees), blending them as
/// rotations, so it always takes the shorter arc; local or world.
/// </summary>
public class QuaternionRotationTween : AbstractTween
{
    [Authored] internal bool _useLocalSpace = true;
    [Authored] internal Vector3 _startRotation;
    [Authored] internal Vector3 _endRotation;

    public override void ResetValue(bool straight = true)
    {
        var rotation = Rotations.FromEuler(straight ? _startRotation : _endRotation);
        if (_useLocalSpace) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) _startRotation = value;
        else _endRotation = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var end = Rotations.FromEuler(straight ? _endRotation : _startRotation);
        return _useLocalSpace ? Transform.TweenLocalRotation(end, LoopDuration) : Transform.TweenRotation(end, LoopDuration);
    }
}
