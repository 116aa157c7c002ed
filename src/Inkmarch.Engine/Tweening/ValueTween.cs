/*
 * Captures the start value and its change to the end in Begin, which must run before Apply; Apply
 * then works out the two ends of the given cycle and passes one value to the setter.
 */
namespace Inkmarch.Engine.Tweening;

/// <summary>Tweens a value read and written through two delegates, from its value at the start to a fixed end.</summary>
internal sealed class ValueTween<T, TValue> : Tween where TValue : ITweenValue<T>
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly T _end;
    T _start = default!;
    T _change = default!;

    public ValueTween(TweenSystem system, Func<T> get, Action<T> set, T end, float duration, object? target)
        : base(system, target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    private protected override void Begin()
    {
        _start = _get();
        _change = TValue.Change(_start, _end);
    }

    private protected override void Apply(float position, long cycle)
    {
        // From 2 to 5, cycle 1 runs from 5 to 8 and cycle 2 from 8 to 11.
        var from = cycle == 0 ? _start : TValue.Add(_start, _change, cycle);
        var to = cycle == 0 ? _end : TValue.Add(_start, _change, cycle + 1);
        // Both ends bypass the easing, so they are hit exactly whatever the curve returns there.
        _set(position <= 0f ? from : position >= 1f ? to : TValue.Lerp(from, to, Eased(position)));
    }
}
