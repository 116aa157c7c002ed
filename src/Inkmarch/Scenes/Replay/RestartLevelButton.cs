using Inkmarch.Engine.Injection;
using Inkmarch.Levels.Stages;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Scenes.Replay;

/// <summary>Plays the level being played again from its first stage (see <see cref="LevelsManager.ChooseRestart"/>).</summary>
public sealed class RestartLevelButton : AbstractButton
{
    [Inject] LevelsManager _levels = null!;

    public override void OnButtonClick()
    {
        _levels.ChooseRestart();
        SceneLoading.Reload(SceneObject.Runtime.Scenes, Log);
    }
}
