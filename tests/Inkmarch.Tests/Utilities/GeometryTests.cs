/*
 * Pins the distance and containment helpers at their borders, where they differ: distance limits
 * and ring radii are inclusive, the quad excludes its border, and the triangle includes two of its
 * edges. Most inputs are 3-4-5 triangles, so the expected distances are exact, and heights are
 * varied to show which helpers ignore y.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Utilities;

public class GeometryTests
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    [Fact]
    public void Distance_tests_include_their_border_and_the_2D_forms_ignore_height()
    {
        // The flat offset is 3 and 4, giving 5; the height difference of 12 makes the full
        // distance 13.
        Assert.True(IsDistanceLess2D(V(0, 5, 0), V(3, -7, 4), 5));
        Assert.False(IsDistanceLess(V(0, 5, 0), V(3, -7, 4), 5));
        Assert.True(IsDistanceLess(V(0, 0, 0), V(3, 0, 4), 5));
        Assert.False(IsDistanceLess(V(0, 0, 0), V(3, 0, 4), 4.99f));
        // A limit of -5 behaves like 5, so a negative limit cannot be used to mean that nothing is
        // in reach.
        Assert.True(IsDistanceLess(V(0, 0, 0), V(3, 0, 4), -5));
        Assert.False(IsDistanceLess2D(V(0, 0, 0), V(3, 0, 4.01f), 5));
        Assert.Equal(5f, GetDistance2D(V(1, 100, 1), V(4, 0, 5)));
    }

    [Fact]
    public void The_transform_distance_uses_world_positions()
    {
        var runtime = TestGame.NewRuntime();
        var parent = new SceneObject("Parent", runtime);
        parent.Transform.Position = V(1, 0, 1);
        var child = new SceneObject("Child", runtime);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = V(0, 50, 0);
        var other = new SceneObject("Other", runtime);
        other.Transform.Position = V(4, 0, 5);

        // The child's world position is (1, 50, 1), 3 and 4 away from the other on the ground. Its
        // local position would give about 6.4 instead.
        Assert.Equal(5f, GetDistance2D(child.Transform, other.Transform));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, true)]
    [InlineData(2.5f, true)]
    [InlineData(1.9f, false)]
    [InlineData(3.1f, false)]
    public void The_ring_includes_both_radii(float distance, bool inside) =>
        Assert.Equal(inside, IsPointInCircle(V(10, 0, 10), 2, 3, V(10, 40, 10 + distance)));

    /// <summary>
    /// The corners come row by row, not around the outline: the two at z 10, then the two at z 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(10f, 5f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(5f, 10f, false)]
    [InlineData(0.01f, 9.99f, true)]
    public void A_point_on_the_border_of_the_quad_is_outside(float x, float z, bool inside) =>
        Assert.Equal(inside, IsPointInQuad(V(0, 0, 10), V(10, 0, 10), V(0, 0, 0), V(10, 0, 0), V(x, 123, z)));

    /// <summary>
    /// For this triangle the edge from b to c is where x + z = 1, so (0.5, 0.5) is outside and
    /// (0.25, 0.25) inside, whatever the height.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0.25f, true)]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.5f, 0f, 0.5f, false)]
    [InlineData(-0.1f, 0f, 0.1f, false)]
    [InlineData(0.25f, 3f, 0.25f, true)]
    public void Edges_from_a_are_inside_and_the_edge_from_b_to_c_is_not(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, IsPointInTriangle(V(x, y, z), V(0, 0, 0), V(1, 0, 0), V(0, 0, 1)));
}
