using Inkmarch.Engine.SceneGraph;
using VuvorEvuVozedurez.UserInterfaceManager;

namespace Inkmarch.Levels;

/// <summary>Loads the scene of the build list named <c>sceneName</c> when clicked.</summary>
public sealed class LoadSceneButton : AbstractButton
{
    [Authored] internal string sceneName = "";

    public override void OnButtonClick() => SceneLoading.LoadByName(SceneObject.Runtime.Scenes, sceneName);
}
