using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>A loaded scene: its root objects and its injection container.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex, bool awake, Runtime runtime)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsAwake = awake;
        Container = new Container(this, runtime.Services, runtime.Log);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public Container Container { get; }
    /// <summary>The game this scene belongs to.</summary>
    public Runtime Runtime { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>False while the scene is being built and installed; hooks are held back until then.</summary>
    public bool IsAwake { get; private set; }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
            if (!root.IsDestroyed) root.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Lets hooks run: every active component is created, then every one is enabled, roots in order, depth first.</summary>
    internal void Awake()
    {
        IsAwake = true;
        // A snapshot: creation hooks may move roots out (kept across loads, re-parented) or add new ones, which wake themselves.
        var roots = _roots.ToArray();
        foreach (var root in roots) root.CreateLiveComponents();
        foreach (var root in roots) root.RefreshComponents();
    }

    /// <summary>Destroys every object, last root first. Objects that destroy hooks make here stay inert and go too.</summary>
    internal void Unload()
    {
        IsAwake = false;
        while (_roots.Count > 0)
        {
            var last = _roots[^1];
            _roots.RemoveAt(_roots.Count - 1);
            SceneObject.Destroy(last);
        }
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
