namespace Inkmarch.Engine.SceneGraph;

/// <summary>
/// The handlers of one event, kept in a list: adding and removing them, as pooled objects do at every
/// reuse, makes no garbage once the list has grown, where a multicast delegate is made anew at each.
/// An event that exposes it keeps the usual <c>+=</c> and <c>-=</c> through its accessors. Handlers
/// are called in the order they were added; one added while the event is raised first hears the
/// next raise, and one removed meanwhile is not called again.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private protected readonly List<TDelegate?> _handlers = new();
    int _raising;
    bool _holes;

    public void Add(TDelegate? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    /// <summary>Removes the handler added last that equals <paramref name="handler"/>, as removing a delegate does.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler is null) return;
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (!handler.Equals(_handlers[i])) continue;
            // While raising, the list keeps its length, so the loop over it stays true.
            if (_raising > 0)
            {
                _handlers[i] = null;
                _holes = true;
            }
            else _handlers.RemoveAt(i);
            return;
        }
    }

    /// <summary>The handler count at the start of a raise.</summary>
    private protected int BeginRaise()
    {
        _raising++;
        return _handlers.Count;
    }

    private protected void EndRaise()
    {
        if (--_raising > 0 || !_holes) return;
        _handlers.RemoveAll(h => h is null);
        _holes = false;
    }
}

/// <summary>_handlers of an event without an argument.</summary>
public sealed class Listeners : ListenerList<Action>
{
    public void Raise()
    {
        int count = BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) _handlers[i]?.Invoke();
        }
        finally { EndRaise(); }
    }
}

/// <summary>_handlers of an event with one argument.</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Raise(T value)
    {
        int count = BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) _handlers[i]?.Invoke(value);
        }
        finally { EndRaise(); }
    }
}
