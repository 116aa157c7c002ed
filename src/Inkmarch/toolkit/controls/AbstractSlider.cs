using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>
/// Base of a view of the slider on the same object: <see cref="OnValueChanged"/> hears its changes
/// only while this component is enabled. An overridden hook calls the base hook.
/// </summary>
public abstract class AbstractSlider : Component
{
    protected Slider slider = null!;

    readonly Action<float> valueChangedHandler;

    protected AbstractSlider() => valueChangedHandler = OnValueChanged;

    protected override void OnCreate() => slider = GetComponent<Slider>() ?? SceneObject.AddComponent<Slider>();

    protected override void OnEnable() => slider.ValueChanged += valueChangedHandler;

    protected override void OnDisable() => slider.ValueChanged -= valueChangedHandler;

    public abstract void OnValueChanged(float value);
}
