using System.Numerics;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>Whether a point of a picture, in pixels from its top left (y down), lies inside a shape.</summary>
public delegate bool Shape(float x, float y);

/// <summary>The shapes the game's pictures are built from.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static Shape Ring(float cx, float cy, float inner, float outer) => (x, y) =>
    {
        var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>Part of a ring between two angles in degrees, counter-clockwise from the right as seen on screen.</summary>
    public static Shape Arc(float cx, float cy, float inner, float outer, float fromDegrees, float toDegrees)
    {
        var ring = Ring(cx, cy, inner, outer);
        return (x, y) =>
        {
            if (!ring(x, y)) return false;
            var a = MathF.Atan2(cy - y, x - cx) * (180f / MathF.PI);
            while (a < fromDegrees) a += 360f;
            while (a > fromDegrees + 360f) a -= 360f;
            return a <= toDegrees;
        };
    }

    public static Shape RoundedRect(float left, float top, float width, float height, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(width, height) / 2f);
        return (x, y) =>
        {
            if (x < left || x > left + width || y < top || y > top + height) return false;
            var dx = MathF.Max(0f, MathF.Max(left + r - x, x - (left + width - r)));
            var dy = MathF.Max(0f, MathF.Max(top + r - y, y - (top + height - r)));
            return dx * dx + dy * dy <= r * r;
        };
    }

    /// <summary>All points within <paramref name="r"/> of the segment from a to b.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return (x, y) =>
        {
            var ap = new Vector2(x, y) - a;
            var t = Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f);
            return (ap - ab * t).LengthSquared() <= r * r;
        };
    }

    public static Shape Polygon(params Vector2[] points) => (x, y) =>
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var pi = points[i];
            var pj = points[j];
            if ((pi.Y > y) != (pj.Y > y) && x < (pj.X - pi.X) * (y - pi.Y) / (pj.Y - pi.Y) + pi.X) inside = !inside;
        }
        return inside;
    };

    /// <summary>A polygon with a band of <paramref name="width"/> around its edges: its outline.</summary>
    public static Shape Outlined(Vector2[] points, float width)
    {
        var shapes = new Shape[points.Length + 1];
        shapes[0] = Polygon(points);
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            shapes[i + 1] = Capsule(a.X, a.Y, b.X, b.Y, width);
        }
        return Union(shapes);
    }

    /// <summary>A star with its first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return Polygon(corners);
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        foreach (var s in shapes)
            if (s(x, y)) return true;
        return false;
    };

    public static Shape Minus(Shape shape, Shape hole) => (x, y) => shape(x, y) && !hole(x, y);

    /// <summary>The shape turned clockwise on screen by <paramref name="degrees"/> about (cx, cy).</summary>
    public static Shape Rotated(Shape shape, float cx, float cy, float degrees)
    {
        var radians = -degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return shape(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
    }

    public static Shape Everywhere => static (_, _) => true;
}
