using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Opens a window by playing its tweens forward and closes it by playing them back, waiting for all of them.</summary>
public sealed class TweenAnimationWindow : Component, IWindowAnimation
{
    [field: Authored] public bool AnimOpen { get; set; } = true;
    [field: Authored] public bool AnimClose { get; set; } = true;
    [field: Authored] public AbstractTween?[] Tweens { get; set; } = [];

    readonly Func<bool> _allCompleted;

    public TweenAnimationWindow() => _allCompleted = AllCompleted;

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        if (AnimOpen) Execute(straight: true);
    }

    public void CloseWindow(Action? action)
    {
        // Tweens do not run on an inactive window, so there would be nothing to wait for.
        if (!AnimClose || !SceneObject.ActiveInHierarchy)
        {
            action?.Invoke();
            return;
        }
        Execute(straight: false);
        StartRoutine(WaitForClosing(action));
    }

    void Execute(bool straight)
    {
        foreach (var tween in Tweens) tween?.Execute(straight);
    }

    bool AllCompleted()
    {
        foreach (var tween in Tweens)
            if (tween is { IsDestroyed: false, IsCompleted: false }) return false;
        return true;
    }

    IEnumerator WaitForClosing(Action? action)
    {
        yield return Wait.Until(_allCompleted);
        action?.Invoke();
    }
}
