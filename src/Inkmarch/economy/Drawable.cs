using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Economy;

/// <summary>Marks a unit the player can draw, and registers it among the player's live units whenever it is enabled.</summary>
public sealed class Drawable : Component
{
    [Authored] internal BaseUnit? _unit;
    [Inject] PlayerUnitsManager _manager = null!;

    protected override void OnEnable()
    {
        if (_unit is null) return;
        _unit.Drawable = this;
        _manager.AddUnit(_unit);
    }
}
