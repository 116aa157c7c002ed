using System.Numerics;
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// A node of the scene graph: a name, an active flag, a layer, a transform and components.
/// An object either lives in a scene or is a template (no scene), which never runs hooks.
/// </summary>
public sealed class SceneObject
{
    public const int IgnoreRaycastLayer = 2;

    readonly List<Component> _components = new();
    Runtime? _runtime;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    /// <summary>A new object in the active scene of <paramref name="runtime"/>.</summary>
    public SceneObject(string name, Runtime runtime) : this(name, runtime, runtime.Scenes.Active) { }

    /// <summary>A new root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene) : this(name, scene.Runtime, scene) { }

    /// <summary>A new object under <paramref name="parent"/>, in the parent's scene; a template's child is part of the template.</summary>
    public SceneObject(string name, Transform parent) : this(name, parent.SceneObject._runtime, null)
    {
        parent.AttachChild(Transform);
        SetSceneRecursive(parent.SceneObject.Scene);
        RefreshActive();
    }

    SceneObject(string name, Runtime? runtime, Scene? scene)
    {
        Name = name;
        _runtime = runtime;
        Transform = new Transform(this);
        if (scene is not null)
        {
            Scene = scene;
            scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    /// <summary>A template: kept outside every scene and every game, inert until cloned into one.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null);

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    /// <summary>The game this object lives in; a template and its clones kept as templates belong to none.</summary>
    public Runtime Runtime => _runtime ?? throw new InvalidOperationException($"'{Name}' is a template: it belongs to no game until it is cloned into a scene.");
    public bool IsDestroyed { get; private set; }
    public bool IsTemplate => Scene is null;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    internal bool HooksLive => _activeInHierarchy && Scene is { IsAwake: true } && !IsDestroyed;

    // Templates are never active in a hierarchy, so look-ups in them follow the objects' own flags.
    bool IsActiveForLookup => Scene is null ? _activeSelf : _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Attaches a component built by the caller (its fields already set); hooks run if the object is live.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component} is already attached.");
        component.SceneObject = this;
        _components.Add(component);
        if (HooksLive)
        {
            component.EnsureCreated();
            component.RefreshEnabled();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first in hierarchy order, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var o = this; o is not null; o = o.Parent) o.GetComponents(list);
        return list;
    }

    /// <summary>
    /// Clones a template or a live object under <paramref name="parent"/>, keeping the source's local
    /// placement. Without a parent the copy goes to the active scene of a live source's game.
    /// </summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent = null)
    {
        var clone = Cloner.Clone(source);
        clone.Place(parent, parent is null ? ActiveSceneOf(source) : null);
        return clone;
    }

    /// <summary>Clones and places the copy at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = Cloner.Clone(source);
        clone.Place(parent, parent is null ? ActiveSceneOf(source) : null, position, rotation);
        return clone;
    }

    /// <summary>Clones <paramref name="source"/> as a root object of <paramref name="scene"/>.</summary>
    public static SceneObject Instantiate(SceneObject source, Scene scene)
    {
        var clone = Cloner.Clone(source);
        clone.Place(null, scene);
        return clone;
    }

    /// <summary>Clones <paramref name="source"/> as a root object of <paramref name="scene"/> at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject source, Scene scene, Vector3 position, Quaternion rotation)
    {
        var clone = Cloner.Clone(source);
        clone.Place(null, scene, position, rotation);
        return clone;
    }

    static Scene ActiveSceneOf(SceneObject source) => source._runtime?.Scenes.Active
        ?? throw new InvalidOperationException($"'{source.Name}' is a template: give its clone a parent or a scene.");

    internal static SceneObject CreateDetached(string name, Runtime? runtime) => new(name, runtime, null);

    internal Runtime? RuntimeOrNone => _runtime;

    /// <summary>Runs the disable and destroy hooks now; the object leaves the hierarchy at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyHierarchy();
        // A template has no frame to wait for: it leaves its parent at once.
        if (obj._runtime is { } runtime) runtime.QueueRemoval(obj);
        else obj.RemoveFromHierarchy();
    }

    /// <summary>Removes one component: its hooks run now, it leaves the object at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?.SceneObject is null || component.IsDestroyed) return;
        component.DestroyNow();
        if (component.SceneObject._runtime is { } runtime) runtime.QueueRemoval(component);
        else component.SceneObject.ForgetComponent(component);
    }

    /// <summary>Moves a root object out of its scene so that scene loads leave it alone.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Parent is not null) obj.Transform.SetParent(null);
        var persistent = obj.Runtime.Scenes.Persistent;
        if (obj.Scene is null || obj.Scene == persistent) return;
        obj.Scene.RemoveRoot(obj);
        persistent.AddRoot(obj);
        obj.SetSceneRecursive(persistent);
        // Marked while its own scene was still being built, it wakes now rather than never.
        obj.RefreshActive();
    }

    // Parent first, then children, each component's disable and destroy hooks together.
    void DestroyHierarchy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.DestroyHierarchy();
    }

    internal void RemoveFromHierarchy()
    {
        if (Parent is not null) Transform.SetParent(null, keepWorld: false);
        Scene?.RemoveRoot(this);
    }

    internal void ForgetComponent(Component component) => _components.Remove(component);

    /// <summary>Attaches a fresh clone, places it, and only then lets its hooks run.</summary>
    /// <summary>Puts a detached object under <paramref name="parent"/>, or at the root of <paramref name="rootScene"/> when there is none.</summary>
    internal void Place(Transform? parent, Scene? rootScene, Vector3? position = null, Quaternion? rotation = null)
    {
        parent?.AttachChild(Transform);
        if (position is { } p) Transform.Position = p;
        if (rotation is { } r) Transform.Rotation = r;
        var scene = parent is null ? rootScene! : parent.SceneObject.Scene;
        if (parent is null) rootScene!.AddRoot(this);
        SetSceneRecursive(scene);
        RefreshActive();
    }

    // An object that joins a scene joins its game; one that leaves for a template keeps the game it had.
    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        if (scene is not null) _runtime = scene.Runtime;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    internal void BeforeReparent()
    {
        if (Parent is null) Scene?.RemoveRoot(this);
    }

    internal void AfterReparent()
    {
        var scene = Parent is null ? Scene : Parent.Scene;
        if (Parent is null && scene is not null && !IsDestroyed) scene.AddRoot(this);
        if (scene != Scene) SetSceneRecursive(scene);
        RefreshActive();
    }

    internal int RootIndex() => Scene?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => Scene?.MoveRoot(this, index);

    /// <summary>
    /// Brings the hierarchy's active state up to date, then its hooks: every component that just became
    /// live is created before any is enabled, so enable hooks can rely on their neighbours' creation.
    /// </summary>
    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        UpdateActiveState();
        CreateLiveComponents();
        RefreshComponents();
    }

    void UpdateActiveState()
    {
        if (IsDestroyed) return;
        _activeInHierarchy = _activeSelf && Scene is not null && (Parent?._activeInHierarchy ?? true);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.UpdateActiveState();
    }

    internal void CreateLiveComponents()
    {
        if (!HooksLive) return;
        for (int i = 0; i < _components.Count; i++) _components[i].EnsureCreated();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CreateLiveComponents();
    }

    internal void RefreshComponents()
    {
        if (IsDestroyed) return;
        var live = HooksLive;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshEnabled();
            if (!live) _components[i].StopAllRoutines();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshComponents();
    }

    internal void AddClonedComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void CopyFlagsFrom(SceneObject source)
    {
        _activeSelf = source._activeSelf;
        Layer = source.Layer;
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
