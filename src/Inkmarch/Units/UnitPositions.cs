using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Utilities;

namespace Inkmarch.Units;

/// <summary>
/// A registry's unit positions packed in arrays, in list order. Every walking unit searches the other
/// side every frame, and reading a thousand transforms scattered over the heap costs many times a scan
/// of packed arrays; so each unit's transform tells this copy when it moves, and only the units that
/// moved are read again. A kind of unit with a position of its own making cannot be copied.
/// </summary>
internal sealed class UnitPositions : ITransformWatcher
{
    static readonly ConcurrentDictionary<Type, bool> OwnPositionByType = new();

    BaseUnit[] _units = [];
    float[] _x = [], _y = [], _z = [];
    bool[] _isStale = [];
    int[] _staleSlots = [];
    int _staleCount;
    int _count;
    int _unitsWithOwnPosition;

    /// <summary>
    /// The current positions of <paramref name="units"/>, index for index; false when one of them works
    /// out its position itself. They are valid until the next call.
    /// </summary>
    public bool TryRead(List<BaseUnit> units, out PackedPositions positions)
    {
        Follow(CollectionsMarshal.AsSpan(units));
        positions = default;
        if (_unitsWithOwnPosition > 0) return false;
        for (int i = 0; i < _staleCount; i++)
        {
            int slot = _staleSlots[i];
            var position = _units[slot].Position;
            (_x[slot], _y[slot], _z[slot]) = (position.X, position.Y, position.Z);
            _isStale[slot] = false;
        }
        _staleCount = 0;
        positions = new PackedPositions(_x.AsSpan(0, _count), _y.AsSpan(0, _count), _z.AsSpan(0, _count));
        return true;
    }

    void ITransformWatcher.OnWorldChanged(int token)
    {
        // A unit that left the list stays watched until the next read notices; its calls are harmless.
        if (token < _count && !_isStale[token]) MarkStale(token);
    }

    // The list only grows at its end and loses units anywhere, so the slots from the first difference on
    // are taken again. The count grows slot by slot: a broken entry fails this read and the next alike.
    void Follow(ReadOnlySpan<BaseUnit> units)
    {
        int same = SamePrefix(units, _units.AsSpan(0, _count));
        if (same == units.Length && same == _count) return;
        for (int slot = same; slot < _count; slot++) Release(slot);
        _count = same;
        _staleCount = 0;
        for (int slot = 0; slot < same; slot++)
            if (_isStale[slot]) _staleSlots[_staleCount++] = slot;
        Reserve(units.Length);
        for (int slot = same; slot < units.Length; slot++)
        {
            Take(slot, units[slot]);
            _count = slot + 1;
        }
    }

    // Runs before every search, so it compares four slots a step.
    static int SamePrefix(ReadOnlySpan<BaseUnit> a, ReadOnlySpan<BaseUnit> b)
    {
        int common = Math.Min(a.Length, b.Length);
        a = a[..common];
        b = b[..common];
        int i = 0;
        for (; i + 4 <= common; i += 4)
            if (!(ReferenceEquals(a[i], b[i]) & ReferenceEquals(a[i + 1], b[i + 1]) & ReferenceEquals(a[i + 2], b[i + 2]) & ReferenceEquals(a[i + 3], b[i + 3])))
                break;
        while (i < common && ReferenceEquals(a[i], b[i])) i++;
        return i;
    }

    void Take(int slot, BaseUnit unit)
    {
        var transform = unit.Transform;
        _units[slot] = unit;
        transform.AddWatcher(this, slot);
        if (HasOwnPosition(unit)) _unitsWithOwnPosition++;
        _isStale[slot] = false;
        MarkStale(slot);
    }

    void Release(int slot)
    {
        var unit = _units[slot];
        unit.Transform.RemoveWatcher(this, slot);
        if (HasOwnPosition(unit)) _unitsWithOwnPosition--;
        _units[slot] = null!;
    }

    void MarkStale(int slot)
    {
        _isStale[slot] = true;
        _staleSlots[_staleCount++] = slot;
    }

    void Reserve(int count)
    {
        if (count <= _units.Length) return;
        int capacity = Math.Max(count, _units.Length * 2);
        Array.Resize(ref _units, capacity);
        Array.Resize(ref _x, capacity);
        Array.Resize(ref _y, capacity);
        Array.Resize(ref _z, capacity);
        Array.Resize(ref _isStale, capacity);
        Array.Resize(ref _staleSlots, capacity);
    }

    static bool HasOwnPosition(BaseUnit unit) => OwnPositionByType.GetOrAdd(unit.GetType(),
        static type => type.GetProperty(nameof(BaseUnit.Position))!.GetMethod!.DeclaringType != typeof(BaseUnit));
}
