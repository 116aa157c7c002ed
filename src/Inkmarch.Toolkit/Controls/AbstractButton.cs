using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Toolkit.Controls;

/// <summary>
/// Base of every button of the game: <see cref="OnButtonClick"/> answers the clicks of the button on
/// the same object, and only while this component is enabled. A subclass that overrides a hook calls
/// the base hook, or it loses the subscription.
/// </summary>
public abstract class AbstractButton : Component
{
    protected Button Btn = null!;

    readonly Action _clickHandler;

    protected AbstractButton() => _clickHandler = OnButtonClick;

    protected override void OnCreate() => Btn = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    protected override void OnEnable() => Btn.Clicked += _clickHandler;

    protected override void OnDisable() => Btn.Clicked -= _clickHandler;

    public abstract void OnButtonClick();
}
