using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Marks a unit that wants a screen-space health bar; the bar is made at its first frame and lives as long as the unit.</summary>
public class HealthTarget : Component
{
    [Authored] internal HealthSource _healthComponent = null!;
    [Authored] internal HealthBar _healthBar = null!;
    [Inject] WorldUIRenderer _worldUIRenderer = null!;

    public HealthSource HealthComponent => _healthComponent;

    protected override void OnStart() => _worldUIRenderer.AddHealth(this, _healthBar);
}
