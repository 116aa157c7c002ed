/*
 * Sets keys and pointers by hand on the input state of a Runtime and calls Step to end a frame.
 * Held state and positions must outlive Step, while the pressed and released flags and the press
 * count must be gone after it. The checks made before a Step therefore see the whole of the
 * current frame.
 */
using System.Numerics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_presses_last_one_frame_and_a_press_inside_a_frame_still_counts()
    {
        var runtime = new Runtime();
        var input = runtime.Input;

        input.SetKey(Key.Space, true);
        Assert.True(input.IsKeyDown(Key.Space));
        Assert.True(input.WasKeyPressed(Key.Space));
        runtime.Step();
        Assert.True(input.IsKeyDown(Key.Space));
        Assert.False(input.WasKeyPressed(Key.Space));

        // F5 goes down and up twice with no Step between, so it ends the frame up, yet both
        // presses are counted.
        input.SetKey(Key.Space, false);
        input.SetKey(Key.F5, true);
        input.SetKey(Key.F5, false);
        input.SetKey(Key.F5, true);
        input.SetKey(Key.F5, false);
        Assert.True(input.WasKeyReleased(Key.Space));
        Assert.True(input.WasKeyPressed(Key.F5));
        Assert.Equal(2, input.KeyPresses(Key.F5));
        Assert.False(input.IsKeyDown(Key.F5));
        runtime.Step();
        Assert.False(input.WasKeyPressed(Key.F5));
        Assert.Equal(0, input.KeyPresses(Key.F5));
        Assert.False(input.WasKeyReleased(Key.Space));
    }

    [Fact]
    public void Pointers_keep_their_state_between_reports_and_record_a_tap_within_one_frame()
    {
        var runtime = new Runtime();
        var input = runtime.Input;

        input.SetPointer(0, new Vector2(10, 20), true);
        input.SetPointer(3, new Vector2(50, 60), true);
        // The release comes from a different place, so PressPosition must still hold (50, 60) and
        // not the last report.
        input.SetPointer(3, new Vector2(55, 65), false);
        Assert.True(input.WasPointerPressed(3) && input.WasPointerReleased(3));
        Assert.False(input.IsPointerDown(3));
        Assert.True(input.TryGetPointer(3, out var touch));
        Assert.Equal(new Vector2(50, 60), touch.PressPosition);

        runtime.Step();
        Assert.True(input.IsPointerDown(0));
        Assert.False(input.WasPointerPressed(0));
        // Pointer 0 supplies the mouse position, though pointer 3 was reported later.
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        Assert.False(input.TryGetPointer(7, out _));
        Assert.Throws<ArgumentException>(() => input.SetPointer(1, new Vector2(float.NaN, 0), true));
    }
}
