using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>
/// The scene's pool: hands out clones of entry templates and takes them back for reuse, oldest
/// returned first. It grows on demand and never destroys what it made.
/// </summary>
public sealed class ObjectPoolController : Component
{
    [field: Authored] public bool InitOnCreation { get; set; }
    [field: Authored] public PoolableObjectData[] DataList { get; set; } = [];
    [Inject] Container _container = null!;

    internal readonly Dictionary<PoolableObjectData, Queue<SceneObject>> _queue = new(ReferenceEqualityComparer.Instance);

    /// <summary>Clones made so far: the pool has grown to what the scene keeps in use once this stands still.</summary>
    public int Made { get; private set; }

    protected override void OnCreate()
    {
        if (InitOnCreation) Init();
    }

    /// <summary>Pre-creates <see cref="PoolableObjectData.InitCount"/> waiting clones of every entry of the data list, in order.</summary>
    public void Init()
    {
        foreach (var data in DataList)
        {
            if (data is null) continue;
            for (int i = 0; i < data.InitCount; i++)
            {
                var clone = Clone(data);
                AddInfoComponent(data, clone);
                clone.SetActive(false);
                ReturnObject(clone);
            }
        }
    }

    /// <summary>An object of <paramref name="data"/> under <paramref name="parent"/> (top level when none), keeping its world placement.</summary>
    public SceneObject GetObject(PoolableObjectData data, bool active = true, Transform? parent = null)
    {
        var go = CreateObject(data);
        go.Transform.SetParent(parent, keepWorld: true);
        go.SetActive(active);
        return go;
    }

    /// <summary>As <see cref="GetObject(PoolableObjectData, bool, Transform?)"/>, placed while inactive so that its components are enabled at the new position.</summary>
    public SceneObject GetObject(PoolableObjectData data, Vector3 position, bool isGlobal, bool active = true, Transform? parent = null)
    {
        var go = GetObject(data, active: false, parent);
        Place(go, position, isGlobal);
        go.SetActive(active);
        return go;
    }

    public SceneObject GetObject(PoolableObjectData data, Vector3 position, bool isGlobalPosition, Vector3 eulerAngles,
        bool isGlobalRotation, bool active = true, Transform? parent = null)
    {
        var go = GetObject(data, active: false, parent);
        Place(go, position, isGlobalPosition);
        if (isGlobalRotation) go.Transform.EulerAngles = eulerAngles;
        else go.Transform.LocalEulerAngles = eulerAngles;
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Takes an object back: it is deactivated and moved to the top level. Objects the pool did not
    /// make stay there and are never handed out.
    /// </summary>
    public void ReturnObject(SceneObject go)
    {
        if (go is null || go.IsDestroyed) return;
        go.SetActive(false);
        go.Transform.SetParent(null, keepWorld: true);
        var info = go.GetComponent<PoolableObjectInfo>();
        if (info?.Data is not { } data || info._isWaiting) return;
        if (!_queue.TryGetValue(data, out var waiting))
        {
            waiting = new Queue<SceneObject>();
            _queue.Add(data, waiting);
        }
        info._isWaiting = true;
        waiting.Enqueue(go);
    }

    internal SceneObject CreateObject(PoolableObjectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_queue.TryGetValue(data, out var waiting)) _queue.Add(data, new Queue<SceneObject>());
        else
        {
            // Something else may have destroyed a waiting clone; it cannot be handed out again.
            while (waiting.TryDequeue(out var reused))
            {
                if (reused.IsDestroyed) continue;
                reused.GetComponent<PoolableObjectInfo>()!._isWaiting = false;
                return reused;
            }
        }
        var clone = Clone(data);
        AddInfoComponent(data, clone);
        return clone;
    }

    internal static void AddInfoComponent(PoolableObjectData data, SceneObject go) =>
        go.AddComponent<PoolableObjectInfo>().Data = data;

    SceneObject Clone(PoolableObjectData data)
    {
        Made++;
        if (SceneObject.Scene is { IsAwake: false })
        {
            // The scene's installers are still binding: what the clone needs may come from a later
            // one, so it is injected with the rest of the scene, still before any of its hooks run.
            var clone = SceneObject.Instantiate(data.Template, SceneObject.Scene);
            foreach (var component in clone.GetComponentsInChildren<Component>(includeInactive: true))
                _container.QueueForInject(component);
            return clone;
        }
        return _container.Instantiate(data.Template);
    }

    static void Place(SceneObject go, Vector3 position, bool isGlobal)
    {
        if (isGlobal) go.Transform.Position = position;
        else go.Transform.LocalPosition = position;
    }
}
