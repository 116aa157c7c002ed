using System.Numerics;

namespace Inkmarch.Engine.Tweening;

/// <summary>
/// A route through points, walked by fraction of its length so that a tween moves along it at an even
/// speed. A curved segment is drawn as <see cref="CurveSubdivisions"/> straight pieces, whose corners lie
/// on the curve, so the route passes exactly through its points.
/// </summary>
internal sealed class Route
{
    public const int CurveSubdivisions = 10;

    readonly Vector3[] _points;
    readonly PathType _type;
    readonly int _steps;
    readonly Vector3[] _handles;
    readonly Vector3[] _corners;
    readonly float[] _lengths;

    /// <summary>Consecutive repeats of a point are dropped; they add nothing but a zero-length piece.</summary>
    public Route(IReadOnlyList<Vector3> points, PathType type)
    {
        if (points.Count == 0) throw new ArgumentException("A route needs at least one point.", nameof(points));
        var kept = new List<Vector3>(points.Count) { points[0] };
        for (int i = 1; i < points.Count; i++)
            if (Vector3.DistanceSquared(points[i], kept[^1]) > 1e-12f) kept.Add(points[i]);
        _points = kept.ToArray();
        _type = type;
        _steps = type == PathType.Linear ? 1 : CurveSubdivisions;
        _handles = BuildHandles();
        _corners = BuildCorners();
        _lengths = Measure(_corners);
    }

    public Vector3 First => _points[0];
    public Vector3 Last => _points[^1];
    public float Length => _lengths[^1];

    int SegmentCount => _points.Length - 1;

    /// <summary>The point at <paramref name="fraction"/> of the length, clamped to the route's ends.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (SegmentCount == 0 || fraction <= 0f) return First;
        if (fraction >= 1f) return Last;
        var distance = fraction * Length;
        int low = 0, high = _lengths.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (_lengths[middle] <= distance) low = middle;
            else high = middle;
        }
        var piece = _lengths[high] - _lengths[low];
        var within = piece > 1e-9f ? (distance - _lengths[low]) / piece : 0f;
        return _corners[low] + (_corners[high] - _corners[low]) * within;
    }

    Vector3 PointOnSegment(int segment, float u)
    {
        var a = _points[segment];
        var b = _points[segment + 1];
        switch (_type)
        {
            case PathType.CatmullRom:
            {
                var before = _handles[2 * segment];
                var after = _handles[2 * segment + 1];
                var u2 = u * u;
                var u3 = u2 * u;
                return 0.5f * (2f * a + (b - before) * u + (2f * before - 5f * a + 4f * b - after) * u2
                    + (3f * a - before - 3f * b + after) * u3);
            }
            case PathType.CubicBezier:
            {
                var c1 = _handles[2 * segment];
                var c2 = _handles[2 * segment + 1];
                var v = 1f - u;
                return v * v * v * a + 3f * v * v * u * c1 + 3f * v * u * u * c2 + u * u * u * b;
            }
            default:
                return a + (b - a) * u;
        }
    }

    /// <summary>
    /// Two extra points per segment: for Catmull-Rom the neighbours before and after (mirrored past the
    /// ends), for Bezier the two handles.
    /// </summary>
    Vector3[] BuildHandles()
    {
        if (_type == PathType.Linear) return [];
        var handles = new Vector3[2 * SegmentCount];
        for (int i = 0; i < SegmentCount; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            if (_type == PathType.CatmullRom)
            {
                handles[2 * i] = i > 0 ? _points[i - 1] : 2f * a - b;
                handles[2 * i + 1] = i + 2 < _points.Length ? _points[i + 2] : 2f * b - a;
            }
            else
            {
                var third = Vector3.Distance(a, b) / 3f;
                handles[2 * i] = a + Heading(i) * third;
                handles[2 * i + 1] = b - Heading(i + 1) * third;
            }
        }
        return handles;
    }

    /// <summary>The unit direction of the route at point <paramref name="index"/>, along its neighbours' chord.</summary>
    Vector3 Heading(int index)
    {
        var before = _points[Math.Max(index - 1, 0)];
        var after = _points[Math.Min(index + 1, _points.Length - 1)];
        var chord = after - before;
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.Zero;
    }

    Vector3[] BuildCorners()
    {
        var corners = new Vector3[SegmentCount * _steps + 1];
        corners[0] = First;
        for (int segment = 0, k = 1; segment < SegmentCount; segment++)
        {
            for (int step = 1; step < _steps; step++, k++) corners[k] = PointOnSegment(segment, (float)step / _steps);
            corners[k++] = _points[segment + 1];
        }
        return corners;
    }

    static float[] Measure(Vector3[] corners)
    {
        var lengths = new float[corners.Length];
        for (int i = 1; i < corners.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(corners[i - 1], corners[i]);
        return lengths;
    }
}
