/*
 * Checks how a 9:16 game rectangle is fitted into a window, and how window points, counted from
 * the top, map to game points counted from the bottom.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Raylib;

namespace Inkmarch.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// Fractions are dropped: at 1920x1080 the width is 1080 * 9 / 16 = 607.5, so 607, and the left
    /// edge (1920 - 607) / 2 = 656.5, so 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 961, 0, 0, 540, 961)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(90, 2000, 0, 920, 90, 160)]
    public void The_game_gets_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Rect(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Window_points_become_game_points_with_the_origin_bottom_left()
    {
        var viewport = Letterbox.Fit(1280, 960);

        Assert.Equal(new Vector2(0f, 0f), Letterbox.ToScreen(new Vector2(370f, 960f), viewport));
        Assert.Equal(new Vector2(540f, 960f), Letterbox.ToScreen(new Vector2(910f, 0f), viewport));
        // Points on the bars are not clamped: 350 - 370 gives -20.
        Assert.Equal(new Vector2(-20f, 100f), Letterbox.ToScreen(new Vector2(350f, 860f), viewport));

        // After the window grows the same spot of the game is found at its new place.
        var resized = Letterbox.Fit(1280, 1920);
        Assert.Equal(new Vector2(270f, 240f), Letterbox.ToScreen(new Vector2(640f, 1440f), resized) / 2f);
    }
}
