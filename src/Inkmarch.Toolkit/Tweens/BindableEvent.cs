using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Toolkit.Tweens;

/// <summary>
/// An event that other objects bind to and unbind from while the game runs. Every owner makes its own,
/// so a clone never shares the listeners of its template; like any event, a clone is bound after cloning.
/// A listener that throws is logged and the others still run.
/// </summary>
public sealed class BindableEvent
{
    // Replaced, never changed in place, so listeners may bind or unbind while the event is raised.
    Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last binding of <paramref name="listener"/>, if it is bound.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var rest = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, rest, 0, index);
        Array.Copy(_listeners, index + 1, rest, index, rest.Length - index);
        _listeners = rest;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var current = _listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Error($"Listener {current[i].Method.Name} failed: {e}"); }
        }
    }
}
