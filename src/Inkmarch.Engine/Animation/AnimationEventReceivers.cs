using System.Collections.Concurrent;
using System.Reflection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Animation;

/// <summary>
/// The methods that animation events call on one object's components: found by name once per
/// component type, bound to the components the first time each event fires, and found again only
/// when components are added to or removed from the object.
/// </summary>
internal sealed class AnimationEventReceivers
{
    const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    readonly Dictionary<string, (Component Owner, Action Call)[]> _bound = new(StringComparer.Ordinal);
    readonly List<(Component, Action)> _scratch = new();
    int _componentCount = -1;

    /// <summary>Calls the event's method on each component that has one; false if none has.</summary>
    public bool Dispatch(SceneObject target, string functionName)
    {
        if (target.Components.Count != _componentCount)
        {
            _bound.Clear();
            _componentCount = target.Components.Count;
        }
        if (!_bound.TryGetValue(functionName, out var receivers))
        {
            receivers = Bind(target, functionName);
            _bound.Add(functionName, receivers);
        }
        for (int i = 0; i < receivers.Length; i++)
        {
            var (owner, call) = receivers[i];
            if (owner.IsDestroyed) continue;
            try { call(); }
            catch (Exception e) { target.Runtime.Log.Error($"{owner}: animation event '{functionName}' failed: {e}"); }
        }
        return receivers.Length > 0;
    }

    (Component, Action)[] Bind(SceneObject target, string functionName)
    {
        _scratch.Clear();
        foreach (var component in target.Components)
        {
            var method = Methods.GetOrAdd((component.GetType(), functionName), static key => FindMethod(key.Item1, key.Item2));
            if (method is not null) _scratch.Add((component, method.CreateDelegate<Action>(component)));
        }
        return _scratch.ToArray();
    }

    // Walks the base types too, so private methods of a base class count, as they would for its own code.
    static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMembers))
            {
                if (method.Name == name && method.ReturnType == typeof(void) && method.GetParameters().Length == 0
                    && !method.IsGenericMethodDefinition)
                    return method;
            }
        }
        return null;
    }
}
