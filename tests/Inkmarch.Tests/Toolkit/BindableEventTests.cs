/*
 * Checks the listener list of a bindable event in two settings: while it is being raised, and when
 * the tween that owns it is copied from a template. The first test records its calls and the log
 * to see who ran; the second counts listeners and arrivals on two clones.
 */
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Toolkit;

public sealed class BindableEventTests
{
    [Fact]
    public void Listeners_may_unbind_while_raised_and_one_that_throws_stops_no_other()
    {
        var gameLog = new Log();
        using var log = new LogRecorder(gameLog);
        var raised = new BindableEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it unbinds.
        Action? once = null;
        once = () => { calls.Add("once"); raised.RemoveListener(once!); };
        raised.AddListener(once);
        raised.AddListener(() => throw new InvalidOperationException("broken listener"));
        raised.AddListener(() => calls.Add("always"));

        raised.Invoke(gameLog);
        raised.Invoke(gameLog);

        // The first raise runs once, the thrower and always; the second finds once gone, so only
        // the thrower and always run, which makes two logged errors.
        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken listener")));
    }

    [Fact]
    public void Clones_of_a_tween_never_share_its_listeners()
    {
        var runtime = TestGame.NewRuntime();
        var template = SceneObject.CreateTemplate("Coin");
        var original = template.AddComponent(new MoveTween { Duration = 0.1f });
        original.CompleteAction.AddListener(() => { });
        var first = SceneObject.Instantiate(template, runtime.Scenes.Active).GetComponent<MoveTween>()!;
        var second = SceneObject.Instantiate(template, runtime.Scenes.Active).GetComponent<MoveTween>()!;
        int arrivals = 0;
        first.CompleteAction.AddListener(() => arrivals++);

        first.Execute();
        second.Execute();
        runtime.StepFor(0.1f);

        Assert.Equal(1, arrivals);
        // The first clone holds 1 listener, not 2: the one added to the template in code was not
        // carried over.
        Assert.Equal((1, 1, 0), (original.CompleteAction.ListenerCount, first.CompleteAction.ListenerCount, second.CompleteAction.ListenerCount));
    }
}
