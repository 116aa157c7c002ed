using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Content.Loading;

/// <summary>
/// The game's and the toolkit's component classes by name, for content that names a class. Full names always
/// resolve; a short name only when no other game class shares it.
/// </summary>
internal static class GameComponentTypes
{
    static readonly Lazy<Dictionary<string, Type?>> ByName = new(Collect);

    public static Type? Find(string? name) =>
        name is not null && ByName.Value.TryGetValue(name, out var type) ? type : null;

    static Dictionary<string, Type?> Collect()
    {
        var byName = new Dictionary<string, Type?>(StringComparer.Ordinal);
        foreach (var type in typeof(GameComponentTypes).Assembly.GetTypes().Concat(typeof(Inkmarch.Toolkit.Audio.AudioManager).Assembly.GetTypes()))
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type))
                continue;
            if (type.FullName is { } fullName) byName[fullName] = type;
            // A short name two classes share would pick one at random; neither is chosen.
            byName[type.Name] = byName.TryGetValue(type.Name, out var other) && other != type ? null : type;
        }
        return byName;
    }
}
