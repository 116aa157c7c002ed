namespace Inkmarch.Engine.Animation;

/// <summary>
/// A function of one float given by keyframes: cubic Hermite between neighbouring keys, held at the
/// first and last values outside them, a constant for a single key and 0 without keys. Immutable, so
/// one curve can be shared by every clip and asset that uses it.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
                throw new ArgumentException($"Keyframe {key} has a time or value that is not a finite number.", nameof(keys));
        }
        _keys = SortedByTime(keys);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held beyond its ends.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float span = t1 - t0;
        float slope = span == 0f ? 0f : (v1 - v0) / span;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>
    /// A smooth curve through the points: each inner key takes the slope between its neighbours and the
    /// end keys are flat, so a loop keyed at its extremes (up, down, up) has no kink where it wraps.
    /// </summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < sorted.Length - 1)
            {
                float span = sorted[i + 1].Time - sorted[i - 1].Time;
                slope = span == 0f ? 0f : (sorted[i + 1].Value - sorted[i - 1].Value) / span;
            }
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        var lastKey = keys[^1];
        if (time >= lastKey.Time) return lastKey.Value;

        // The first key later than time; keys[0] is earlier and the last key is later.
        int lo = 1, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (3f * s2 - 2f * s3) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }

    // Stable, so keys given at the same time keep their order (a step is two keys at one time).
    static Keyframe[] SortedByTime(Keyframe[] keys)
    {
        var sorted = (Keyframe[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > key.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }
}
