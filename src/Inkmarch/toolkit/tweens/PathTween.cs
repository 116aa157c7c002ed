using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace VuvorEvuVozedurez.Tweens;

/// <summary>
/// Moves the target along a route through the world positions of authored points, read once on
/// creation; reverse visits them from last to first. Resetting, in either direction, puts the target
/// back where it stood on creation.
/// </summary>
public class PathTween : AbstractTween
{
    [Authored] internal PathType pathType;
    [Authored] internal PathMode pathMode;
    [Authored] internal List<SceneObject?> path = new();

    Vector3 startPosition;
    Quaternion startRotation;
    readonly List<Vector3> pathPos = new();
    readonly List<Vector3> pathPosReverse = new();

    protected override void OnCreate()
    {
        var transform = Target.Transform;
        startPosition = transform.Position;
        startRotation = transform.Rotation;
        foreach (var point in path)
            if (point is not null) pathPos.Add(point.Transform.Position);
        pathPosReverse.AddRange(pathPos);
        pathPosReverse.Reverse();
        base.OnCreate();
    }

    public override void ResetValue(bool straight = true) =>
        Target.Transform.SetPositionAndRotation(startPosition, startRotation);

    /// <summary>
    /// Appends <paramref name="value"/> to both routes, then reverses the whole reverse route for a
    /// start value, or the whole forward route otherwise.
    /// </summary>
    public void SetValue(IReadOnlyList<Vector3> value, bool isStart)
    {
        pathPos.AddRange(value);
        pathPosReverse.AddRange(value);
        if (isStart) pathPosReverse.Reverse();
        else pathPos.Reverse();
    }

    protected override Tween CreateTween(bool straight) =>
        Target.Transform.TweenPath(straight ? pathPos : pathPosReverse, LoopDuration, pathType, pathMode);
}
