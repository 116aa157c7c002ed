using System.Collections.Concurrent;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// One game's pictures by name, each painted by code the first time it is asked for. The engine
/// adds only <see cref="White"/>; the game adds its own painters as it opens. A name is added once
/// and then always gives the same pixels. Content loading and background painting may use it while
/// the window opens, so it takes calls from any thread.
/// </summary>
public sealed class SpriteCatalogue
{
    /// <summary>A small white square: the blank the interface tints for plain rectangles.</summary>
    public const string White = "white";

    // Pure pixels, so every catalogue and renderer shares one painting of it.
    static readonly Lazy<Sprite> PaintedWhite = new(() => new SpritePainter(8, 8).Fill(Shapes.Everywhere, Color.White).ToSprite(White));

    readonly ConcurrentDictionary<string, Lazy<Sprite>> _pictures = new(StringComparer.Ordinal);

    public SpriteCatalogue() => _pictures[White] = PaintedWhite;

    /// <summary>The engine's white blank, the same in every catalogue.</summary>
    public static Sprite WhiteSprite => PaintedWhite.Value;

    /// <summary>A snapshot of the names.</summary>
    public IReadOnlyCollection<string> Names => _pictures.Keys.ToArray();

    /// <summary>Adds the picture <paramref name="name"/>, painted by <paramref name="paint"/> when first asked for.</summary>
    /// <exception cref="ArgumentException">A picture of that name is there already.</exception>
    public void Add(string name, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!_pictures.TryAdd(name, new Lazy<Sprite>(paint)))
            throw new ArgumentException($"A sprite named '{name}' is there already.", nameof(name));
    }

    /// <exception cref="KeyNotFoundException">No picture has that name; the message names it.</exception>
    public Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (TryGet(name, out var sprite)) return sprite;
        throw new KeyNotFoundException($"No sprite named '{name}'. Known sprites: {string.Join(", ", _pictures.Keys)}.");
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (_pictures.TryGetValue(name, out var lazy))
        {
            sprite = lazy.Value;
            return true;
        }
        sprite = null!;
        return false;
    }

    /// <summary>
    /// Paints every picture not painted yet on the thread pool, several at once, so that they are
    /// ready by the time the first frame needs them. Each picture is painted once whoever asks first.
    /// Half the cores paint, so the thread that reads the content and opens the window keeps one to itself.
    /// </summary>
    public Task PaintAllInBackground()
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        var all = _pictures.Values.ToArray();
        return Task.Run(() => Parallel.ForEach(all, options, static lazy => _ = lazy.Value));
    }
}
