using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Content.Templates;

/// <summary>
/// A pooled puff of primitives: each time its object is enabled every particle starts at the middle,
/// flies out along its own direction and shrinks to nothing. The whole burst is turned about the
/// vertical at random so that repeated bursts do not look alike. It moves its particles itself, so a
/// burst makes no garbage however often it plays. Returning the object to the pool is left to a
/// delayed remover on the same template, set a little longer than the flight.
/// </summary>
public sealed class ParticleBurst : Component
{
    [Authored] internal List<Transform> _particles = new();
    /// <summary>Where each particle ends, in the burst's own space; the same index as its particle.</summary>
    [Authored] internal List<Vector3> _ends = new();
    [Authored] internal List<Vector3> _sizes = new();
    [Authored] internal float _duration = 0.4f;

    float _elapsed;
    bool _flying;

    public float Duration => _duration;

    protected override void OnEnable()
    {
        Transform.LocalEulerAngles = new Vector3(0f, Runtime.Random.Range(0f, 360f), 0f);
        _elapsed = 0f;
        _flying = true;
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (!_flying) return;
        _elapsed += Time.DeltaTime;
        float t = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        Place(t);
        _flying = t < 1f;
    }

    // Out fast and slowing, shrinking slowly and then fast: the ends are exact at 0 and 1.
    void Place(float t)
    {
        float flight = Easing.Evaluate(Ease.OutCubic, t);
        float size = 1f - Easing.Evaluate(Ease.InQuad, t);
        for (int i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            particle.LocalPosition = _ends[i] * flight;
            particle.LocalScale = _sizes[i] * size;
        }
    }
}
