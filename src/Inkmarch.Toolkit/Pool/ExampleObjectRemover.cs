using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Demonstrates the pool: gives its own object back a while after each time it is enabled.</summary>
public sealed class ExampleObjectRemover : Component
{
    [field: Authored] public float Delay { get; set; } = 1f;
    [Inject] ObjectPoolController _pool = null!;

    protected override void OnEnable() => StartRoutine(ReturnLater());

    IEnumerator ReturnLater()
    {
        yield return Wait.Seconds(Delay);
        _pool.ReturnObject(SceneObject);
    }
}
