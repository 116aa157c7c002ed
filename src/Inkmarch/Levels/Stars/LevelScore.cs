using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Units;

namespace Inkmarch.Levels.Stars;

/// <summary>
/// Keeps the score of the level being played: the energy paid for every unit drawn and how many of
/// those units fell, from the level's build to its end. When the last stage completes it gives the
/// level its stars against the level's par and keeps them in the save if they beat the best so far.
/// </summary>
public sealed class LevelScore : Component
{
    /// <summary>Raised once the level's stars are known and saved.</summary>
    public event Action? Awarded;

    [Inject] PlayEvents _events = null!;
    [Inject] LevelsManager _levels = null!;
    [Inject] GameSaver _saver = null!;

    readonly Action<BaseUnit, int> _onUnitDrawn;
    readonly Action<BaseUnit> _onDrawnUnitDied;
    readonly Action<bool> _onStageComplete;

    public LevelScore()
    {
        _onUnitDrawn = OnUnitDrawn;
        _onDrawnUnitDied = OnDrawnUnitDied;
        _onStageComplete = OnStageComplete;
    }

    public int Lost { get; private set; }
    public int Spent { get; private set; }

    /// <summary>The stars this play earned; 0 until the level is cleared.</summary>
    public int Earned { get; private set; }

    /// <summary>The level's best before this play.</summary>
    public int BestBefore { get; private set; }

    public int Best => Math.Max(Earned, BestBefore);

    public bool IsAwarded => Earned > 0;

    // At creation, as the level is built: the first stroke can come at the first frame.
    protected override void OnCreate()
    {
        _events.UnitDrawn += _onUnitDrawn;
        _levels.StageCompleted += _onStageComplete;
        BestBefore = _saver.BestStars(_levels.LevelIndex);
    }

    protected override void OnDestroy()
    {
        _events.UnitDrawn -= _onUnitDrawn;
        _levels.StageCompleted -= _onStageComplete;
    }

    void OnUnitDrawn(BaseUnit unit, int cost)
    {
        if (IsAwarded) return;
        Spent += cost;
        unit.Died -= _onDrawnUnitDied;
        unit.Died += _onDrawnUnitDied;
    }

    void OnDrawnUnitDied(BaseUnit unit)
    {
        unit.Died -= _onDrawnUnitDied;
        if (!IsAwarded) Lost++;
    }

    void OnStageComplete(bool lastStage)
    {
        if (!lastStage || IsAwarded) return;
        var level = _levels.StagesContainer;
        Earned = StarRule.Stars(Lost, Spent, level.ParLost, level.ParSpent);
        BestBefore = _saver.KeepBestStars(_levels.LevelIndex, Earned);
        Awarded?.Invoke();
    }
}
