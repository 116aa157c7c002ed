using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Injection;

/// <summary>
/// A scene's dependency-injection container: single instances bound by type, fields marked
/// [Inject] filled from them, and templates cloned with every component of the clone injected.
/// </summary>
public sealed class Container
{
    static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool Optional)[]> InjectedFields = new();

    readonly Dictionary<Type, object> _bindings = new();
    readonly List<object> _queue = new();
    readonly Scene _scene;

    internal Container(Scene scene)
    {
        _scene = scene;
        _bindings[typeof(Container)] = this;
    }

    public void Bind<T>(T instance) where T : class => Bind(typeof(T), instance);

    /// <summary>Binds <paramref name="instance"/> as the single instance of <paramref name="type"/>, a type that may be known only at run time.</summary>
    public void Bind(Type type, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!type.IsInstanceOfType(instance))
            throw new InjectionException($"Cannot bind {instance.GetType().Name} as {type.Name}: it is not one.");
        _bindings[type] = instance;
    }

    public bool IsBound(Type type) => _bindings.ContainsKey(type);

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    public object Resolve(Type type) => _bindings.TryGetValue(type, out var instance)
        ? instance
        : throw new InjectionException($"Nothing is bound to {type.Name}.");

    /// <summary>The object is injected once the installers have run (right away if they already have).</summary>
    public void QueueForInject(object target)
    {
        if (_scene.IsAwake) Inject(target);
        else _queue.Add(target);
    }

    /// <summary>Fills every [Inject] field of <paramref name="target"/>; a missing binding names the consumer, the field and the type.</summary>
    public void Inject(object target)
    {
        if (target is Component { _isInjected: true }) return;
        foreach (var (field, optional) in InjectedFields.GetOrAdd(target.GetType(), FindInjectedFields))
        {
            if (_bindings.TryGetValue(field.FieldType, out var value)) field.SetValue(target, value);
            else if (!optional)
                throw new InjectionException(
                    $"Cannot inject {field.DeclaringType!.Name}.{field.Name} of {Describe(target)}: nothing is bound to {field.FieldType.Name}.");
        }
        if (target is Component component) component._isInjected = true;
    }

    public void InjectHierarchy(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true)) Inject(component);
    }

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/> (or into this container's scene) and injects the clone before its hooks run.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var clone = CloneAndInject(template, out _);
        clone.Place(parent, _scene);
        return clone;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = CloneAndInject(template, out _);
        clone.Place(parent, _scene, position, rotation);
        return clone;
    }

    /// <summary>Clones the object that holds <paramref name="component"/> and returns the clone's own copy of it.</summary>
    public T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var clone = CloneAndInject(component.SceneObject, out var map);
        clone.Place(parent, _scene);
        return (T)map[component];
    }

    // Injected while still detached: a missing binding throws before anything is placed or hooked.
    SceneObject CloneAndInject(SceneObject template, out IReadOnlyDictionary<object, object> map)
    {
        var clone = Cloner.Clone(template, out map);
        InjectHierarchy(clone);
        return clone;
    }

    /// <summary>Injects for a scene load, where one bad consumer is logged instead of stopping the load.</summary>
    internal void InjectLogged(object target)
    {
        try { Inject(target); }
        catch (InjectionException e) { Log.Error(e.Message); }
    }

    internal void InjectQueued()
    {
        for (int i = 0; i < _queue.Count; i++) InjectLogged(_queue[i]);
        _queue.Clear();
    }

    static string Describe(object target) => target is Component c ? c.ToString() : target.GetType().Name;

    static (FieldInfo, bool)[] FindInjectedFields(Type type)
    {
        var fields = new List<(FieldInfo, bool)>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.GetCustomAttribute<InjectAttribute>() is { } inject) fields.Add((field, inject.Optional));
        return fields.ToArray();
    }
}
