using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The desktop's Escape key: opens the settings over the current window, or closes them when they are
/// the current window. It never quits. A press while a window is still opening or closing is ignored,
/// since the window manager runs one transition at a time.
/// </summary>
public sealed class SettingsHotkey : Component
{
    public const Key KEY = Key.Escape;

    [Authored] internal WindowData? _settingsWindow;
    [Inject] WindowsController _windowsController = null!;

    protected override void OnUpdate()
    {
        if (_settingsWindow is null || !SceneObject.Runtime.Input.WasKeyPressed(KEY)) return;
        var current = _windowsController.LastWindow;
        if (current is null || !IsSettled(current)) return;
        if (current.Data == _settingsWindow && current.SceneObject.ActiveSelf) _windowsController.CloseWindow(_settingsWindow);
        else _windowsController.OpenWindow(_settingsWindow, closeLastWindow: false);
    }

    /// <summary>Shown and done animating; a window without tweens is always settled.</summary>
    static bool IsSettled(Window window)
    {
        if (!window.SceneObject.ActiveSelf) return true;
        if (window.GetComponent<TweenAnimationWindow>() is not { } animation) return true;
        foreach (var tween in animation.Tweens)
            if (tween is { IsDestroyed: false, IsCompleted: false }) return false;
        return true;
    }
}
