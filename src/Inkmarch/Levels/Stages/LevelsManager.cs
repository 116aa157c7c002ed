using System.Globalization;
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Texts;
using Inkmarch.Units;

namespace Inkmarch.Levels.Stages;

/// <summary>
/// Builds the saved level when the game scene is created, plays its stages one at a time and
/// records the progress in the save as each stage completes. It is the units' <see cref="IStageFront"/>.
/// </summary>
public sealed class LevelsManager : Component, IStageFront
{
    /// <summary>Raised once per completed stage; true only for the level's last stage.</summary>
    public event Action<bool> StageCompleted = delegate { };

    [Authored] internal LevelsContainer _container = null!;
    [Authored] internal AdditiveGround _startGround = null!;
    [Authored] internal AdditiveGround _endGround = null!;
    [Authored] internal bool _destroyLastBlocks;

    [Inject] GameSaver _saver = null!;
    [Inject] PlayEvents _events = null!;
    [Inject] Currency _currency = null!;
    [Inject] Container _diContainer = null!;

    readonly List<StageLocation> _stages = new();
    int _startStageIndex;
    StagesContainer? _stagesContainer;
    StageLocation? _currentStage;

    /// <summary>Extra maximum energy earned during this level; lives as long as the scene.</summary>
    public int AdditiveMaxEnergy { get; set; }

    public StagesContainer StagesContainer => _stagesContainer ?? throw NotBuilt();

    /// <summary>The stage being played; after the level's end, still its last stage.</summary>
    public StageLocation CurrentStage => _currentStage ?? throw NotBuilt();

    public float? UnitsEndPosition => _currentStage?.UnitsEndPosition;

    public int MaxEnergy => StagesContainer.EnergyCount + AdditiveMaxEnergy;

    /// <summary>The level's stage at which this build began: above 0 when a level was resumed after a restart.</summary>
    public int StartStageIndex => _startStageIndex;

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
        _stagesContainer = _container.Levels[progress.LevelIndex];
        _startStageIndex = progress.StageIndex;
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
            StageCompleted(true);
            _saver.CompleteLevel();
            // A finished level is the progress a player would least like to lose: on disk before play goes on.
            _saver.FinishWrites();
            return;
        }
        _saver.CompleteStage();
        var next = _stages[_saver.Save.LevelProgress.StageIndex - _startStageIndex];
        _currentStage = next;
        MarkLastStage(next);
        next.Init();
        StageCompleted(false);
        // Last, so that a stage cleared while it waited completes after the one before it in every listener's eyes.
        next.CompleteIfCleared();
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
