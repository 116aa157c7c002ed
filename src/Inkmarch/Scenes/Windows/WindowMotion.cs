using System.Numerics;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The windows' openings and closings: a fade of the whole window, plus a pop of a panel or slides of
/// bars in from the edges. They run on real time, so they play while the settings window pauses the game.
/// </summary>
internal static class WindowMotion
{
    public const float Duration = 0.25f;

    /// <summary>Gives <paramref name="window"/> its animation component, playing the fade and <paramref name="more"/>.</summary>
    public static TweenAnimationWindow Animate(Window window, params AbstractTween[] more)
    {
        var fade = window.SceneObject.AddComponent(new GroupFadeTween { _startAlpha = 0f, _endAlpha = 1f });
        Configure(fade, Ease.OutQuad);
        AbstractTween[] tweens = [fade, .. more];
        return window.SceneObject.AddComponent(new TweenAnimationWindow { Tweens = tweens });
    }

    /// <summary>A panel that grows into place with a little overshoot.</summary>
    public static ScaleTween Pop(RectTransform panel)
    {
        var tween = panel.SceneObject.AddComponent(new ScaleTween { StartScale = new Vector3(0.8f, 0.8f, 1f), EndScale = Vector3.One });
        Configure(tween, Ease.OutBack);
        return tween;
    }

    /// <summary>A bar that slides in by <paramref name="offset"/> canvas units from where it rests.</summary>
    public static MoveAnchoredTween Slide(RectTransform bar, Vector2 offset)
    {
        var rest = bar.AnchoredPosition;
        var tween = bar.SceneObject.AddComponent(new MoveAnchoredTween { StartPosition = rest + offset, EndPosition = rest });
        Configure(tween, Ease.OutCubic);
        return tween;
    }

    /// <summary>A beat of a counter or an icon: up and back once.</summary>
    public static ScaleTween Pulse(RectTransform target, float scale = 1.2f, float duration = 0.12f)
    {
        var tween = target.SceneObject.AddComponent(new ScaleTween { StartScale = Vector3.One, EndScale = new Vector3(scale, scale, 1f) });
        tween.Duration = duration;
        tween.EaseType = Ease.OutQuad;
        tween.LoopType = LoopType.Yoyo;
        tween.LoopCount = 2;
        tween.IgnoreTimeScale = true;
        return tween;
    }

    // A closing starts from where the opening got to, so a window replaced at once (the menu on a
    // first start) fades out from nearly nothing instead of flashing up whole first.
    static void Configure(AbstractTween tween, Ease ease)
    {
        tween.Duration = Duration;
        tween.EaseType = ease;
        tween.IgnoreTimeScale = true;
        tween.OverrideValueOnExecute = false;
    }
}
