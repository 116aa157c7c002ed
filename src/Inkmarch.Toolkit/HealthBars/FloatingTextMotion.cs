using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>
/// Lets a floating text rise from where it was spawned, fade out and go back to the pool by itself.
/// Each time its object is enabled it starts over from its new place, fully opaque.
/// </summary>
public sealed class FloatingTextMotion : Component
{
    public const float DefaultRiseHeight = 1.2f;
    public const float DefaultLifetime = 0.8f;
    public const float DefaultFadeFrom = 0.4f;

    [field: Authored] public WorldText Text { get; set; } = null!;
    /// <summary>World units risen over the whole life, slowing down towards the end.</summary>
    [field: Authored] public float RiseHeight { get; set; } = DefaultRiseHeight;
    /// <summary>Seconds of game time from spawn to return.</summary>
    [field: Authored] public float Lifetime { get; set; } = DefaultLifetime;
    /// <summary>Share of the life after which the text fades, 0 to 1.</summary>
    [field: Authored] public float FadeFrom { get; set; } = DefaultFadeFrom;

    // Texts placed by hand rather than pooled are destroyed instead.
    [Inject(Optional = true)] ObjectPoolController? _pool = null;

    Vector3 _start;
    float _elapsed;
    float _opacity = 1f;

    protected override void OnCreate() => _opacity = Text.Color.A;

    protected override void OnEnable()
    {
        _start = Transform.Position;
        _elapsed = 0f;
        SetAlpha(_opacity);
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.DeltaTime;
        float u = Lifetime > 0f ? Math.Clamp(_elapsed / Lifetime, 0f, 1f) : 1f;
        float eased = 1f - (1f - u) * (1f - u);
        Transform.Position = _start + new Vector3(0f, RiseHeight * eased, 0f);
        float fadeFrom = Math.Clamp(FadeFrom, 0f, 1f);
        float fade = u <= fadeFrom || fadeFrom >= 1f ? 1f : 1f - (u - fadeFrom) / (1f - fadeFrom);
        SetAlpha(_opacity * fade);
        if (u >= 1f) GoBack();
    }

    void SetAlpha(float alpha) => Text.Color = Text.Color with { A = alpha };

    void GoBack()
    {
        if (_pool is not null && GetComponent<PoolableObjectInfo>() is not null) _pool.ReturnObject(SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
