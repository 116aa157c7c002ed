using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Economy;

/// <summary>
/// Ties a drawable unit to its kind, and registers it among the player's live units whenever it is
/// enabled, so that drawing can keep new units apart from it and refund the right cost when it dies.
/// </summary>
public sealed class Drawable : Component, IDrawnPart
{
    [Authored] internal PlayerUnitData _data = null!;
    [Authored] internal BaseUnit? _unit;
    [Inject] PlayerUnitsManager _manager = null!;

    /// <summary>The kind this unit was drawn as.</summary>
    public PlayerUnitData Data => _data;

    public int Cost => _data.Cost;

    public float Radius => _data.DrawRadius;

    // A template that leaves the unit unset means the unit on the same object.
    protected override void OnCreate() => _unit ??= GetComponent<BaseUnit>();

    protected override void OnEnable()
    {
        if (_unit is null) return;
        _unit.Drawable = this;
        _manager.AddUnit(_unit);
    }
}
