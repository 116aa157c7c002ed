/*
 * Checks physics queries that can return several colliders, along with the line cast. Shapes are
 * placed mostly on one axis, so distances follow from their positions and half sizes. The array
 * queries return everything they meet, while the NonAlloc ones fill the caller's buffer and return
 * how many entries they wrote.
 */
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using static Inkmarch.Engine.Tests.Physics.Shapes;

namespace Inkmarch.Engine.Tests.Physics;

/// <summary>Queries that return many colliders, the line cast and the sphere overlap.</summary>
public class MultiHitQueryTests
{
    static readonly Ray Forward = new(V(0, 0, 0), V(0, 0, 1));

    /// <summary>
    /// The shapes are added out of order, so a query that returned them as created would fail the
    /// sorting checks.
    /// </summary>
    static Runtime ThreeInARow()
    {
        var runtime = new Runtime();
        runtime.Box(V(0, 0, 9), name: "far");
        runtime.Sphere(V(0, 0, 3), name: "near");
        runtime.Box(V(0, 0, 6), name: "middle");
        return runtime;
    }

    [Fact]
    public void RaycastAll_sorts_hits_nearest_first()
    {
        var runtime = ThreeInARow();

        var hits = runtime.Physics.RaycastAll(Forward);

        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.SceneObject.Name));
        // Distances run to the near surface, half a unit before each centre.
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => h.Distance));
        Assert.Equal(2, runtime.Physics.RaycastAll(Forward, 6f).Length);
        Assert.Empty(runtime.Physics.RaycastAll(V(5, 0, 0), V(0, 0, 1)));
    }

    [Fact]
    public void RaycastNonAlloc_keeps_the_nearest_hits_that_fit()
    {
        var runtime = ThreeInARow();
        var buffer = new RaycastHit[2];

        // The far box was added first, so filling the buffer in order of creation would keep the
        // wrong hits.
        Assert.Equal(2, runtime.Physics.RaycastNonAlloc(Forward, buffer));
        Assert.Equal(["near", "middle"], buffer.Select(h => h.SceneObject.Name));

        var roomy = new RaycastHit[8];
        Assert.Equal(3, runtime.Physics.RaycastNonAlloc(Forward, roomy));
        Assert.Equal(0, runtime.Physics.RaycastNonAlloc(Forward, roomy, 1f));
        Assert.Equal(0, runtime.Physics.RaycastNonAlloc(Forward, []));
    }

    [Theory]
    [InlineData(4f, false)]   // stops short of the face
    [InlineData(4.5f, true)]  // ends on the face
    [InlineData(20f, true)]
    [InlineData(0f, false)]   // a line of no length meets nothing
    public void Linecast_sees_colliders_between_its_ends_only(float endZ, bool expected)
    {
        var runtime = new Runtime();
        runtime.Box(V(0, 0, 5), name: "wall");
        runtime.Box(V(0, 0, 8), name: "behind");

        bool found = runtime.Physics.Linecast(V(0, 0, 0), V(0, 0, endZ), out var hit);

        Assert.Equal(expected, found);
        // A line to 20 crosses both boxes, and the nearer one must be reported.
        if (expected) Assert.Equal("wall", hit.SceneObject.Name);
    }

    /// <summary>
    /// For the rolled box, the gap from 1.2 to the corner at about 0.707 is 0.493, within the
    /// radius of 0.5. From 1.3 it is 0.593, a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f, 1f, true)]     // touching the near face counts
    [InlineData(0f, 0f, 1.51f, 1f, false)]
    [InlineData(0f, 0f, 0f, 0f, true)]       // a point inside
    // The rolled box's top corner sits at sqrt(0.5) above its centre; the unrolled one's face at 0.5.
    [InlineData(0f, 1.2f, 0f, 0.5f, true)]
    [InlineData(0f, 1.3f, 0f, 0.5f, false)]
    [InlineData(0f, 1.2f, 0f, -1f, false)]   // negative radius
    public void OverlapSphere_against_a_rolled_box(float x, float y, float z, float radius, bool expected)
    {
        var runtime = new Runtime();
        runtime.Box(V(0, 0, 0), euler: V(0, 0, 45));

        // The world holds one collider, so a length of 1 means it was found.
        Assert.Equal(expected, runtime.Physics.OverlapSphere(V(x, y, z), radius).Length == 1);
    }

    [Fact]
    public void OverlapSphere_uses_scaled_spheres_and_fills_buffers_until_full()
    {
        var runtime = new Runtime();
        var big = runtime.Sphere(V(0, 0, 0), scale: V(1, 4, 1), name: "big");
        runtime.Sphere(V(3, 0, 0), name: "small");
        runtime.Box(V(-3, 0, 0), name: "box");

        // The largest scale makes big's radius 0.5 × 4 = 2, and the probe at 2.5 with radius 0.5
        // just touches it.
        Assert.Equal([big], runtime.Physics.OverlapSphere(V(0, 2.5f, 0), 0.5f));
        // The small sphere and the box both begin 2.5 from the origin, so they count by touching.
        Assert.Equal(3, runtime.Physics.OverlapSphere(V(0, 0, 0), 2.5f).Length);

        var buffer = new Collider[2];
        // Three colliders match, but the result is the number stored, not the number found.
        Assert.Equal(2, runtime.Physics.OverlapSphereNonAlloc(V(0, 0, 0), 2.5f, buffer));
        Assert.Equal(0, runtime.Physics.OverlapSphereNonAlloc(V(0, 0, 10), 1f, buffer));
        Assert.Equal(0, runtime.Physics.OverlapSphereNonAlloc(V(0, 0, 0), float.NaN, buffer));
    }
}
