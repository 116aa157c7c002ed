using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>
/// Base of a view of the toggle on the same object: <see cref="OnValueChanged"/> hears its changes
/// only while this component is enabled. An overridden hook calls the base hook.
/// </summary>
public abstract class AbstractToggle : Component
{
    protected Toggle toggle = null!;

    readonly Action<bool> valueChangedHandler;

    protected AbstractToggle() => valueChangedHandler = OnValueChanged;

    protected override void OnCreate() => toggle = GetComponent<Toggle>() ?? SceneObject.AddComponent<Toggle>();

    protected override void OnEnable() => toggle.ValueChanged += valueChangedHandler;

    protected override void OnDisable() => toggle.ValueChanged -= valueChangedHandler;

    public abstract void OnValueChanged(bool value);
}
