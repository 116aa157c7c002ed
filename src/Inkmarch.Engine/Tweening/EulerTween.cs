using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// Turns a transform towards euler angles (degrees), in world or local space, covering the angle
/// difference as the rotate mode says. The additive modes take the end angles as an amount to turn by.
/// </summary>
internal sealed class EulerTween : Tween
{
    readonly Transform _transform;
    readonly bool _world;
    readonly RotateMode _mode;
    readonly Vector3 _end;
    Vector3 _startAngles;
    Vector3 _endAngles;
    Quaternion _startRotation;

    public EulerTween(Transform transform, bool world, Vector3 end, RotateMode mode, float duration)
        : base(transform.SceneObject.Runtime.Tweens, transform, duration)
    {
        _transform = transform;
        _world = world;
        _end = end;
        _mode = mode;
    }

    bool IsAdditive => _mode is RotateMode.WorldAxisAdditive or RotateMode.LocalAxisAdditive;

    private protected override void Begin()
    {
        if (IsAdditive)
        {
            _startRotation = _mode == RotateMode.WorldAxisAdditive ? _transform.Rotation : _transform.LocalRotation;
            return;
        }
        _startAngles = _world ? _transform.EulerAngles : _transform.LocalEulerAngles;
        _endAngles = _mode == RotateMode.ShortestWay
            ? _startAngles + new Vector3(ShortDelta(_startAngles.X, _end.X), ShortDelta(_startAngles.Y, _end.Y), ShortDelta(_startAngles.Z, _end.Z))
            : _end;
    }

    private protected override void Apply(float position, long cycle)
    {
        var progress = cycle + (position <= 0f ? 0f : position >= 1f ? 1f : Eased(position));
        if (IsAdditive)
        {
            var turn = Rotations.FromEuler(_end * progress);
            if (_mode == RotateMode.WorldAxisAdditive) _transform.Rotation = turn * _startRotation;
            else _transform.LocalRotation = _startRotation * turn;
            return;
        }
        var angles = cycle == 0 && position >= 1f ? _end : _startAngles + (_endAngles - _startAngles) * progress;
        if (_world) _transform.EulerAngles = angles;
        else _transform.LocalEulerAngles = angles;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> in (-180, 180].</summary>
    static float ShortDelta(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return delta;
    }
}
