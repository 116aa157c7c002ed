/*
 * Pairs a reset, which puts the target at the end a direction leaves from, with a tween that is
 * handed only the opposite end.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Moves the target between two positions, local or world.</summary>
public class MoveTween : AbstractTween
{
    /// <summary>
    /// Read anew by both reset and tween creation; changing it between them would make the same
    /// coordinates mean different places.
    /// </summary>
    [field: Authored] public bool UseLocalSpace { get; set; } = true;
    [field: Authored] public Vector3 StartPosition { get; set; }
    [field: Authored] public Vector3 EndPosition { get; set; }

    public override void ResetValue(bool straight = true)
    {
        var transform = Target.Transform;
        var value = straight ? StartPosition : EndPosition;
        if (UseLocalSpace) transform.LocalPosition = value;
        else transform.Position = value;
    }

    /// <summary>
    /// Only stores the value: the target stays put, and a tween already created keeps the end it
    /// was given.
    /// </summary>
    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) StartPosition = value;
        else EndPosition = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var transform = Target.Transform;
        // With straight false the tween heads for StartPosition, mirroring ResetValue, which then
        // places the target at EndPosition.
        var end = straight ? EndPosition : StartPosition;
        return UseLocalSpace ? transform.TweenLocalPosition(end, LoopDuration) : transform.TweenPosition(end, LoopDuration);
    }
}
