using System.Collections;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Loop;

/// <summary>A running timed routine, owned by a component; ends when its object is deactivated or destroyed.</summary>
public sealed class Routine
{
    enum Waiting { NextFrame, ScaledTime, RealTime, Condition, OtherRoutine }

    readonly Stack<IEnumerator> _stack = new();
    Waiting _waiting;
    long _yieldFrame;
    double _deadline;
    Func<bool>? _condition;
    Routine? _awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Resumes the routine if what it waits for has happened; false once it is over.</summary>
    internal bool Resume(Clock clock)
    {
        if (!IsRunning) return false;
        if (!IsReady(clock)) return true;
        Step(clock);
        return IsRunning;
    }

    bool IsReady(Clock clock) => _waiting switch
    {
        Waiting.NextFrame => clock.FrameCount > _yieldFrame,
        Waiting.ScaledTime => clock.Now >= _deadline,
        Waiting.RealTime => clock.UnscaledNow >= _deadline,
        Waiting.Condition => clock.FrameCount > _yieldFrame && _condition!(),
        Waiting.OtherRoutine => !_awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step(Clock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            // The body may have ended its own routine, e.g. by deactivating its object.
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Await(Waiting.NextFrame, clock);
                    return;
                case WaitSeconds s:
                    Await(Waiting.ScaledTime, clock);
                    _deadline = clock.Now + s.Duration;
                    return;
                case WaitRealSeconds r:
                    Await(Waiting.RealTime, clock);
                    _deadline = clock.UnscaledNow + r.Duration;
                    return;
                case WaitUntil u:
                    Await(Waiting.Condition, clock);
                    _condition = u.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Await(Waiting.OtherRoutine, clock);
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Await(Waiting.NextFrame, clock);
                    return;
            }
        }
        Finish();
    }

    void Await(Waiting waiting, Clock clock)
    {
        _waiting = waiting;
        _yieldFrame = clock.FrameCount;
        _condition = null;
        _awaited = null;
    }
}
