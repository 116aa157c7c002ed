/*
 * Passes a click to the scene's window manager, which deactivates the chosen window but keeps its
 * clone for reopening.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Toolkit.Windows;

/// <summary>Closes a window after its closing animation.</summary>
public sealed class CloseWindowButton : AbstractButton
{
    [field: Authored] public WindowData? Window { get; set; }

    [Inject] WindowsController _controller = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        Btn.Interactable = true;
    }

    /// <summary>
    /// With Window null or not yet cloned, the controller logs an error and closes nothing.
    /// </summary>
    public override void OnButtonClick() => _controller.CloseWindow(Window);
}
