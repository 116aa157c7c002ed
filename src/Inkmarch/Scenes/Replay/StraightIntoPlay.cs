using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Replay;

/// <summary>A level restarted or chosen for a replay opens the game window at once, past the menu.</summary>
public sealed class StraightIntoPlay : Component
{
    [Authored] internal WindowData? _gameWindow;
    [Inject] LevelsManager _levels = null!;
    [Inject] WindowsController _windowsController = null!;

    protected override void OnStart() => StartRoutine(OpenGameWindow());

    // One frame later, when every first-frame hook of the scene, the window manager's included, has run.
    IEnumerator OpenGameWindow()
    {
        yield return null;
        if (!_levels.StartsInPlay || _windowsController.FindWindow(_gameWindow) is { } shown && shown == _windowsController.LastWindow) yield break;
        _windowsController.OpenWindow(_gameWindow, closeLastWindow: true);
    }
}
