using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;

namespace Inkmarch.Engine.Tweening;

/// <summary>Ready-made tweens of world sprites; each is killed when its sprite's object is destroyed.</summary>
public static class SpriteTweens
{
    public static Tween TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        Tween.To(() => sprite.Color, value => sprite.Color = value, end, duration, sprite);
}
