/*
 * On start, one routine walks two parallel arrays, pairing each pool entry with the spawn point at
 * the same index.
 */
using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.ObjectPool;

/// <summary>Demonstrates the pool: takes one object of each entry in turn at its spawn point, forever.</summary>
public sealed class ExampleObjectsSpawner : Component
{
    [Authored] internal float spawnDelay = 1f;
    [Authored] internal PoolableObjectData[] datas = [];
    [Authored] internal SceneObject[] positions = [];
    [Inject] ObjectPoolController poolController = null!;

    protected override void OnStart() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        // The shorter array sets the range: 3 entries with 2 points use indexes 0 and 1 only.
        var count = Math.Min(datas.Length, positions.Length);
        // With no pairs the outer loop would spin without ever reaching a yield, so the routine
        // ends here.
        if (count == 0) yield break;
        var delay = Wait.Seconds(spawnDelay);
        while (true)
        {
            for (int i = 0; i < count; i++)
            {
                poolController.GetObject(datas[i], positions[i].Transform.Position, isGlobal: true);
                yield return delay;
            }
        }
    }
}
