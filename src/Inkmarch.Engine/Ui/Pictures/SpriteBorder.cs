namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>Widths in pixels of a sprite's unstretched edges, for sliced images.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int value) => new(value, value, value, value);

    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
