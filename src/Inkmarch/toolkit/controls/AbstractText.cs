using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>Base of a view that shows one text label, the one on the same object.</summary>
public abstract class AbstractText : Component
{
    protected Text text = null!;

    protected override void OnCreate() => text = GetComponent<Text>() ?? SceneObject.AddComponent<Text>();
}
