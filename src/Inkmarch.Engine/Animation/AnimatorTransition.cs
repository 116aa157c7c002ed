namespace Inkmarch.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>. It is taken when every
/// condition holds and, with an exit time, once the source state's normalized time (counting loops:
/// 1.5 is halfway through the second pass) has reached it. Taking it consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; }

    /// <summary>Seconds over which the pose blends from where it stood into the destination; 0 cuts.</summary>
    public float BlendDuration { get; private set; }

    /// <summary>For transitions from any state: may restart the destination while it is playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _controller.ThrowIfInUse();
        var found = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        if (!AnimatorCondition.Accepts(found.Type, mode))
            throw new ArgumentException($"Parameter '{parameter}' is a {found.Type}; it cannot be tested with {mode}.", nameof(mode));
        _conditions.Add(new AnimatorCondition(found, mode, threshold));
        return this;
    }

    /// <summary>A bool is true, or a trigger is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenNot(string boolParameter) => When(boolParameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string intParameter, int value) => When(intParameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEquals(string intParameter, int value) => When(intParameter, AnimatorConditionMode.NotEquals, value);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        _controller.ThrowIfInUse();
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a normalized time of 0 or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        _controller.ThrowIfInUse();
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A blend lasts 0 seconds or more.");
        BlendDuration = seconds;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        _controller.ThrowIfInUse();
        CanTransitionToSelf = true;
        return this;
    }

    internal bool Holds(double sourceNormalizedTime, float[] floats, int[] ints)
    {
        if (HasExitTime && sourceNormalizedTime < ExitTime) return false;
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(floats, ints)) return false;
        return true;
    }

    internal void ConsumeTriggers(int[] ints)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (_conditions[i].Parameter.Type == AnimatorParameterType.Trigger) ints[_conditions[i].Parameter.Index] = 0;
    }

    public override string ToString() => $"→ {Destination.Name}";
}
