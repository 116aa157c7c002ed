using System.Collections;
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Stages;
using Inkmarch.Economy.Views;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Tweens;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tutorials;

/// <summary>
/// The guided first play of a fresh save: tap the card, draw on the field, clear the stage. Only the
/// completion is saved, as soon as the stage is cleared; on a save with the tutorial done the
/// controller removes itself when created. A player who does not follow the hints (taps another
/// card) is never locked in it: winning the level ends the tutorial all the same, since until it is
/// done every start skips the menu. A level resumed at a later stage has no hand points; the drawing
/// hint is then left out and clearing the stage ends the tutorial.
/// </summary>
public sealed class TutorialController : Component
{
    public const string MissingHandPointMessage =
        "Tutorial: the scene has no active hand point with index {0}; the tutorial stops before the drawing hint.";
    public const string MissingCameraMessage = "Tutorial: the scene has no main camera; the tutorial stops before the drawing hint.";

    [Authored] internal float _delayToActivate = 0.5f;
    [Authored] internal float _delayToDeactivateHint = 5f;
    [Authored] internal Button? _cardBtn;
    /// <summary>The guided card; while it is not chosen the drawing hint gives way to the card hint.</summary>
    [Authored] internal UnitCard? _card;
    [Authored] internal MoveTween? _lineHand;
    [Authored] internal List<SceneObject> _step1 = new();
    [Authored] internal List<SceneObject> _step2 = new();
    [Authored] internal List<SceneObject> _step3 = new();

    [Inject] GameSaver _saver = null!;
    [Inject] PlayEvents _events = null!;
    [Inject(Optional = true)] LevelsManager? _levelsManager;

    Camera? _cam;
    bool _isButtonClicked;
    bool _isUnitSpawned;
    bool _isStageCompleted;

    readonly Action _onButtonClick;
    readonly Action _onUnitSpawn;
    readonly Action<StageLocation> _onStageComplete;
    readonly Action<bool> _onLevelStageComplete;
    readonly List<TutorialHandPoint> _handPoints = new();

    public TutorialController()
    {
        _onButtonClick = () => _isButtonClicked = true;
        _onUnitSpawn = () => _isUnitSpawned = true;
        _onStageComplete = _ => _isStageCompleted = true;
        _onLevelStageComplete = lastStage =>
        {
            if (lastStage) EndOnLevelWon();
        };
    }

    protected override void OnCreate()
    {
        SetActive(_step1, false);
        SetActive(_step2, false);
        SetActive(_step3, false);
        if (_saver.Save.Tutorial.IsCompleted)
        {
            SceneObject.Destroy(this);
            return;
        }
        _cam = Runtime.MainCamera;
        if (_cardBtn is null) Log.Error("Tutorial: no card button is set; the tutorial cannot go past its first hint.");
        else _cardBtn.Clicked += _onButtonClick;
        if (_levelsManager is not null) _levelsManager.StageCompleted += _onLevelStageComplete;
    }

    // Once done it is not played again when its window comes back; a closing hint cut short goes.
    protected override void OnEnable()
    {
        if (!_saver.Save.Tutorial.IsCompleted) StartRoutine(Sequence());
        else SetActive(_step3, false);
    }

    protected override void OnDestroy()
    {
        if (_cardBtn is not null) _cardBtn.Clicked -= _onButtonClick;
        if (_levelsManager is not null) _levelsManager.StageCompleted -= _onLevelStageComplete;
        _events.UnitSpawned -= _onUnitSpawn;
        _events.StageCompleted -= _onStageComplete;
    }

    /// <summary>The level is won: a sequence still waiting for the card or the drawing ends here, its hints put away.</summary>
    void EndOnLevelWon()
    {
        // Guided as far as the stage, the sequence hears the same completion and closes with its own hint.
        if (!_isUnitSpawned)
        {
            StopAllRoutines();
            _events.UnitSpawned -= _onUnitSpawn;
            SetActive(_step1, false);
            SetActive(_step2, false);
        }
        RecordCompletion();
    }

    void RecordCompletion()
    {
        if (_saver.Save.Tutorial.IsCompleted) return;
        _saver.Save.Tutorial.IsCompleted = true;
        _saver.SaveChanged();
    }

    IEnumerator Sequence()
    {
        yield return Wait.Seconds(_delayToActivate);
        while (true)
        {
            SetActive(_step1, true);
            yield return Wait.Until(IsGuidedCardChosen);

            SetActive(_step1, false);
            // Without a path for the hand the drawing hint is left out; the player still ends the tutorial by clearing the stage.
            if (!TryGetHandPath(out var start, out var end))
            {
                _isUnitSpawned = true;
                break;
            }
            _lineHand?.SetValue(start, isStart: true);
            _lineHand?.SetValue(end, isStart: false);
            SetActive(_step2, true);
            _lineHand?.Execute(true);

            // Removed first, so that a sequence restarted by re-enabling never listens twice.
            _events.UnitSpawned -= _onUnitSpawn;
            _events.UnitSpawned += _onUnitSpawn;
            yield return Wait.Until(() => _isUnitSpawned || !IsGuidedCardChosen());

            _events.UnitSpawned -= _onUnitSpawn;
            SetActive(_step2, false);
            if (_isUnitSpawned) break;
            // The card was tapped off, or another chosen: every drag would now do nothing, so the hint asks for the card again.
            _isButtonClicked = false;
        }
        _events.StageCompleted -= _onStageComplete;
        _events.StageCompleted += _onStageComplete;
        yield return Wait.Until(() => _isStageCompleted);

        _events.StageCompleted -= _onStageComplete;
        SetActive(_step3, true);
        RecordCompletion();
        yield return Wait.Seconds(_delayToDeactivateHint);
        SetActive(_step3, false);
    }

    bool IsGuidedCardChosen() => _card is null ? _isButtonClicked : _card.IsChosen;

    /// <summary>The hand's path on the screen, projected once from the two hand points of the stage.</summary>
    bool TryGetHandPath(out Vector3 start, out Vector3 end)
    {
        start = end = Vector3.Zero;
        var a = FindHandPoint(TutorialHandPoint.StartIndex);
        var b = FindHandPoint(TutorialHandPoint.EndIndex);
        if (a is null || b is null)
        {
            // The hand points stand in the level's first stage, which a level resumed later on does not build.
            if (!IsResumedLevel())
                Log.Error(string.Format(MissingHandPointMessage, a is null ? TutorialHandPoint.StartIndex : TutorialHandPoint.EndIndex));
            return false;
        }
        if (_cam is not { IsDestroyed: false }) _cam = Runtime.MainCamera;
        if (_cam is null)
        {
            Log.Error(MissingCameraMessage);
            return false;
        }
        start = ScreenPoint(a);
        end = ScreenPoint(b);
        return true;
    }

    bool IsResumedLevel() => _levelsManager is not null && _levelsManager.StartStageIndex > 0;

    TutorialHandPoint? FindHandPoint(int index)
    {
        _handPoints.Clear();
        SceneObject.Scene?.FindComponents(_handPoints);
        for (int i = 0; i < _handPoints.Count; i++)
            if (_handPoints[i].Index == index && _handPoints[i].IsActiveAndEnabled) return _handPoints[i];
        return null;
    }

    // The hint lives on a screen-space canvas, whose positions are screen pixels.
    Vector3 ScreenPoint(TutorialHandPoint point)
    {
        var screen = _cam!.WorldToScreenPoint(point.Transform.Position);
        return new Vector3(screen.X, screen.Y, 0f);
    }
}
