using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// Tweens of any value reached through a getter and a setter. The tween reads the getter once, when its
/// delay is over, and writes the setter every frame until it ends. It runs in the runtime of its target
/// (a runtime itself may be the target) and is killed when that target is destroyed.
/// <para>
/// To animate a new kind of target, write an extension method on it that calls <c>To</c> with
/// delegates for its property and passes the component as <c>target</c>; <see cref="TransformTweens"/>
/// is the example. Only a new value type needs more: an <see cref="ITweenValue{T}"/> and a <c>To</c> here.
/// </para>
/// </summary>
public abstract partial class Tween
{
    public static Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        new ValueTween<float, FloatValue>(SystemFor(target), get, set, end, duration, target);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        new ValueTween<Vector2, Vector2Value>(SystemFor(target), get, set, end, duration, target);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        new ValueTween<Vector3, Vector3Value>(SystemFor(target), get, set, end, duration, target);

    /// <summary>Turns along the shorter arc towards <paramref name="end"/>.</summary>
    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration, object? target = null) =>
        new ValueTween<Quaternion, QuaternionValue>(SystemFor(target), get, set, end, duration, target);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null) =>
        new ValueTween<Color, ColorValue>(SystemFor(target), get, set, end, duration, target);

    /// <summary>A tween belongs to the runtime of the object it animates, or to the runtime given as its target.</summary>
    internal static TweenSystem SystemFor(object? target) => target switch
    {
        SceneObject obj => obj.Runtime.Tweens,
        Component { SceneObject: { } obj } => obj.Runtime.Tweens,
        Transform transform => transform.SceneObject.Runtime.Tweens,
        Runtime runtime => runtime.Tweens,
        _ => throw new ArgumentException("A tween needs a target that says whose game it runs in: a scene object, a component, a transform or a runtime.", nameof(target)),
    };
}
