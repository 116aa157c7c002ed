using static Raylib_cs.Raylib;

namespace Inkmarch.Bench;

/// <summary>
/// How far two screenshots of the same frame differ over a band of rows: the mean difference of a
/// pixel's colour (red, green and blue, 0 to 255, averaged), and the share of pixels that differ by
/// more than a few steps. The field lies between the top bar and the energy gauge; its nearest third
/// is the band above the gauge.
/// </summary>
public static class LookDifference
{
    const int FieldTop = 90;
    const int FieldBottom = 720;
    const int Noticeable = 24;

    public sealed record Band(string Name, double MeanDifference, double ChangedShare);

    public static IReadOnlyList<Band> Measure(string before, string after)
    {
        int nearTop = FieldBottom - (FieldBottom - FieldTop) / 3;
        return [Compare("nearest third", before, after, nearTop, FieldBottom), Compare("farther two thirds", before, after, FieldTop, nearTop)];
    }

    static Band Compare(string name, string before, string after, int top, int bottom)
    {
        var a = LoadImage(before);
        var b = LoadImage(after);
        try
        {
            long sum = 0, changed = 0, count = 0;
            for (int y = top; y < Math.Min(bottom, a.Height); y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var ca = GetImageColor(a, x, y);
                    var cb = GetImageColor(b, x, y);
                    int d = Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B);
                    sum += d;
                    if (d > Noticeable) changed++;
                    count++;
                }
            return new Band(name, sum / 3.0 / Math.Max(1, count), changed / (double)Math.Max(1, count));
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }
}
