using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Scales its own object between two local scales. Each direction's tween is made once and restarted
/// at every later play, so a pop played at every unit drawn makes no garbage.
/// </summary>
public class ScaleTween : AbstractTween
{
    [Authored] internal Vector3 _startScale;
    [Authored] internal Vector3 _endScale;

    Tween? _forward;
    Tween? _backward;

    public override void ResetValue(bool straight = true) => Transform.LocalScale = straight ? _startScale : _endScale;

    /// <summary>Changes one end; the tweens made for the old ends are dropped.</summary>
    public void SetValue(Vector3 value, bool isStart)
    {
        if (isStart) _startScale = value;
        else _endScale = value;
        _forward?.Kill();
        _backward?.Kill();
        _forward = _backward = null;
    }

    protected override Tween CreateTween(bool straight)
    {
        float seconds = LoopDuration;
        ref var kept = ref straight ? ref _forward : ref _backward;
        if (kept is null || kept.Duration != seconds) kept = Transform.TweenLocalScale(straight ? _endScale : _startScale, seconds);
        else kept.Restart();
        return kept;
    }
}
