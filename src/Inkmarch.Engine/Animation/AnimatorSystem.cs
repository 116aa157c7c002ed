using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Animation;

/// <summary>
/// Advances every enabled animator once per frame, after the routines. Animators enabled or disabled
/// by an animation event during the walk take effect from the next frame; a removal leaves a hole that
/// is swept after the walk.
/// </summary>
public sealed class AnimatorSystem
{
    readonly List<Animator?> _animators = new();
    int _holes;

    public int Count => _animators.Count - _holes;

    internal void Add(Animator animator)
    {
        if (animator._systemSlot >= 0) return;
        animator._systemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int slot = animator._systemSlot;
        if (slot < 0) return;
        _animators[slot] = null;
        animator._systemSlot = -1;
        _holes++;
    }

    internal void Advance()
    {
        var clock = Runtime.Current.Clock;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            animator?.Advance(animator.UpdateUnscaled ? unscaled : scaled);
        }
        Sweep();
    }

    void Sweep()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator._systemSlot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
