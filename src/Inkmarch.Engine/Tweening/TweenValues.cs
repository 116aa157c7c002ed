/*
 * Gives tweens one set of operations over floats, vectors, colours and rotations: blend two
 * values, find the change between them, and repeat that change. A value tween takes one of these
 * structs as a type argument and calls its static methods, so it needs no instance. Adding the
 * change once to the first value has to give the second, or looped cycles would not join up.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Tweening;

/// <summary>The arithmetic a value tween needs from its value type.</summary>
internal interface ITweenValue<T>
{
    /// <summary>Unclamped: eased progress may leave 0..1.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>What turns <paramref name="from"/> into <paramref name="to"/>, for incremental loops.</summary>
    static abstract T Change(T from, T to);

    /// <summary><paramref name="value"/> with <paramref name="change"/> applied <paramref name="times"/> times.</summary>
    static abstract T Add(T value, T change, float times);
}

internal readonly struct FloatValue : ITweenValue<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Change(float from, float to) => to - from;
    public static float Add(float value, float change, float times) => value + change * times;
}

internal readonly struct Vector2Value : ITweenValue<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Change(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Add(Vector2 value, Vector2 change, float times) => value + change * times;
}

internal readonly struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Add(Vector3 value, Vector3 change, float times) => value + change * times;
}

internal readonly struct ColorValue : ITweenValue<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    /// <summary>
    /// Channels can come out negative: red going from 0.8 to 0.2 gives -0.6, a difference and not a
    /// colour to draw.
    /// </summary>
    public static Color Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    public static Color Add(Color value, Color change, float times) =>
        new(value.R + change.R * times, value.G + change.G * times, value.B + change.B * times, value.A + change.A * times);
}

/// <summary>Rotations blend along the shorter arc; a change is the turn that leads from one to the other.</summary>
internal readonly struct QuaternionValue : ITweenValue<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    /// <summary>
    /// A product applies its right factor first, so this undoes the first rotation and then makes
    /// the second; Add keeps the change on the left to match.
    /// </summary>
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));
    public static Quaternion Add(Quaternion value, Quaternion change, float times) => Quaternion.Normalize(Repeat(change, times) * value);

    static Quaternion Repeat(Quaternion turn, float times)
    {
        // A quaternion and its negative are the same rotation; the form with W at or above zero
        // turns by at most 180 degrees.
        if (turn.W < 0f) turn = -turn;
        var sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        // Too small a turn has no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Quaternion.Identity;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf;
        // For a quarter turn sinHalf and W are both about 0.707, so Atan2 gives 45 degrees,
        // doubled to 90; three times make 270.
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}
