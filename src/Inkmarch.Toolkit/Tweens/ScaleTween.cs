using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Scales its own object between two local scales. Each direction's tween is made once and restarted
/// at every later play while its end and length stay, so a pop played at every unit drawn makes no garbage.
/// </summary>
public class ScaleTween : AbstractTween
{
    [field: Authored] public Vector3 StartScale { get; set; }
    [field: Authored] public Vector3 EndScale { get; set; }

    (Tween Tween, Vector3 End)? _forward;
    (Tween Tween, Vector3 End)? _backward;

    public override void ResetValue(bool straight = true) => Transform.LocalScale = straight ? StartScale : EndScale;

    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) StartScale = value;
        else EndScale = value;
    }

    protected override Tween CreateTween(bool straight)
    {
        float seconds = LoopDuration;
        var end = straight ? EndScale : StartScale;
        ref var kept = ref straight ? ref _forward : ref _backward;
        if (kept is { } made && made.End == end && made.Tween.Duration == seconds) return made.Tween.Restart();
        kept?.Tween.Kill();
        var tween = Transform.TweenLocalScale(end, seconds);
        kept = (tween, end);
        return tween;
    }
}
