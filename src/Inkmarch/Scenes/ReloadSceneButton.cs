using Inkmarch.Toolkit.Controls;

namespace Inkmarch.Scenes;

/// <summary>Loads the active scene again; for the game scene this builds the level the save now points at.</summary>
public sealed class ReloadSceneButton : AbstractButton
{
    public override void OnButtonClick() => SceneLoading.Reload(SceneObject.Runtime.Scenes, Log);
}
