/*
 * Holds the parameters, states and any-state transitions that animators play, in two phases. While
 * it is being built, the Add methods append to the lists and reject duplicate names and states of
 * other controllers. The first animator to use it calls MarkInUse, which freezes it and its clips
 * and numbers the animated parts. From then on animators share this layout and keep their own
 * parameter values and playback position, so an index handed out here must stay valid.
 */
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Engine.Animation;

/// <summary>
/// A state machine built in code and shared by every animator that plays it: parameters, states
/// (the first one added is the default), their transitions, and transitions from any state, which are
/// tested before those of the current state. Once an animator uses it, it can no longer change.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Flags, because clips may key several vectors of one part: position and scale together give 1
    /// | 4 = 5.
    /// </summary>
    [Flags]
    internal enum Groups : byte { None = 0, Position = 1, Rotation = 2, Scale = 4 }

    readonly List<AnimatorParameter> _parameters = new();
    readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    readonly List<AnimatorState> _states = new();
    /// <summary>
    /// Order is priority: an animator takes the first transition that holds.
    /// </summary>
    readonly List<AnimatorTransition> _anyStateTransitions = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    AnimatorState? _defaultState;

    public AnimatorController(string name = "Controller")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfInUse();
            // Null is allowed and leaves animators without a start state, but the next AddState
            // fills it again.
            if (value is not null) CheckOwnState(value);
            _defaultState = value;
        }
    }

    public bool InUse { get; private set; }

    /// <summary>Paths of every part some clip animates, and which of their vectors are animated.</summary>
    internal string[] PartPaths { get; private set; } = [];
    /// <summary>
    /// Runs parallel to PartPaths: the same index describes the same part in both. Both stay empty
    /// until MarkInUse.
    /// </summary>
    internal Groups[] PartGroups { get; private set; } = [];

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clip);
        ThrowIfInUse();
        if (FindState(name) is not null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ThrowIfInUse();
        // A state from another controller would carry part indices that refer to that controller's
        // PartPaths.
        CheckOwnState(destination);
        var transition = new AnimatorTransition(this, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name) return state;
        return null;
    }

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    /// <summary>Fixes the layout the animators rely on; called when an animator first uses the controller.</summary>
    internal void MarkInUse()
    {
        // Every animator calls this when it takes up the controller, so the layout is built on the
        // first call and later ones return here.
        if (InUse) return;
        InUse = true;
        var paths = new List<string>();
        var groups = new List<Groups>();
        foreach (var state in _states)
        {
            var clip = state.Clip;
            // The clip must freeze too, since a channel added later would have no entry in the
            // state's part map.
            clip.MarkInUse();
            var parts = new int[clip.Channels.Count];
            for (int i = 0; i < parts.Length; i++)
            {
                var channel = clip.Channels[i];
                // Parts are numbered across all states by first appearance. If one clip keys
                // "Body" then "ArmR", they become 0 and 1, and another clip's "ArmR" channel
                // reuses 1.
                int part = paths.IndexOf(channel.Path);
                if (part < 0)
                {
                    part = paths.Count;
                    paths.Add(channel.Path);
                    groups.Add(Groups.None);
                }
                // Merges over all clips, so a part moved by one clip and rotated by another ends
                // with both flags.
                groups[part] |= GroupOf(channel.Property);
                parts[i] = part;
            }
            // Entry i is the part index of the clip's channel i, which spares a path lookup during
            // playback.
            state.ChannelParts = parts;
        }
        PartPaths = paths.ToArray();
        PartGroups = groups.ToArray();
    }

    /// <summary>
    /// Relies on the declaration order of AnimatedProperty, three axes per vector: RotationY is 4,
    /// so it falls under Rotation. Reordering that enum would break this.
    /// </summary>
    internal static Groups GroupOf(AnimatedProperty property) => (int)property switch
    {
        < 3 => Groups.Position,
        < 6 => Groups.Rotation,
        _ => Groups.Scale,
    };

    /// <summary>Logs an authoring fault once per controller, however many animators share it.</summary>
    internal void ReportOnce(Log log, string key, string message)
    {
        // Add returns false for a key already seen. Callers prefix the key with the kind of fault,
        // so a state and a parameter of the same name are reported separately.
        if (_reported.Add(key)) log.Error(message);
    }

    internal void ThrowIfInUse()
    {
        if (InUse) throw new InvalidOperationException($"Controller '{Name}' is already played by an animator; finish it before first use.");
    }

    internal void CheckOwnState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!_states.Contains(state)) throw new ArgumentException($"{state} does not belong to controller '{Name}'.", nameof(state));
    }

    /// <summary>
    /// Every type keeps its default as a float, and animators cast it back to int for all but
    /// Float, so a true bool travels as 1.
    /// </summary>
    AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ThrowIfInUse();
        if (_parametersByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The count is read before the parameter is added, so Index equals its position in the
        // list. Animators size their value arrays by that list and address them with this index.
        var parameter = new AnimatorParameter(name, type, defaultValue) { Index = _parameters.Count };
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        return this;
    }

    public override string ToString() => $"AnimatorController '{Name}'";
}
