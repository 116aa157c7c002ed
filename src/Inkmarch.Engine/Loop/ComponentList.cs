using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Loop;

/// <summary>
/// The components that receive one per-frame hook. Removal leaves a hole that is swept after the
/// walk, so components can be added and removed from inside the hooks, even twice in one frame.
/// </summary>
internal sealed class ComponentList(ComponentList.SlotAccess slot)
{
    public delegate ref int SlotAccess(Component component);

    readonly List<Component?> _items = new();
    int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component component)
    {
        ref var index = ref slot(component);
        if (index >= 0) return;
        index = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        ref var index = ref slot(component);
        if (index < 0) return;
        _items[index] = null;
        index = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="hook"/> on every member present when the walk began.</summary>
    public void ForEach(Action<Component> hook)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is not null) hook(c);
        }
        Sweep();
    }

    void Sweep()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            slot(c) = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
