using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Art;

/// <summary>
/// The game's pictures, for each game's catalogue. Painting is pure, so each picture is painted
/// once in the process, by whichever game first asks, and every game's catalogue shares the pixels.
/// </summary>
public static class GameArt
{
    static readonly Dictionary<string, Lazy<Sprite>> Painted =
        IconArt.All().Concat(UnitArt.All()).ToDictionary(art => art.Name, art => new Lazy<Sprite>(art.Paint), StringComparer.Ordinal);

    /// <summary>Adds every game picture to <paramref name="catalogue"/>, unpainted until asked for.</summary>
    public static void AddTo(SpriteCatalogue catalogue)
    {
        foreach (var (name, painted) in Painted) catalogue.Add(name, () => painted.Value);
    }

    /// <summary>
    /// The picture <paramref name="name"/>, for the game's own window templates, which are built before
    /// they belong to any game; the engine's white blank included.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The game has no picture of that name.</exception>
    public static Sprite Get(string name)
    {
        if (name == SpriteNames.White) return SpriteCatalogue.WhiteSprite;
        if (Painted.TryGetValue(name, out var painted)) return painted.Value;
        throw new KeyNotFoundException($"The game has no picture named '{name}'.");
    }

    /// <summary>Whether the game has a picture named <paramref name="name"/>, without painting it.</summary>
    public static bool Has(string name) => name == SpriteNames.White || Painted.ContainsKey(name);
}
