using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Engine.Ui.Texts;

/// <summary>
/// A text label. With rich text on, "&lt;sprite=N&gt;" shows <see cref="InlineSprites"/>[N] at text
/// height and "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" colours a span (see <see cref="RichText"/>). The
/// parsed text and the layout are cached, so a label whose text and rectangle stay the same costs
/// nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    [Authored] string _content = "";
    [Authored] float _fontSize = 48f;
    [Authored] float _lineSpacing = 1f;
    [Authored] Alignment _alignment = Alignment.MiddleCenter;
    [Authored] bool _richTextEnabled = true;
    [Authored] bool _wordWrap = true;
    [Authored] List<Sprite?> _inlineSprites = new();

    RichText? _parsed;
    readonly TextLayout _layout = new();
    LayoutKey _layoutKey;
    TextLayout? _measureLayout;
    LayoutKey _measureKey;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _parsed = null;
        }
    }

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Font size must be positive.");
    }

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    public Alignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public bool RichTextEnabled
    {
        get => _richTextEnabled;
        set
        {
            if (value == _richTextEnabled) return;
            _richTextEnabled = value;
            _parsed = null;
        }
    }

    /// <summary>Breaks lines between words to stay inside the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => _wordWrap = value;
    }

    /// <summary>The icons that "&lt;sprite=N&gt;" picks by index; a missing entry leaves an empty square.</summary>
    public List<Sprite?> InlineSprites => _inlineSprites;

    public RichText Parsed => _parsed ??= RichText.Parse(_content, _richTextEnabled);

    /// <summary>The placed words and icons for the current rectangle, rebuilt only when something changed.</summary>
    public TextLayout GetLayout()
    {
        var key = KeyFor(RectTransform.LocalRect);
        if (key != _layoutKey)
        {
            _layoutKey = key;
            _layout.Build(key.Text!, key.Measurer!, _fontSize, _lineSpacing, key.Rect, _alignment, _wordWrap);
        }
        return _layout;
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth => Measure().Width;

    /// <summary>Height of all lines, wrapped to the current width if wrapping is on.</summary>
    public float PreferredHeight => GetLayout().Height;

    internal float UnwrappedHeight => Measure().Height;

    /// <summary>The colour of a run: its colour span (or the label's colour), with the control tint and all alphas.</summary>
    public Color RunColor(Color? span, float groupAlpha)
    {
        if (span is not { } c) return ColorWithAlpha(groupAlpha);
        var tinted = c * Tint;
        return tinted with { A = tinted.A * Color.A * groupAlpha };
    }

    /// <summary>Inline icons keep their own colours; they take the label's alpha and the control tint.</summary>
    public Color IconColor(float groupAlpha) => Tint with { A = Tint.A * Color.A * groupAlpha };

    /// <summary>The sprite of inline icon <paramref name="index"/>, or none.</summary>
    public Sprite? InlineSprite(int index) =>
        (uint)index < (uint)_inlineSprites.Count ? _inlineSprites[index] : null;

    TextLayout Measure()
    {
        _measureLayout ??= new TextLayout();
        var key = KeyFor(default) with { Wrap = false };
        if (key != _measureKey)
        {
            _measureKey = key;
            _measureLayout.Build(key.Text!, key.Measurer!, _fontSize, _lineSpacing, default, _alignment, wrap: false);
        }
        return _measureLayout;
    }

    LayoutKey KeyFor(Rect rect) =>
        new(Parsed, SceneObject.Runtime.Ui.TextMeasurer, _fontSize, _lineSpacing, rect, _alignment, _wordWrap);

    readonly record struct LayoutKey(RichText? Text, ITextMeasurer? Measurer, float FontSize, float LineSpacing,
        Rect Rect, Alignment Alignment, bool Wrap);
}
