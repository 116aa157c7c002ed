using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Diagnostics;

/// <summary>
/// Counts frames in windows of about a second of scaled time and shows the last count. The label is
/// hidden unless <see cref="Shown"/> is set (a host flag) or F3 toggles it; the game's
/// <see cref="FrameFiguresToggle"/> carries F3's choice into the next scene.
/// </summary>
public sealed class FPSCounter : Component
{
    public const string FpsSuffix = " FPS";
    public const Key ToggleKey = Key.F3;

    const float BackdropPadding = 28f;

    static readonly string?[] Labels = new string?[512];

    [Authored] internal Text? _fpsText;
    /// <summary>Labels for the summary's further lines, one each; without them the whole summary goes to the first label.</summary>
    [Authored] internal List<Text> _moreLines = new();
    /// <summary>The backdrop of each line, first label first, shown only while its line has figures.</summary>
    [Authored] internal List<Image> _backdrops = new();
    [Authored] internal bool _shown;
    [Inject(Optional = true)] FrameFiguresToggle? _toggle = null;

    internal int _avgFrameRate;
    internal float _currTime;

    /// <summary>What the label shows in place of the frame count when the host measures more (its frame figures); null or a null answer shows the count.</summary>
    public Func<string?>? Summary { get; set; }

    public bool Shown
    {
        get => _shown;
        set
        {
            _shown = value;
            if (_fpsText is not null) _fpsText.Enabled = value;
            for (int i = 0; i < _moreLines.Count; i++) _moreLines[i].Enabled = value;
            ShowBackdrops();
        }
    }

    protected override void OnEnable() => Shown = _shown || _toggle?.Shown == true;

    protected override void OnUpdate()
    {
        if (SceneObject.Runtime.Input.KeyPresses(ToggleKey) % 2 == 1)
        {
            Shown = !_shown;
            if (_toggle is not null) _toggle.Shown = _shown;
        }
        if (_currTime > 1f)
        {
            ShowFigures(Summary?.Invoke() ?? Label(_avgFrameRate));
            _avgFrameRate = 0;
            _currTime = 0f;
        }
        else
        {
            _avgFrameRate++;
        }
        _currTime += Time.DeltaTime;
    }

    void ShowFigures(string figures)
    {
        if (_fpsText is null) return;
        if (_moreLines.Count == 0)
        {
            _fpsText.Content = figures;
            return;
        }
        // Line by line rather than split: a single line (no host figures) then makes nothing at all.
        int end = figures.IndexOf('\n');
        _fpsText.Content = end < 0 ? figures : figures[..end];
        for (int i = 0; i < _moreLines.Count; i++)
        {
            if (end < 0)
            {
                _moreLines[i].Content = "";
                continue;
            }
            int start = end + 1;
            end = figures.IndexOf('\n', start);
            _moreLines[i].Content = end < 0 ? figures[start..] : figures[start..end];
        }
        ShowBackdrops();
    }

    // Each backdrop hugs its line, so the figures read on any ground behind them.
    void ShowBackdrops()
    {
        for (int i = 0; i < _backdrops.Count; i++)
        {
            var line = i == 0 ? _fpsText : i - 1 < _moreLines.Count ? _moreLines[i - 1] : null;
            bool shown = _shown && line is not null && line.Content.Length > 0;
            _backdrops[i].Enabled = shown;
            if (shown)
            {
                var rect = _backdrops[i].RectTransform;
                rect.SizeDelta = new System.Numerics.Vector2(line!.PreferredWidth + BackdropPadding, rect.SizeDelta.Y);
            }
        }
    }

    // The label changes once a second; keeping the texts of likely counts spares the garbage.
    static string Label(int frames)
    {
        if (frames < 0 || frames >= Labels.Length) return frames.ToString(CultureInfo.InvariantCulture) + FpsSuffix;
        return Labels[frames] ??= frames.ToString(CultureInfo.InvariantCulture) + FpsSuffix;
    }
}
