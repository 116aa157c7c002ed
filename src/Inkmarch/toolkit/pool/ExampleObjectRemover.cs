using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.ObjectPool;

/// <summary>Demonstrates the pool: gives its own object back a while after each time it is enabled.</summary>
public sealed class ExampleObjectRemover : Component
{
    [Authored] internal float delay = 1f;
    [Inject] ObjectPoolController pool = null!;

    protected override void OnEnable() => StartRoutine(ReturnLater());

    IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(delay);
        pool.ReturnObject(SceneObject);
    }
}
