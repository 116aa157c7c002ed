using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// Moves the target along a route through the world positions of authored points, read once on
/// creation; reverse visits them from last to first. Resetting, in either direction, puts the target
/// back where it stood on creation.
/// </summary>
public class PathTween : AbstractTween
{
    [field: Authored] public PathType PathType { get; set; }
    [field: Authored] public PathMode PathMode { get; set; }
    [field: Authored] public List<SceneObject?> Path { get; set; } = new();

    Vector3 _startPosition;
    Quaternion _startRotation;
    readonly List<Vector3> _pathPos = new();
    readonly List<Vector3> _pathPosReverse = new();

    protected override void OnCreate()
    {
        var transform = Target.Transform;
        _startPosition = transform.Position;
        _startRotation = transform.Rotation;
        foreach (var point in Path)
            if (point is not null) _pathPos.Add(point.Transform.Position);
        _pathPosReverse.AddRange(_pathPos);
        _pathPosReverse.Reverse();
        base.OnCreate();
    }

    public override void ResetValue(bool straight = true) =>
        Target.Transform.SetPositionAndRotation(_startPosition, _startRotation);

    /// <summary>
    /// Appends <paramref name="value"/> to both routes, then reverses the whole reverse route for a
    /// start value, or the whole forward route otherwise.
    /// </summary>
    public void SetValue(IReadOnlyList<Vector3> value, bool isStart)
    {
        _pathPos.AddRange(value);
        _pathPosReverse.AddRange(value);
        if (isStart) _pathPosReverse.Reverse();
        else _pathPos.Reverse();
    }

    protected override Tween CreateTween(bool straight) =>
        Target.Transform.TweenPath(straight ? _pathPos : _pathPosReverse, LoopDuration, PathType, PathMode);
}
