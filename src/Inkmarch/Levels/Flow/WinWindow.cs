using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Levels.Flow;

/// <summary>
/// The window shown after a level. It replaces each landed coin by an interface coin at the same spot
/// on the screen, sends them one after another to the counter, and counts the reward up as they arrive.
/// The count is display only: the wallet was paid in full when the level ended.
/// The interface coin's tween must move in world space: on a screen-space canvas that is the screen.
/// </summary>
public sealed class WinWindow : Component
{
    public const float DefaultAnimDelay = 0.05f;
    public const string CounterFormat = "+{0} <sprite=0>";

    [Authored] internal SceneObject _coinTemplate = null!;
    [Authored] internal Text _currencyText = null!;
    [Authored] internal AbstractTween? _currencyTween;
    [Authored] internal Transform _parent = null!;
    [Authored] internal Transform _target = null!;
    [Authored] internal float _animDelay = DefaultAnimDelay;

    [Inject] LevelsManager _levelsManager = null!;
    [Inject] EndGameListener _endGameListener = null!;

    Camera? _camera;
    readonly List<MoveTween> _coins = new();
    int _coinsCount;
    int _oneCoin;

    readonly Action<List<MovableObject>> _onSpawnCoins;
    readonly Action _onCoinEndMove;

    public WinWindow()
    {
        _onSpawnCoins = OnSpawnCoins;
        _onCoinEndMove = OnCoinEndMove;
    }

    protected override void OnCreate() => _camera = Runtime.MainCamera;

    protected override void OnEnable() => _endGameListener.SpawnCoinsRequested += _onSpawnCoins;

    protected override void OnDisable() => _endGameListener.SpawnCoinsRequested -= _onSpawnCoins;

    public void OnSpawnCoins(List<MovableObject> coins)
    {
        SetCounter(0);
        _coinsCount = 0;
        _oneCoin = coins.Count == 0 ? 0 : _levelsManager.CoinReward / coins.Count;
        _coins.Clear();
        if (_camera is not { IsDestroyed: false }) _camera = Runtime.MainCamera;
        if (_camera is null && coins.Count > 0) Log.Error($"{this}: no main camera; the coins start from the counter.");
        for (int i = 0; i < coins.Count; i++)
        {
            var point = ScreenPoint(coins[i].Transform.Position);
            var clone = SceneObject.Instantiate(_coinTemplate, point, Quaternion.Identity, _parent);
            var tween = clone.GetComponent<MoveTween>();
            if (tween is null)
            {
                Log.Error($"{this}: interface coin '{_coinTemplate.Name}' has no move tween; it is left out.");
                continue;
            }
            // Starts where it appears, whatever the template says, even if a play resets it to its start.
            tween.SetValue(point, isStart: true);
            clone.Transform.Position = point;
            _coins.Add(tween);
        }
        StartRoutine(AnimCoins(_coins));
    }

    public IEnumerator AnimCoins(List<MoveTween> coins)
    {
        var wait = Wait.RealSeconds(_animDelay);
        for (int i = 0; i < coins.Count; i++)
        {
            var tween = coins[i];
            tween.SetValue(_target.Position, isStart: false);
            tween.CompleteAction.AddListener(_onCoinEndMove);
            tween.Execute(true);
            yield return wait;
        }
    }

    public void OnCoinEndMove()
    {
        _currencyTween?.Execute(true);
        _coinsCount++;
        SetCounter(_oneCoin * _coinsCount);
    }

    Vector3 ScreenPoint(Vector3 worldPosition)
    {
        if (_camera is null) return _target.Position;
        var screen = _camera.WorldToScreenPoint(worldPosition);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    void SetCounter(int value) => _currencyText.Content = string.Format(CultureInfo.InvariantCulture, CounterFormat, value);
}
