using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Controls;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>A click switches two lists of objects on and off, then plays a list of tweens in one direction.</summary>
public class TweensButton : AbstractButton
{
    [Authored] internal bool _straight;
    [Authored] internal List<SceneObject> _enableObjects = new();
    [Authored] internal List<SceneObject> _disableObjects = new();
    [Authored] internal List<AbstractTween> _tweens = new();

    public override void OnButtonClick()
    {
        SetActive(_enableObjects, true);
        SetActive(_disableObjects, false);
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Execute(_straight);
    }
}
