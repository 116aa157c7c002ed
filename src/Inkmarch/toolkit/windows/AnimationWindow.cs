using System.Collections;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>
/// Opens and closes a window through a bool parameter of the animator on its object. The animator
/// runs on real time, like the wait for the closing, so windows still animate while the game is paused.
/// </summary>
public sealed class AnimationWindow : Component, IWindowAnimation
{
    public const string DEFAULT_OPEN_KEY = "IsOpen";

    [Authored] internal string animOpenKey = DEFAULT_OPEN_KEY;
    [Authored] internal float closeAnimTime;

    Animator anim = null!;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        anim.UpdateUnscaled = true;
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow() => anim.SetBool(animOpenKey, true);

    public void CloseWindow(Action? action)
    {
        anim.SetBool(animOpenKey, false);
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
        yield return Wait.RealSeconds(closeAnimTime);
        action?.Invoke();
    }
}
