using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>Moves an interface element between two anchored positions.</summary>
public class MoveAnchoredTween : AbstractTween
{
    [field: Authored] public Vector2 StartPosition { get; set; }
    [field: Authored] public Vector2 EndPosition { get; set; }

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
        if (Rect is { } r) r.AnchoredPosition = straight ? StartPosition : EndPosition;
    }

    public void SetValue(Vector2 value, bool isStart)
    {
        if (isStart) StartPosition = value;
        else EndPosition = value;
    }

    protected override Tween? CreateTween(bool straight) =>
        Rect?.TweenAnchoredPosition(straight ? EndPosition : StartPosition, LoopDuration);
}
