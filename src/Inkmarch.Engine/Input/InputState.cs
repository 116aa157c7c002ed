using System.Numerics;

namespace Inkmarch.Engine.Input;

/// <summary>Keyboard and pointer state fed by the host before each frame (minimal: the interface reads pointers).</summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];
    readonly Dictionary<int, (Vector2 Position, bool Down)> _pointers = new();

    /// <summary>Where pointer <paramref name="id"/> is (screen pixels, origin bottom left) and whether it is pressed.</summary>
    public void SetPointer(int id, Vector2 screenPosition, bool down) => _pointers[id] = (screenPosition, down);

    public void SetKey(Key key, bool down)
    {
        if (down && !_down[(int)key]) _pressed[(int)key] = true;
        _down[(int)key] = down;
    }

    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    internal void EndFrame() => Array.Clear(_pressed);
}
