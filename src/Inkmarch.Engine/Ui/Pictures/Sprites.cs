using System.Collections.Concurrent;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// Pictures by name, painted by code the first time each is asked for and then shared. The engine
/// holds only <see cref="White"/>; the game adds its own painters at start-up. The same name always
/// gives the same pixels. The catalogue is process-wide because painted pixels never change and are
/// shared by every runtime; it is only ever added to, and each name once.
/// </summary>
public static class Sprites
{
    /// <summary>A small white square: the blank the interface tints for plain rectangles.</summary>
    public const string White = "white";

    static readonly ConcurrentDictionary<string, Lazy<Sprite>> Catalogue = new(StringComparer.Ordinal)
    {
        [White] = new Lazy<Sprite>(PaintWhite),
    };

    /// <summary>A snapshot of the names, for checks at load time.</summary>
    public static IReadOnlyCollection<string> Names => Catalogue.Keys.ToArray();

    /// <summary>Adds the picture <paramref name="name"/>, painted by <paramref name="paint"/> when first asked for.</summary>
    /// <exception cref="ArgumentException">A picture of that name is there already.</exception>
    public static void Add(string name, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!Catalogue.TryAdd(name, new Lazy<Sprite>(paint)))
            throw new ArgumentException($"A sprite named '{name}' is there already.", nameof(name));
    }

    /// <exception cref="KeyNotFoundException">No picture has that name; the message names it.</exception>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (TryGet(name, out var sprite)) return sprite;
        throw new KeyNotFoundException($"No sprite named '{name}'. Known sprites: {string.Join(", ", Catalogue.Keys)}.");
    }

    /// <summary>
    /// Paints every picture not painted yet on the thread pool, several at once, so that they are
    /// ready by the time the first frame needs them. Each picture is painted once whoever asks first.
    /// Half the cores paint, so the thread that reads the content and opens the window keeps one to itself.
    /// </summary>
    public static Task PaintAllInBackground()
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        var all = Catalogue.Values;
        return Task.Run(() => Parallel.ForEach(all, options, static lazy => _ = lazy.Value));
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        if (Catalogue.TryGetValue(name, out var lazy))
        {
            sprite = lazy.Value;
            return true;
        }
        sprite = null!;
        return false;
    }

    static Sprite PaintWhite() => new SpritePainter(8, 8).Fill(Shapes.Everywhere, Color.White).ToSprite(White);
}
