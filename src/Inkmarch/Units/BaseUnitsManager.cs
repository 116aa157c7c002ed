using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Utilities;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Units;

/// <summary>
/// A registry of the living units of one side, in the order they joined. The list is handed out
/// live to the finders; a unit leaves it when it dies.
/// </summary>
public class BaseUnitsManager : Component
{
    readonly Action<BaseUnit> _removeUnit;
    readonly UnitPositions _positions = new();

    public BaseUnitsManager() => _removeUnit = RemoveUnit;

    public List<BaseUnit> Units { get; set; } = new();

    /// <summary>Adds <paramref name="unit"/> once and drops it again when it dies; a second add is ignored.</summary>
    public virtual void AddUnit(BaseUnit unit)
    {
        if (unit is null || Units.Contains(unit)) return;
        Units.Add(unit);
        unit.Died += _removeUnit;
    }

    public virtual void RemoveUnit(BaseUnit unit)
    {
        // Unsubscribing keeps a pooled unit, which joins again at every reuse, from piling up handlers.
        if (Units.Remove(unit)) unit.Died -= _removeUnit;
    }

    /// <summary>
    /// The positions of the units of <paramref name="units"/>, index for index, when it is this
    /// registry's own list; they are valid until the next call and cost only the units that moved.
    /// </summary>
    internal bool TryGetPositions(IReadOnlyList<BaseUnit> units, out PackedPositions positions)
    {
        positions = default;
        return ReferenceEquals(units, Units) && _positions.TryRead(Units, out positions);
    }

    /// <summary>The nearest unit with min &lt; distance ≤ max from <paramref name="position"/>, searched over the packed positions when they can be had.</summary>
    public BaseUnit? NearestTo(Vector3 position, float min, float max, bool ignoreY) =>
        TryGetPositions(Units, out var positions)
            ? GetNearestObject(position, Units, positions, min, max, ignoreY)
            : GetNearestObject(position, Units, min, max, checkPriority: false, ignoreY);
}
