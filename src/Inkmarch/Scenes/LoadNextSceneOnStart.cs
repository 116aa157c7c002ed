using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>Moves on to the next scene of the build list at its first frame: the start-up scene's hand-over to the game.</summary>
public sealed class LoadNextSceneOnStart : Component
{
    protected override void OnStart()
    {
        var scenes = SceneObject.Runtime.Scenes;
        SceneLoading.LoadByIndex(scenes, scenes.ActiveIndex + 1, Log);
    }
}
