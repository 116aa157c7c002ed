using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.HealthBars;

/// <summary>Marks a unit that wants a screen-space health bar; the bar is made at its first frame and lives as long as the unit.</summary>
public class HealthTarget : Component
{
    [field: Authored] public HealthSource HealthComponent { get; set; } = null!;
    [field: Authored] public HealthBar HealthBar { get; set; } = null!;
    [Inject] WorldUIRenderer _worldUIRenderer = null!;


    protected override void OnStart() => _worldUIRenderer.AddHealth(this, HealthBar);
}
