using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Scenes;

/// <summary>Loads the scene of the build list named <c>sceneName</c> when clicked.</summary>
public sealed class LoadSceneButton : AbstractButton
{
    [Authored] internal string _sceneName = "";

    public override void OnButtonClick() => SceneLoading.LoadByName(SceneObject.Runtime.Scenes, _sceneName, Log);
}
