/*
 * Checks how transform tweens move, scale and turn objects as a runtime is stepped by hand. Tests
 * start tweens, step part or all of their length, and compare the transform with values worked out
 * beforehand. xUnit builds a new instance of the class for each test case, so the runtime and the
 * mover start fresh. TurnedWhile measures the path of a rotation, which the final orientation
 * can't show, and AssertNear compares points and directions within a tolerance.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Tweening;

public class TransformTweenTests
{
    readonly Runtime _runtime = new();
    readonly Transform _transform;

    public TransformTweenTests() => _transform = new SceneObject("Mover", _runtime).Transform;

    /// <summary>Degrees turned in total, summed frame by frame.</summary>
    float TurnedWhile(float seconds)
    {
        float total = 0f;
        var previous = _transform.Rotation;
        for (int i = 0; i < GameFrames.For(seconds); i++)
        {
            _runtime.Step();
            // q and -q are the same rotation, so the sign of the dot is dropped. The cap at 1
            // keeps a dot rounded slightly above 1 from making Acos return NaN.
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(previous, _transform.Rotation)));
            // Unit quaternions an angle apart have a dot of cos(angle / 2), hence the doubling.
            // The sum is unsigned: a turn of -450 degrees counts as 450.
            total += 2f * MathF.Acos(dot) * 180f / MathF.PI;
            previous = _transform.Rotation;
        }
        return total;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Position_tweens_land_exactly_in_their_own_space()
    {
        var parent = new SceneObject("Parent", _runtime).Transform;
        parent.Position = new Vector3(3f, 0f, 0f);
        var child = new SceneObject("Child", _runtime).Transform;
        child.SetParent(parent, keepWorld: false);
        var localEnd = new Vector3(0.1f, 0.7f, -1.3f);
        var worldEnd = new Vector3(-2.3f, 0.35f, 9.1f);

        var local = child.TweenLocalPosition(localEnd, 0.3f);
        _transform.TweenPosition(worldEnd, 0.3f);
        _runtime.StepFor(0.1f);
        // 0.1 s of 0.3 s is a third of the way from local zero. Had the tween written world
        // positions, the parent's offset of 3 would show up in x.
        AssertNear(new Vector3(0.1f, 0.7f, -1.3f) / 3f, child.LocalPosition);
        _runtime.StepFor(0.2f);

        Assert.True(local.IsComplete);
        // No tolerance here or on the next line: the last frame has to write the end value itself,
        // as start plus difference can miss it by a rounding error.
        Assert.Equal(localEnd, child.LocalPosition);
        Assert.Equal(worldEnd, _transform.Position);
    }

    [Fact]
    public void The_death_shrink_swells_first_and_ends_at_nothing()
    {
        _transform.LocalScale = new Vector3(2f);
        var shrink = _transform.TweenLocalScale(Vector3.Zero, 0.5f).SetEase(Ease.InBack);

        _runtime.StepFor(0.1f);
        // InBack dips below zero at first, so the scale moves away from its target of 0 and passes
        // 2 before it shrinks.
        Assert.True(_transform.LocalScale.X > 2f);
        _runtime.StepFor(0.4f);

        Assert.True(shrink.IsComplete);
        Assert.Equal(Vector3.Zero, _transform.LocalScale);
    }

    [Fact]
    public void Quaternion_tweens_turn_along_the_shorter_arc_in_their_own_space()
    {
        var parent = new SceneObject("Parent", _runtime).Transform;
        parent.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var child = new SceneObject("Child", _runtime).Transform;
        child.SetParent(parent, keepWorld: false);
        _transform.TweenRotation(Rotations.FromEuler(0f, 270f, 0f), 1f);
        child.TweenLocalRotation(Rotations.FromEuler(90f, 0f, 0f), 1f);

        _runtime.StepFor(0.5f);
        // A yaw of 270 is 90 the other way, so halfway is -45, between +z and -x. The longer arc
        // would be at 135 and face the opposite way.
        AssertNear(Vector3.Normalize(new Vector3(-1f, 0f, 1f)), _transform.Forward);
        AssertNear(new Vector3(0f, -MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), Vector3.Transform(Vector3.UnitZ, child.LocalRotation));
        _runtime.StepFor(0.5f);

        AssertNear(-Vector3.UnitX, _transform.Forward);
        // The parent's yaw turns about y and so leaves a child that looks straight down unchanged;
        // the check of LocalRotation above is the one that tells the two spaces apart.
        AssertNear(-Vector3.UnitY, child.Forward);
    }

    [Theory]
    [InlineData(RotateMode.FullAngle, 270f, 270f)]
    [InlineData(RotateMode.ShortestWay, 270f, 90f)]
    [InlineData(RotateMode.FullAngle, 720f, 720f)]
    [InlineData(RotateMode.ShortestWay, 720f, 0f)]
    [InlineData(RotateMode.WorldAxisAdditive, 720f, 720f)]
    [InlineData(RotateMode.LocalAxisAdditive, -450f, 450f)]
    public void Rotate_modes_decide_how_far_the_object_turns(RotateMode mode, float endYaw, float turned)
    {
        _transform.TweenLocalEulerAngles(new Vector3(0f, endYaw, 0f), 1f, mode);

        // Start and end orientation are the same for a yaw of 720, so only the summed path
        // separates FullAngle (720) from ShortestWay (0).
        Assert.Equal(turned, TurnedWhile(1f), 1);
        AssertNear(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, endYaw, 0f)), _transform.Forward);
    }

    [Fact]
    public void Shortest_way_goes_backwards_when_that_is_shorter()
    {
        _transform.EulerAngles = new Vector3(0f, 10f, 0f);
        _transform.TweenEulerAngles(new Vector3(0f, 300f, 0f), 1f, RotateMode.ShortestWay);

        _runtime.StepFor(0.5f);

        // From 10 to 300 is +290 or -70. Half of -70 leaves 10 - 35 = -25, which reads back as
        // 335.
        Assert.Equal(335f, _transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Additive_modes_turn_about_world_or_own_axes()
    {
        var start = Rotations.FromEuler(0f, 90f, 0f);
        var pitch = new Vector3(90f, 0f, 0f);
        var other = new SceneObject("Other", _runtime).Transform;
        _transform.Rotation = start;
        other.Rotation = start;

        _transform.TweenEulerAngles(pitch, 1f, RotateMode.WorldAxisAdditive);
        other.TweenEulerAngles(pitch, 1f, RotateMode.LocalAxisAdditive);
        _runtime.StepFor(1f);

        // Facing +x, a pitch about the world's x axis rolls the object; about its own x axis it looks down.
        AssertNear(Vector3.UnitX, _transform.Forward);
        AssertNear(Vector3.UnitZ, _transform.Up);
        AssertNear(-Vector3.UnitY, other.Forward);
    }
}
