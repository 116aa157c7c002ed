namespace Inkmarch.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays, how fast, and the transitions leaving it. The speed is
/// <see cref="Speed"/>, times the float parameter named by <see cref="SpeedParameter"/> if there is one;
/// a negative product holds the clip still.
/// </summary>
public sealed class AnimatorState
{
    readonly AnimatorController _controller;
    readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; private set; } = 1f;
    public string? SpeedParameter { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int SpeedParameterIndex { get; private set; } = -1;

    /// <summary>For each channel of the clip, the index of its part in the controller's part list.</summary>
    internal int[] ChannelParts { get; set; } = [];

    public AnimatorState WithSpeed(float speed)
    {
        _controller.ThrowIfInUse();
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be a finite number.");
        Speed = speed;
        return this;
    }

    /// <summary>Multiplies the speed by a float parameter, such as a walk clip following the walking speed.</summary>
    public AnimatorState SpeedFrom(string floatParameter)
    {
        _controller.ThrowIfInUse();
        var found = _controller.FindParameter(floatParameter);
        if (found is not { Type: AnimatorParameterType.Float })
            throw new ArgumentException($"Controller '{_controller.Name}' has no float parameter '{floatParameter}'.", nameof(floatParameter));
        SpeedParameter = floatParameter;
        SpeedParameterIndex = found.Index;
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        _controller.ThrowIfInUse();
        _controller.CheckOwnState(destination);
        var transition = new AnimatorTransition(_controller, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"AnimatorState '{Name}'";
}
