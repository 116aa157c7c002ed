using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a scene object. Hook order:
/// OnCreate once, when the object is first active in a running scene (after injection); when a
/// whole hierarchy wakes, every component in it is created before any is enabled;
/// OnEnable / OnDisable on every change of Enabled or of the hierarchy's active state;
/// OnStart once, at the next start phase of the frame, before the first OnPhysicsStep and OnUpdate;
/// OnPhysicsStep per fixed step, OnUpdate and OnLateUpdate per frame while enabled;
/// OnDestroy when the object or component is destroyed, right after OnDisable.
/// Templates (objects outside any scene) run no hooks. A hook that throws is logged and the caller goes on.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    List<Routine>? _routines;

    internal bool _isCreated;
    internal bool _isEnableNotified;
    internal bool _isStarted;
    internal bool _isStartQueued;
    internal bool _isInjected;
    internal int _updateSlot = -1;
    internal int _lateUpdateSlot = -1;
    internal int _physicsSlot = -1;

    SceneObject _sceneObject = null!;
    // Kept beside the object so that position reads in per-frame searches skip one hop.
    Transform _transform = null!;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabled();
        }
    }

    public bool IsActiveAndEnabled => _isEnableNotified;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine on this component's object; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body) => Begin(new Routine(this, body));

    /// <summary>
    /// Starts <paramref name="body"/> as <see cref="StartRoutine(IEnumerator)"/> does, but in
    /// <paramref name="routine"/> itself when that is a routine of this component that has ended, so that a
    /// routine run over and over makes no garbage; otherwise in a new one. Give only a routine that no one
    /// else keeps or awaits: whoever holds it sees the new run.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator body)
    {
        if (routine is null || routine.Owner != this || routine.IsRunning) return StartRoutine(body);
        routine.Rearm(body);
        return Begin(routine);
    }

    Routine Begin(Routine routine)
    {
        if (IsDestroyed || !SceneObject.HooksLive)
        {
            Log.Error($"Routine not started: '{SceneObject.Name}' is inactive or destroyed.");
            routine.Finish();
            return routine;
        }
        (_routines ??= new List<Routine>()).Add(routine);
        SceneObject.Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--) _routines[i].Finish();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal void EnsureCreated()
    {
        if (_isCreated || IsDestroyed) return;
        _isCreated = true;
        RunHook(static c => c.OnCreate());
    }

    internal void RefreshEnabled()
    {
        var shouldBeEnabled = _enabled && _isCreated && !IsDestroyed && SceneObject.HooksLive;
        if (shouldBeEnabled == _isEnableNotified) return;
        _isEnableNotified = shouldBeEnabled;
        var runtime = SceneObject.Runtime;
        if (shouldBeEnabled)
        {
            runtime.Register(this);
            RunHook(static c => c.OnEnable());
        }
        else
        {
            runtime.Unregister(this);
            RunHook(static c => c.OnDisable());
        }
    }

    // Marked destroyed first, so that nothing its last hooks do can revive it or start a routine.
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (_isEnableNotified)
        {
            _isEnableNotified = false;
            SceneObject.Runtime.Unregister(this);
            RunHook(static c => c.OnDisable());
        }
        StopAllRoutines();
        if (_isCreated) RunHook(static c => c.OnDestroy());
    }

    /// <summary>A failing hook is logged and the frame goes on, as players would want.</summary>
    internal void RunHook(Action<Component> hook)
    {
        try { hook(this); }
        catch (Exception e) { Log.Error($"{this}: {e}"); }
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
