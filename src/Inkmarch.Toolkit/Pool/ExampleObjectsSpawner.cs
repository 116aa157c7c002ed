/*
 * Runs one endless routine from start that takes an object from the pool, waits SpawnDelay, then
 * moves on to the next entry and its position.
 */
using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Demonstrates the pool: takes one object of each entry in turn at its spawn point, forever.</summary>
public sealed class ExampleObjectsSpawner : Component
{
    [field: Authored] public float SpawnDelay { get; set; } = 1f;
    [field: Authored] public PoolableObjectData[] Datas { get; set; } = [];
    [field: Authored] public SceneObject[] Positions { get; set; } = [];
    [Inject] ObjectPoolController _poolController = null!;

    protected override void OnStart() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        // Entries and positions pair up by index, so 3 entries with 2 positions use only the first
        // 2.
        var count = Math.Min(Datas.Length, Positions.Length);
        // With no pairs the endless loop below would never reach a yield and would hang.
        if (count == 0) yield break;
        var delay = Wait.Seconds(SpawnDelay);
        while (true)
        {
            for (int i = 0; i < count; i++)
            {
                _poolController.GetObject(Datas[i], Positions[i].Transform.Position, isGlobal: true);
                yield return delay;
            }
        }
    }
}
