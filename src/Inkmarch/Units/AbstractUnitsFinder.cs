using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Units;

/// <summary>
/// Picks the unit of one registry to go for: the nearest in a distance window, optionally only those
/// in line of sight from the finder, optionally only those of the highest priority. Searches run every
/// frame for every walking unit, so they work in the finder's own scratch list and allocate nothing.
/// </summary>
public abstract class AbstractUnitsFinder : Component
{
    [Authored] internal bool _checkPriority;
    [Authored] internal bool _ignoreY = true;
    [Authored] internal bool _checkCast;

    readonly List<BaseUnit> _tmpUnits = new();

    /// <summary>The registry's live list.</summary>
    public abstract IReadOnlyList<BaseUnit> Units { get; }

    /// <summary>The registry that owns <see cref="Units"/>, whose packed positions make the scans cheap; without one the units are read one by one.</summary>
    protected virtual BaseUnitsManager? Registry => null;

    public virtual BaseUnit? FindNearestUnit(BaseUnit unit, float min, float max, bool includeSelf)
    {
        var units = Units;
        if (!_checkCast && !_checkPriority)
        {
            return Registry is { } registry && registry.TryGetPositions(units, out var positions)
                ? GetNearestObject(unit, units, positions, includeSelf, min, max, _ignoreY)
                : GetNearestObject(unit, units, includeSelf, min, max, false, _ignoreY);
        }

        CollectInRange(unit.Position, units, min, max);
        if (!includeSelf) _tmpUnits.Remove(unit);
        if (_checkCast) RemoveHidden();
        if (_checkPriority && _tmpUnits.Count >= 2) KeepHighestPriority();
        return GetNearestObject(unit, _tmpUnits, includeSelf, min, max, _checkPriority, _ignoreY);
    }

    /// <summary>
    /// The units in range of <paramref name="pos"/> (and in sight, if checked). The result is this
    /// finder's scratch list itself: it stays valid only until the finder's next search.
    /// </summary>
    public virtual IReadOnlyList<BaseUnit> FindUnits(Vector3 pos, float min, float max, bool includeSelf)
    {
        CollectInRange(pos, Units, min, max);
        if (_checkCast) RemoveHidden();
        return _tmpUnits;
    }

    void CollectInRange(Vector3 pos, IReadOnlyList<BaseUnit> units, float min, float max)
    {
        if (Registry is { } registry && registry.TryGetPositions(units, out var positions)) GetObjectsAtRange(pos, units, positions, min, max, _ignoreY, _tmpUnits);
        else GetObjectsAtRange(pos, units, min, max, _ignoreY, _tmpUnits);
    }

    void RemoveHidden()
    {
        var eye = Transform.Position;
        int write = 0;
        for (int read = 0; read < _tmpUnits.Count; read++)
        {
            var candidate = _tmpUnits[read];
            if (!Physics.Linecast(eye, candidate.BulletTarget.Position, out _)) _tmpUnits[write++] = candidate;
        }
        _tmpUnits.RemoveRange(write, _tmpUnits.Count - write);
    }

    void KeepHighestPriority()
    {
        int highest = int.MinValue;
        for (int i = 0; i < _tmpUnits.Count; i++) highest = Math.Max(highest, _tmpUnits[i].Priority);
        int write = 0;
        for (int read = 0; read < _tmpUnits.Count; read++)
            if (_tmpUnits[read].Priority == highest) _tmpUnits[write++] = _tmpUnits[read];
        _tmpUnits.RemoveRange(write, _tmpUnits.Count - write);
    }
}
