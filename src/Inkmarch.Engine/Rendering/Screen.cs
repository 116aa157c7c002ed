using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering;

/// <summary>The window's size in pixels and its safe area; origin bottom left, y up. The host keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    /// <summary>The part of the screen free of notches and rounded corners; the whole window on the desktop.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Target frames per second the host should run at; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Raised after <see cref="Resize(int, int)"/> changed the size.</summary>
    public event Action? Resized;

    public void Resize(int width, int height) => Resize(width, height, new Rect(0, 0, width, height));

    public void Resize(int width, int height, Rect safeArea)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Screen size must be positive.");
        var changed = width != Width || height != Height || safeArea != SafeArea;
        Width = width;
        Height = height;
        SafeArea = safeArea;
        if (changed) Resized?.Invoke();
    }
}
