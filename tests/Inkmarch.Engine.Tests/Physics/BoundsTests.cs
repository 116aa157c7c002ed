/*
 * Checks the Bounds box by itself, then the world bounds that box and sphere colliders derive from
 * their transform. Most expected values can be worked out per axis from centre and half size.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using static Inkmarch.Engine.Tests.Physics.Shapes;

namespace Inkmarch.Engine.Tests.Physics;

public class BoundsTests
{
    [Fact]
    public void Box_keeps_magnitudes_and_counts_borders_as_inside()
    {
        // The negative width counts as 2, so the box spans 0 to 2, 4 and 6 on its axes. FromMinMax
        // likewise accepts its corners swapped.
        var box = new Bounds(V(1, 2, 3), V(-2, 4, 6));
        Assert.Equal(V(2, 4, 6), box.Size);
        Assert.Equal(V(1, 2, 3), box.Extents);
        Assert.Equal(V(0, 0, 0), box.Min);
        Assert.Equal(V(2, 4, 6), box.Max);
        Assert.Equal(box, Bounds.FromMinMax(V(2, 4, 6), V(0, 0, 0)));

        Assert.True(box.Contains(V(2, 4, 6)));
        Assert.False(box.Contains(V(2.01f, 4, 6)));
        Assert.True(box.Intersects(new Bounds(V(3, 2, 3), V(2, 1, 1))));   // faces touch
        Assert.False(box.Intersects(new Bounds(V(3.1f, 2, 3), V(2, 1, 1))));
        // Each axis is clamped alone: 5 becomes 2, 1 stays, -3 becomes 0.
        Assert.Equal(V(2, 1, 0), box.ClosestPoint(V(5, 1, -3)));
    }

    [Fact]
    public void Encapsulate_grows_to_hold_points_and_boxes()
    {
        // The box starts as a point at the origin, which stays inside as it grows.
        var box = new Bounds(Vector3.Zero, Vector3.Zero)
            .Encapsulate(V(2, -1, 0))
            .Encapsulate(new Bounds(V(-1, 0, 4), V(2, 2, 2)));

        Assert.Equal(V(-2, -1, 0), box.Min);
        Assert.Equal(V(2, 1, 5), box.Max);
    }

    [Fact]
    public void Collider_bounds_follow_turn_and_scale()
    {
        var runtime = new Runtime();
        var box = runtime.Box(V(0, 0, 10), euler: V(0, 90, 0), scale: V(4, 1, 1), center: V(0.5f, 0, 0));
        var tilted = runtime.Box(V(0, 0, 0), euler: V(0, 0, 45));
        var sphere = runtime.Sphere(V(1, 2, 3), radius: 1f, scale: V(1, -3, 2));

        // The centre offset is scaled too: 0.5 × 4 = 2.
        Assert.Equal(10f - 2f, box.Bounds.Center.Z, 4);   // local x now runs along world -z
        Near(V(1, 1, 4), box.Bounds.Size);
        Near(new Vector3(2f * MathF.Sqrt(0.5f), 2f * MathF.Sqrt(0.5f), 1f), tilted.Bounds.Size);
        // A sphere stays round and takes the largest scale by magnitude: radius 1 × 3, so 6
        // across.
        Assert.Equal(new Bounds(V(1, 2, 3), V(6, 6, 6)), sphere.Bounds);
    }
}
