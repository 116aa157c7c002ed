/*
 * Turns a unit's health events into pooled effects while enabled. It remembers the last health
 * heard and compares each change with it, so a drop spawns effects and a rise only moves the
 * baseline. Death arrives through a separate event.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Bursts pooled particles and a floating damage number where a unit is hit, and death particles when it dies.</summary>
public class DamageVFXView : Component
{
    [Authored] internal HealthSource _healthComponent = null!;
    [Authored] internal PoolableObjectData? _damageParticle;
    [Authored] internal PoolableObjectData? _deathParticle;
    [Authored] internal PoolableObjectData? _damageText;
    [Authored] internal Transform? _spawnPoint;
    [Inject] ObjectPoolController _pool = null!;

    float _currHealth;
    readonly Action<float> _onHealthChange;
    readonly Action _onDied;

    public DamageVFXView()
    {
        // Kept in fields so that every enable and disable reuses the same delegates.
        _onHealthChange = OnHealthChange;
        _onDied = OnDied;
    }

    // Without an authored point the effects appear at the unit itself.
    Transform SpawnPoint => _spawnPoint ?? Transform;

    protected override void OnEnable()
    {
        // Read again at each enable, because changes made while disabled went unheard and would
        // distort the next damage number.
        _currHealth = _healthComponent.Health;
        _healthComponent.HealthChanged += _onHealthChange;
        _healthComponent.Died += _onDied;
    }

    protected override void OnDisable()
    {
        _healthComponent.HealthChanged -= _onHealthChange;
        _healthComponent.Died -= _onDied;
    }

    void OnHealthChange(float health)
    {
        if (health < _currHealth)
        {
            var position = SpawnPoint.Position;
            if (_damageParticle is not null) _pool.GetObject(_damageParticle, position, isGlobal: true);
            if (_damageText is not null)
            {
                var text = _pool.GetObject(_damageText, position, isGlobal: true);
                // A drop from 10 to 7 passes 3 to the text.
                text.GetComponent<TextEffect>()?.Spawn(WholeNumber.Format(_currHealth - health));
            }
        }
        // Rises count too: after 7 heals to 9, a hit down to 8 shows 1.
        _currHealth = health;
    }

    void OnDied()
    {
        if (_deathParticle is not null) _pool.GetObject(_deathParticle, SpawnPoint.Position, isGlobal: true);
    }
}
