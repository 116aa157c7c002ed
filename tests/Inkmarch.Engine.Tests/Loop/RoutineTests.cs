/*
 * Checks how routines run over frames: when each kind of wait ends, in what order routines
 * continue, and what stops them. The tests build a private Runtime, start routines on a Runner
 * component and advance the frames by hand, so nothing depends on real time. Frames writes a
 * tagged entry per move into a HookLog, while Once calls back when its wait is over. HookLog.Take
 * returns the entries joined by spaces and empties the log, so a Take before the step under test
 * drops the set-up's entries. StartRoutine runs a routine to its first yield at once, which is why
 * entries numbered 0 appear before any step.
 */
using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Loop;

public class RoutineTests
{
    sealed class Runner : Component;

    static Runner NewRunner(Runtime runtime, string name = "runner") => new SceneObject(name, runtime).AddComponent<Runner>();

    /// <summary>
    /// The first move only hands over the wait; the callback runs on the move after it, so whatever
    /// it records belongs to the very frame the wait ended.
    /// </summary>
    static IEnumerator Once(object? wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// Takes count + 1 moves to finish: with count 2 the log gets "n0", then "n1", then "n.end" on
    /// the third move. With count 0 it never yields and ends inside StartRoutine.
    /// </summary>
    static IEnumerator Frames(HookLog log, string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{tag}{i}");
            yield return null;
        }
        log.Add($"{tag}.end");
    }

    /// <summary>How many frames after being started the routine goes on; -1 when it is still waiting after 100.</summary>
    static int FramesUntilResumed(Func<object?> wait, float timeScale, float deltaTime)
    {
        // One frame passes before the time scale is set and the routine starts, so the wait is
        // measured from a running clock and not from frame zero. That frame isn't counted.
        var runtime = new Runtime();
        var runner = NewRunner(runtime);
        runtime.Tick(deltaTime);
        runtime.Clock.TimeScale = timeScale;
        var frames = 0;
        var resumed = false;
        runner.StartRoutine(Once(wait(), () => resumed = true));
        // The cap ends the loop for waits that can't finish, such as scaled seconds at time scale
        // 0.
        while (!resumed && frames < 100)
        {
            runtime.Tick(deltaTime);
            frames++;
        }
        return resumed ? frames : -1;
    }

    /// <summary>
    /// Columns are the wait, time scale, frame length and expected frames. Scaled seconds grow by
    /// frame length times scale: at 0.5 and 0.1 a frame adds 0.05, so one second takes 20 frames.
    /// Real seconds ignore the scale, so 0.02 a frame takes 50 even at scale 2. The counts are
    /// exact, so rounding in the summed time must not cost an extra frame.
    /// </summary>
    public static TheoryData<string, float, float, int> Waits => new()
    {
        { "next frame", 1f, 0.1f, 1 },
        { "next frame", 0f, 0.1f, 1 },
        { "zero seconds", 1f, 0.1f, 1 },
        { "1 second", 1f, 0.1f, 10 },
        { "1 second", 1f, 0.02f, 50 },
        { "1 second", 1f, 1f / 60f, 60 },
        { "1 second", 0.5f, 0.1f, 20 },
        { "1 second", 0f, 0.1f, -1 },
        { "1 real second", 0f, 0.1f, 10 },
        { "1 real second", 2f, 0.02f, 50 },
        { "1 real second", 1f, 0.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_after_their_time(string wait, float timeScale, float deltaTime, int expectedFrames)
    {
        // The cases give factories, not waits, so that the wait is made only after the runtime has
        // ticked and its time scale is set.
        Func<object?> make = wait switch
        {
            "next frame" => () => null,
            "zero seconds" => () => Wait.Seconds(0),
            "1 second" => () => Wait.Seconds(1),
            "1 real second" => () => Wait.RealSeconds(1),
            _ => throw new ArgumentException(wait),
        };

        Assert.Equal(expectedFrames, FramesUntilResumed(make, timeScale, deltaTime));
    }

    [Fact]
    public void Wait_until_is_tested_from_the_next_frame_on_and_resumes_the_frame_it_holds()
    {
        var runtime = new Runtime();
        var runner = NewRunner(runtime);
        // Starts out true so that a condition tested inside StartRoutine would show as a check or
        // an early resume.
        var ready = true;
        var resumedAt = -1L;
        var checks = 0;
        runner.StartRoutine(Once(Wait.Until(() => { checks++; return ready; }), () => resumedAt = runtime.Time.FrameCount));
        Assert.Equal(0, checks);

        ready = false;
        // Frames 1 to 3 test the condition and find it false; frame 4 finds it true and resumes at
        // once. Frame 5 adds no check, which leaves the total at 4.
        runtime.Step(3);
        ready = true;
        runtime.Step(2);

        Assert.Equal(4, resumedAt);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void A_routine_started_in_a_hook_runs_to_its_first_yield_and_goes_on_next_frame()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var probe = new SceneObject("obj", runtime).AddProbe(log, "P");
        runtime.Step();
        log.Take();
        // The hooks clear themselves after one call, otherwise the second frame would start the
        // routines again.
        probe.WhenUpdated = self =>
        {
            self.StartRoutine(Frames(log, "u", 1));
            self.StartRoutine(Once(Wait.Seconds(0), () => log.Add("zero")));
            self.WhenUpdated = null;
        };
        probe.WhenLateUpdated = self =>
        {
            self.StartRoutine(Frames(log, "l", 1));
            self.WhenLateUpdated = null;
        };

        runtime.Step(2);

        // Reads as two frames. In the first, routines run up to their yield inside the hook that
        // starts them. In the second, those started in Update and in LateUpdate both continue
        // between the two hooks, in the order they were started; a wait of zero seconds takes that
        // one frame too.
        Assert.Equal("P.Update u0 P.Late l0 P.Update u.end zero l.end P.Late", log.Take());
    }

    [Fact]
    public void Nested_routines_and_awaited_routines_continue_the_frame_they_end()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var runner = NewRunner(runtime);
        var helper = NewRunner(runtime, "helper");

        // Covers three ways to wait on another routine: yielding an enumerator directly, yielding
        // a routine run by another component, and yielding one that has already ended when it is
        // yielded.
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Frames(log, "n", 2);
            log.Add("after nested");
            yield return helper.StartRoutine(Frames(log, "h", 2));
            log.Add("after awaited");
            yield return helper.StartRoutine(Frames(log, "x", 0));
            log.Add("after finished");
        }

        runner.StartRoutine(Outer());
        var frames = new List<string> { log.Take() };
        for (int i = 0; i < 5; i++)
        {
            runtime.Step();
            frames.Add(log.Take());
        }

        // The first entry is what ran inside StartRoutine, the rest are one per step. In the
        // fourth step "h.end" and "after awaited" share a frame although helper's routine started
        // later than the outer one, and the finished "x" costs no frame at all.
        Assert.Equal(new[]
        {
            "outer n0", "n1", "n.end after nested h0", "h1", "h.end after awaited x.end after finished", "",
        }, frames);
    }

