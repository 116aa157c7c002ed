using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Moves an interface element between two anchored positions.</summary>
public class MoveAnchoredTween : AbstractTween
{
    [Authored] internal Vector2 _startPosition;
    [Authored] internal Vector2 _endPosition;

    /// <summary>The interface rectangle of the target; null, with an error logged, when the target is no interface element.</summary>
    public RectTransform? Rect
    {
        get
        {
            var found = Target.GetComponent<RectTransform>();
            if (found is null) Log.Error($"{this}: '{Target.Name}' is not an interface element; it cannot move by anchored position.");
            return found;
        }
    }

    public override void ResetValue(bool straight = true)
    {
        if (Rect is { } r) r.AnchoredPosition = straight ? _startPosition : _endPosition;
    }

    public void SetValue(Vector2 value, bool isStart)
    {
        if (isStart) _startPosition = value;
        else _endPosition = value;
    }

    protected override Tween? CreateTween(bool straight) =>
        Rect?.TweenAnchoredPosition(straight ? _endPosition : _startPosition, LoopDuration);
}
