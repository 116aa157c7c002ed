using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;

namespace Inkmarch.Hud;

/// <summary>
/// Names the level built in the scene, with its number, in one line that fits its label at every
/// window size: the menu's next level, the top bar's level, the level the win window has cleared.
/// </summary>
public sealed class LevelNameLabel : Component
{
    [Authored] internal Text _text = null!;
    /// <summary>{0} is the level's number counted from 1, {1} its name.</summary>
    [Authored] internal string _format = "{0} {1}";
    [Authored] internal float _largestFont = 48f;
    [Authored] internal float _smallestFont = 30f;

    [Inject] LevelsManager _levels = null!;

    string? _full;
    float _fittedWidth = -1f;

    /// <summary>The whole text before any fitting; null until the level is built.</summary>
    public string? FullText => _full;

    protected override void OnEnable() => Refresh();

    // Late, so the level is built and the label's rectangle has its size for this frame.
    protected override void OnLateUpdate() => Refresh();

    void Refresh()
    {
        if (!_levels.IsBuilt) return;
        if (_full is null)
            _full = string.Format(CultureInfo.InvariantCulture, _format, _levels.LevelNumber, _levels.StagesContainer.Name);
        float width = _text.RectTransform.LocalRect.Width;
        if (width == _fittedWidth) return;
        _fittedWidth = width;
        TextFit.Fit(_text, _full, _largestFont, _smallestFont);
    }
}
