using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Texts;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;

namespace Inkmarch.Hud;

/// <summary>
/// Introduces each enemy kind the first time a stage being played holds it: a banner over the
/// field says what the kind is and how to beat it, for a few seconds, while play goes on. Each kind
/// is introduced once per save; several new kinds at once are shown one after another.
/// </summary>
public sealed class EnemyBanner : Component
{
    [Authored] internal SceneObject _banner = null!;
    [Authored] internal Text _text = null!;
    [Authored] internal float _seconds = 4.5f;

    [Inject] LevelsManager _levels = null!;
    [Inject] GameSaver _saver = null!;

    readonly List<string> _kinds = new();
    readonly Queue<string> _waiting = new();
    int _checkedStage = -1;
    float _hideAt;

    /// <summary>The banner's text while it shows, else null.</summary>
    public string? Shown => _banner.ActiveSelf ? _text.Content : null;

    protected override void OnEnable()
    {
        _banner.SetActive(false);
        _checkedStage = -1;
    }

    protected override void OnDisable() => _banner.SetActive(false);

    protected override void OnUpdate()
    {
        if (!_levels.IsBuilt) return;
        int stage = _levels.CurrentStageIndex;
        if (stage != _checkedStage)
        {
            _checkedStage = stage;
            _levels.CurrentStage.GetEnemyKinds(_kinds);
            foreach (var kind in _kinds)
                if (GameTexts.EnemyBanners.ContainsKey(kind) && !_saver.Save.IntroducedEnemies.Contains(kind)) _waiting.Enqueue(kind);
        }
        if (_banner.ActiveSelf && Time.Now < _hideAt) return;
        if (_waiting.Count == 0)
        {
            if (_banner.ActiveSelf) _banner.SetActive(false);
            return;
        }
        var next = _waiting.Dequeue();
        // Saved as it shows: a banner the player saw is never shown again, even after a crash.
        if (!_saver.IntroduceEnemy(next)) return;
        _text.Content = GameTexts.EnemyBanners[next];
        _hideAt = Time.Now + _seconds;
        _banner.SetActive(true);
    }
}
