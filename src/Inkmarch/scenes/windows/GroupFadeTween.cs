using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using VuvorEvuVozedurez.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>Fades everything below its object at once through the canvas group there, so a whole window comes and goes as one.</summary>
public sealed class GroupFadeTween : AbstractTween
{
    [Authored] internal float startAlpha;
    [Authored] internal float endAlpha = 1f;

    CanvasGroup Group => Target.GetComponent<CanvasGroup>() ?? Target.AddComponent<CanvasGroup>();

    public override void ResetValue(bool straight = true) => Group.Alpha = straight ? startAlpha : endAlpha;

    protected override Tween CreateTween(bool straight)
    {
        var group = Group;
        return Tween.To(() => group.Alpha, value => group.Alpha = value, straight ? endAlpha : startAlpha, LoopDuration, group);
    }
}
