using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Drawing;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Hud;

/// <summary>
/// The ink a stroke leaves for a moment: dots in the chosen kind's colour along it, a larger one where a
/// unit was placed, and a red ring where placing was refused (no room, no energy, off the drawing area).
/// Its marks are made once and reused in turn, so a stroke allocates nothing.
/// </summary>
public sealed class InkTrail : Component
{
    [Authored] internal DrawingController _drawing = null!;
    [Authored] internal RectTransform _layer = null!;
    [Authored] internal Image _inkTemplate = null!;
    [Authored] internal Image _refusedTemplate = null!;
    [Authored] internal int _marks = 48;
    [Authored] internal float _lifetime = 0.7f;
    /// <summary>Least distance between two marks of a stroke, in interface units; refusals are spread wider.</summary>
    [Authored] internal float _spacing = 22f;
    [Authored] internal float _placedScale = 1.8f;
    [Authored] internal Color _refusedColor = new(0.95f, 0.2f, 0.15f);

    readonly List<Mark> _ink = new();
    readonly List<Mark> _refused = new();
    readonly Action<Vector2, DrawOutcome> _onMarked;
    int _nextInk;
    int _nextRefused;
    Vector2 _lastInk = new(float.NaN);
    Vector2 _lastRefused = new(float.NaN);
    Canvas? _canvas;

    public InkTrail() => _onMarked = OnMarked;

    /// <summary>Marks now showing, ink and refusals.</summary>
    public int ShownMarks(bool refused)
    {
        int shown = 0;
        foreach (var mark in refused ? _refused : _ink) if (mark.Image.Enabled) shown++;
        return shown;
    }

    /// <summary>The colour of the newest ink mark, or null before any.</summary>
    public Color? NewestInkColour => _ink.Count == 0 || !_ink[(_nextInk + _ink.Count - 1) % _ink.Count].Image.Enabled
        ? null : _ink[(_nextInk + _ink.Count - 1) % _ink.Count].Colour;

    protected override void OnCreate()
    {
        _canvas = _layer.GetComponentInParent<Canvas>();
        for (int i = 0; i < _marks; i++)
        {
            _ink.Add(Make(_inkTemplate, "Ink"));
            _refused.Add(Make(_refusedTemplate, "Refused"));
        }
    }

    protected override void OnEnable() => _drawing.Marked += _onMarked;

    protected override void OnDisable()
    {
        _drawing.Marked -= _onMarked;
        foreach (var mark in _ink) mark.Image.Enabled = false;
        foreach (var mark in _refused) mark.Image.Enabled = false;
    }

    protected override void OnUpdate()
    {
        Fade(_ink);
        Fade(_refused);
    }

    void OnMarked(Vector2 screen, DrawOutcome outcome)
    {
        if (outcome == DrawOutcome.NoCard || _ink.Count == 0) return;
        float scale = _canvas is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
        var at = screen / scale;
        bool refused = outcome is DrawOutcome.NoRoom or DrawOutcome.NoEnergy or DrawOutcome.OffArea;
        if (refused)
        {
            if (Vector2.Distance(at, _lastRefused) < 3f * _spacing) return;
            _lastRefused = at;
            Show(_refused[_nextRefused], at, _refusedColor, 1f);
            _nextRefused = (_nextRefused + 1) % _refused.Count;
            return;
        }
        bool placed = outcome == DrawOutcome.Placed;
        if (!placed && Vector2.Distance(at, _lastInk) < _spacing) return;
        _lastInk = at;
        Show(_ink[_nextInk], at, _drawing.ChosenKind?.Colour ?? Color.White, placed ? _placedScale : 1f);
        _nextInk = (_nextInk + 1) % _ink.Count;
    }

    void Show(Mark mark, Vector2 at, Color colour, float scale)
    {
        mark.Born = Time.Now;
        mark.Colour = colour;
        mark.Image.Color = colour;
        mark.Image.RectTransform.AnchoredPosition = at;
        mark.Image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        mark.Image.Enabled = true;
    }

    void Fade(List<Mark> marks)
    {
        float now = Time.Now;
        for (int i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            if (!mark.Image.Enabled) continue;
            float left = 1f - (now - mark.Born) / _lifetime;
            if (left <= 0f) mark.Image.Enabled = false;
            else mark.Image.Color = mark.Colour with { A = mark.Colour.A * left };
        }
    }

    Mark Make(Image template, string name)
    {
        var copy = SceneObject.Instantiate(template.SceneObject, _layer.Transform);
        copy.Name = name;
        copy.SetActive(true);
        var image = copy.GetComponent<Image>()!;
        image.Enabled = false;
        return new Mark(image);
    }

    sealed class Mark(Image image)
    {
        public readonly Image Image = image;
        public float Born;
        public Color Colour;
    }
}
