using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Layout;
using Inkmarch.Engine.Ui.Pointer;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Engine.Ui;

/// <summary>
/// The interface of one runtime. At the start of every frame it fits the canvases to the screen, lays
/// out rectangles and layout groups, lists the graphics in drawing order (canvas sort order, then
/// hierarchy order: later siblings on top) and routes pointer input to the topmost raycast target.
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _roots = new();
    readonly List<UiDrawItem> _drawList = new();
    readonly PointerRouter _router;
    ITextMeasurer _textMeasurer = FallbackTextMeasurer.Instance;

    public UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        _router = new PointerRouter(this);
    }

    internal Runtime Runtime { get; }

    /// <summary>Character widths for text layout; the renderer sets its font's, headless runs keep the fallback.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? FallbackTextMeasurer.Instance;
    }

    /// <summary>The root canvases in drawing order, as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    /// <summary>Every visible graphic in drawing order, as of the last layout pass.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>Fits canvases, places rectangles and rebuilds the drawing list. Runs each frame; a renderer calls it before drawing.</summary>
    public void UpdateLayout()
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Place();
            if (canvas.IsRoot) InsertBySortOrder(canvas);
        }
        _drawList.Clear();
        for (int i = 0; i < _roots.Count; i++) Visit(_roots[i].SceneObject, _roots[i], 1f, true, isRoot: true);
    }

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/>, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            var graphic = item.Graphic;
            if (item.BlocksRaycasts && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Hits(screenPoint))
                return graphic;
        }
        return null;
    }

    /// <summary>Whether a point of the screen is over a raycast target of the interface.</summary>
    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    public bool IsPointerOverUi(int pointerId) =>
        Runtime.Input.TryGetPointer(pointerId, out var pointer) && IsOverUi(pointer.Position);

    internal void DispatchInput()
    {
        UpdateLayout();
        _router.Dispatch(Runtime.Input);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // Stable: canvases of equal order keep the order in which they were enabled.
    void InsertBySortOrder(Canvas canvas)
    {
        int i = _roots.Count;
        while (i > 0 && _roots[i - 1].SortOrder > canvas.SortOrder) i--;
        _roots.Insert(i, canvas);
    }

    void Visit(SceneObject obj, Canvas canvas, float alpha, bool blocks, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isRoot) obj.GetComponent<RectTransform>()?.Sync();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case LayoutGroup layout:
                    layout.Rebuild();
                    break;
                case Graphic graphic:
                    _drawList.Add(new UiDrawItem(graphic, canvas, alpha, blocks));
                    break;
                case Selectable selectable:
                    selectable.RefreshLook();
                    break;
            }
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).SceneObject, canvas, alpha, blocks, isRoot: false);
    }
}
