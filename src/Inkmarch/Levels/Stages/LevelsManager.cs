using System.Globalization;
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Texts;
using Inkmarch.Units;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Levels.Stages;

/// <summary>
/// Builds the saved level when the game scene is created, plays its stages one at a time and
/// records the progress in the save as each stage completes. It is the units' <see cref="IStageFront"/>.
/// A cleared level chosen for a replay is built from its first stage instead, and its play leaves the
/// campaign's progress as it was.
/// </summary>
public sealed class LevelsManager : Component, IStageFront
{
    /// <summary>Raised once per completed stage; true only for the level's last stage.</summary>
    public event Action<bool> StageCompleted
    {
        add => _stageCompleted.Add(value);
        remove => _stageCompleted.Remove(value);
    }

    // A list rather than a delegate: every unit listens while enabled, so a delegate of hundreds of
    // handlers would be copied each time a pooled unit joins or leaves.
    readonly Listeners<bool> _stageCompleted = new();

    [Authored] internal LevelsContainer _container = null!;
    [Authored] internal AdditiveGround _startGround = null!;
    [Authored] internal AdditiveGround _endGround = null!;
    [Authored] internal bool _destroyLastBlocks;

    /// <summary>A replay pays this share of the level's reward: a little for the effort, not a second reward.</summary>
    public const int ReplayRewardShare = 5;

    [Inject] GameSaver _saver = null!;
    [Inject] PlayEvents _events = null!;
    [Inject] Currency _currency = null!;
    [Inject] Container _diContainer = null!;
    [Inject] LevelChoice _choice = null!;

    readonly List<StageLocation> _stages = new();
    int _startStageIndex;
    StagesContainer? _stagesContainer;
    StageLocation? _currentStage;

    /// <summary>Extra maximum energy earned during this level; lives as long as the scene.</summary>
    public int AdditiveMaxEnergy { get; set; }

    public StagesContainer StagesContainer => _stagesContainer ?? throw NotBuilt();

    /// <summary>Whether the level has been built: until then nothing about it can be shown.</summary>
    public bool IsBuilt => _currentStage is not null;

    /// <summary>The built level's place in the campaign, 0 for the first; it stays the same after the level is won.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>The level's number as players see it, counted from 1.</summary>
    public int LevelNumber => LevelIndex + 1;

    /// <summary>Which of the level's stages is being played, 0 for its first; after the level's end, its last.</summary>
    public int CurrentStageIndex => _startStageIndex + _stages.IndexOf(CurrentStage);

    /// <summary>The stage being played; after the level's end, still its last stage.</summary>
    public StageLocation CurrentStage => _currentStage ?? throw NotBuilt();

    public float? UnitsEndPosition => _currentStage?.UnitsEndPosition;

    public float? CatchUpLine => _currentStage?.DrawStartPosition.Z;

    public int MaxEnergy => StagesContainer.EnergyCount + AdditiveMaxEnergy;

    /// <summary>The level's stage at which this build began: above 0 when a level was resumed after a restart.</summary>
    public int StartStageIndex => _startStageIndex;

    /// <summary>How many levels one round of the campaign has.</summary>
    public int LevelCount => _container.Levels.Count;

    /// <summary>True when this build plays a cleared level again rather than the campaign's next.</summary>
    public bool IsReplay { get; private set; }

    /// <summary>True when this build goes straight into play, past the menu: a replay or a restarted level.</summary>
    public bool StartsInPlay { get; private set; }

    /// <summary>True once the level's last stage is complete.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The coins the level pays when its last stage completes.</summary>
    public int CoinReward { get; private set; }

    StageLocation LastStage => _stages[^1];

    protected override void OnCreate()
    {
        // Before the level is built, so that its own enemies already find their front.
        _diContainer.Bind<IStageFront>(this);
        SpawnLevel();
        _events.StageCompleted += OnStageComplete;
    }

    protected override void OnDestroy() => _events.StageCompleted -= OnStageComplete;

    /// <summary>Builds the saved level from the saved stage on, lays it out along +z and starts its first stage.</summary>
    public void SpawnLevel()
    {
        if (LevelsContentCheck.FindFault(_container) is { } fault)
        {
            // Nothing is built and the save stays as it was; the content loader refuses such data before this.
            Log.Error(fault);
            return;
        }
        int shown = SetLevelNumber();
        var progress = _saver.Save.LevelProgress;
        var (replay, inPlay) = _choice.Take();
        int lastCleared = replay is { } chosen ? CampaignNumbers.LastCleared(chosen, progress.LevelNumberView, _container.Levels.Count) : 0;
        IsReplay = lastCleared > 0;
        StartsInPlay = inPlay && (IsReplay || replay is null);
        LevelIndex = IsReplay ? replay!.Value : progress.LevelIndex;
        _startStageIndex = IsReplay ? 0 : progress.StageIndex;
        if (IsReplay) shown = CampaignNumbers.FirstStageNumber(lastCleared, _container.Levels);
        _stagesContainer = _container.Levels[LevelIndex];
        CoinReward = Reward(_stagesContainer, progress.LevelNumberView);
        _currency.SetValue(CurrencyType.Energy, _stagesContainer.EnergyCount);

        var templates = _stagesContainer.Stages;
        var first = BuildStage(templates[_startStageIndex], Vector3.Zero);
        first.Spawn(shown);
        _stages.Add(first);
        _currentStage = first;

        // Placement offsets are read from the templates: a clone keeps its template's layout, and
        // placing before the clone wakes lets creation hooks see the final world positions.
        var startGroundEdge = _startGround.EndPosition - _startGround.Transform.Position;
        PlaceGround(_startGround, first.StartPosition - startGroundEdge);
        shown++;

        for (int i = _startStageIndex + 1; i < templates.Count; i++)
        {
            var template = templates[i];
            var stage = BuildStage(template, LastStage.EndPosition + (template.Transform.Position - template.StartPosition));
            stage.Spawn(shown);
            _stages.Add(stage);
            shown++;
        }

        MarkLastStage(first);
        first.Init();

        var endGroundEdge = _endGround.Transform.Position - _endGround.StartPosition;
        PlaceGround(_endGround, LastStage.EndPosition + endGroundEdge);
    }

