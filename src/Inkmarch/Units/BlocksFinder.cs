/*
 * Pairs the block registry with its own live list, the match TryGetPositions needs to supply
 * packed positions.
 */
using Inkmarch.Engine.Injection;

namespace Inkmarch.Units;

/// <summary>Searches the destructible blocks.</summary>
public sealed class BlocksFinder : AbstractUnitsFinder
{
    [Inject] BlockUnitsManager _manager = null!;

    public override IReadOnlyList<BaseUnit> Units => _manager.Units;

    protected override BaseUnitsManager Registry => _manager;
}
