using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Art;

/// <summary>Puts the game's pictures into the engine's sprite catalogue, once however often it is asked.</summary>
public static class GameArt
{
    static readonly Lazy<bool> Registered = new(() =>
    {
        foreach (var (name, paint) in IconArt.All()) Sprites.Add(name, paint);
        foreach (var (name, paint) in UnitArt.All()) Sprites.Add(name, paint);
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Whether the game has a picture named <paramref name="name"/>, without painting it.</summary>
    public static bool Has(string name)
    {
        Register();
        return Sprites.Names.Contains(name);
    }
}