    /// <summary>
    /// Brings the saved indexes back into the levels' range (a finished game starts over at the
    /// first level, the shown numbers keep counting) and the shown numbers to at least 1, writes
    /// the save and returns the shown stage number. A value that had to change, other than the
    /// finished game's wrap, keeps the save as it was read beside it and tells the player.
    /// </summary>
    public int SetLevelNumber()
    {
        var progress = _saver.Save.LevelProgress;
        var levels = _container.Levels;
        if (progress.LevelIndex == levels.Count && progress.StageIndex == 0)
        {
            progress.LevelIndex = 0;
        }
        else if (progress.LevelIndex < 0 || progress.LevelIndex >= levels.Count)
        {
            Changing(GameTexts.SaveLevelOutOfRange, progress.LevelIndex + 1, levels.Count);
            progress.LevelIndex = 0;
            progress.StageIndex = 0;
        }
        else if (progress.StageIndex < 0 || progress.StageIndex >= levels[progress.LevelIndex].StageCount)
        {
            Changing(GameTexts.SaveStageOutOfRange, progress.StageIndex + 1, progress.LevelIndex + 1, levels[progress.LevelIndex].StageCount);
            progress.StageIndex = 0;
        }
        // The shown numbers count from 1; below that, a damaged save would feed the enemies'
        // strength formulas a level that gives them negative health, and the stage could not be won.
        if (progress.LevelNumberView < 1)
        {
            Changing(GameTexts.SaveNumberBelowOne, "level", progress.LevelNumberView);
            progress.LevelNumberView = 1;
        }
        if (progress.StageNumberView < 1)
        {
            Changing(GameTexts.SaveNumberBelowOne, "stage", progress.StageNumberView);
            progress.StageNumberView = 1;
        }
        _saver.SaveChanged();
        return progress.StageNumberView;
    }

    void Changing(string format, params object[] values) =>
        _saver.KeepSaveAsRead(string.Format(CultureInfo.InvariantCulture, format, values));

    /// <summary>Records the completed stage and moves play to the next one, or ends the level.</summary>
    public void OnStageComplete(StageLocation stage)
    {
        // A stage of another build (a scene being torn down) is not this level's progress.
        if (!_stages.Contains(stage)) return;
        if (stage == LastStage)
        {
            IsOver = true;
            _stageCompleted.Raise(true);
            if (IsReplay) return;
            _saver.CompleteLevel();
            // A finished level is the progress a player would least like to lose: on disk before play goes on.
            _saver.FinishWrites();
            return;
        }
        StageLocation next;
        if (IsReplay)
        {
            next = _stages[_stages.IndexOf(stage) + 1];
        }
        else
        {
            _saver.CompleteStage();
            next = _stages[_saver.Save.LevelProgress.StageIndex - _startStageIndex];
        }
        _currentStage = next;
        MarkLastStage(next);
        next.Init();
        _stageCompleted.Raise(false);
        // Last, so that a stage cleared while it waited completes after the one before it in every listener's eyes.
        next.CompleteIfCleared();
    }

    /// <summary>
    /// Points the next build at this level's first stage, straight into play, with the level's energy.
    /// In the campaign the save is pointed back at the level's first stage, and the running stage number
    /// back by the stages cleared in it, so that its stages show and report the same numbers again; the
    /// level's number, the coins and the upgrades stay as they are. A replay, or a level already cleared,
    /// is played again as a replay.
    /// </summary>
    public void ChooseRestart()
    {
        if (IsReplay || IsOver)
        {
            _choice.Replay(LevelIndex);
            return;
        }
        var progress = _saver.Save.LevelProgress;
        progress.StageNumberView = Math.Max(1, progress.StageNumberView - progress.StageIndex);
        progress.StageIndex = 0;
        _saver.SaveChanged();
        _choice.PlayAtOnce();
    }

    /// <summary>
    /// The level's reward in coins: its own grown by the levels' formula for the running level number,
    /// a share of it for a replay, cut to whole steps. A formula that fails pays the level's own coins.
    /// </summary>
    int Reward(StagesContainer level, int levelNumber)
    {
        float grown = TryDoFormula(_container.CoinsFormula, level.CoinsForWin, levelNumber, out var value) ? value : level.CoinsForWin;
        if (IsReplay) grown /= ReplayRewardShare;
        int step = Math.Max(1, _container.RewardStep);
        return (int)Math.Clamp(MathF.Floor(grown / step) * step, 0f, int.MaxValue - step);
    }

    StageLocation BuildStage(StageLocation template, Vector3 position)
    {
        var clone = _diContainer.Instantiate(template.SceneObject, position, template.Transform.Rotation);
        return clone.GetComponent<StageLocation>()!;
    }

    void PlaceGround(AdditiveGround template, Vector3 position) =>
        SceneObject.Instantiate(template.SceneObject, Runtime.Scenes.Active, position, template.Transform.Rotation);

    void MarkLastStage(StageLocation stage) => stage.IsLastStage = stage == LastStage && !_destroyLastBlocks;

    static InvalidOperationException NotBuilt() => new("The level has not been built yet.");
}
