using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Toolkit.Controls;

/// <summary>
/// Base of a view of the slider on the same object: <see cref="OnValueChanged"/> hears its changes
/// only while this component is enabled. An overridden hook calls the base hook.
/// </summary>
public abstract class AbstractSlider : Component
{
    protected Slider Slider = null!;

    readonly Action<float> _valueChangedHandler;

    protected AbstractSlider() => _valueChangedHandler = OnValueChanged;

    protected override void OnCreate() => Slider = GetComponent<Slider>() ?? SceneObject.AddComponent<Slider>();

    protected override void OnEnable() => Slider.ValueChanged += _valueChangedHandler;

    protected override void OnDisable() => Slider.ValueChanged -= _valueChangedHandler;

    public abstract void OnValueChanged(float value);
}
