using System.Collections;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Pool;

/// <summary>
/// Gives its own object back to the pool a while after each time it is enabled. The wait is one
/// routine run again at every use, so a pooled effect that plays over and over makes no garbage.
/// </summary>
public sealed class ExampleObjectRemover : Component
{
    [field: Authored] public float Delay { get; set; } = 1f;
    [Inject] ObjectPoolController _pool = null!;

    Routine? _routine;
    ReturnLater? _returnLater;
    WaitSeconds? _wait;

    protected override void OnEnable()
    {
        if (_wait is null || _wait.Duration != Delay) _wait = Wait.Seconds(Delay);
        _returnLater ??= new ReturnLater(this);
        _returnLater.Reset();
        _routine = RestartRoutine(_routine, _returnLater);
    }

    sealed class ReturnLater(ExampleObjectRemover owner) : IEnumerator
    {
        bool _hasWaited;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            Current = null;
            if (!_hasWaited)
            {
                _hasWaited = true;
                Current = owner._wait;
                return true;
            }
            owner._pool.ReturnObject(owner.SceneObject);
            return false;
        }

        public void Reset()
        {
            _hasWaited = false;
            Current = null;
        }
    }
}
