using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The game is portrait: it draws into the largest 9:16 rectangle centred in the window, with
/// bars around it. Window rectangles here use window pixels with the origin top left.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The game's rectangle in a window of the given size (origin top left).</summary>
    public static Rect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Max(1, windowHeight * AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, windowWidth * AspectHeight / AspectWidth);
        }
        return new Rect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (origin top left) as a game screen point (origin bottom left of the game's rectangle).</summary>
    public static Vector2 ToScreen(Vector2 windowPoint, Rect viewport) =>
        new(windowPoint.X - viewport.X, viewport.Y + viewport.Height - windowPoint.Y);
}
