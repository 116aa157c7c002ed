using System.Globalization;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;

namespace Inkmarch.Levels;

/// <summary>
/// Counts frames in windows of about a second of scaled time and shows the last count. The label is
/// hidden unless <see cref="Shown"/> is set (a host flag) or F3 toggles it.
/// </summary>
public sealed class FPSCounter : Component
{
    public const string FPS_SUFFIX = " FPS";
    public const Key TOGGLE_KEY = Key.F3;

    static readonly string?[] s_labels = new string?[512];

    [Authored] internal Text? _fpsText;
    [Authored] internal bool _shown;

    internal int avgFrameRate;
    internal float currTime;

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

    protected override void OnEnable() => Shown = _shown;

    protected override void OnUpdate()
    {
        if (SceneObject.Runtime.Input.KeyPresses(TOGGLE_KEY) % 2 == 1) Shown = !_shown;
        if (currTime > 1f)
        {
            if (_fpsText is not null) _fpsText.Content = Summary?.Invoke() ?? Label(avgFrameRate);
            avgFrameRate = 0;
            currTime = 0f;
        }
        else
        {
            avgFrameRate++;
        }
        currTime += Time.DeltaTime;
    }

    // The label changes once a second; keeping the texts of likely counts spares the garbage.
    static string Label(int frames)
    {
        if (frames < 0 || frames >= s_labels.Length) return frames.ToString(CultureInfo.InvariantCulture) + FPS_SUFFIX;
        return s_labels[frames] ??= frames.ToString(CultureInfo.InvariantCulture) + FPS_SUFFIX;
    }
}
