using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Windows;

/// <summary>The root of every window template; the window manager opens and closes windows through it.</summary>
public sealed class Window : Component
{
    IWindowAnimation? _anim;

    /// <summary>The description this window was cloned from; set by the window manager right after cloning.</summary>
    public WindowData Data { get; set; } = null!;

    protected override void OnCreate()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is IWindowAnimation animation && !component.IsDestroyed)
            {
                _anim = animation;
                break;
            }
        }
    }

    /// <summary>Plays the closing animation, if the window has one, then calls <paramref name="action"/>.</summary>
    public void CloseWindow(Action? action)
    {
        if (_anim is not null) _anim.CloseWindow(action);
        else action?.Invoke();
    }
}
