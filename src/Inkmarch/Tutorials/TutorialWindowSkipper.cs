using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Tutorials;

/// <summary>On a first start, opens the game window straight away, skipping the windows before it.</summary>
public sealed class TutorialWindowSkipper : Component
{
    [Authored] internal WindowData? _gameWindow;
    [Inject] WindowsController _windowsController = null!;

    protected override void OnStart() => StartRoutine(OpenGameWindow());

    // One frame later, when every first-frame hook of the scene, the window manager's included, has run.
    IEnumerator OpenGameWindow()
    {
        yield return null;
        if (!GameSaver.Save.Tutorial.IsCompleted) _windowsController.OpenWindow(_gameWindow, closeLastWindow: true);
    }
}
