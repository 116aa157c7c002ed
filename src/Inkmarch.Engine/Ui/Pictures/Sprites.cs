namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>
/// The game's pictures by name (see <see cref="SpriteNames"/>), painted by code the first time each is
/// asked for and then shared. The same name always gives the same pixels.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Lazy<Sprite>> Catalogue = Build();

    public static IReadOnlyCollection<string> Names => Catalogue.Keys;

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
        return Task.Run(() => Parallel.ForEach(Catalogue.Values, options, static lazy => _ = lazy.Value));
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

    static Dictionary<string, Lazy<Sprite>> Build()
    {
        var catalogue = new Dictionary<string, Lazy<Sprite>>(StringComparer.Ordinal);
        foreach (var (name, paint) in IconArt.All()) catalogue.Add(name, new Lazy<Sprite>(paint));
        foreach (var (name, paint) in UnitArt.All()) catalogue.Add(name, new Lazy<Sprite>(paint));
        return catalogue;
    }
}
