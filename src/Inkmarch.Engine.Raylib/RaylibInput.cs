using System.Numerics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Maths;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Feeds the window's mouse, touches and keys into the runtime's input before each frame.
/// The mouse is pointer 0 (down while the left button is held); a touch point keeps its own
/// id. Positions are game screen points: pixels of the game's rectangle, origin bottom left.
/// <para>
/// Keys are read from Raylib's queue of presses as well as from their held state, so that a key
/// pressed and let go between two frames still counts. Raylib keeps no such queue for mouse
/// buttons or touches, only their state at each poll of the window's events: a click that begins
/// and ends within one frame (a slow one) cannot be seen.
/// </para>
/// </summary>
public sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    readonly Dictionary<int, Vector2> _touches = new();
    readonly Dictionary<int, int> _seen = new();
    readonly List<int> _lifted = new();
    int _frame;

    public void Update(InputState input, Rect viewport)
    {
        var mouse = GetMousePosition();
        input.SetPointer(0, Letterbox.ToScreen(mouse, viewport), IsMouseButtonDown(MouseButton.Left));
        UpdateTouches(input, viewport, mouse);
        UpdateKeys(input);
    }

    static void UpdateKeys(InputState input)
    {
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (!TryMap((KeyboardKey)code, out var key)) continue;
            // Still down from an earlier frame, it must have been let go before this press.
            if (input.IsKeyDown(key)) input.SetKey(key, false);
            input.SetKey(key, true);
        }
        foreach (var (key, raylibKey) in Keys) input.SetKey(key, IsKeyDown(raylibKey));
    }

    static bool TryMap(KeyboardKey raylibKey, out Key key)
    {
        foreach (var (mapped, raylib) in Keys)
        {
            if (raylib != raylibKey) continue;
            key = mapped;
            return true;
        }
        key = default;
        return false;
    }

    void UpdateTouches(InputState input, Rect viewport, Vector2 mouse)
    {
        _frame++;
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var position = GetTouchPosition(i);
            // Where the platform mirrors a single touch as the mouse, that touch already is pointer 0.
            if (count == 1 && position == mouse) continue;
            int id = GetTouchPointId(i);
            var screen = Letterbox.ToScreen(position, viewport);
            _touches[id] = screen;
            _seen[id] = _frame;
            input.SetPointer(id, screen, true);
        }
        // A lifted finger is reported once, released where it was last seen, and then forgotten.
        _lifted.Clear();
        foreach (var (id, frame) in _seen)
            if (frame != _frame) _lifted.Add(id);
        foreach (var id in _lifted)
        {
            input.SetPointer(id, _touches[id], false);
            _touches.Remove(id);
            _seen.Remove(id);
        }
    }
}
