using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Fades the first renderer found on the target, in the order image, sprite renderer, text label,
/// keeping its red, green and blue. A target without any of them raises <see cref="AbstractTween.StartAction"/>
/// on every play but never animates or completes.
/// </summary>
public class AlphaTween : AbstractTween
{
    [field: Authored] public float StartAlpha { get; set; }
    [field: Authored] public float EndAlpha { get; set; }

    Image? _image;
    SpriteRenderer? _sprite;
    Text? _text;

    protected override void OnCreate()
    {
        var target = Target;
        _image = target.GetComponent<Image>();
        _sprite = target.GetComponent<SpriteRenderer>();
        _text = target.GetComponent<Text>();
        base.OnCreate();
    }

    public override void ResetValue(bool straight = true)
    {
        var alpha = straight ? StartAlpha : EndAlpha;
        if (_image is not null) _image.Color = _image.Color.WithAlpha(alpha);
        else if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(alpha);
        else if (_text is not null) _text.Color = _text.Color.WithAlpha(alpha);
    }

    public void SetValue(float value, bool isStart)
    {
        if (isStart) StartAlpha = value;
        else EndAlpha = value;
    }

    protected override Tween? CreateTween(bool straight)
    {
        var alpha = straight ? EndAlpha : StartAlpha;
        if (_image is not null) return _image.TweenColor(_image.Color.WithAlpha(alpha), LoopDuration);
        if (_sprite is not null) return _sprite.TweenColor(_sprite.Color.WithAlpha(alpha), LoopDuration);
        if (_text is not null) return _text.TweenColor(_text.Color.WithAlpha(alpha), LoopDuration);
        return null;
    }
}
