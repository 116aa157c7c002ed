/*
 * Turns one InputState at a time into handler calls: Dispatch first replays the down and up
 * transitions in order, then reports remaining movement as drags. Begin raycasts once and stores
 * in the pointer's Press the object found for each handler kind; Drag and Release deliver to those
 * stored objects. A Press is created at a pointer's first transition and reused, with its event
 * data, for later ones.
 */
using System.Numerics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Ui.Pointer;

/// <summary>
/// Turns each pointer's presses, moves and releases into handler calls. Every pointer id has its own
/// press, so several fingers act independently; the targets of a press are fixed when it begins.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);

    readonly List<Press> _presses = new();

    public void Dispatch(InputState input)
    {
        var transitions = input.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var press = Get(t.PointerId);
            // A down for a pointer still held ends the old press first, so its up handlers run
            // before the new down handlers.
            if (press.IsDown) Release(press, t.Position);
            if (t.Down) Begin(press, t.Position);
        }
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            // Find, unlike Get, adds no record for a pointer that has had no transition. A press
            // begun at the pointer's current position gives no drag.
            if (p.IsDown && Find(p.Id) is { IsDown: true } press && p.Position != press.Last) Drag(press, p.Position);
        }
    }

    void Begin(Press press, Vector2 position)
    {
        var hit = ui.Raycast(position)?.SceneObject;
        press.IsDown = true;
        // Each kind is searched for separately, so a child can take the down while its parent
        // takes the drag. A missed raycast leaves all four null, yet the press still counts as
        // down.
        press.Down = FindHandler<IPointerDownHandler>(hit);
        press.Drag = FindHandler<IDragHandler>(hit);
        press.Up = FindHandler<IPointerUpHandler>(hit);
        press.Click = FindHandler<IPointerClickHandler>(hit);
        press.Last = position;
        var data = press.Data;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        Deliver(press.Down, data, DownCall);
    }

    void Drag(Press press, Vector2 position)
    {
        var data = press.Data;
        data.Delta = position - press.Last;
        data.Position = position;
        press.Last = position;
        Deliver(press.Drag, data, DragCall);
    }

    void Release(Press press, Vector2 position)
    {
        var data = press.Data;
        // Measured from the last reported position: press at (10, 10), drag to (14, 10) and
        // release at (15, 12) give deltas (4, 0) and then (1, 2).
        data.Delta = position - press.Last;
        data.Position = position;
        press.Last = position;
        press.IsDown = false;
        Deliver(press.Up, data, UpCall);
        // Compares click targets, not raycast hits, so releasing over another child of the same
        // clickable object still clicks. The raycast follows the up handlers and sees what they
        // changed.
        if (press.Click is not null && FindHandler<IPointerClickHandler>(ui.Raycast(position)?.SceneObject) == press.Click)
            Deliver(press.Click, data, ClickCall);
        // The record outlives the press, so clearing these stops it from keeping scene objects
        // alive.
        press.Down = press.Drag = press.Up = press.Click = null;
    }

    static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    // Every enabled handler on the target gets the event; a failing one is logged and the rest still run.
    static void Deliver<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // A target deactivated since the press loses the event; it is not passed on to a parent.
        if (target is null || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { components[i].Log.Error($"{components[i]}: {e}"); }
        }
    }

    Press Get(int id)
    {
        if (Find(id) is { } press) return press;
        press = new Press();
        press.Data.PointerId = id;
        _presses.Add(press);
        return press;
    }

    Press? Find(int id)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].Data.PointerId == id) return _presses[i];
        return null;
    }

    sealed class Press
    {
        public readonly PointerEventData Data = new();
        public bool IsDown;
        public Vector2 Last;
        public SceneObject? Down, Drag, Up, Click;
    }
}
