using System.Collections;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Loop;

/// <summary>
/// A running timed routine, owned by a component; ends when its object is deactivated or destroyed.
/// Every wait lasts at least until the next frame. A routine that awaits another goes on in the
/// frame the other one ends.
/// </summary>
public sealed class Routine
{
    enum Waiting { NextFrame, ScaledTime, RealTime, Condition, OtherRoutine }

    // Frame times are floats added up; a deadline this close has been reached (50 frames of 0.02 s make 1 s).
    const double DeadlineTolerance = 1e-5;

    // The enumerator running now; those it was nested in wait in the stack, made only when a routine nests.
    IEnumerator? _top;
    Stack<IEnumerator>? _outer;
    Waiting _waiting;
    long _yieldFrame;
    double _deadline;
    Func<bool>? _condition;
    Routine? _awaited;
    Routine? _waiter;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Counts the runs of a reused routine, so that the scheduler can tell an entry of an earlier run.</summary>
    internal int Run { get; private set; }

    /// <summary>Makes an ended routine new again, with <paramref name="body"/>, as if it had just been made.</summary>
    internal void Rearm(IEnumerator body)
    {
        Run++;
        IsRunning = true;
        _top = body;
        _waiting = Waiting.NextFrame;
        _yieldFrame = 0;
        _deadline = 0;
    }

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _top = null;
        _outer?.Clear();
        _condition = null;
        _awaited = null;
        _waiter = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Goes on if what the routine waits for has happened.</summary>
    internal void Resume(Clock clock)
    {
        if (!IsRunning) return;
        bool ready;
        try { ready = IsReady(clock); }
        catch (Exception e) { Fail(e); return; }
        if (ready) Step(clock);
    }

    bool IsReady(Clock clock)
    {
        if (_waiting == Waiting.OtherRoutine) return !_awaited!.IsRunning;
        if (clock.FrameCount <= _yieldFrame) return false;
        return _waiting switch
        {
            Waiting.ScaledTime => clock.Now >= _deadline - DeadlineTolerance,
            Waiting.RealTime => clock.UnscaledNow >= _deadline - DeadlineTolerance,
            Waiting.Condition => _condition!(),
            _ => true,
        };
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step(Clock clock)
    {
        int run = Run;
        try
        {
            while (_top is not null)
            {
                var top = _top;
                var moved = top.MoveNext();
                // The body may have ended its own routine, e.g. by deactivating its object, or even started it again.
                if (!IsRunning || Run != run) return;
                if (!moved)
                {
                    _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                    continue;
                }
                if (!IsRunning || WaitFor(top.Current, clock)) return;
            }
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (!IsRunning) return;
        var waiter = _waiter;
        Finish();
        if (waiter is not null && waiter.IsRunning && waiter._awaited == this) waiter.Step(clock);
    }

    /// <summary>Sets up the wait for what the routine yielded; false when it goes on at once.</summary>
    bool WaitFor(object? yielded, Clock clock)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                (_outer ??= new()).Push(_top!);
                _top = nested;
                return false;
            case Routine { IsRunning: false }:
                return false;
            case Routine other:
                Await(Waiting.OtherRoutine, clock);
                _awaited = other;
                other._waiter = this;
                return true;
            case WaitSeconds s:
                Await(Waiting.ScaledTime, clock);
                _deadline = clock.Now + s.Duration;
                return true;
            case WaitRealSeconds r:
                Await(Waiting.RealTime, clock);
                _deadline = clock.UnscaledNow + r.Duration;
                return true;
            case WaitUntil u:
                Await(Waiting.Condition, clock);
                _condition = u.Condition;
                return true;
            default:
                Await(Waiting.NextFrame, clock);
                return true;
        }
    }

    void Await(Waiting waiting, Clock clock)
    {
        _waiting = waiting;
        _yieldFrame = clock.FrameCount;
        _condition = null;
        _awaited = null;
    }

    void Fail(Exception e)
    {
        Owner.Log.Error($"{Owner}: routine failed: {e}");
        Finish();
    }
}
