/*
 * Checks RestartRoutine, which reuses the handle of an ended routine for a new body and falls back
 * to a new handle when the old routine still runs or belongs to another component. The scenario
 * tests play the same script twice, once with StartRoutine and once with RestartRoutine, and
 * compare the two logs. Bodies write a tag to the log at each resume, so the log shows the order
 * in which routines went on.
 */
using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Loop;

public class RoutineRestartTests
{
    sealed class Runner : Component;

    readonly Runtime _runtime = new();
    readonly HookLog _log = new();
    readonly Runner _runner;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the runtime and the log start out empty
    /// every time.
    /// </summary>
    public RoutineRestartTests() => _runner = new SceneObject("runner", _runtime).AddComponent<Runner>();

    IEnumerator Frames(string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _log.Add($"{tag}{i}");
            yield return null;
        }
        _log.Add($"{tag}.end");
    }

    [Fact]
    public void An_ended_routine_runs_the_new_body_in_the_same_handle_and_a_running_one_is_left_alone()
    {
        // With a count of 0 the body reaches its end inside StartRoutine, so the handle comes back
        // already ended.
        var first = _runner.StartRoutine(Frames("a", 0));
        Assert.False(first.IsRunning);

        var again = _runner.RestartRoutine(first, Frames("b", 1));
        Assert.Same(first, again);
        Assert.True(again.IsRunning);

        var separate = _runner.RestartRoutine(again, Frames("c", 1));
        Assert.NotSame(again, separate);
        _runtime.Step();
        Assert.Equal("a.end b0 c0 b.end c.end", _log.Take());
        Assert.False(again.IsRunning);
        Assert.False(separate.IsRunning);
        Assert.Equal(0, _runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_of_another_component_is_not_taken_over()
    {
        var other = new SceneObject("other", _runtime).AddComponent<Runner>();
        var ended = other.StartRoutine(Frames("x", 0));
        var started = _runner.RestartRoutine(ended, Frames("y", 0));
        Assert.NotSame(ended, started);
        Assert.Same(_runner, started.Owner);
    }

    // Each scenario runs once starting afresh and once restarting an ended routine: the logs must match,
    // so a restarted routine resumes among the others exactly where a new one would.
    public static TheoryData<string> Scenarios => new() { "ended frames ago", "stopped this frame", "ended this frame by its own body", "restarted from its own body" };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_restarted_routine_resumes_in_the_order_a_new_one_would(string scenario)
    {
        Assert.Equal(Run(scenario, restart: false), Run(scenario, restart: true));
    }

    string Run(string scenario, bool restart)
    {
        var runtime = new Runtime();
        var runner = new SceneObject("runner", runtime).AddComponent<Runner>();
        // Both runs of a scenario share _log, so leftovers from the first must not reach the
        // second.
        _log.Take();
        // Again reads this variable when called, so a scenario must assign it before a restart.
        Routine? reused = null;
        Routine Again(IEnumerator body) => restart ? runner.RestartRoutine(reused, body) : runner.StartRoutine(body);

        switch (scenario)
        {
            // By the time n starts, a and b are listed. Resuming in r's old place would log n1
            // before a3, where a new routine logs it after b1.
            case "ended frames ago":
                reused = runner.StartRoutine(Frames("r", 1));
                runner.StartRoutine(Frames("a", 4));
                runtime.Step(2);
                runner.StartRoutine(Frames("b", 3));
                Again(Frames("n", 2));
                runtime.Step(4);
                break;
            case "stopped this frame":
                reused = runner.StartRoutine(Frames("r", 5));
                runner.StartRoutine(Frames("a", 4));
                runtime.Step();
                runner.StopRoutine(reused);
                Again(Frames("n", 2));
                runtime.Step(4);
                break;
            case "ended this frame by its own body":
                runner.StartRoutine(Frames("a", 4));
                reused = runner.StartRoutine(Frames("r", 1));
                runner.StartRoutine(RestartWhenEnded());
                runtime.Step(4);
                break;
            case "restarted from its own body":
                reused = runner.StartRoutine(StopAndRestartSelf());
                runner.StartRoutine(Frames("a", 3));
                runtime.Step(4);
                break;
        }
        // The count catches a restart that logs correctly but leaves a different number of entries
        // behind.
        return _log.Take() + $" | left {runtime.Routines.Count}";

        IEnumerator RestartWhenEnded()
        {
            // Runs after the reused routine in the frame it ends, while its old entry is still listed.
            yield return null;
            _log.Add("w");
            Again(Frames("n", 2));
        }

        IEnumerator StopAndRestartSelf()
        {
            _log.Add("s");
            // The part above runs inside StartRoutine, before its result is stored in reused.
            // Waiting a frame makes sure the handle is set when the body stops itself.
            yield return null;
            runner.StopRoutine(reused);
            Again(Frames("n", 2));
            // Stopping a routine from its own body does not cut the body off; it runs on to its
            // next yield or end.
            _log.Add("s.after");
        }
    }
}
