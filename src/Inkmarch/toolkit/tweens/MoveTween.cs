/*
 * Supplies the position part of the base tween: ResetValue jumps to one end, and CreateTween
 * builds the motion to the other, which the base configures.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>Moves the target between two positions, local or world.</summary>
public class MoveTween : AbstractTween
{
    /// <summary>
    /// Reset and tween both follow this flag; if they used different spaces, the two ends would not
    /// match under a moved parent.
    /// </summary>
    [Authored] internal bool useLocalSpace = true;
    [Authored] internal Vector3 startPosition;
    [Authored] internal Vector3 endPosition;

    public override void ResetValue(bool straight = true)
    {
        var transform = Target.Transform;
        var value = straight ? startPosition : endPosition;
        if (useLocalSpace) transform.LocalPosition = value;
        else transform.Position = value;
    }

    /// <summary>
    /// A tween already created keeps its destination.
    /// </summary>
    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) startPosition = value;
        else endPosition = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var transform = Target.Transform;
        var end = straight ? endPosition : startPosition;
        return useLocalSpace ? transform.TweenLocalPosition(end, LoopDuration) : transform.TweenPosition(end, LoopDuration);
    }
}
