using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Replay;

/// <summary>Shows its objects only while the menu is not open: restarting or leaving a level means nothing from the menu.</summary>
public sealed class InPlayOnly : Component
{
    [Authored] internal WindowData? _menu;
    [Authored] internal List<SceneObject> _objects = new();
    [Inject] WindowsController _windowsController = null!;

    protected override void OnEnable()
    {
        bool inMenu = _windowsController.FindWindow(_menu) is { } menu && menu.SceneObject.ActiveInHierarchy;
        foreach (var obj in _objects) obj.SetActive(!inMenu);
    }
}
