using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters drive the transitions, the
/// current state's clip poses the parts under the object and its events call methods on the object's
/// components. Advanced by the <see cref="AnimatorSystem"/> each frame after the routines, on scaled
/// time unless <see cref="UpdateUnscaled"/> is set (windows that animate while the game is paused).
/// Each frame: one transition at most is taken, then time advances, events fire, the pose is written.
/// <para>
/// A part's position, rotation or scale that any clip of the controller keys belongs to the animator
/// and is rewritten every frame (axes the current clip does not key return to the rest pose taken
/// when the animator first played); whatever no clip keys is left to the game's code, so animate the
/// limbs under a model, not the transform that the movement turns.
/// </para>
/// <para>
/// A parameter the controller lacks, or one of another type, is ignored and logged once per
/// controller and name, so a typo shows up in the log without flooding it or stopping the game.
/// Parameters keep their values while the animator is disabled; triggers are cleared on disable, and
/// each enable restarts the default state.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    [Authored] AnimatorController? _controller;

    /// <summary>Follow real time instead of the game's scaled time.</summary>
    public bool UpdateUnscaled;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed = 1f;

    AnimatorController? _parametersOf;
    float[] _floats = [];
    int[] _ints = [];
    AnimatorPose? _pose;
    AnimatorState? _state;
    double _stateTime;
    bool _eventsFromStart;
    float _blendElapsed;
    float _blendDuration;
    int _playCount;
    bool _reportedNoController;
    AnimationEventReceivers? _receivers;

    internal int _systemSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _pose = null;
            _state = null;
            if (IsActiveAndEnabled) Restart();
        }
    }

    public AnimatorState? CurrentState => _state;

    /// <summary>Normalized time in the current state, counting loops: 2.25 is a quarter into the third pass.</summary>
    public float NormalizedTime => (float)_stateTime;

    public bool IsInTransition => _blendElapsed < _blendDuration;

    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    public void SetBool(string name, bool value)
    {
        if (Slot(name, AnimatorParameterType.Bool) is var i and >= 0) _ints[i] = value ? 1 : 0;
    }

    /// <summary>True for a bool that is true or a trigger that is set.</summary>
    public bool GetBool(string name)
    {
        var type = _controller?.FindParameter(name)?.Type == AnimatorParameterType.Trigger
            ? AnimatorParameterType.Trigger
            : AnimatorParameterType.Bool;
        return Slot(name, type) is var i and >= 0 && _ints[i] != 0;
    }

    public void SetFloat(string name, float value)
    {
        if (Slot(name, AnimatorParameterType.Float) is var i and >= 0) _floats[i] = value;
    }

    public float GetFloat(string name) => Slot(name, AnimatorParameterType.Float) is var i and >= 0 ? _floats[i] : 0f;

    public void SetInt(string name, int value)
    {
        if (Slot(name, AnimatorParameterType.Int) is var i and >= 0) _ints[i] = value;
    }

    public int GetInt(string name) => Slot(name, AnimatorParameterType.Int) is var i and >= 0 ? _ints[i] : 0;

    /// <summary>Sets the trigger until a transition that tests it is taken or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is var i and >= 0) _ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is var i and >= 0) _ints[i] = 0;
    }

    /// <summary>Jumps to a state at once, from its start, without a blend. An unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (_controller is null)
        {
            ReportNoController(stateName);
            return;
        }
        var state = _controller.FindState(stateName);
        if (state is null)
        {
            _controller.ReportOnce(Log, "state:" + stateName, $"Animator on '{Name}': controller '{_controller.Name}' has no state '{stateName}'.");
            return;
        }
        EnsurePose();
        Enter(state, blendSeconds: 0f);
    }

    protected internal override void OnEnable()
    {
        Restart();
        SceneObject.Runtime.Animators.Add(this);
    }

    protected internal override void OnDisable()
    {
        SceneObject.Runtime.Animators.Remove(this);
        _playCount++;
        if (_controller is null) return;
        EnsureParameters();
        // By index: a foreach over the read-only list would box its enumerator at every unit's return to the pool.
        var parameters = _controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Type == AnimatorParameterType.Trigger) _ints[parameters[i].Index] = 0;
    }

    internal void Advance(float deltaTime)
    {
        if (_state is null || _pose is null) return;
        TakeTransition();

        var state = _state;
        float speed = Speed * state.Speed;
        if (state.SpeedParameterIndex >= 0) speed *= _floats[state.SpeedParameterIndex];
        if (!(speed > 0f)) speed = 0f;
        double from = _stateTime;
        double to = from + (double)deltaTime * speed / state.Clip.Length;
        _stateTime = to;
        bool fromStart = _eventsFromStart;
        _eventsFromStart = false;
        if (_blendElapsed < _blendDuration) _blendElapsed += deltaTime;

        if (state.Clip.Events.Count > 0) FireEvents(state, from, to, fromStart);
        if (!IsActiveAndEnabled || _state is null || _pose is null) return;
        _pose.Apply(_state, ClipTime(_state.Clip, _stateTime), BlendWeight());
    }

    void Restart()
    {
        _state = null;
        if (_controller is null) return;
        EnsurePose();
        var start = _controller.DefaultState;
        if (start is null)
        {
            _controller.ReportOnce(Log, "no states", $"Animator controller '{_controller.Name}' has no states; '{Name}' stays still.");
            return;
        }
        Enter(start, blendSeconds: 0f);
    }

    void TakeTransition()
    {
        var controller = _pose!.Controller;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.Destination == _state && !transition.CanTransitionToSelf) continue;
            if (transition.Holds(_stateTime, _floats, _ints))
            {
                Take(transition);
                return;
            }
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].Holds(_stateTime, _floats, _ints))
            {
                Take(own[i]);
                return;
            }
        }
    }

    void Take(AnimatorTransition transition)
    {
        transition.ConsumeTriggers(_ints);
        Enter(transition.Destination, transition.BlendDuration);
    }

    void Enter(AnimatorState state, float blendSeconds)
    {
        _playCount++;
        if (blendSeconds > 0f) _pose!.Capture();
        _state = state;
        _stateTime = 0d;
        _eventsFromStart = true;
        _blendElapsed = 0f;
        _blendDuration = blendSeconds;
    }

    /// <summary>
    /// Fires each event whose time lies in (from, to], or [from, to] on a state's first step, once per
    /// pass of a looping clip. Stops when a receiver disables this animator or moves it to another state.
    /// </summary>
    void FireEvents(AnimatorState state, double from, double to, bool fromStart)
    {
        var clip = state.Clip;
        var events = clip.Events;
        int play = _playCount;
        long firstPass = clip.Loop ? (long)Math.Floor(from) : 0;
        long lastPass = clip.Loop ? (long)Math.Floor(to) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double time = pass + (double)events[i].NormalizedTime;
                if (time > to) break;
                if (time < from || (time == from && !fromStart)) continue;
                Fire(clip, events[i]);
                if (play != _playCount) return;
            }
        }
    }

    void Fire(AnimationClip clip, AnimationEvent animationEvent)
    {
        _receivers ??= new AnimationEventReceivers();
        if (_receivers.Dispatch(SceneObject, animationEvent.FunctionName) || animationEvent.ReportedMissingReceiver) return;
        animationEvent.ReportedMissingReceiver = true;
        Log.Error(
            $"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' found no method '{animationEvent.FunctionName}()' on '{Name}'.");
    }

    static float ClipTime(AnimationClip clip, double stateTime)
    {
        if (!clip.Loop) return (float)Math.Min(stateTime, 1d);
        return (float)(stateTime - Math.Floor(stateTime));
    }

    float BlendWeight() => _blendElapsed >= _blendDuration ? 1f : _blendElapsed / _blendDuration;

    void EnsurePose()
    {
        EnsureParameters();
        if (_pose?.Controller != _controller) _pose = new AnimatorPose(_controller!, Transform);
    }

    void EnsureParameters()
    {
        if (_parametersOf == _controller || _controller is null) return;
        _controller.MarkInUse();
        _parametersOf = _controller;
        var parameters = _controller.Parameters;
        _floats = new float[parameters.Count];
        _ints = new int[parameters.Count];
        foreach (var parameter in parameters)
        {
            if (parameter.Type == AnimatorParameterType.Float) _floats[parameter.Index] = parameter.DefaultValue;
            else _ints[parameter.Index] = (int)parameter.DefaultValue;
        }
    }

    /// <summary>The parameter's index, or -1 (logged once) when there is no such parameter of that type.</summary>
    int Slot(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            ReportNoController(name);
            return -1;
        }
        EnsureParameters();
        var parameter = _controller.FindParameter(name);
        if (parameter is null)
        {
            _controller.ReportOnce(Log, "parameter:" + name, $"Animator on '{Name}': controller '{_controller.Name}' has no parameter '{name}'.");
            return -1;
        }
        if (parameter.Type != type)
        {
            _controller.ReportOnce(Log, "type:" + name + ":" + type,
                $"Animator on '{Name}': parameter '{name}' of controller '{_controller.Name}' is a {parameter.Type}, not a {type}.");
            return -1;
        }
        return parameter.Index;
    }

    void ReportNoController(string name)
    {
        if (_reportedNoController) return;
        _reportedNoController = true;
        Log.Error($"Animator on '{Name}' has no controller; '{name}' is ignored.");
    }
}
