using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using VuvorEvuVozedurez.Tweens;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Opens a window by playing its tweens forward and closes it by playing them back, waiting for all of them.</summary>
public sealed class TweenAnimationWindow : Component, IWindowAnimation
{
    [Authored] internal bool animOpen = true;
    [Authored] internal bool animClose = true;
    [Authored] internal AbstractTween?[] tweens = [];

    readonly Func<bool> allCompleted;

    public TweenAnimationWindow() => allCompleted = AllCompleted;

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        if (animOpen) Execute(straight: true);
    }

    public void CloseWindow(Action? action)
    {
        // Tweens do not run on an inactive window, so there would be nothing to wait for.
        if (!animClose || !SceneObject.ActiveInHierarchy)
        {
            action?.Invoke();
            return;
        }
        Execute(straight: false);
        StartRoutine(WaitForClosing(action));
    }

    void Execute(bool straight)
    {
        foreach (var tween in tweens) tween?.Execute(straight);
    }

    bool AllCompleted()
    {
        foreach (var tween in tweens)
            if (tween is { IsDestroyed: false, IsCompleted: false }) return false;
        return true;
    }

    IEnumerator WaitForClosing(Action? action)
    {
        yield return Wait.Until(allCompleted);
        action?.Invoke();
    }
}
