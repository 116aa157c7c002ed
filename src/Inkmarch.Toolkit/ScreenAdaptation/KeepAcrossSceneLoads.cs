using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.ScreenAdaptation;

/// <summary>Keeps its object alive when another scene is loaded.</summary>
public sealed class KeepAcrossSceneLoads : Component
{
    protected override void OnCreate() => SceneObject.KeepAcrossLoads(SceneObject);
}
