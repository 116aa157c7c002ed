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
    [field: Authored] public bool UseLocalSpace { get; set; } = true;
    [field: Authored] public Vector3 StartRotation { get; set; }
    [field: Authored] public Vector3 EndRotation { get; set; }

    public override void ResetValue(bool straight = true)
    {
        var rotation = Rotations.FromEuler(straight ? StartRotation : EndRotation);
        if (UseLocalSpace) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) StartRotation = value;
        else EndRotation = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var end = Rotations.FromEuler(straight ? EndRotation : StartRotation);
        return UseLocalSpace ? Transform.TweenLocalRotation(end, LoopDuration) : Transform.TweenRotation(end, LoopDuration);
    }
}
