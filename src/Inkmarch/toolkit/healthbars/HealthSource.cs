using Inkmarch.Engine.SceneGraph;

namespace VuvorEvuVozedurez.UserInterfaceManager;

/// <summary>What a health bar or a hit effect follows: a health that changes and, once, runs out.</summary>
public abstract class HealthSource : Component
{
    public event Action<float>? onHealthChange;
    public event Action? onDied;

    public abstract float Health { get; set; }
    public abstract float MaxHealth { get; }
    public abstract bool IsDead { get; }

    protected void RaiseHealthChange(float health) => onHealthChange?.Invoke(health);
    protected void RaiseDied() => onDied?.Invoke();
}
