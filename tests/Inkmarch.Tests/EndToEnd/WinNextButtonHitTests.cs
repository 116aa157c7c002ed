using System.Numerics;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// The win window's button in small and tall screens, the game's rectangle of a window letterboxed to
/// 9:16: where its face is drawn is where it is hit, down to its lower edge, after a resize mid-pop or
/// after the count-up.
/// </summary>
public sealed class WinNextButtonHitTests
{
    [Theory]
    [InlineData(225, 400, 0f)]
    [InlineData(225, 400, 5f)]
    [InlineData(236, 420, 0f)]
    [InlineData(253, 450, 5f)]
    [InlineData(540, 960, 5f)]
    public void The_next_button_is_hit_where_it_is_drawn_and_a_tap_near_its_lower_edge_presses_it(int width, int height, float waitBeforeResize)
    {
        using var world = WinHandOverTests.WonLevel();
        Assert.True(world.StepUntil(() => world.Current == GameWindows.WinId, seconds: 6f), $"the current window is {world.Current}");
        world.Advance(waitBeforeResize);
        world.Runtime.Screen.Resize(width, height);
        world.Advance(1f);

        var next = world.Part(GameWindows.WinId, "Panel/Next");
        var face = next.SceneObject.GetComponent<Image>()!;
        var mesh = new List<UiVertex>();
        face.PopulateMesh(mesh);
        var drawnMin = mesh.Select(v => v.Position).Aggregate(Vector2.Min);
        var drawnMax = mesh.Select(v => v.Position).Aggregate(Vector2.Max);
        var hit = next.ScreenRect;
        Assert.Equal(drawnMin.X, hit.X, 0.01f);
        Assert.Equal(drawnMin.Y, hit.Y, 0.01f);
        Assert.Equal(drawnMax.X, hit.XMax, 0.01f);
        Assert.Equal(drawnMax.Y, hit.YMax, 0.01f);

        var nearLowerEdge = new Vector2(hit.Center.X, hit.Y + 0.1f * hit.Height);
        foreach (var point in new[] { hit.Center, nearLowerEdge })
            Assert.Same(next.SceneObject, world.Runtime.Ui.Raycast(point)?.SceneObject);

        var levels = world.Levels;
        // Held as a person holds a click, a tenth of a second.
        world.Input.Tap(nearLowerEdge, holdFrames: GameFrames.For(0.1f));
        Assert.True(world.StepUntil(() => world.Levels != levels, seconds: 1f), "the tap did not load the next level");
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}
