/*
 * Turns a health source's events into pooled effects while the component is enabled. Enabling
 * records the current health as a baseline and subscribes. The change event carries only the new
 * health, so each loss is the difference from that baseline, which then moves on.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Bursts pooled particles and a floating damage number where a unit is hit, and death particles when it dies.</summary>
public class DamageVFXView : Component
{
    [field: Authored] public HealthSource HealthComponent { get; set; } = null!;
    [field: Authored] public PoolableObjectData? DamageParticle { get; set; }
    [field: Authored] public PoolableObjectData? DeathParticle { get; set; }
    [field: Authored] public PoolableObjectData? DamageText { get; set; }
    [field: Authored] public Transform? SpawnPoint { get; set; }
    [Inject] ObjectPoolController _pool = null!;

    float _currHealth;
    readonly Action<float> _onHealthChange;
    readonly Action _onDied;

    public DamageVFXView()
    {
        _onHealthChange = OnHealthChange;
        _onDied = OnDied;
    }

    // Without an authored point the effects appear at the unit itself.
    Transform SpawnFrom => SpawnPoint ?? Transform;

    protected override void OnEnable()
    {
        // Read again at every enable: changes made while disabled go unheard, and a stale baseline
        // would falsify the next number.
        _currHealth = HealthComponent.Health;
        HealthComponent.HealthChanged += _onHealthChange;
        HealthComponent.Died += _onDied;
    }

    protected override void OnDisable()
    {
        HealthComponent.HealthChanged -= _onHealthChange;
        HealthComponent.Died -= _onDied;
    }

    void OnHealthChange(float health)
    {
        // A rise spawns nothing but still moves the baseline: 50 healed to 80, then hit to 70,
        // shows 10.
        if (health < _currHealth)
        {
            var position = SpawnFrom.Position;
            if (DamageParticle is not null) _pool.GetObject(DamageParticle, position, isGlobal: true);
            if (DamageText is not null)
            {
                var text = _pool.GetObject(DamageText, position, isGlobal: true);
                // The loss is cut towards zero: 10 down to 7.5 shows 2.
                text.GetComponent<TextEffect>()?.Spawn(WholeNumber.Format(_currHealth - health));
            }
        }
        _currHealth = health;
    }

    /// <summary>
    /// Ignores the baseline, so death particles need no preceding health drop.
    /// </summary>
    void OnDied()
    {
        if (DeathParticle is not null) _pool.GetObject(DeathParticle, SpawnFrom.Position, isGlobal: true);
    }
}
