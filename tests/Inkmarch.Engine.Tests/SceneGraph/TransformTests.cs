/*
 * Tests transforms: conversion between world and local values, parenting, sibling order, lookup by
 * path, Euler angles and LookAt. The tests build small hierarchies in a new Runtime and read
 * results back at once, without stepping a frame. Calculated floats are mostly compared through
 * Near, since rotations and scales do not come back bit for bit. Forward is +Z, right +X and up +Y
 * for an unrotated object.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// Builds two levels that both rotate and scale, the inner one unevenly, so a conversion that
    /// skips a level or applies rotation and scale in the wrong order gives visibly different
    /// numbers.
    /// </summary>
    static Transform RotatedScaledParent(Runtime runtime)
    {
        var grand = new SceneObject("grand", runtime).Transform;
        grand.Position = new Vector3(5, -1, 2);
        grand.EulerAngles = new Vector3(0, 30, 0);
        grand.LocalScale = new Vector3(2, 2, 2);
        var parent = new SceneObject("parent", grand).Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(20, 0, 45);
        parent.LocalScale = new Vector3(1, 3, 1);
        return parent;
    }

    [Fact]
    public void World_and_local_values_round_trip_under_rotated_scaled_parents()
    {
        var runtime = new Runtime();
        var parent = RotatedScaledParent(runtime);
        var child = new SceneObject("child", parent).Transform;
        var world = new Vector3(-4, 7, 11);
        var rotation = Rotations.FromEuler(10, 200, -30);

        // Position is set before rotation and both are read afterwards, so setting the world
        // rotation must leave the world position alone.
        child.Position = world;
        child.Rotation = rotation;

        Near.Equal(world, child.Position);
        Near.Equal(rotation, child.Rotation);
        Near.Equal(child.LocalPosition, parent.InverseTransformPoint(world));
        Near.Equal(world, parent.TransformPoint(child.LocalPosition));
        Near.Equal(new Vector3(0, 0, 1), child.InverseTransformDirection(child.Forward));
        Near.Equal(child.Forward, child.TransformDirection(Vector3.UnitZ));

        // Moves the grandparent in world space. The child shifts by the same 10 units, not scaled,
        // as the move is applied outside the scales and rotations.
        parent.Parent!.Position += new Vector3(0, 10, 0);
        Near.Equal(world + new Vector3(0, 10, 0), child.Position);
        // Scales multiply down the chain: 2 × 1, 2 × 3 and 2 × 1.
        Near.Equal(new Vector3(2, 6, 2), parent.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_or_drops_the_world_placement(bool keepWorld)
    {
        var runtime = new Runtime();
        var parent = new SceneObject("parent", runtime).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("obj", runtime).Transform;
        obj.Position = new Vector3(1, 2, 3);
        obj.EulerAngles = new Vector3(0, 45, 0);
        obj.LocalScale = new Vector3(4, 4, 4);

        obj.SetParent(parent, keepWorld);

        Assert.Same(parent, obj.Parent);
        if (keepWorld)
        {
            Near.Equal(new Vector3(1, 2, 3), obj.Position);
            Near.Equal(new Vector3(0, 45, 0), obj.EulerAngles);
            Near.Equal(new Vector3(4, 4, 4), obj.LossyScale);
        }
        else
        {
            // Local values stay as they were and the parent is applied on top: yaw 90 + 45 = 135
            // and scale 2 × 4 = 8.
            Near.Equal(new Vector3(1, 2, 3), obj.LocalPosition);
            Near.Equal(new Vector3(0, 135, 0), obj.EulerAngles);
            Near.Equal(new Vector3(8, 8, 8), obj.LossyScale);
        }

        // Unparenting makes the object a root of the active scene. Where local values were kept,
        // (1, 2, 3) scales to (2, 4, 6), the 90 degree yaw turns that into (6, 4, -2), and the
        // parent's position adds 10 to X, giving (16, 4, -2).
        obj.SetParent(null, keepWorld: true);
        Assert.Contains(obj.SceneObject, runtime.Scenes.Active.RootObjects);
        Near.Equal(keepWorld ? new Vector3(1, 2, 3) : new Vector3(16, 4, -2), obj.Position);
    }

    [Fact]
    public void Reparenting_refuses_cycles_and_keeps_sibling_order()
    {
        var runtime = new Runtime();
        var root = new SceneObject("root", runtime);
        var a = root.Child("a");
        var b = root.Child("b");
        var c = root.Child("c");

        // A parent may be neither a descendant nor the object itself, since either would close a
        // loop. The order checked below also shows that the refused calls left the children in
        // place.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform));

        // Moving c to the front shifts the others back without changing their own order, so b goes
        // from index 1 to 2.
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        Assert.True(b.Transform.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(b.Transform));
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var runtime = new Runtime();
        var root = new SceneObject("root", runtime);
        var arm = root.Child("body").Child("arm");
        var hand = arm.Child("hand");

        Assert.Same(hand.Transform, root.Transform.Find("body/arm/hand"));
        Assert.Same(arm.Transform, root.Transform.Find("body/arm"));
        Assert.Null(root.Transform.Find("body/leg"));
        // A path starts at the direct children, so a grandchild's name alone finds nothing. An
        // empty path gives null, not the transform itself.
        Assert.Null(root.Transform.Find("arm"));
        Assert.Null(root.Transform.Find(""));
    }

    /// <summary>
    /// Several triples can describe one rotation, so these are given in the form ToEuler returns:
    /// angles from 0 up to 360, with pitch within 90 degrees of level. A pitch of 350 means -10,
    /// and 89 and 271 lie one degree short of straight down and up.
    /// </summary>
    public static TheoryData<Vector3> EulerAngles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(30, 0, 0),
        new Vector3(0, 45, 0),
        new Vector3(0, 0, 60),
        new Vector3(10, 20, 30),
        new Vector3(350, 190, 5),
        new Vector3(89, 123, 45),
        new Vector3(271, 10, 359),
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void Euler_angles_round_trip(Vector3 degrees)
    {
        var rotation = Rotations.FromEuler(degrees);
        var back = Rotations.ToEuler(rotation);

        // The angles get a wider tolerance than the rotation, because close to a vertical pitch a
        // tiny rounding error in the rotation becomes a much larger one in yaw and roll.
        Near.Equal(degrees, back, 1e-2f);
        Near.Equal(rotation, Rotations.FromEuler(back));
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same axis, so the original pair cannot
    /// be recovered. The rotation is compared instead of the angles. Pitch must still come back
    /// between 0 and 360, so -90 is reported as 270.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 30f)]
    [InlineData(90f, 200f)]
    public void Euler_angles_at_straight_up_or_down_still_give_the_same_rotation(float pitch, float yaw)
    {
        var rotation = Rotations.FromEuler(pitch, yaw, 40f);

        var back = Rotations.ToEuler(rotation);

        Near.Equal(rotation, Rotations.FromEuler(back), 1e-3f);
        Assert.InRange(back.X, 0f, 360f);
    }

    /// <summary>
    /// The columns are the angles, then the expected forward, right and up. A yaw of 90 turns
    /// forward to +X, a pitch of 90 turns it to -Y, and a roll of 90 turns right to +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, -1f, 0f, 0f)]
    public void Axes_follow_the_euler_convention(float x, float y, float z,
        float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var runtime = new Runtime();
        var t = new SceneObject("t", runtime).Transform;

        t.EulerAngles = new Vector3(x, y, z);

        Near.Equal(new Vector3(fx, fy, fz), t.Forward);
        Near.Equal(new Vector3(rx, ry, rz), t.Right);
        Near.Equal(new Vector3(ux, uy, uz), t.Up);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_towards_the_given_up()
    {
        var runtime = new Runtime();
        var t = new SceneObject("t", runtime).Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(1, 1, 11));
        Near.Equal(Vector3.UnitZ, t.Forward);
        Near.Equal(Vector3.UnitY, t.Up);

        // The target lies along +X, and the given up of +Z is already at right angles to it, so it
        // is met exactly.
        t.LookAt(new Vector3(6, 1, 1), Vector3.UnitZ);
        Near.Equal(Vector3.UnitX, t.Forward);
        Near.Equal(Vector3.UnitZ, t.Up);

        // Straight down is parallel to the default up, which then cannot fix the roll. The test
        // asks just that up be perpendicular to forward.
        t.LookAt(new Vector3(1, -9, 1));
        Near.Equal(-Vector3.UnitY, t.Forward);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Up), 4);

        var before = t.Rotation;
        // Looking at its own position gives no direction, so the rotation must stay exactly as it
        // was.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }

    /// <summary>
    /// Undoing a scale of 0 means dividing by 0, which in floats yields infinity or NaN instead of
    /// an exception. Setting a world position, converting a point and leaving the parent are tried
    /// in turn, as a NaN stored by one would spread into later results.
    /// </summary>
    [Fact]
    public void A_zero_scaled_parent_never_turns_child_placements_into_NaN()
    {
        var runtime = new Runtime();
        var parent = new SceneObject("shrunk", runtime).Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.LocalScale = Vector3.Zero;
        var child = new SceneObject("child", parent).Transform;

        child.Position = new Vector3(4, 5, 6);
        var local = parent.InverseTransformPoint(new Vector3(2, 0, 0));
        child.SetParent(null);

        Assert.False(float.IsNaN(child.LocalPosition.X) || float.IsNaN(local.X));
        Assert.False(float.IsNaN(child.Position.X) || float.IsNaN(child.LocalScale.X));
    }
}
