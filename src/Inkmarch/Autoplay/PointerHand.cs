using System.Numerics;
using Inkmarch.Engine.Input;

namespace Inkmarch.Autoplay;

/// <summary>
/// The autoplay's finger: a queue of pointer states, one applied before each frame, so that taps
/// and strokes reach the game through the same input path as the mouse of a person playing.
/// A tap is a press in one frame and a release in the next; a stroke presses at its first point,
/// moves through the others one frame each and releases at the last.
/// </summary>
public sealed class PointerHand
{
    public const int PointerId = InputState.MouseId;

    readonly List<(Vector2 Position, bool Down)> _steps = new();
    int _next;

    /// <summary>True while a tap or a stroke is still being played out.</summary>
    public bool IsBusy => _next < _steps.Count;

    public void Tap(Vector2 screenPoint)
    {
        Clear();
        _steps.Add((screenPoint, true));
        _steps.Add((screenPoint, false));
    }

    /// <summary>Queues a stroke through <paramref name="screenPoints"/>; nothing for an empty list.</summary>
    public void Stroke(IReadOnlyList<Vector2> screenPoints)
    {
        Clear();
        if (screenPoints.Count == 0) return;
        for (int i = 0; i < screenPoints.Count; i++) _steps.Add((screenPoints[i], true));
        _steps.Add((screenPoints[^1], false));
    }

    /// <summary>Lifts the finger where it is at the next frame, dropping what was left of the gesture.</summary>
    public void Lift(InputState input)
    {
        if (!input.IsPointerDown(PointerId)) return;
        Clear();
        _steps.Add((input.GetPointerPosition(PointerId), false));
    }

    /// <summary>Reports the next pointer state to <paramref name="input"/>; call once before each frame.</summary>
    public void Apply(InputState input)
    {
        if (!IsBusy) return;
        var (position, down) = _steps[_next++];
        input.SetPointer(PointerId, position, down);
    }

    void Clear()
    {
        _steps.Clear();
        _next = 0;
    }
}
