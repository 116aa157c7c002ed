namespace Inkmarch.Engine.Animation;

/// <summary>
/// A motion of a set length: keyed channels that pose parts of a model over normalized time, and
/// named events at set normalized times. Built in code, then shared by every animator that plays it;
/// once an animator uses it, it can no longer change.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationChannel> _channels = new();
    readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length in seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>In order of time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal bool InUse { get; private set; }

    /// <summary>Keys one axis of the part at <paramref name="path"/>; the curve's time is the clip's normalized time.</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        ThrowIfInUse();
        if (!Enum.IsDefined(property)) throw new ArgumentOutOfRangeException(nameof(property));
        foreach (var channel in _channels)
            if (channel.Path == path && channel.Property == property)
                throw new ArgumentException($"Clip '{Name}' already animates {property} of '{path}'.", nameof(property));
        _channels.Add(new AnimationChannel(path, property, curve));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> each time playback passes <paramref name="normalizedTime"/> (0 to 1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        ThrowIfInUse();
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Event '{functionName}' of clip '{Name}' must lie between 0 and 1.");
        int index = _events.Count;
        while (index > 0 && _events[index - 1].NormalizedTime > normalizedTime) index--;
        _events.Insert(index, new AnimationEvent(normalizedTime, functionName));
        return this;
    }

    internal void MarkInUse() => InUse = true;

    void ThrowIfInUse()
    {
        if (InUse) throw new InvalidOperationException($"Clip '{Name}' is already played by an animator; finish it before first use.");
    }

    public override string ToString() => $"AnimationClip '{Name}'";
}
