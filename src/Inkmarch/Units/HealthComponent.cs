using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Units;

/// <summary>
/// A unit's health. Every hit is one assignment of <see cref="Health"/>; the events it raises drive
/// health bars, hit effects, rewards, stage completion and the registries of live units.
/// </summary>
public class HealthComponent : HealthSource
{
    [Authored] internal bool _needResetOnCreation = true;
    [Authored] internal float _health = 15f;
    [Authored] internal float _currentHealth;
    bool _isDead;

    public override float MaxHealth => _health;
    public override bool IsDead => _isDead;

    /// <summary>
    /// Clamped to 0..<see cref="MaxHealth"/>. Raises <see cref="HealthSource.HealthChanged"/> on every assignment,
    /// and <see cref="HealthSource.Died"/> once when health reaches 0 on a living unit.
    /// </summary>
    public override float Health
    {
        get => _currentHealth;
        set
        {
            if (_health < 0f)
            {
                Log.Error($"Health of '{Name}' not changed: its maximum health {_health} is negative, so no value lies between 0 and it.");
                return;
            }
            // A damage that is not a number must not poison the unit for good; it counts as no hit.
            if (float.IsNaN(value)) value = _currentHealth;
            _currentHealth = value < 0f ? 0f : MathF.Min(value, _health);
            RaiseHealthChange(_currentHealth);
            if (_currentHealth <= 0f && !_isDead) Die();
        }
    }

    protected override void OnCreate()
    {
        if (_needResetOnCreation) ResetHealth(-1f);
    }

    /// <summary>Alive with full health; -1 keeps the maximum, any other value becomes the new maximum.</summary>
    public virtual void ResetHealth(float h)
    {
        if (h == -1f) h = _health;
        _health = h;
        // Raised while IsDead still holds its old value: health bars read the first change after a death as a comeback.
        Health = h;
        _isDead = false;
    }

    public virtual void SetLiveWithoutEvent(bool isAlive) => _isDead = !isAlive;

    /// <summary>Changes the maximum and keeps the fraction of health left.</summary>
    public virtual void SetMaxHealth(float h)
    {
        float oldMax = _health;
        float current = _currentHealth;
        _health = h;
        Health = current / oldMax * h;
    }

    protected virtual void Die()
    {
        _isDead = true;
        RaiseDied();
    }

    // Commands for trying things out by hand; the game never calls them.
    public void TakeDamage() => Health -= 10f;

    public void Kill() => Health -= 999999f;
}
