using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Scenes.Replay;

/// <summary>Plays a cleared level again: the scene is built anew with that level, straight into play.</summary>
public sealed class ReplayLevelButton : AbstractButton
{
    [Authored] internal int _level;
    [Inject] LevelChoice _choice = null!;

    public override void OnButtonClick()
    {
        _choice.Replay(_level);
        SceneLoading.Reload(SceneObject.Runtime.Scenes, Log);
    }
}
