using System.Numerics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Testing;

/// <summary>
/// Presses one runtime's screen and keys as a player does, the one way every test presses: each
/// change of a pointer or a key is followed by frames of the world, so the game sees the press, the
/// hold and the release in turn. A tap or a key press holds <c>holdFrames</c> frames down and as
/// many up; a stroke moves one step a frame.
/// </summary>
public sealed class InputDriver
{
    readonly Runtime _runtime;
    readonly Action _stepFrame;
    readonly Dictionary<int, Vector2> _pointers = new();

    /// <param name="stepFrame">One frame of the world; a plain step of the runtime when none is given.</param>
    public InputDriver(Runtime runtime, Action? stepFrame = null)
    {
        _runtime = runtime;
        _stepFrame = stepFrame ?? (() => runtime.Step());
    }

    public void Down(Vector2 point, int holdFrames = 1, int pointer = InputState.MouseId) => Set(pointer, point, true, holdFrames);

    public void Move(Vector2 point, int holdFrames = 1, int pointer = InputState.MouseId) => Set(pointer, point, true, holdFrames);

    /// <summary>Lets go where the pointer last was.</summary>
    public void Up(int holdFrames = 1, int pointer = InputState.MouseId) => Set(pointer, _pointers.GetValueOrDefault(pointer), false, holdFrames);

    /// <summary>Moves the pointer over <paramref name="point"/> with no button down, as a mouse hovers.</summary>
    public void Hover(Vector2 point, int holdFrames = 1, int pointer = InputState.MouseId) => Set(pointer, point, false, holdFrames);

    /// <summary>Presses and releases at <paramref name="point"/>.</summary>
    public void Tap(Vector2 point, int holdFrames = 1, int pointer = InputState.MouseId)
    {
        Set(pointer, point, true, holdFrames);
        Set(pointer, point, false, holdFrames);
    }

    /// <summary>Presses and releases on the middle of <paramref name="control"/> as it lies on the screen now.</summary>
    public void Tap(RectTransform control, int holdFrames = 1, int pointer = InputState.MouseId) =>
        Tap(control.ScreenRect.Center, holdFrames, pointer);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> in <paramref name="steps"/> even steps on the screen, and lets go there.</summary>
    public void Stroke(Vector2 from, Vector2 to, int steps, int pointer = InputState.MouseId) =>
        Stroke(t => Vector2.Lerp(from, to, t), steps, pointer);

    /// <summary>
    /// Presses at <paramref name="pointAt"/>(0), drags through <paramref name="pointAt"/>(i / steps)
    /// for i = 1 … <paramref name="steps"/>, and lets go at the last point: a path given in the field
    /// keeps even steps on the ground, not on the screen.
    /// </summary>
    public void Stroke(Func<float, Vector2> pointAt, int steps, int pointer = InputState.MouseId)
    {
        Down(pointAt(0f), pointer: pointer);
        for (int i = 1; i <= steps; i++) Move(pointAt(i / (float)steps), pointer: pointer);
        Up(pointer: pointer);
    }

    /// <summary>
    /// Presses at field point <paramref name="from"/>, drags to <paramref name="to"/> in even steps on
    /// the ground and lets go; each point is seen through the main camera of its own frame.
    /// </summary>
    public void Stroke(Vector3 from, Vector3 to, int steps, int pointer = InputState.MouseId) =>
        Stroke(t => ScreenOf(Vector3.Lerp(from, to, t)), steps, pointer);

    public void Press(Key key, int holdFrames = 1)
    {
        SetKey(key, true, holdFrames);
        SetKey(key, false, holdFrames);
    }

    public void KeyDown(Key key) => SetKey(key, true, 1);

    public void KeyUp(Key key) => SetKey(key, false, 1);

    /// <summary>Where field point <paramref name="world"/> lies on the screen through the main camera now.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = _runtime.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    void SetKey(Key key, bool down, int frames)
    {
        _runtime.Input.SetKey(key, down);
        Hold(frames);
    }

    void Set(int pointer, Vector2 point, bool down, int frames)
    {
        _pointers[pointer] = point;
        _runtime.Input.SetPointer(pointer, point, down);
        Hold(frames);
    }

    void Hold(int frames)
    {
        for (int i = 0; i < frames; i++) _stepFrame();
    }
}
