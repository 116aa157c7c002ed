/*
 * Checks how RichText.Parse splits a label into text and icon runs with their colours. Describe
 * writes a run as a short string, so a table row can state the full result. The rows show that
 * nested colours return to the outer one, that an unclosed colour lasts to the end, and that a
 * colour without alpha becomes opaque.
 */
using Inkmarch.Engine.Ui.Texts;

namespace Inkmarch.Engine.Tests.Ui;

public class RichTextTests
{
    // Runs written as text 'chars' or icon #N, each followed by @RRGGBBAA when a colour span holds it.
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("<sprite=0> 3", "#0 ' 3'")]
    [InlineData("-5<sprite=0>", "'-5' #0")]
    [InlineData("Max <sprite=0>", "'Max ' #0")]
    [InlineData("12 <color=#00FF00>(+2)", "'12 ' '(+2)'@00FF00FF")]
    [InlineData("a<color=#FF000080>b</color>c", "'a' 'b'@FF000080 'c'")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b<sprite=1></color>r</color>", "'r'@FF0000FF 'b'@0000FFFF #1@0000FFFF 'r'@FF0000FF")]
    [InlineData("<color=\"#FFFFFF\">q</color>", "'q'@FFFFFFFF")]
    [InlineData("<b>bold</b>", "'<b>bold</b>'")]
    [InlineData("</color>x", "'</color>x'")]
    [InlineData("<sprite=x> <sprite=-1> <color=red>", "'<sprite=x> <sprite=-1> <color=red>'")]
    [InlineData("1 < 2 <sprite=2>", "'1 < 2 ' #2")]
    [InlineData("", "")]
    public void Tags_become_runs_and_unknown_ones_stay_as_written(string source, string expected)
    {
        var parsed = RichText.Parse(source);

        // An empty source must give no runs at all; a single empty run would read as '' and fail.
        Assert.Equal(expected, string.Join(" ", parsed.Runs.Select(r => Describe(parsed, r))));
    }

    [Fact]
    public void Tags_are_plain_text_when_rich_text_is_off()
    {
        var parsed = RichText.Parse("<sprite=0> 3", tags: false);

        Assert.Equal("<sprite=0> 3", parsed.PlainText);
        Assert.Single(parsed.Runs);
    }

    static string Describe(RichText parsed, TextRun run)
    {
        // Start and Length count in the source with its tags, so the text is cut from Source and
        // not from PlainText.
        var body = run.Kind == TextRunKind.Icon ? $"#{run.IconIndex}" : $"'{parsed.Source.Substring(run.Start, run.Length)}'";
        if (run.Color is not { } c) return body;
        var (r, g, b, a) = c.ToBytes();
        return $"{body}@{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
