using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Controls;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>A click switches two lists of objects on and off, then plays a list of tweens in one direction.</summary>
public class TweensButton : AbstractButton
{
    [field: Authored] public bool Straight { get; set; }
    [field: Authored] public List<SceneObject> EnableObjects { get; set; } = new();
    [field: Authored] public List<SceneObject> DisableObjects { get; set; } = new();
    [field: Authored] public List<AbstractTween> Tweens { get; set; } = new();

    public override void OnButtonClick()
    {
        SetActive(EnableObjects, true);
        SetActive(DisableObjects, false);
        for (int i = 0; i < Tweens.Count; i++) Tweens[i].Execute(Straight);
    }
}
