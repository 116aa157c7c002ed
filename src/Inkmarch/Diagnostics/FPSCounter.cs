using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;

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

    static readonly string?[] Labels = new string?[512];

    [Authored] internal Text? _fpsText;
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
            if (_fpsText is not null) _fpsText.Content = Summary?.Invoke() ?? Label(_avgFrameRate);
            _avgFrameRate = 0;
            _currTime = 0f;
        }
        else
        {
            _avgFrameRate++;
        }
        _currTime += Time.DeltaTime;
    }

    // The label changes once a second; keeping the texts of likely counts spares the garbage.
    static string Label(int frames)
    {
        if (frames < 0 || frames >= Labels.Length) return frames.ToString(CultureInfo.InvariantCulture) + FpsSuffix;
        return Labels[frames] ??= frames.ToString(CultureInfo.InvariantCulture) + FpsSuffix;
    }
}
