using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Toolkit;

/// <summary>A fresh runtime stepped in the harness's frames, and counts of a tween's two events.</summary>
public class TweenFixture
{
    protected readonly Runtime Runtime = TestGame.NewRuntime();

    protected void Advance(float seconds) => Runtime.StepFor(seconds);

    /// <summary>Adds <paramref name="tween"/>, authored as given, to a new live object.</summary>
    protected T Add<T>(T tween, string name = "Tweened") where T : AbstractTween =>
        new SceneObject(name, Runtime).AddComponent(tween);

    protected static Events Count(AbstractTween tween) => new(tween);

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected sealed class Events
    {
        public Events(AbstractTween tween)
        {
            tween.StartAction.AddListener(() => Starts++);
            tween.CompleteAction.AddListener(() => Completions++);
        }

        public int Starts { get; private set; }
        public int Completions { get; private set; }
    }
}
