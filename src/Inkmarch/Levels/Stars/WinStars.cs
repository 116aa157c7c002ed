using System.Globalization;
using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Levels.Stars;

/// <summary>
/// The win window's stars: those the level earned pop in one after another, the rest stay empty;
/// below them the level's best so far, and what the play cost against the level's par.
/// </summary>
public sealed class WinStars : Component
{
    [Authored] internal List<Image> _stars = new();
    [Authored] internal List<ScaleTween> _pops = new();
    [Authored] internal List<Image> _bestStars = new();
    [Authored] internal Text _bestLabel = null!;
    [Authored] internal Text _figures = null!;
    [Authored] internal Color _lit = Color.White;
    [Authored] internal Color _empty = Color.White;
    /// <summary>Real seconds before the first star, and between two.</summary>
    [Authored] internal float _firstDelay = 0.25f;
    [Authored] internal float _gap = 0.4f;

    [Inject] LevelScore _score = null!;
    [Inject] LevelsManager _levels = null!;

    /// <summary>The stars shown lit, as a player sees them once they have popped in.</summary>
    public int LitStars => Count(_stars);

    public int LitBestStars => Count(_bestStars);

    protected override void OnEnable()
    {
        if (!_score.IsAwarded) return;
        int earned = _score.Earned;
        StarPictures.Show(_stars, earned, _lit, _empty);
        for (int i = 0; i < _pops.Count; i++)
        {
            var pop = _pops[i];
            if (i >= earned)
            {
                pop.Kill();
                pop.Target.Transform.LocalScale = Vector3.One;
                continue;
            }
            pop.Target.Transform.LocalScale = Vector3.Zero;
            pop.Delay = _firstDelay + _gap * i;
            pop.Execute(true);
        }
        StarPictures.Show(_bestStars, _score.Best, _lit, _empty);
        _bestLabel.Content = earned > _score.BestBefore ? GameTexts.NewBest : GameTexts.Best;
        var level = _levels.StagesContainer;
        _figures.Content = string.Format(CultureInfo.InvariantCulture, GameTexts.PlayFigures, _score.Lost, level.ParLost, _score.Spent, level.ParSpent);
    }

    int Count(List<Image> stars)
    {
        int count = 0;
        foreach (var star in stars)
            if (star.Color == _lit) count++;
        return count;
    }
}
