using System.Collections.Concurrent;
using System.Reflection;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Engine.Loop;

/// <summary>
/// All engine state of one running game: clocks, scenes, hooks, routines and the frame systems.
/// Frame order: input → physics steps → OnStart → OnUpdate → routines → animators → tweens →
/// OnLateUpdate → end-of-frame removals and scene loads.
/// </summary>
public sealed class Runtime
{
    static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();
    static Runtime? _current;

    readonly ComponentList _updates = new(static c => ref c.UpdateSlot);
    readonly ComponentList _lateUpdates = new(static c => ref c.LateUpdateSlot);
    readonly ComponentList _physicsSteps = new(static c => ref c.PhysicsSlot);
    readonly List<Component> _startQueue = new();
    readonly List<SceneObject> _removals = new();
    float _physicsDebt;

    /// <summary>A fresh runtime with an empty running scene; it becomes <see cref="Current"/>.</summary>
    public Runtime()
    {
        _current = this;
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Screen = new Screen();
        Physics = new PhysicsWorld();
        Ui = new UiSystem(this);
        Animators = new AnimatorSystem();
        Tweens = new TweenSystem(this);
        Audio = new AudioMixer();
    }

    /// <summary>The runtime that facades such as <see cref="Time"/> read. Tests make a new one each.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created.");

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AnimatorSystem Animators { get; }
    public TweenSystem Tweens { get; }
    public AudioMixer Audio { get; }

    /// <summary>Most physics steps one frame may run; beyond that the simulation falls behind instead of stalling.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Tick(float deltaTime)
    {
        _current = this;
        Clock.BeginFrame(deltaTime);
        Ui.DispatchInput();
        RunPhysicsSteps();
        RunStarts();
        _updates.ForEach(static c => Guard(c, static x => x.OnUpdate()));
        Routines.Advance();
        Animators.Advance();
        Tweens.Advance();
        _lateUpdates.ForEach(static c => Guard(c, static x => x.OnLateUpdate()));
        EndFrame();
        Input.EndFrame();
    }

    void RunPhysicsSteps()
    {
        _physicsDebt += Clock.FrameDeltaTime;
        int steps = 0;
        Clock.InPhysicsStep = true;
        while (_physicsDebt >= Clock.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsDebt -= Clock.FixedDeltaTime;
            steps++;
            _physicsSteps.ForEach(static c => Guard(c, static x => x.OnPhysicsStep()));
        }
        Clock.InPhysicsStep = false;
        if (steps == MaxPhysicsStepsPerFrame) _physicsDebt = Math.Min(_physicsDebt, Clock.FixedDeltaTime);
        if (_physicsDebt < 0f) _physicsDebt = 0f;
    }

    void RunStarts()
    {
        // Starts may enable new components; those start in this same frame.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.IsStartQueued = false;
                if (c.IsStarted || !c.IsEnableNotified) continue;
                c.IsStarted = true;
                Guard(c, static x => x.OnStart());
            }
        }
    }

    void EndFrame()
    {
        if (_removals.Count > 0)
        {
            var removals = _removals.ToArray();
            _removals.Clear();
            foreach (var obj in removals) obj.RemoveFromHierarchy();
        }
        Scenes.ApplyPendingLoad();
    }

    internal void QueueRemoval(SceneObject obj) => _removals.Add(obj);

    internal void Register(Component c)
    {
        var type = c.GetType();
        if (!c.IsStarted && !c.IsStartQueued && Overrides(type, nameof(Component.OnStart)))
        {
            c.IsStartQueued = true;
            _startQueue.Add(c);
        }
        else if (!c.IsStarted && !Overrides(type, nameof(Component.OnStart)))
        {
            c.IsStarted = true;
        }
        if (Overrides(type, nameof(Component.OnUpdate))) _updates.Add(c);
        if (Overrides(type, nameof(Component.OnLateUpdate))) _lateUpdates.Add(c);
        if (Overrides(type, nameof(Component.OnPhysicsStep))) _physicsSteps.Add(c);
    }

    internal void Unregister(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _physicsSteps.Remove(c);
    }

    static bool Overrides(Type type, string hook) => OverrideCache.GetOrAdd((type, hook), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!
            .DeclaringType != typeof(Component));

    /// <summary>A failing hook is logged and the frame goes on, as players would want.</summary>
    static void Guard(Component c, Action<Component> hook)
    {
        if (!c.IsStarted) return;
        try { hook(c); }
        catch (Exception e) { Log.Error($"{c}: {e}"); }
    }
}
