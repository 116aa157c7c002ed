/*
 * Checks where horizontal and vertical layout groups put their children and how large they make
 * them. The tests build a parent with a group, add children in layout order, and compare screen
 * rectangles after a frame step or an immediate rebuild. Screen y grows upward, so distances from
 * the top are subtracted from YMax. The expected numbers are written as sums of padding, spacing
 * and child sizes, so a failing term can be traced.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Engine.Tests.Ui;

public class LayoutGroupTests
{
    [Fact]
    public void A_row_keeps_padding_and_spacing_and_aligns_the_run_and_each_child()
    {
        var ui = new UiFixture();
        var row = ui.Box("Row", 540, 960, 600, 200);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(20, 30, 5, 15);
        group.Spacing = 10;
        group.ChildAlignment = Alignment.MiddleCenter;
        var a = ui.Box("A", 0, 0, 100, 50, row);
        var hidden = ui.Box("Hidden", 0, 0, 500, 500, row);
        // An inactive child must take neither room nor spacing; its 500 units would overflow the
        // row at once.
        hidden.SceneObject.SetActive(false);
        var b = ui.Box("B", 0, 0, 200, 80, row);
        var c = ui.Box("C", 0, 0, 50, 50, row);
        // An unusual pivot, to show that children are placed by their edges and not by their pivot
        // point.
        c.Pivot = new Vector2(0, 1);
        ui.Step();

        // Run of 370 in 550 free: starts 90 in. Height available 180 from 5 below the top edge.
        var rowRect = row.ScreenRect;
        // Across the row a child is centred in the 180 available: a 50 high one gets (180 - 50) /
        // 2 = 65 above it, the 80 high one gets 50.
        Assert.Equal(new Rect(rowRect.X + 110, rowRect.YMax - 5 - 65 - 50, 100, 50), a.ScreenRect);
        Assert.Equal(new Rect(rowRect.X + 220, rowRect.YMax - 5 - 50 - 80, 200, 80), b.ScreenRect);
        Assert.Equal(new Rect(rowRect.X + 430, rowRect.YMax - 5 - 65 - 50, 50, 50), c.ScreenRect);
        // Along the row the preferred size adds up the run, across it only the tallest child
        // counts, here 80. Padding is added on both axes.
        Assert.Equal(new Vector2(20 + 30 + 370, 5 + 15 + 80), group.PreferredSize);
    }

    [Fact]
    public void A_column_can_size_children_to_its_width_and_to_their_text()
    {
        var ui = new UiFixture();
        var column = ui.Box("Column", 540, 960, 400, 800);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 20;
        group.ControlChildWidth = group.ChildForceExpandWidth = group.ControlChildHeight = true;
        var title = RectTransform.Create("Title", column);
        var text = title.SceneObject.AddComponent<Text>();
        text.FontSize = 50;
        text.Content = "Level 3";
        var panel = ui.Box("Panel", 0, 0, 100, 300, column);
        ui.Step();

        var columnRect = column.ScreenRect;
        // The width is 400 less 10 on both sides. The height of 60 comes from one line of text at
        // font size 50.
        Assert.Equal(new Rect(columnRect.X + 10, columnRect.YMax - 10 - 60, 380, 60), title.ScreenRect);
        // The panel has no text to measure, so it keeps its own height of 300 even though the
        // group controls heights.
        Assert.Equal(new Rect(columnRect.X + 10, columnRect.YMax - 10 - 60 - 20 - 300, 380, 300), panel.ScreenRect);
    }

    [Fact]
    public void Rebuilding_at_once_follows_a_label_that_just_changed()
    {
        var ui = new UiFixture();
        var counter = ui.Box("Counter", 540, 960, 400, 80);
        var group = counter.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ChildAlignment = Alignment.MiddleCenter;
        group.Spacing = 10;
        var icon = ui.Box("Coin", 0, 0, 60, 60, counter);
        var label = RectTransform.Create("Amount", counter).SceneObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Content = "5";
        ui.Step();
        var before = icon.ScreenRect.X;

        label.Content = "12345";
        // No frame is stepped after the text change, so the rectangles must be right as soon as
        // this call returns.
        LayoutRebuilder.ForceRebuildLayoutImmediate(counter);

        // Four more digits of 28 units each shift the centred run left by half their width.
        Assert.Equal(before - 2 * 28, icon.ScreenRect.X, 0.01f);
        Assert.Equal(5 * 28f, label.RectTransform.ScreenRect.Width, 0.01f);
    }
}
