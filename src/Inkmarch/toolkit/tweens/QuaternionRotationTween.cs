using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>
/// Turns its own object between two rotations given as euler angles (degrees), blending them as
/// rotations, so it always takes the shorter arc; local or world.
/// </summary>
public class QuaternionRotationTween : AbstractTween
{
    [Authored] internal bool useLocalSpace = true;
    [Authored] internal Vector3 startRotation;
    [Authored] internal Vector3 endRotation;

    public override void ResetValue(bool straight = true)
    {
        var rotation = Rotations.FromEuler(straight ? startRotation : endRotation);
        if (useLocalSpace) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) startRotation = value;
        else endRotation = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var end = Rotations.FromEuler(straight ? endRotation : startRotation);
        return useLocalSpace ? Transform.TweenLocalRotation(end, LoopDuration) : Transform.TweenRotation(end, LoopDuration);
    }
}
