using System.Globalization;
using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Texts;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Stages;

namespace Inkmarch.Hud;

/// <summary>
/// How the level goes, under the top bar: a pip per stage (cleared ones green, the current one gold and
/// larger) and the enemies left in the current stage, counting down as they fall. A stage that is
/// cleared is marked at once, and "Stage cleared!" stays a moment while the camera moves on.
/// </summary>
public sealed class StageProgressView : Component
{
    [Authored] internal RectTransform _pips = null!;
    [Authored] internal Image _pipTemplate = null!;
    [Authored] internal Text _enemiesText = null!;
    [Authored] internal Color _clearedColor = new(0.45f, 0.9f, 0.35f);
    [Authored] internal Color _currentColor = new(1f, 0.84f, 0.25f);
    [Authored] internal Color _aheadColor = new(0.55f, 0.6f, 0.75f);
    [Authored] internal float _currentScale = 1.35f;
    [Authored] internal float _clearedSeconds = 1.5f;

    [Inject] LevelsManager _levels = null!;

    readonly List<Image> _pipImages = new();
    // The count changes at every enemy that falls; its texts are made once.
    readonly Dictionary<int, string> _enemiesTexts = new();
    readonly Action<bool> _onStageCompleted;
    float _clearedUntil = float.NegativeInfinity;
    bool _levelWon;
    int _shownCleared = -1;
    int _shownEnemies = -1;
    bool _shownClearedText;

    public StageProgressView() => _onStageCompleted = OnStageCompleted;

    /// <summary>Stages of the level cleared so far, the one just won included.</summary>
    public int ClearedStages => _levels.CurrentStageIndex + (_levelWon ? 1 : 0);

    public IReadOnlyList<Image> Pips => _pipImages;

    protected override void OnEnable()
    {
        _levels.StageCompleted += _onStageCompleted;
        _shownCleared = -1;
        _shownEnemies = -1;
        Refresh();
    }

    protected override void OnDisable() => _levels.StageCompleted -= _onStageCompleted;

    protected override void OnLateUpdate() => Refresh();

    void OnStageCompleted(bool lastStage)
    {
        _levelWon |= lastStage;
        _clearedUntil = Time.Now + _clearedSeconds;
        Refresh();
    }

    void Refresh()
    {
        if (!_levels.IsBuilt) return;
        if (_pipImages.Count == 0) MakePips(_levels.StagesContainer.StageCount);

        int cleared = ClearedStages;
        if (cleared != _shownCleared)
        {
            _shownCleared = cleared;
            for (int i = 0; i < _pipImages.Count; i++)
            {
                bool current = i == cleared;
                _pipImages[i].Color = i < cleared ? _clearedColor : current ? _currentColor : _aheadColor;
                _pipImages[i].Transform.LocalScale = current ? new Vector3(_currentScale, _currentScale, 1f) : Vector3.One;
            }
        }

        bool clearedText = _levelWon || Time.Now < _clearedUntil;
        int enemies = _levels.CurrentStage.EnemiesLeft;
        if (clearedText == _shownClearedText && enemies == _shownEnemies) return;
        _shownClearedText = clearedText;
        _shownEnemies = enemies;
        _enemiesText.Content = clearedText ? GameTexts.StageCleared
            : enemies == 1 ? GameTexts.OneEnemyLeft
            : EnemiesLeft(enemies);
    }

    string EnemiesLeft(int enemies)
    {
        if (!_enemiesTexts.TryGetValue(enemies, out var text))
            _enemiesTexts.Add(enemies, text = string.Format(CultureInfo.InvariantCulture, GameTexts.EnemiesLeftFormat, enemies));
        return text;
    }

    void MakePips(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var pip = SceneObject.Instantiate(_pipTemplate.SceneObject, _pips.Transform);
            pip.Name = "Pip " + (i + 1);
            pip.SetActive(true);
            _pipImages.Add(pip.GetComponent<Image>()!);
        }
    }
}
