/*
 * Keeps two authored endpoints and uses them in opposite ways: a reset puts the target on the
 * endpoint a run leaves from, while the created tween is given only the one it heads for.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Moves the target between two positions, local or world.</summary>
public class MoveTween : AbstractTween
{
    [Authored] internal bool _useLocalSpace = true;
    [Authored] internal Vector3 _startPosition;
    [Authored] internal Vector3 _endPosition;

    public override void ResetValue(bool straight = true)
    {
        var transform = Target.Transform;
        var value = straight ? _startPosition : _endPosition;
        if (_useLocalSpace) transform.LocalPosition = value;
        else transform.Position = value;
    }

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) _startPosition = value;
        else _endPosition = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        var transform = Target.Transform;
        // Must stay the mirror of the choice in ResetValue; otherwise a run would head for the
        // place the reset just put it.
        var end = straight ? _endPosition : _startPosition;
        return _useLocalSpace ? transform.TweenLocalPosition(end, LoopDuration) : transform.TweenPosition(end, LoopDuration);
    }
}
