using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Deep copy of a hierarchy. Authored fields (public ones and those marked [Authored]) are copied;
/// a reference to an object, transform or component inside the source hierarchy is pointed at its
/// copy, other references are kept. Lists and arrays get fresh copies so clones never share them.
/// Events and run-time state are not copied: the clone's constructor sets them.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();

    public static SceneObject Clone(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyStructure(source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    static SceneObject CopyStructure(SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(source.Name, source.Runtime);
        copy.CopyFlagsFrom(source);
        copy.Transform.CopyLocalFrom(source.Transform);
        parent?.AttachCloneChild(copy.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AddClonedComponent(clone);
            clone.Enabled = component.Enabled;
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
            if (!child.SceneObject.IsDestroyed) CopyStructure(child.SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in AuthoredFields.GetOrAdd(from.GetType(), FindAuthoredFields))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
            {
                var result = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < result.Length; i++) result.SetValue(Remap(array.GetValue(i), map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(Remap(item, map));
                return result;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] FindAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
