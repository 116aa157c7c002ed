using Inkmarch.Engine.SceneGraph;
using VuvorEvuVozedurez.UserInterfaceManager;
using static VuvorEvuVozedurez.Utilities.Utilities;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>A click switches two lists of objects on and off, then plays a list of tweens in one direction.</summary>
public class TweensButton : AbstractButton
{
    [Authored] internal bool straight;
    [Authored] internal List<SceneObject> enableObjects = new();
    [Authored] internal List<SceneObject> disableObjects = new();
    [Authored] internal List<AbstractTween> tweens = new();

    public override void OnButtonClick()
    {
        SetActive(enableObjects, true);
        SetActive(disableObjects, false);
        for (int i = 0; i < tweens.Count; i++) tweens[i].Execute(straight);
    }
}
