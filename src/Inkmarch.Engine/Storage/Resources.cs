namespace Inkmarch.Engine.Storage;

/// <summary>Data assets the application ships, found by name. Content loading registers them at start-up.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="asset"/> under <paramref name="name"/>, replacing any earlier one.</summary>
    public static void Register(string name, object asset)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A resource needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(asset);
        Assets[name] = asset;
    }

    public static bool Unregister(string name) => Assets.Remove(name);

    /// <summary>The asset of that name if there is one of type <typeparamref name="T"/>; otherwise null.</summary>
    public static T? Load<T>(string name) where T : class =>
        Assets.TryGetValue(name, out var asset) ? asset as T : null;

    public static void Clear() => Assets.Clear();
}
