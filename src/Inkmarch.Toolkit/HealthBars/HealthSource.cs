using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>What a health bar or a hit effect follows: a health that changes and, once, runs out.</summary>
public abstract class HealthSource : Component
{
    // Lists rather than delegates: the effects of a pooled unit leave and join again at every reuse.
    readonly Listeners<float> _healthChanged = new();
    readonly Listeners _died = new();

    public event Action<float>? HealthChanged
    {
        add => _healthChanged.Add(value);
        remove => _healthChanged.Remove(value);
    }

    public event Action? Died
    {
        add => _died.Add(value);
        remove => _died.Remove(value);
    }

    public abstract float Health { get; set; }
    public abstract float MaxHealth { get; }
    public abstract bool IsDead { get; }

    protected void RaiseHealthChange(float health) => _healthChanged.Raise(health);
    protected void RaiseDied() => _died.Raise();
}
