using System.Numerics;

namespace Inkmarch.Engine.Input;

/// <summary>
/// Keyboard and pointer state fed by the host before each frame. The mouse is pointer 0, each touch
/// keeps its own id. Positions are screen pixels, origin bottom left, y up. A state stays as it was
/// last set until the host changes it, so a held pointer needs no report in frames where it rests.
/// </summary>
public sealed class InputState
{
    public const int MouseId = 0;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] _keyDown = new bool[KeyCount];
    readonly int[] _keyPresses = new int[KeyCount];
    readonly bool[] _keyReleased = new bool[KeyCount];
    readonly List<PointerState> _pointers = new();
    readonly List<PointerTransition> _transitions = new();

    public IReadOnlyList<PointerState> Pointers => _pointers;

    /// <summary>Presses and releases of this frame in the order they were reported.</summary>
    internal IReadOnlyList<PointerTransition> Transitions => _transitions;

    public Vector2 MousePosition => GetPointerPosition(MouseId);

    public void SetKey(Key key, bool down)
    {
        var i = KeyIndex(key);
        if (down && !_keyDown[i]) _keyPresses[i]++;
        if (!down && _keyDown[i]) _keyReleased[i] = true;
        _keyDown[i] = down;
    }

    public bool IsKeyDown(Key key) => _keyDown[KeyIndex(key)];

    /// <summary>True in the frame in which the key went down, even if it came up again in that frame.</summary>
    public bool WasKeyPressed(Key key) => _keyPresses[KeyIndex(key)] > 0;

    /// <summary>How many times the key went down in this frame: more than once when the frame was slow to come.</summary>
    public int KeyPresses(Key key) => _keyPresses[KeyIndex(key)];

    public bool WasKeyReleased(Key key) => _keyReleased[KeyIndex(key)];

    public void SetPointer(int id, Vector2 screenPosition, bool down)
    {
        if (!float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y))
            throw new ArgumentException($"Pointer {id} position must be finite, got {screenPosition}.", nameof(screenPosition));
        var index = IndexOf(id);
        var old = index >= 0 ? _pointers[index] : new PointerState(id, screenPosition, false, false, false, screenPosition);
        var state = old with { Position = screenPosition, IsDown = down };
        if (down && !old.IsDown)
        {
            state = state with { WasPressed = true, PressPosition = screenPosition };
            _transitions.Add(new PointerTransition(id, screenPosition, true));
        }
        else if (!down && old.IsDown)
        {
            state = state with { WasReleased = true };
            _transitions.Add(new PointerTransition(id, screenPosition, false));
        }
        if (index >= 0) _pointers[index] = state;
        else _pointers.Add(state);
    }

    public bool TryGetPointer(int id, out PointerState pointer)
    {
        var index = IndexOf(id);
        pointer = index >= 0 ? _pointers[index] : default;
        return index >= 0;
    }

    /// <summary>The last reported position, or the origin for a pointer never seen.</summary>
    public Vector2 GetPointerPosition(int id) => TryGetPointer(id, out var p) ? p.Position : Vector2.Zero;

    public bool IsPointerDown(int id) => TryGetPointer(id, out var p) && p.IsDown;
    public bool WasPointerPressed(int id) => TryGetPointer(id, out var p) && p.WasPressed;
    public bool WasPointerReleased(int id) => TryGetPointer(id, out var p) && p.WasReleased;

    internal void EndFrame()
    {
        Array.Clear(_keyPresses);
        Array.Clear(_keyReleased);
        _transitions.Clear();
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.WasPressed || p.WasReleased) _pointers[i] = p with { WasPressed = false, WasReleased = false };
        }
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return i;
        return -1;
    }

    static int KeyIndex(Key key) =>
        (uint)key < (uint)KeyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
}
