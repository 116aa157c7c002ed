/*
 * Checks how anchors, pivot, offsets and canvas scale turn into screen rectangles, and how this
 * holds up under resizing, moving and cloning. Layout values are in canvas units, measured on a
 * reference screen of 1080 x 1920; screen rectangles are in pixels, which are units times the
 * canvas's scale factor. Changes take effect when the fixture is stepped, so each test steps
 * before it reads a rectangle. Vector2Comparer lets vector checks here and in ImageMeshTests
 * tolerate rounding.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Engine.Tests.Ui;

public class RectTransformTests
{
    // anchor min, anchor max, pivot, anchored position, size delta | screen and match | expected screen rect.
    // The layout is made on the reference screen, then the screen is resized, as a window would be.
    public static TheoryData<float[], int, int, float, float[]> Placements => new()
    {
        // Top-right corner badge.
        { [1, 1, 1, 1, 1, 1, -20, -30, 200, 100], 1080, 1920, 0.5f, [860, 1790, 200, 100] },
        { [1, 1, 1, 1, 1, 1, -20, -30, 200, 100], 540, 960, 0.5f, [430, 895, 100, 50] },
        { [1, 1, 1, 1, 1, 1, -20, -30, 200, 100], 1080, 2340, 0f, [860, 2210, 200, 100] },
        // Bar stretched along the bottom with 20 units of margin.
        { [0, 0, 1, 0, 0.5f, 0, 0, 20, -40, 150], 1080, 1920, 0.5f, [20, 20, 1040, 150] },
        { [0, 0, 1, 0, 0.5f, 0, 0, 20, -40, 150], 1440, 1920, 1f, [20, 20, 1400, 150] },
        // Lower-left pivot on the centre anchor.
        { [0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 10, 10, 100, 50], 2160, 3840, 0.5f, [1100, 1940, 200, 100] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle_on_any_screen(float[] layout, int width, int height, float match, float[] expected)
    {
        var ui = new UiFixture();
        ui.Canvas.MatchWidthOrHeight = match;
        var rect = RectTransform.Create("Element", ui.Root);
        rect.AnchorMin = new Vector2(layout[0], layout[1]);
        rect.AnchorMax = new Vector2(layout[2], layout[3]);
        rect.Pivot = new Vector2(layout[4], layout[5]);
        rect.AnchoredPosition = new Vector2(layout[6], layout[7]);
        rect.SizeDelta = new Vector2(layout[8], layout[9]);
        // A child stretched over the element, 10 units in from each side, shows that the new size
        // reaches nested rectangles too.
        var inset = RectTransform.Create("Inset", rect);
        inset.AnchorMin = Vector2.Zero;
        inset.AnchorMax = Vector2.One;
        inset.OffsetMin = new Vector2(10, 10);
        inset.OffsetMax = new Vector2(-10, -10);
        ui.Step();

        ui.Runtime.Screen.Resize(width, height);
        ui.Step();

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
        // The inset is in units, so on screen it grows with the canvas: 10 at scale 1, 5 at 0.5
        // and 20 at 2.
        var margin = 10f * ui.Canvas.ScaleFactor;
        AssertRect(new Rect(expected[0] + margin, expected[1] + margin, expected[2] - 2 * margin, expected[3] - 2 * margin), inset.ScreenRect);
        // Resizing changes the screen rectangle only; the anchored position stays as it was set.
        Assert.Equal(new Vector2(layout[6], layout[7]), rect.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_clones_keep_theirs()
    {
        // Half the reference size, so the scale is 0.5 and units differ from pixels.
        var ui = new UiFixture(540, 960);
        var rect = ui.Box("Bar", 100, 200, 50, 20);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        ui.Step();

        // A health bar follows its unit by screen position.
        rect.Transform.Position = new Vector3(300, 400, 0);
        ui.Step();
        Assert.Equal(new Vector2(300, 400), rect.ScreenRect.Center, new Vector2Comparer());
        // (300, 400) pixels are (600, 800) units, and the centre anchor is at (540, 960), which
        // leaves (60, -160).
        Assert.Equal(new Vector2(60, -160), rect.AnchoredPosition, new Vector2Comparer());

        var template = SceneObject.CreateTemplate("Template");
        var templateRect = template.AddComponent<RectTransform>();
        templateRect.AnchorMin = templateRect.AnchorMax = Vector2.One;
        templateRect.AnchoredPosition = new Vector2(-50, -60);
        var clone = SceneObject.Instantiate(template, ui.Root.Transform).GetComponent<RectTransform>()!;
        ui.Step();
        Assert.Equal(new Vector2(-50, -60), clone.AnchoredPosition);
        // The clone's offset of (-50, -60) units is halved to (-25, -30) pixels from the top-right
        // corner.
        Assert.Equal(new Vector2(540 - 25, 960 - 30), clone.ScreenRect.Center, new Vector2Comparer());
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        // Compared side by side with a small tolerance, since scaling can leave rounding errors.
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Fact]
    public void A_cloned_canvas_whose_root_gets_its_rectangle_late_still_sizes_its_children()
    {
        var ui = new UiFixture();
        var template = SceneObject.CreateTemplate("Hud");
        // The panel gets its rectangle before the root has one: the canvas is only added below.
        // Its size depends entirely on the parent's, so the clone must work it out again once the
        // root is sized.
        var panel = new SceneObject("Panel", template.Transform).AddComponent<RectTransform>();
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.SizeDelta = Vector2.Zero;
        template.AddComponent<Canvas>();

        var clone = SceneObject.Instantiate(template, ui.Runtime.Scenes.Active);
        ui.Step();

        var size = clone.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Size;
        Assert.Equal(new Vector2(1080, 1920), size);
    }
}

/// <summary>
/// Treats vectors less than 0.01 apart as equal.
/// </summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
    /// <summary>
    /// Nearly equal vectors must share a hash code, and a constant is the simple way to keep that
    /// rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
