using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>Moves an interface element between two anchored positions.</summary>
public class MoveAnchoredTween : AbstractTween
{
    [Authored] internal Vector2 startPosition;
    [Authored] internal Vector2 endPosition;

    /// <summary>The interface rectangle of the target; null, with an error logged, when the target is no interface element.</summary>
    public RectTransform? rect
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
        if (rect is { } r) r.AnchoredPosition = straight ? startPosition : endPosition;
    }

    public void SetValue(Vector2 value, bool isStart)
    {
        if (isStart) startPosition = value;
        else endPosition = value;
    }

    protected override Tween? CreateTween(bool straight) =>
        rect?.TweenAnchoredPosition(straight ? endPosition : startPosition, LoopDuration);
}
