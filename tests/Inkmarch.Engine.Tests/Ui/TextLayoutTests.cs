/*
 * Checks how Text breaks its content into placed items, and that it reuses its parsed text and
 * layout while the content stays equal. Both tests call GetLayout directly, which works without a
 * frame step. The second one swaps in CountingMeasurer before the label is made, so that repeated
 * measuring shows up as a higher count.
 */
using System.Numerics;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Engine.Tests.Ui;

public class TextLayoutTests
{
    [Fact]
    public void Words_wrap_inside_the_label_with_icons_at_text_height_and_lines_centred()
    {
        var ui = new UiFixture();
        var rect = RectTransform.Create("Label", ui.Root);
        rect.SizeDelta = new Vector2(280, 300);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = "<sprite=0> 25 <color=#00FF00>coins</color> more";

        var layout = text.GetLayout();

        Assert.Equal(2, layout.LineCount);
        var icon = Assert.Single(layout.Items, i => i.IsIcon);
        Assert.Equal(40f, icon.Width);
        // Only "coins" has five characters, so the length is enough to find it.
        Assert.Equal(Inkmarch.Engine.Maths.Color.Green, layout.Items.Single(i => i.Length == 5).Color);
        // Items of one line share the same Top, and groups keep the order of first appearance, so
        // the first group is the upper line.
        var lines = layout.Items.GroupBy(i => i.Top).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(layout.LineHeight, lines[0].Key - lines[1].Key, 0.001f);
        // Positions are measured from the middle of the block with y upward, so the first line
        // starts at half the height and a centred line has edges that cancel out.
        Assert.Equal(layout.Height / 2f, lines[0].Key, 0.001f);
        foreach (var line in lines)
        {
            var left = line.Min(i => i.X);
            var right = line.Max(i => i.X + i.Width);
            Assert.True(right - left <= 280f);
            Assert.Equal(0f, (left + right) / 2f, 0.001f);
        }
    }

    [Fact]
    public void An_unchanged_label_is_neither_parsed_nor_measured_again()
    {
        var ui = new UiFixture();
        var counting = new CountingMeasurer();
        ui.Runtime.Ui.TextMeasurer = counting;
        var text = RectTransform.Create("Label", ui.Root).SceneObject.AddComponent<Text>();
        text.Content = "{0} <color=#00FF00>(+1)";

        var parsed = text.Parsed;
        text.GetLayout();
        var measured = counting.Calls;
        ui.Step(3);
        // Assigning equal content must not discard the stored results, nor must the frames stepped
        // before it.
        text.Content = "{0} <color=#00FF00>(+1)";
        text.GetLayout();

        Assert.Same(parsed, text.Parsed);
        Assert.Equal(measured, counting.Calls);
        text.Content = "12";
        text.GetLayout();
        Assert.NotSame(parsed, text.Parsed);
        Assert.True(counting.Calls > measured);
    }

    /// <summary>
    /// Gives a fixed advance of half the font size and counts the character measurements;
    /// LineHeight is not counted.
    /// </summary>
    sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;

        public float Advance(char c, float fontSize)
        {
            Calls++;
            return fontSize * 0.5f;
        }

        public float LineHeight(float fontSize) => fontSize;
    }
}
