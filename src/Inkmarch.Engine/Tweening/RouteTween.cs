using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// Moves a transform's world position from where it stands through a list of world points, at an even
/// speed along the route, and turns it along the way as the path mode says. Easing that overshoots
/// stops at the route's ends. Incremental loops shift the whole route by its first-to-last offset.
/// </summary>
internal sealed class RouteTween : Tween
{
    // How far ahead, as a share of the route, the object looks to find its heading.
    const float LookAhead = 0.01f;

    readonly Transform _transform;
    readonly Vector3[] _waypoints;
    readonly PathType _type;
    readonly PathMode _mode;
    Route _route = null!;
    Vector3 _loopShift;

    public RouteTween(Transform transform, IReadOnlyList<Vector3> waypoints, PathType type, PathMode mode, float duration)
        : base(transform.SceneObject.Runtime.Tweens, transform, duration)
    {
        _transform = transform;
        _waypoints = [.. waypoints];
        _type = type;
        _mode = mode;
        if (_waypoints.Length == 0) transform.SceneObject.Runtime.Log.Error($"Route tween on '{transform.SceneObject.Name}' has no points; the object stays where it is.");
    }

    private protected override void Begin()
    {
        var points = new List<Vector3>(_waypoints.Length + 1) { _transform.Position };
        points.AddRange(_waypoints);
        _route = new Route(points, _type);
        _loopShift = _route.Last - _route.First;
    }

    private protected override void Apply(float position, long cycle)
    {
        var fraction = position <= 0f ? 0f : position >= 1f ? 1f : Eased(position);
        var shift = _loopShift * cycle;
        _transform.Position = _route.Evaluate(fraction) + shift;
        if (_mode != PathMode.Ignore) Orient(fraction);
    }

    void Orient(float fraction)
    {
        var step = IsGoingBackward ? -LookAhead : LookAhead;
        var ahead = Math.Clamp(fraction + step, 0f, 1f);
        var heading = ahead != fraction
            ? _route.Evaluate(ahead) - _route.Evaluate(fraction)
            : _route.Evaluate(fraction) - _route.Evaluate(fraction - step);
        switch (_mode)
        {
            case PathMode.Full3D:
                if (heading.LengthSquared() > 1e-12f) _transform.Rotation = Rotations.LookRotation(heading, Vector3.UnitY);
                break;
            case PathMode.TopDown2D:
                if (heading.X * heading.X + heading.Z * heading.Z > 1e-12f)
                    _transform.Rotation = Rotations.FromEuler(0f, Degrees(MathF.Atan2(heading.X, heading.Z)), 0f);
                break;
            case PathMode.Sidescroller2D:
                if (heading.X * heading.X + heading.Y * heading.Y > 1e-12f)
                    _transform.Rotation = Rotations.FromEuler(0f, 0f, Degrees(MathF.Atan2(heading.Y, heading.X)));
                break;
        }
    }

    static float Degrees(float radians) => radians * 180f / MathF.PI;
}
