using System.Collections.Concurrent;
using System.Reflection;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Engine.Loop;

/// <summary>
/// All engine state of one running game: clocks, scenes, hooks, routines and the frame systems.
/// Frame order: OnStart of new components → input → physics steps → OnUpdate → routines →
/// animators → tweens → OnLateUpdate → end-of-frame scene loads and removals. Components made
/// during input or a physics step start before the next step or update, so every component's
/// first hook after OnEnable is OnStart.
/// </summary>
public sealed class Runtime
{
    [Flags]
    enum Hooks { None = 0, Start = 1, Update = 2, LateUpdate = 4, PhysicsStep = 8 }

    /// <summary>The random sequence starts from a fixed seed, so the engine stays deterministic; a host seeds it for a different game each launch.</summary>
    public const ulong DefaultSeed = 0x1A4B_3C2D_5E6F_7081UL;

    static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();

    readonly ComponentList _updates = new(static c => ref c._updateSlot);
    readonly ComponentList _lateUpdates = new(static c => ref c._lateUpdateSlot);
    readonly ComponentList _physicsSteps = new(static c => ref c._physicsSlot);
    readonly List<SceneObject> _removals = new();
    readonly List<Component> _componentRemovals = new();
    // Two lists swapped in turn, so that starting components allocates nothing.
    List<Component> _startQueue = new();
    List<Component> _startBatch = new();
    float _physicsDebt;

    /// <summary>A fresh runtime with an empty running scene.</summary>
    /// <param name="log">Where the game logs; a log of its own when none is given.</param>
    public Runtime(Log? log = null)
    {
        Log = log ?? new Log();
        Haptics = new Haptics(Log);
        Clock = new Clock();
        Time = new Time(Clock);
        Routines = new RoutineScheduler(Clock);
        Input = new InputState();
        Screen = new Screen();
        Physics = new PhysicsWorld();
        Ui = new UiSystem(this);
        Animators = new AnimatorSystem(Clock);
        Tweens = new TweenSystem(this);
        Audio = new AudioMixer();
        Services = new Container(scene: null, parent: null, Log);
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; }
    public Time Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AnimatorSystem Animators { get; }
    public TweenSystem Tweens { get; }
    public AudioMixer Audio { get; }

    /// <summary>This game's pictures by name; the game adds its own as it opens.</summary>
    public SpriteCatalogue Pictures { get; } = new();
    /// <summary>What this game draws: its cameras, renderers and lights, for the backend.</summary>
    public RenderRegistry Render { get; } = new();

    /// <summary>The enabled camera marked main, if any.</summary>
    public Camera? MainCamera => Render.MainCamera;
    public Haptics Haptics { get; }

    /// <summary>What this game logs; its listeners hear this game only.</summary>
    public Log Log { get; }

    /// <summary>The game's one random sequence: every draw advances it, so seeding it makes a run repeat.</summary>
    public SeededRandom Random { get; private set; } = new(DefaultSeed);

    /// <summary>Bindings every scene of this runtime sees: its container is the parent of each scene's.</summary>
    public Container Services { get; }

    /// <summary>Most physics steps one frame may run; beyond that the simulation falls behind instead of stalling.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Restarts the random sequence from <paramref name="seed"/>.</summary>
    public void Seed(ulong seed) => Random = new SeededRandom(seed);

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Tick(float deltaTime)
    {
        Clock.BeginFrame(deltaTime);
        RunStarts();
        Ui.DispatchInput();
        RunStarts();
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
        // The tolerance absorbs float rounding, so that frames of exactly one step run one step each.
        while (_physicsDebt >= Clock.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsDebt -= Clock.FixedDeltaTime;
            steps++;
            if (steps > 1) RunStarts();
            _physicsSteps.ForEach(static c => Guard(c, static x => x.OnPhysicsStep()));
        }
        Clock.InPhysicsStep = false;
        if (steps == MaxPhysicsStepsPerFrame) _physicsDebt = Math.Min(_physicsDebt, Clock.FixedDeltaTime);
        if (_physicsDebt < 0f) _physicsDebt = 0f;
    }

    void RunStarts()
    {
        // Starts may enable new components; those start in this same phase.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startBatch) = (_startBatch, _startQueue);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                c._isStartQueued = false;
                if (c._isStarted || !c._isEnableNotified) continue;
                c._isStarted = true;
                if ((HooksOf(c.GetType()) & Hooks.Start) != 0) c.RunHook(static x => x.OnStart());
            }
            _startBatch.Clear();
        }
    }

    void EndFrame()
    {
        Scenes.ApplyPendingLoad();
        // Detaching runs no hooks, so these lists cannot grow while they are walked.
        for (int i = 0; i < _removals.Count; i++) _removals[i].RemoveFromHierarchy();
        _removals.Clear();
        for (int i = 0; i < _componentRemovals.Count; i++) _componentRemovals[i].SceneObject.ForgetComponent(_componentRemovals[i]);
        _componentRemovals.Clear();
    }

    internal void QueueRemoval(SceneObject obj) => _removals.Add(obj);
    internal void QueueRemoval(Component component) => _componentRemovals.Add(component);

    internal void Register(Component c)
    {
        if (!c._isStarted && !c._isStartQueued)
        {
            c._isStartQueued = true;
            _startQueue.Add(c);
        }
        var hooks = HooksOf(c.GetType());
        if ((hooks & Hooks.Update) != 0) _updates.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((hooks & Hooks.PhysicsStep) != 0) _physicsSteps.Add(c);
    }

    internal void Unregister(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _physicsSteps.Remove(c);
    }

    static Hooks HooksOf(Type type) => HooksByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnStart)) ? Hooks.Start : Hooks.None)
        | (Overrides(t, nameof(Component.OnUpdate)) ? Hooks.Update : Hooks.None)
        | (Overrides(t, nameof(Component.OnLateUpdate)) ? Hooks.LateUpdate : Hooks.None)
        | (Overrides(t, nameof(Component.OnPhysicsStep)) ? Hooks.PhysicsStep : Hooks.None));

    // Looks for the parameterless hook only, so that a component's own overloads of the name do not confuse it.
    static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);

    static void Guard(Component c, Action<Component> hook)
    {
        if (c._isStarted) c.RunHook(hook);
    }
}
