using Inkmarch.Engine.Diagnostics;
using VuvorEvuVozedurez.Tweens;

namespace Inkmarch.Tests.Toolkit;

public sealed class BindableEventTests
{
    [Fact]
    public void Listeners_may_unbind_while_raised_and_one_that_throws_stops_no_other()
    {
        using var log = new LogRecorder();
        var raised = new BindableEvent();
        var calls = new List<string>();
        Action? once = null;
        once = () => { calls.Add("once"); raised.RemoveListener(once!); };
        raised.AddListener(once);
        raised.AddListener(() => throw new InvalidOperationException("broken listener"));
        raised.AddListener(() => calls.Add("always"));

        raised.Invoke();
        raised.Invoke();

        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken listener")));
    }
}
