using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Toolkit.Controls;

/// <summary>
/// Base of a view of the toggle on the same object: <see cref="OnValueChanged"/> hears its changes
/// only while this component is enabled. An overridden hook calls the base hook.
/// </summary>
public abstract class AbstractToggle : Component
{
    protected Toggle Toggle = null!;

    readonly Action<bool> _valueChangedHandler;

    protected AbstractToggle() => _valueChangedHandler = OnValueChanged;

    protected override void OnCreate() => Toggle = GetComponent<Toggle>() ?? SceneObject.AddComponent<Toggle>();

    protected override void OnEnable() => Toggle.ValueChanged += _valueChangedHandler;

    protected override void OnDisable() => Toggle.ValueChanged -= _valueChangedHandler;

    public abstract void OnValueChanged(bool value);
}
