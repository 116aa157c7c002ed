using System.Globalization;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Stars;
using Inkmarch.Progress;
using Inkmarch.Texts;

namespace Inkmarch.Scenes.Replay;

/// <summary>
/// The list of levels to play again: one cell per level, pressable once the level has been cleared,
/// with its best stars. Cells beyond the levels there are stay hidden.
/// </summary>
public sealed class LevelList : Component
{
    [Authored] internal List<Button> _cells = new();
    [Authored] internal List<Text> _numbers = new();
    /// <summary>Three per cell, in cell order.</summary>
    [Authored] internal List<Image> _stars = new();
    [Authored] internal Color _lit = Color.White;
    [Authored] internal Color _empty = Color.White;
    [Authored] internal Color _locked = Color.White;

    [Inject] GameSaver _saver = null!;
    [Inject] LevelsManager _levels = null!;

    readonly List<Image> _cellStars = new();

    protected override void OnEnable()
    {
        int count = _levels.LevelCount;
        int next = _saver.Save.LevelProgress.LevelNumberView;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            cell.SceneObject.SetActive(i < count);
            if (i >= count) continue;
            bool cleared = CampaignNumbers.LastCleared(i, next, count) > 0;
            cell.Interactable = cleared;
            _numbers[i].Content = string.Format(CultureInfo.InvariantCulture, GameTexts.LevelNumber, i + 1);
            _numbers[i].Color = cleared ? _lit : _locked;
            _cellStars.Clear();
            for (int s = 0; s < GameSaver.MaxStars; s++) _cellStars.Add(_stars[i * GameSaver.MaxStars + s]);
            StarPictures.Show(_cellStars, cleared ? _saver.BestStars(i) : 0, _lit, cleared ? _empty : _locked);
        }
    }
}
