using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Texts;

namespace Inkmarch.Levels.Stars;

/// <summary>The menu's row of stars: the best of the level to play next, and the campaign's total out of all there are.</summary>
public sealed class MenuStars : Component
{
    [Authored] internal List<Image> _nextStars = new();
    [Authored] internal Text _total = null!;
    [Authored] internal Color _lit = Color.White;
    [Authored] internal Color _empty = Color.White;

    [Inject] GameSaver _saver = null!;
    [Inject] LevelsManager _levels = null!;

    protected override void OnEnable()
    {
        StarPictures.Show(_nextStars, _saver.BestStars(_levels.LevelIndex), _lit, _empty);
        int count = _levels.LevelCount;
        _total.Content = string.Format(CultureInfo.InvariantCulture, GameTexts.TotalStars, _saver.TotalStars(count), count * GameSaver.MaxStars);
    }
}
