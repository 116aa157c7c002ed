using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>
/// Base of every button of the game: <see cref="OnButtonClick"/> answers the clicks of the button on
/// the same object, and only while this component is enabled. A subclass that overrides a hook calls
/// the base hook, or it loses the subscription.
/// </summary>
public abstract class AbstractButton : Component
{
    protected Button btn = null!;

    readonly Action clickHandler;

    protected AbstractButton() => clickHandler = OnButtonClick;

    protected override void OnCreate() => btn = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    protected override void OnEnable() => btn.Clicked += clickHandler;

    protected override void OnDisable() => btn.Clicked -= clickHandler;

    public abstract void OnButtonClick();
}
