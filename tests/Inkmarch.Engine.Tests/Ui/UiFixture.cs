using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Pointer;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Ui;

/// <summary>A runtime with one canvas; on the default 1080 x 1920 screen a canvas unit is a pixel.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Runtime = new Runtime();
        Runtime.Screen.Resize(width, height);
        Canvas = new SceneObject("Canvas", Runtime).AddComponent<Canvas>();
        Input = new InputDriver(Runtime);
    }

    public Runtime Runtime { get; }
    public InputDriver Input { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An image centred on a point of the default screen.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = RectTransform.Create(name, parent ?? Root);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    public void Step(int frames = 1) => Runtime.Step(frames);

    /// <summary>Sets a pointer within the frame, without stepping: for tests of the routing itself, which press several pointers in one frame.</summary>
    public void Pointer(int id, float x, float y, bool down) => Runtime.Input.SetPointer(id, new Vector2(x, y), down);
}

/// <summary>Writes down every pointer event its object receives.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId} {e.Position.X},{e.Position.Y}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag {e.PointerId} {e.Position.X},{e.Position.Y} d{e.Delta.X},{e.Delta.Y}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId} {e.Position.X},{e.Position.Y} from {e.PressPosition.X},{e.PressPosition.Y}");
}
