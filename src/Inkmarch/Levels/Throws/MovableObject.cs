using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Levels.Throws;

/// <summary>
/// Moves its object to a target along an authored throw: the horizontal progress and the height
/// above the target each follow a curve over normalised time, on scaled game time.
/// </summary>
public class MovableObject : Component
{
    /// <summary>Raised when a move arrives; never for a stopped move.</summary>
    public event Action<MovableObject>? MovementEnded;

    [Inject(Optional = true)] ObjectPoolController? _pool = null;

    Routine? _movement;

    /// <summary>Starts a move as a routine of this object. A move already in progress goes on as well.</summary>
    public void Move(Vector3 target, MovableObjectAnimationData data, float maxRadius, bool returnToPoolOnEnd)
    {
        var movement = StartRoutine(MoveRoutine(target, data, maxRadius, returnToPoolOnEnd));
        // A move that arrived at once has already let go of its handle.
        if (movement.IsRunning) _movement = movement;
    }

    /// <summary>Freezes the object where it is; the stopped move never reports its end.</summary>
    public void StopMovement()
    {
        if (_movement is null) return;
        StopRoutine(_movement);
        _movement = null;
    }

    protected virtual IEnumerator MoveRoutine(Vector3 target, MovableObjectAnimationData data, float maxRadius, bool returnToPoolOnEnd)
    {
        var start = Transform.Position;
        var distance = Vector3.Distance(start, target);
        var duration = data.DurationCheckMeter ? distance * data.Duration : data.Duration;
        var height = data.MultiplierY * (data.YCheckCurrDistance ? distance : maxRadius);
        if (!(data.Duration > 0f) || !float.IsFinite(duration))
        {
            // A throw that cannot take time lands at once rather than leaving its object hanging.
            Log.Error($"{this}: a move needs a positive duration, got {data.Duration}; the object is put on its target.");
            duration = 0f;
        }
        var t0 = Time.Now;
        while (true)
        {
            var elapsed = Time.Now - t0;
            // A zero-length move (a metered throw that starts on its target) arrives at once.
            if (duration <= 0f || elapsed > duration) break;
            var u = elapsed / duration;
            var c = Math.Clamp(data.CurveXZ.Evaluate(u), 0f, 1f);
            var h = data.CurveY.Evaluate(u);
            Transform.Position = new Vector3(
                start.X + (target.X - start.X) * c,
                target.Y + height * h,
                start.Z + (target.Z - start.Z) * c);
            yield return null;
        }
        Transform.Position = target;
        _movement = null;
        if (returnToPoolOnEnd) ReturnToPool();
        MovementEnded?.Invoke(this);
    }

    void ReturnToPool()
    {
        if (_pool is not null) _pool.ReturnObject(SceneObject);
        else Log.Error($"{this}: no object pool to return to; the object stays where it landed.");
    }
}
