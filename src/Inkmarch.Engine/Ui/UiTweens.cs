using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Engine.Ui;

/// <summary>
/// Ready-made tweens of interface elements; each is killed when its component's object is
/// destroyed. Values are not snapped to whole units.
/// </summary>
public static class UiTweens
{
    /// <summary>The colour of an image or a text label.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, end, duration, graphic);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration, rect);
}
