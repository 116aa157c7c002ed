namespace Inkmarch.Engine.Ui.Pointer;

// Pointer handlers. The press goes to the topmost raycast target under the pointer; each kind of
// handler is looked up from that object upwards, and the press's drags, release and click go to the
// objects found at the press. Only enabled components of active objects receive anything.

/// <summary>A pointer went down over this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer pressed over this object moved; once per frame in which it moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The pointer pressed over this object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A pointer was pressed and released over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
