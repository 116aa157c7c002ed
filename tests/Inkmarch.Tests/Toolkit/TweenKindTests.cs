/*
 * Checks what each kind of tween does to its object: moves, scalings, rotations, paths and
 * placements between reference objects. Build pairs a tween with a reader and its expected values,
 * so that one theory can play the different kinds in both directions. The remaining tests cover
 * what a start, middle and end value cannot show, such as full turns, path routes and the flags of
 * a placement tween. Tweens are authored completely before they are added, because adding one can
 * already apply its start value; afterwards Execute starts a play and Advance moves the runtime's
 * time on.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Toolkit;

public sealed class TweenKindTests : TweenFixture
{
    /// <summary>
    /// About 0.707, the size of both components of a unit direction halfway between two axes, as at
    /// 45 or 135 degrees.
    /// </summary>
    static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// Read is a function and not a value, so each call fetches where the object stands at that
    /// moment.
    /// </summary>
    sealed record Kind(AbstractTween Tween, Func<Vector3> Read, Vector3 Start, Vector3 Mid, Vector3 End);

    Transform Placed(string name, Vector3 position, Transform? parent = null)
    {
        var transform = new SceneObject(name, Runtime).Transform;
        // The parent is set first and the position is local, so a child placed at zero under a
        // parent at x 10 stands at x 10 in the world.
        if (parent is not null) transform.SetParent(parent, keepWorld: false);
        transform.LocalPosition = position;
        return transform;
    }

    // Each kind runs one second from its start value to its end value; rotations are read as the forward direction.
    Kind Build(string kind)
    {
        // The offset of 10 separates local from world space: a tween working in the wrong one
        // would read 10 units off.
        var parent = Placed("Parent", new Vector3(10f, 0f, 0f));
        switch (kind)
        {
            case "local move":
            {
                var child = Placed("Child", Vector3.Zero, parent).SceneObject;
                var tween = child.AddComponent(new MoveTween { Duration = 1f, StartPosition = new(0f, 0f, 0f), EndPosition = new(2f, 4f, 0f) });
                return new Kind(tween, () => child.Transform.LocalPosition, new(0f, 0f, 0f), new(1f, 2f, 0f), new(2f, 4f, 0f));
            }
            case "world move of a target":
            {
                var moved = Placed("Moved", Vector3.Zero, parent).SceneObject;
                // The tween sits on an object of its own and moves another through Target. World x
                // 0 means local x -10 here, so writing the local position would be noticed.
                var tween = Add(new MoveTween { Target = moved, UseLocalSpace = false, Duration = 1f, StartPosition = new(0f, 0f, 0f), EndPosition = new(2f, 4f, 0f) });
                return new Kind(tween, () => moved.Transform.Position, new(0f, 0f, 0f), new(1f, 2f, 0f), new(2f, 4f, 0f));
            }
            case "scale":
            {
                var tween = Add(new ScaleTween { Duration = 1f, StartScale = new(1f, 1f, 1f), EndScale = new(3f, 1f, 2f) });
                return new Kind(tween, () => tween.Transform.LocalScale, new(1f, 1f, 1f), new(2f, 1f, 1.5f), new(3f, 1f, 2f));
            }
            case "euler rotation, full angle by default":
            {
                // Halfway through 270 degrees is 135, where forward is (sin 135, 0, cos 135) =
                // (Half, 0, -Half). The short way round would pass -45 degrees and give the
                // opposite direction, so the middle value tells the two apart.
                var tween = Add(new RotationTween { Duration = 1f, StartRotation = Vector3.Zero, EndRotation = new(0f, 270f, 0f) });
                return new Kind(tween, () => tween.Transform.Forward, Vector3.UnitZ, new(Half, 0f, -Half), -Vector3.UnitX);
            }
            case "world quaternion rotation":
            {
                var child = Placed("Child", Vector3.Zero, parent).SceneObject;
                // The parent faces backwards before the tween is added, so a rotation applied in
                // local space would read as the opposite direction.
                parent.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                var tween = child.AddComponent(new QuaternionRotationTween { UseLocalSpace = false, Duration = 1f, StartRotation = Vector3.Zero, EndRotation = new(0f, 90f, 0f) });
                return new Kind(tween, () => child.Transform.Forward, Vector3.UnitZ, new(Half, 0f, Half), Vector3.UnitX);
            }
            case "anchored move":
            {
                var rect = RectTransform.Of(new SceneObject("Panel", Runtime));
                // The middle is the average of both ends: (-100 + 300) / 2 = 100 and (0 + 50) / 2
                // = 25.
                var tween = rect.SceneObject.AddComponent(new MoveAnchoredTween { Duration = 1f, StartPosition = new(-100f, 0f), EndPosition = new(300f, 50f) });
                return new Kind(tween, () => new Vector3(rect.AnchoredPosition, 0f), new(-100f, 0f, 0f), new(100f, 25f, 0f), new(300f, 50f, 0f));
            }
            case "placement between two references":
            {
                var start = Placed("Start", new Vector3(0f, 1f, 0f)).SceneObject;
                var end = Placed("End", new Vector3(4f, 1f, 2f)).SceneObject;
                // NeedMove puts the object on the start reference as soon as the tween is added,
                // which the theory checks before its first play.
                var tween = Add(new TransformTween { NeedMove = true, Start = start, End = end, Duration = 1f });
                return new Kind(tween, () => tween.Transform.Position, new(0f, 1f, 0f), new(2f, 1f, 1f), new(4f, 1f, 2f));
            }
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("local move")]
    [InlineData("world move of a target")]
    [InlineData("scale")]
    [InlineData("euler rotation, full angle by default")]
    [InlineData("world quaternion rotation")]
    [InlineData("anchored move")]
    [InlineData("placement between two references")]
    public void Each_kind_starts_at_its_start_value_and_plays_both_ways(string kind)
    {
        var (tween, read, start, mid, end) = Build(kind);
        var events = Count(tween);
        // Nothing has been executed yet, so the start value must come from adding the tween.
        AssertNear(start, read());

        // Reverse goes first because the object stands at the start value: the jump to the end
        // value can then only come from Execute, before any frame has run.
        tween.Execute(false);
        AssertNear(end, read());
        Assert.Equal(1, events.Starts);
        Advance(0.5f);
        AssertNear(mid, read());
        Assert.False(tween.IsCompleted);
        Advance(0.5f);
        AssertNear(start, read());
        Assert.True(tween.IsCompleted);

        tween.Execute(true);
        // A new play clears the completed state left by the one before.
        Assert.False(tween.IsCompleted);
        Advance(0.5f);
        AssertNear(mid, read());
        Advance(0.5f);
        AssertNear(end, read());
        Assert.True(tween.IsCompleted);
        Assert.Equal((2, 2), (events.Starts, events.Completions));
    }

    [Fact]
    public void A_full_angle_rotation_of_720_degrees_turns_twice()
    {
        // 720 degrees ends in the orientation it began with, so start and end look alike and the
        // turning has to be summed frame by frame.
        var tween = Add(new RotationTween { Duration = 1f, EndRotation = new(0f, 720f, 0f) });
        tween.Execute();
        float turned = 0f;
        var previous = tween.Transform.Forward;
        for (int i = 0; i < GameFrames.For(1f); i++)
        {
            Runtime.Step();
            var now = tween.Transform.Forward;
            // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
            // clamp. Acos yields 0 to 180 degrees, so the sum holds only while each frame turns by
            // less than half a circle.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(previous, now), -1f, 1f)) * 180f / MathF.PI;
            previous = now;
        }
        Assert.InRange(turned, 719f, 721f);
    }

    [Fact]
    public void A_path_is_read_once_and_reverse_visits_it_backwards_from_the_start_placement()
    {
        var a = Placed("A", new Vector3(0f, 0f, 4f)).SceneObject;
        var b = Placed("B", new Vector3(4f, 0f, 4f)).SceneObject;
        var mover = Placed("Mover", Vector3.Zero).SceneObject;
        mover.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var startRotation = mover.Transform.Rotation;
        var tween = Add(new PathTween { Target = mover, Path = [a, b], Duration = 0.8f });
        // Moving A after the tween was added must not bend the route, which still passes (0, 0, 4)
        // below.
        a.Transform.Position = new Vector3(100f, 0f, 0f);

        // Forward: origin, A, B; 8 units at an even speed.
        tween.Execute(true);
        // 8 units in 0.8 seconds are 10 units a second, so 0.4 seconds cover the first 4 units and
        // end exactly at A.
        Advance(0.4f);
        AssertNear(new Vector3(0f, 0f, 4f), mover.Transform.Position);
        Advance(0.4f);
        AssertNear(new Vector3(4f, 0f, 4f), mover.Transform.Position);

        // Reverse puts the mover back as it stood on creation, then heads for B first and ends at A.
        mover.Transform.LocalEulerAngles = new Vector3(0f, 80f, 0f);
        tween.Execute(false);
        AssertNear(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(startRotation, mover.Transform.Rotation);
        Advance(0.2f);
        // The reverse route is the diagonal to B, sqrt(32) or about 5.66 units, plus 4 units to A.
        // A quarter of the time covers a quarter of that, about 2.41 units, still on the diagonal;
        // dividing by sqrt(2) gives about 1.71 on both x and z.
        var along = 0.25f * (MathF.Sqrt(32f) + 4f) / MathF.Sqrt(2f);
        AssertNear(new Vector3(along, 0f, along), mover.Transform.Position);
        Advance(0.6f);
        AssertNear(new Vector3(0f, 0f, 4f), mover.Transform.Position);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Setting_path_values_appends_to_both_routes_and_turns_one_of_them_round()
    {
        var mover = Placed("Mover", Vector3.Zero).SceneObject;
        var tween = Add(new PathTween { Target = mover, Duration = 0.3f });

        // Routes now: forward 1, 2; reverse 2, 1.
        tween.SetValue([new(1f, 0f, 0f), new(2f, 0f, 0f)], isStart: true);
        tween.Execute(false);
        Advance(0.2f);
        AssertNear(new Vector3(2f, 0f, 0f), mover.Transform.Position);
        Advance(0.1f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.Transform.Position);

        // Routes now: forward 5, 2, 1; reverse 2, 1, 5.
        tween.SetValue([new(5f, 0f, 0f)], isStart: false);
        tween.Execute(true);
        // From 0 to 5, 2 and 1 is 5 + 3 + 1 = 9 units, so a third of the time covers 3. Had the
        // mover set off from 1, where the last play left it, it would stand elsewhere.
        Advance(0.1f);
        AssertNear(new Vector3(3f, 0f, 0f), mover.Transform.Position);
        Advance(0.2f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.Transform.Position);
        tween.Execute(false);
        Advance(0.3f);
        AssertNear(new Vector3(5f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void A_placement_tween_moves_turns_and_scales_but_resets_only_what_its_flags_say()
    {
        var start = Placed("Start", new Vector3(0f, 0f, 0f)).SceneObject;
        var end = Placed("End", new Vector3(4f, 0f, 0f)).SceneObject;
        end.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        end.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var obj = Placed("Moved", new Vector3(0f, 5f, 0f)).SceneObject;
        obj.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // With NeedRotate alone, the position at y 5 and the scale of 3 differ from the start
        // reference and must survive the adding.
        var tween = obj.AddComponent(new TransformTween { NeedRotate = true, Start = start, End = end, Duration = 1f });
        AssertNear(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        AssertNear(new Vector3(3f, 3f, 3f), obj.Transform.LocalScale);

        // Each call turns the object to its direction's first reference at once, with no frame
        // between the two, and leaves the position alone.
        tween.Execute(false);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        tween.Execute(true);
        AssertNear(Vector3.UnitZ, obj.Transform.Forward);
        AssertNear(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        Advance(1f);

        // The flags limit the reset, not the play: position and scale still travel to the end
        // reference, from y 5 and from 3 where they stood.
        AssertNear(new Vector3(4f, 0f, 0f), obj.Transform.Position);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), obj.Transform.LocalScale);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void A_placement_tween_gives_its_turn_and_scale_the_same_timing_as_its_move()
    {
        Runtime.Clock.TimeScale = 0f;
        var start = Placed("Start", Vector3.Zero).SceneObject;
        var end = Placed("End", new Vector3(4f, 0f, 0f)).SceneObject;
        end.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        end.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var tween = Add(new TransformTween
        {
            NeedMove = true, NeedRotate = true, NeedScale = true, Start = start, End = end,
            Duration = 1f, Delay = 0.5f, IgnoreTimeScale = true, LoopType = LoopType.Yoyo, LoopCount = 2,
        });
        var obj = tween.Transform;

        tween.Execute();
        // One second is the 0.5 delay plus half of the first loop, so move, turn and scale must
        // all stand at their middle; a part that missed the delay would already be at its end.
        Advance(1f);
        AssertNear(new Vector3(2f, 0f, 0f), obj.Position);
        AssertNear(new Vector3(Half, 0f, Half), obj.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), obj.LocalScale);
        // The total of 2.5 seconds is the delay plus two loops of one second, and the second loop
        // of a yoyo leads back to the start.
        Advance(1.5f);
        AssertNear(Vector3.Zero, obj.Position);
        AssertNear(Vector3.UnitZ, obj.Forward);
        AssertNear(Vector3.One, obj.LocalScale);
        Assert.True(tween.IsCompleted);
    }
}
