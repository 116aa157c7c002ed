using System.Collections;
using Inkmarch.Economy;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Levels.Flow;

/// <summary>
/// Pays the level's coin reward the moment the last stage completes, and once the thrown coins have
/// landed opens the win window and hands the coins over to it. The hand-over waits for the window to be
/// shown, since only a shown window hears it, and a window opened or closed around the level's end
/// (the settings) can hold the win window back.
/// </summary>
public sealed class EndGameListener : Component
{
    public const float DefaultWinDelay = 1f;

    /// <summary>Raised after the win window was opened, with the landed coins (already hidden).</summary>
    public event Action<List<MovableObject>>? SpawnCoinsRequested;

    [Authored] internal WindowData? _winWindow;
    [Authored] internal float _winDelay = DefaultWinDelay;

    [Inject] PlayEvents _events = null!;
    [Inject] Currency _currency = null!;
    [Inject] LevelsManager _levelsManager = null!;
    [Inject] WindowsController _windowsController = null!;

    readonly List<MovableObject> _coins = new();
    readonly Action<bool> _onStageComplete;
    readonly Action<List<MovableObject>> _onCoinsEndMove;
    readonly Func<bool> _mayOpenWindow;
    readonly Func<bool> _isWinWindowShown;

    public EndGameListener()
    {
        _onStageComplete = OnStageComplete;
        _onCoinsEndMove = OnCoinsEndMove;
        _mayOpenWindow = () => Time.TimeScale > 0f && !_windowsController.IsInTransition;
        _isWinWindowShown = () => _windowsController.FindWindow(_winWindow) is not { } window || window.SceneObject.ActiveInHierarchy;
    }

    // Subscribed at creation rather than at the first frame, so that the reward is always in the
    // wallet before the end flag, which subscribes at its first frame, throws its first coin.
    protected override void OnCreate()
    {
        _levelsManager.StageCompleted += _onStageComplete;
        _events.CoinsSpawned += _onCoinsEndMove;
    }

    protected override void OnDestroy()
    {
        _levelsManager.StageCompleted -= _onStageComplete;
        _events.CoinsSpawned -= _onCoinsEndMove;
    }

    public void OnCoinsEndMove(List<MovableObject> coins)
    {
        _coins.Clear();
        _coins.AddRange(coins);
        StartRoutine(HandOver());
    }

    void OnStageComplete(bool isLastStage)
    {
        if (isLastStage) _currency.IncreaseValue(CurrencyType.Coins, _levelsManager.CoinReward);
    }

    IEnumerator HandOver()
    {
        yield return Wait.Seconds(_winDelay);
        // Not while the game stands still behind the settings, nor over a window still closing: the
        // manager runs one transition at a time, and the settings would be swept away under the player.
        if (!_mayOpenWindow()) yield return Wait.Until(_mayOpenWindow);
        _windowsController.OpenWindow(_winWindow, closeLastWindow: true);
        // The window it replaces may play its closing first.
        if (!_isWinWindowShown()) yield return Wait.Until(_isWinWindowShown);
        for (int i = 0; i < _coins.Count; i++) _coins[i].SceneObject.SetActive(false);
        SpawnCoinsRequested?.Invoke(_coins);
    }
}
