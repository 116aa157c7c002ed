using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Scenes.Windows;

/// <summary>Fades everything below its object at once through the canvas group there, so a whole window comes and goes as one.</summary>
public sealed class GroupFadeTween : AbstractTween
{
    [Authored] internal float _startAlpha;
    [Authored] internal float _endAlpha = 1f;

    CanvasGroup Group => Target.GetComponent<CanvasGroup>() ?? Target.AddComponent<CanvasGroup>();

    public override void ResetValue(bool straight = true) => Group.Alpha = straight ? _startAlpha : _endAlpha;

    protected override Tween CreateTween(bool straight)
    {
        var group = Group;
        return Tween.To(() => group.Alpha, value => group.Alpha = value, straight ? _endAlpha : _startAlpha, LoopDuration, group);
    }
}
