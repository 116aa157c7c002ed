using System.Numerics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tweening;

/// <summary>Ready-made tweens of a transform; each is killed when the transform's object is destroyed.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, value => transform.Position = value, end, duration, transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration, transform);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration, transform);

    /// <summary>World rotation, turning along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.Rotation, value => transform.Rotation = value, end, duration, transform);

    /// <summary>Local rotation, turning along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.LocalRotation, value => transform.LocalRotation = value, end, duration, transform);

    /// <summary>World euler angles in degrees; with an additive mode <paramref name="end"/> is the turn to add.</summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.ShortestWay) =>
        new EulerTween(transform, world: true, end, mode, duration);

    /// <summary>Local euler angles in degrees; with an additive mode <paramref name="end"/> is the turn to add.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.ShortestWay) =>
        new EulerTween(transform, world: false, end, mode, duration);

    /// <summary>
    /// Moves the world position from where it stands through <paramref name="points"/> (world positions,
    /// copied now) at an even speed, curved segments measured in 10 pieces each.
    /// </summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Ignore) =>
        new RouteTween(transform, points, type, mode, duration);
}
