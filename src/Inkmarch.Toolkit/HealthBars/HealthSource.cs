using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>What a health bar or a hit effect follows: a health that changes and, once, runs out.</summary>
public abstract class HealthSource : Component
{
    public event Action<float>? HealthChanged;
    public event Action? Died;

    public abstract float Health { get; set; }
    public abstract float MaxHealth { get; }
    public abstract bool IsDead { get; }

    protected void RaiseHealthChange(float health) => HealthChanged?.Invoke(health);
    protected void RaiseDied() => Died?.Invoke();
}
