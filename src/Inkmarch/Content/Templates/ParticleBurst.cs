using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;

namespace Inkmarch.Content.Templates;

/// <summary>
/// A pooled puff of primitives: each time its object is enabled every particle starts at the middle,
/// flies out along its own direction and shrinks to nothing. The whole burst is turned about the
/// vertical at random so that repeated bursts do not look alike. Returning the object to the pool is
/// left to a delayed remover on the same template, set a little longer than the flight.
/// </summary>
public sealed class ParticleBurst : Component
{
    [Authored] internal List<Transform> _particles = new();
    /// <summary>Where each particle ends, in the burst's own space; the same index as its particle.</summary>
    [Authored] internal List<Vector3> _ends = new();
    [Authored] internal List<Vector3> _sizes = new();
    [Authored] internal float _duration = 0.4f;

    public float Duration => _duration;

    protected override void OnEnable()
    {
        Transform.LocalEulerAngles = new Vector3(0f, GameRandom.Range(0f, 360f), 0f);
        for (int i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            particle.LocalPosition = Vector3.Zero;
            particle.LocalScale = _sizes[i];
            particle.TweenLocalPosition(_ends[i], _duration).SetEase(Ease.OutCubic);
            particle.TweenLocalScale(Vector3.Zero, _duration).SetEase(Ease.InQuad);
        }
    }
}