    [Fact]
    public void Stop_routine_ends_only_that_routine()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var runner = NewRunner(runtime);
        var other = NewRunner(runtime, "other");
        var stopped = runner.StartRoutine(Frames(log, "a", 10));
        var kept = runner.StartRoutine(Frames(log, "b", 10));
        runtime.Step();
        log.Take();

        // Only the component that started a routine can stop it, so this call leaves kept running.
        // Stopping the same routine twice, or null, has no effect.
        other.StopRoutine(kept);
        runner.StopRoutine(stopped);
        runner.StopRoutine(stopped);
        runner.StopRoutine(null);
        runtime.Step();

        Assert.False(stopped.IsRunning);
        Assert.True(kept.IsRunning);
        Assert.Equal("b2", log.Take());
    }

    [Fact]
    public void An_awaited_routine_that_is_stopped_releases_its_waiter()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var runner = NewRunner(runtime);
        // Logs "c0" at once, which the Take below removes; a "c1" in the final log would mean the
        // stopped child had moved again.
        var child = runner.StartRoutine(Frames(log, "c", 10));
        runner.StartRoutine(Once(child, () => log.Add("released")));
        log.Take();

        runner.StopRoutine(child);
        runtime.Step();

        Assert.Equal("released", log.Take());
    }

    public enum Ending { Deactivate, DeactivateParent, DestroyObject, DestroyComponent }

    [Theory]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    public void Routines_end_with_their_object_and_do_not_come_back(Ending ending)
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var parent = new SceneObject("parent", runtime);
        var obj = parent.Child("obj");
        var runner = obj.AddComponent<Runner>();
        var routine = runner.StartRoutine(Frames(log, "r", 100));
        runtime.Step();

        switch (ending)
        {
            case Ending.Deactivate: obj.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: SceneObject.Destroy(obj); break;
            case Ending.DestroyComponent: SceneObject.Destroy(runner); break;
        }
        // A frame passes before reactivation, then two more after it, so a routine that was merely
        // paused would log "r2" here. Reactivating is also tried on the destroyed object.
        runtime.Step();
        obj.SetActive(true);
        parent.SetActive(true);
        runtime.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal("r0 r1", log.Take());
        // The ended routine must also leave the runtime's list, not just report that it has
        // stopped.
        Assert.Equal(0, runtime.Routines.Count);
    }

    [Fact]
    public void Disabling_the_component_leaves_its_routines_running()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var runner = NewRunner(runtime);
        var routine = runner.StartRoutine(Frames(log, "r", 3));

        runner.Enabled = false;
        runtime.Step(4);

        // Entry "r0" comes from the start, and the first three of the four steps bring the rest.
        Assert.Equal("r0 r1 r2 r.end", log.Take());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_go_on()
    {
        var runtime = new Runtime();
        using var recorder = new LogRecorder(runtime.Log);
        var log = new HookLog();
        var runner = NewRunner(runtime, "failing runner");

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var failing = runner.StartRoutine(Failing());
        // Here the exception comes from the condition while the runtime tests it, not from the
        // body of the routine.
        var failingCondition = runner.StartRoutine(Once(Wait.Until(() => throw new InvalidOperationException("condition broke")), () => { }));
        var healthy = runner.StartRoutine(Frames(log, "h", 10));
        runtime.Step(3);

        Assert.False(failing.IsRunning);
        Assert.False(failingCondition.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal("h0 h1 h2 h3", log.Take());
        // Exactly two errors in three frames, in the order the routines were started: a failed
        // routine is reported once and not tried again.
        Assert.Collection(recorder.Errors,
            e => Assert.Contains("routine broke", e),
            e => Assert.Contains("condition broke", e));
        Assert.All(recorder.Errors, e => Assert.Contains("'failing runner'", e));
    }

    [Fact]
    public void Routines_cannot_start_on_an_inactive_object()
    {
        var runtime = new Runtime();
        using var recorder = new LogRecorder(runtime.Log);
        var runner = NewRunner(runtime, "sleeper");
        runner.SceneObject.SetActive(false);
        var ran = false;

        // The caller still gets a Routine object, already stopped, so it can read IsRunning
        // without a null check; the refusal shows as one logged error that names the object.
        var routine = runner.StartRoutine(Once(null, () => ran = true));
        runtime.Step(2);

        Assert.False(routine.IsRunning);
        Assert.False(ran);
        Assert.Contains("'sleeper'", Assert.Single(recorder.Errors));
    }
}
