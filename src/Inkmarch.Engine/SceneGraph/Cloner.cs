/*
 * Copies a hierarchy in two passes that share one source-to-copy map. CopyStructure recurses
 * through the objects, builds bare copies, fills the map and lists the component pairs. CopyFields
 * then walks those pairs and passes each authored value through Remap, which consults the finished
 * map. Reflection finds the fields, and the result is cached per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Deep copy of a hierarchy. Authored fields (public ones and those marked [Authored]) are copied;
/// a reference to an object, transform or component inside the source hierarchy is pointed at its
/// copy, other references are kept. Lists, arrays and dictionaries get fresh copies so clones never
/// share them. Events and run-time state are not copied: the clone's constructor sets them.
/// The copy is detached (no scene, no parent) and has run no hooks.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by the component's concrete type, so the reflection walk is not repeated for each
    /// clone.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();

    public static SceneObject Clone(SceneObject source) => Clone(source, out _);

    /// <param name="map">Each source object, transform and component, mapped to its copy.</param>
    public static SceneObject Clone(SceneObject source, out IReadOnlyDictionary<object, object> map)
    {
        // Compares keys by identity, so a component type that overrides Equals cannot make two
        // sources share one entry.
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyStructure(source, null, copies, pairs);
        // Runs only once the whole tree is mapped: a field on the root may refer to a component on
        // its last child, which has no copy until then.
        foreach (var (from, to) in pairs) CopyFields(from, to, copies);
        map = copies;
        return root;
    }

    static SceneObject CopyStructure(SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetached(source.Name, source.RuntimeOrNone);
        copy.CopyFlagsFrom(source);
        copy.Transform.CopyLocalFrom(source.Transform);
        // The root call passes a null parent, which leaves the top copy detached.
        parent?.AttachChild(copy.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = NewComponent(component.GetType());
            copy.AddClonedComponent(clone);
            // While the clone is not yet created, the setter's RefreshEnabled returns early, so
            // this stores the flag without running OnEnable or OnDisable.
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
                // A miss means the target lies outside the copied hierarchy or was skipped as
                // destroyed; the clone then refers to the same instance as the source.
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
            {
                var result = (Array)array.Clone();
                // Array.Clone has already copied value elements, so only reference elements need
                // remapping, each read from the source array.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < result.Length; i++) result.SetValue(Remap(array.GetValue(i), map), i);
                return result;
            }
            case IList list when IsGeneric(value, typeof(List<>)):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                // Recursion gives nested collections their own copies too; order and null items
                // are kept.
                foreach (var item in list) result.Add(Remap(item, map));
                return result;
            }
            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
            {
                var result = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry entry in dictionary) result[Remap(entry.Key, map)!] = Remap(entry.Value, map);
                return result;
            }
            default:
                // Strings, boxed values and other class instances pass through as they are.
                return value;
        }
    }

    static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    static Component NewComponent(Type type)
    {
        try
        {
            // Accepts non-public constructors; running one also sets up the state that CopyFields
            // leaves alone.
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new InvalidOperationException($"{type.Name} cannot be cloned: it needs a constructor without parameters.");
        }
    }

    static FieldInfo[] FindAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Private fields of a base class are not reported for a derived type, so each level is
        // read by itself. Stopping before Component keeps its owner, hook flags and update slots
        // out of the copy.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields stay as constructed: a MeshRenderer clone keeps the Material its
                // constructor bound to it. The delegate test covers the backing fields of events.
                if (field.IsInitOnly || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
