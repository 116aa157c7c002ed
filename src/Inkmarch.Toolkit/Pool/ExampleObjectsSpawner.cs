/*
 * Starting launches one endless routine that pairs entry i with position i and asks the pool for
 * one object per delay; nothing here gives objects back, so the pool keeps cloning unless they are
 * returned elsewhere.
 */
using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>Demonstrates the pool: takes one object of each entry in turn at its spawn point, forever.</summary>
public sealed class ExampleObjectsSpawner : Component
{
    [Authored] internal float _spawnDelay = 1f;
    [Authored] internal PoolableObjectData[] _datas = [];
    [Authored] internal SceneObject[] _positions = [];
    [Inject] ObjectPoolController _poolController = null!;

    protected override void OnStart() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        // The shorter array sets the count: 3 entries and 2 positions use only the first 2 pairs.
        var count = Math.Min(_datas.Length, _positions.Length);
        // With a zero count the endless loop below would spin without ever yielding.
        if (count == 0) yield break;
        var delay = Wait.Seconds(_spawnDelay);
        while (true)
        {
            for (int i = 0; i < count; i++)
            {
                _poolController.GetObject(_datas[i], _positions[i].Transform.Position, isGlobal: true);
                yield return delay;
            }
        }
    }
}
