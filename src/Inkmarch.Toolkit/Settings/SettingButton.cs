using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Toolkit.Settings;

/// <summary>
/// An on/off switch of a saved setting: a click flips the setting, and the knob changes its picture at
/// once and slides its anchors to the place of the new state. The row's own picture, when given one for
/// each state, changes with it (a speaker crossed out while sound is off). The slide counts fixed steps of
/// <see cref="Delta"/> real seconds, not the time that really passed, so slow frames make it last longer.
/// </summary>
public abstract class SettingButton : AbstractButton
{
    public const float Delta = 1f / 60f;

    static readonly WaitRealSeconds SlideStep = Wait.RealSeconds(Delta);

    [field: Authored] public Image Icon { get; set; } = null!;
    [field: Authored] public Sprite? OffSprite { get; set; }
    [field: Authored] public Sprite? OnSprite { get; set; }
    [field: Authored] public RectTransform OffTarget { get; set; } = null!;
    [field: Authored] public RectTransform OnTarget { get; set; } = null!;
    [field: Authored] public float AnimDuration { get; set; } = 0.3f;
    [field: Authored] public Image? CaptionIcon { get; set; }
    [field: Authored] public Sprite? CaptionOffSprite { get; set; }
    [field: Authored] public Sprite? CaptionOnSprite { get; set; }

    Routine? _slide;

    /// <summary>The setting the switch shows.</summary>
    protected abstract bool IsOn { get; set; }

    RectTransform Rect => Icon.RectTransform;

    /// <summary>Puts the knob in place without a visible slide.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        AnimSlider(true);
    }

    public override void OnButtonClick()
    {
        IsOn = !IsOn;
        AnimSlider(false);
    }

    void AnimSlider(bool silent)
    {
        StopRoutine(_slide);
        _slide = StartRoutine(Anim(silent ? 0f : AnimDuration));
    }

    IEnumerator Anim(float duration)
    {
        var isOn = IsOn;
        Icon.Sprite = isOn ? OnSprite : OffSprite;
        if (CaptionIcon is not null && (isOn ? CaptionOnSprite : CaptionOffSprite) is { } caption) CaptionIcon.Sprite = caption;
        var target = isOn ? OnTarget : OffTarget;
        var anchoredPosition = target.AnchoredPosition;
        var startMin = Rect.AnchorMin;
        var startMax = Rect.AnchorMax;
        float elapsed = 0f;
        while (!(elapsed > duration))
        {
            var f = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            Rect.AnchorMin = Vector2.Lerp(startMin, target.AnchorMin, f);
            Rect.AnchorMax = Vector2.Lerp(startMax, target.AnchorMax, f);
            Rect.AnchoredPosition = anchoredPosition;
            yield return SlideStep;
            elapsed += Delta;
        }
        Rect.AnchorMin = target.AnchorMin;
        Rect.AnchorMax = target.AnchorMax;
        Rect.AnchoredPosition = anchoredPosition;
        _slide = null;
    }
}
