/*
 * Supplies the inherited search code with the injected enemy registry, both as unit list and as
 * manager.
 */
using Inkmarch.Engine.Injection;

namespace Inkmarch.Units;

/// <summary>Searches the enemies.</summary>
public sealed class EnemyUnitsFinder : AbstractUnitsFinder
{
    [Inject] EnemyUnitsManager _manager = null!;

    public override IReadOnlyList<BaseUnit> Units => _manager.Units;

    protected override BaseUnitsManager Registry => _manager;
}
