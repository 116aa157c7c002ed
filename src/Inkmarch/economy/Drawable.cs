using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Economy;

/// <summary>
/// Ties a drawable unit to its kind, and registers it among the player's live units whenever it is
/// enabled, so that drawing can keep new units apart from it.
/// </summary>
public sealed class Drawable : Component
{
    [Authored] internal PlayerUnitData _data = null!;
    [Authored] internal BaseUnit? _unit;
    [Inject] PlayerUnitsManager _manager = null!;

    public int Cost => _data.Cost;

    public float Radius => _data.DrawRadius;

    protected override void OnEnable()
    {
        if (_unit is null) return;
        _unit.Drawable = this;
        _manager.AddUnit(_unit);
    }
}
