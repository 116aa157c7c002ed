namespace Inkmarch.Engine.Storage;

/// <summary>Data assets one game ships, found by name. Content loading registers them at start-up.</summary>
public sealed class Resources
{
    readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="asset"/> under <paramref name="name"/>, replacing any earlier one.</summary>
    public void Register(string name, object asset)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A resource needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(asset);
        _assets[name] = asset;
    }

    public bool Unregister(string name) => _assets.Remove(name);

    /// <summary>The asset of that name if there is one of type <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string name) where T : class =>
        _assets.TryGetValue(name, out var asset) ? asset as T : null;

    public void Clear() => _assets.Clear();
}
