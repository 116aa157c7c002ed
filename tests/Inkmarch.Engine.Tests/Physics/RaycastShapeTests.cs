/*
 * Casts rays at boxes and spheres placed in a fresh runtime and compares the hit with figures
 * worked out by hand. A table of cases drives one theory: the runner passes a case name, the test
 * looks the case up, lets it build its shape, casts once and checks distance, point, normal and
 * object. The remaining tests cover the distance limit, the choice among several shapes, unusable
 * input, and shapes moved after they were placed.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using static Inkmarch.Engine.Tests.Physics.Shapes;

namespace Inkmarch.Engine.Tests.Physics;

public class RaycastShapeTests
{
    /// <summary>
    /// About 0.7071. It serves both as half the diagonal of a unit square, so how far a box turned
    /// by 45 degrees reaches, and as the component of a unit normal that points along such a
    /// diagonal.
    /// </summary>
    static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>A shape, a ray from an origin along a direction, and the expected hit (null distance: a miss).</summary>
    public sealed record Case(string Name, Action<Runtime> Build, Vector3 Origin, Vector3 Direction, float? Distance, Vector3 Normal);

    /// <summary>
    /// Expected distances are centre distance minus the shape's reach along the ray. The rolled box
    /// is the diamond |x| + |y| &lt;= 0.5 / 0.7071 = 0.7071, so at x = 0.2 its surface lies at y =
    /// 0.5071 and a ray from y = 5 travels 4.4929. The sphere hit off centre has radius 1 and is
    /// met 0.6 above its middle, where the surface is sqrt(1 - 0.36) = 0.8 in front, giving 5 - 0.8
    /// = 4.2. A ray that starts inside a shape expects distance 0 and a normal opposite to its
    /// direction.
    /// </summary>
    static readonly Case[] Cases =
    [
        new("unit box ahead", r => r.Box(V(0, 0, 5)), V(0, 0, 0), V(0, 0, 1), 4.5f, V(0, 0, -1)),
        new("box stretched along the ray", r => r.Box(V(0, 0, 10), scale: V(1, 1, 4)), V(0, 0, 0), V(0, 0, 1), 8f, V(0, 0, -1)),
        // Turned a quarter, so its long local x lies along world z.
        new("turned and stretched box", r => r.Box(V(0, 0, 10), euler: V(0, 90, 0), scale: V(4, 1, 1)), V(0, 0, 0), V(0, 0, 1), 8f, V(0, 0, -1)),
        new("offset centre turns with the box", r => r.Box(V(0, 0, 5), euler: V(0, 180, 0), center: V(0, 0, 2)), V(0, 0, 0), V(0, 0, 1), 2.5f, V(0, 0, -1)),
        new("slanted face of a rolled box", r => r.Box(V(0, 0, 0), euler: V(0, 0, 45)), V(0.2f, 5, 0), V(0, -1, 0),
            5f - (0.5f / Diagonal - 0.2f), V(Diagonal, Diagonal, 0)),
        new("corner of a turned box reaches the ray", r => r.Box(V(1.2f, 0, 5), euler: V(0, 45, 0)), V(0.6f, 0, 0), V(0, 0, 1),
            5f - (0.6f - (1.2f - Diagonal)), V(-Diagonal, 0, -Diagonal)),
        new("unturned box leaves that ray free", r => r.Box(V(1.2f, 0, 5)), V(0.6f, 0, 0), V(0, 0, 1), null, default),
        new("non-unit direction", r => r.Box(V(0, 0, 5)), V(0, 0, 0), V(0, 0, 7), 4.5f, V(0, 0, -1)),
        new("box behind the ray", r => r.Box(V(0, 0, -5)), V(0, 0, 0), V(0, 0, 1), null, default),
        new("ray starting inside a box", r => r.Box(V(0, 0, 0), scale: V(3, 3, 3)), V(0.5f, 0, 0), V(0, 1, 0), 0f, V(0, -1, 0)),
        new("sphere ahead", r => r.Sphere(V(0, 0, 5)), V(0, 0, 0), V(0, 0, 1), 4.5f, V(0, 0, -1)),
        new("sphere grows with its largest scale", r => r.Sphere(V(0, 0, 5), scale: V(1, 3, 1)), V(0, 0, 0), V(0, 0, 1), 3.5f, V(0, 0, -1)),
        new("scaled sphere with offset centre", r => r.Sphere(V(0, 0, 10), scale: V(2, 2, 2), center: V(0, 1, 0)), V(0, 2, 0), V(0, 0, 1), 9f, V(0, 0, -1)),
        new("shrunk sphere misses", r => r.Sphere(V(0.4f, 0, 5), scale: V(0.5f, 0.5f, 0.5f)), V(0, 0, 0), V(0, 0, 1), null, default),
        new("sphere hit off centre", r => r.Sphere(V(0, 0, 5), radius: 1f), V(0, 0.6f, 0), V(0, 0, 1), 4.2f, V(0, 0.6f, -0.8f)),
        new("ray starting inside a sphere", r => r.Sphere(V(0, 0, 0), radius: 2f), V(0, 1, 0), V(1, 0, 0), 0f, V(-1, 0, 0)),
        new("box scaled to nothing", r => r.Box(V(0, 0, 5), scale: V(1, 0, 1)), V(0, 0, 0), V(0, 0, 1), null, default),
    ];

    /// <summary>
    /// The runner gets names and the test finds the case again with Single, so two cases with the
    /// same name would make that lookup throw.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Ray_meets_placed_shapes_at_their_surface(string name)
    {
        var runtime = new Runtime();
        var c = Cases.Single(x => x.Name == name);
        c.Build(runtime);

        bool found = runtime.Physics.Raycast(c.Origin, c.Direction, out var hit);

        Assert.Equal(c.Distance.HasValue, found);
        // An expected miss ends here, because the hit then has nothing to compare.
        if (c.Distance is not { } distance) return;
        Assert.Equal(distance, hit.Distance, 4);
        // The direction is normalized because distances are in world units, not multiples of the
        // direction's length: the (0, 0, 7) ray still expects 4.5.
        Near(c.Origin + Vector3.Normalize(c.Direction) * distance, hit.Point);
        Near(c.Normal, hit.Normal);
        Assert.NotNull(hit.Collider);
        Assert.Same(hit.Collider.SceneObject, hit.SceneObject);
    }

    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(4.49f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_hit_exactly_at_the_max_distance_counts(float maxDistance, bool expected)
    {
        var runtime = new Runtime();
        runtime.Box(V(0, 0, 5));
        // This sphere spans x from 2.5 to 3.5, clear of the ray at x = 0, so RaycastAll below can
        // count just the box. Both surfaces start at z = 4.5, which makes the limit of 4.5
        // inclusive for either shape.
        runtime.Sphere(V(3, 0, 5));

        Assert.Equal(expected, runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out _, maxDistance));
        Assert.Equal(expected, runtime.Physics.Raycast(V(3, 0, 0), V(0, 0, 1), out _, maxDistance));
        Assert.Equal(expected ? 1 : 0, runtime.Physics.RaycastAll(V(0, 0, 0), V(0, 0, 1), maxDistance).Length);
    }

    [Fact]
    public void Raycast_returns_the_nearest_of_several_and_bad_rays_find_nothing()
    {
        var runtime = new Runtime();
        // The nearest shape is neither the first nor the last one placed, so an answer that
        // follows creation order would fail.
        runtime.Box(V(0, 0, 9), name: "far");
        runtime.Sphere(V(0, 0, 3), name: "near");
        runtime.Box(V(0, 0, 6), name: "middle");

        Assert.True(runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out var hit));
        Assert.Equal("near", hit.SceneObject.Name);

        // Shapes lie straight ahead in these three casts, so the misses come from the zero
        // direction, the NaN origin and the NaN limit.
        Assert.False(runtime.Physics.Raycast(V(0, 0, 0), Vector3.Zero, out _));
        Assert.False(runtime.Physics.Raycast(V(float.NaN, 0, 0), V(0, 0, 1), out _));
        Assert.False(runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out _, float.NaN));
    }

    [Fact]
    public void Colliders_follow_their_transform_between_queries()
    {
        var runtime = new Runtime();
        var box = runtime.Box(V(0, 0, 5));

        box.Transform.Position = V(0, 0, 20);
        Assert.True(runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out var hit));
        Assert.Equal(19.5f, hit.Distance, 4);

        var parent = new SceneObject("parent", runtime);
        box.Transform.SetParent(parent.Transform);
        // The parent sits at the origin, so doubling its z scale moves the box centre from 20 to
        // 40 and its half depth from 0.5 to 1, which puts the near face at 39.
        parent.Transform.LocalScale = V(1, 1, 2);
        Assert.True(runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out hit));
        Assert.Equal(39f, hit.Distance, 4);
    }
}
