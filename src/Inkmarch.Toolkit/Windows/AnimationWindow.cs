using System.Collections;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Windows;

/// <summary>
/// Opens and closes a window through a bool parameter of the animator on its object. The animator
/// runs on real time, like the wait for the closing, so windows still animate while the game is paused.
/// </summary>
public sealed class AnimationWindow : Component, IWindowAnimation
{
    public const string DefaultOpenKey = "IsOpen";

    [field: Authored] public string AnimOpenKey { get; set; } = DefaultOpenKey;
    [field: Authored] public float CloseAnimTime { get; set; }

    Animator _anim = null!;

    protected override void OnCreate()
    {
        _anim = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        _anim.UpdateUnscaled = true;
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow() => _anim.SetBool(AnimOpenKey, true);

    public void CloseWindow(Action? action)
    {
        _anim.SetBool(AnimOpenKey, false);
        // An inactive window has no closing to play, and could not run the wait anyway.
        if (!SceneObject.ActiveInHierarchy)
        {
            action?.Invoke();
            return;
        }
        StartRoutine(WaitForClosing(action));
    }

    IEnumerator WaitForClosing(Action? action)
    {
        yield return Wait.RealSeconds(CloseAnimTime);
        action?.Invoke();
    }
}
