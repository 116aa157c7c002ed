using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Toolkit.Controls;

/// <summary>Base of a view that shows one text label, the one on the same object.</summary>
public abstract class AbstractText : Component
{
    protected Text Text = null!;

    protected override void OnCreate() => Text = GetComponent<Text>() ?? SceneObject.AddComponent<Text>();
}
