/*
 * Gives the base finder one injected registry in two forms, so list and manager describe the same
 * player units.
 */
using Inkmarch.Engine.Injection;

namespace Inkmarch.Units;

/// <summary>Searches the player's units.</summary>
public sealed class PlayerUnitsFinder : AbstractUnitsFinder
{
    [Inject] PlayerUnitsManager _manager = null!;

    public override IReadOnlyList<BaseUnit> Units => _manager.Units;

    protected override BaseUnitsManager Registry => _manager;
}
