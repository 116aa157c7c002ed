using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>
/// Fades the first renderer found on the target, in the order image, sprite renderer, text label,
/// keeping its red, green and blue. A target without any of them raises <see cref="AbstractTween.onStart"/>
/// on every play but never animates or completes.
/// </summary>
public class AlphaTween : AbstractTween
{
    [Authored] internal float startAlpha;
    [Authored] internal float endAlpha;

    Image? image;
    SpriteRenderer? sprite;
    Text? text;

    protected override void OnCreate()
    {
        var target = Target;
        image = target.GetComponent<Image>();
        sprite = target.GetComponent<SpriteRenderer>();
        text = target.GetComponent<Text>();
        base.OnCreate();
    }

    public override void ResetValue(bool straight = true)
    {
        var alpha = straight ? startAlpha : endAlpha;
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
        else if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(alpha);
        else if (text is not null) text.Color = text.Color.WithAlpha(alpha);
    }

    public void SetValue(float value, bool isStart)
    {
        if (isStart) startAlpha = value;
        else endAlpha = value;
    }

    protected override Tween? CreateTween(bool straight)
    {
        var alpha = straight ? endAlpha : startAlpha;
        if (image is not null) return image.TweenColor(image.Color.WithAlpha(alpha), LoopDuration);
        if (sprite is not null) return sprite.TweenColor(sprite.Color.WithAlpha(alpha), LoopDuration);
        if (text is not null) return text.TweenColor(text.Color.WithAlpha(alpha), LoopDuration);
        return null;
    }
}
