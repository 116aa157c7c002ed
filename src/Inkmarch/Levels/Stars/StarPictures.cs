using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Levels.Stars;

/// <summary>A row of star pictures showing a count: that many lit, the rest empty.</summary>
public static class StarPictures
{
    public static void Show(IReadOnlyList<Image> stars, int count, Color lit, Color empty)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < count ? lit : empty;
    }
}
