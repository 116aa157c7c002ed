using System.Collections;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Levels.Flow;

/// <summary>
/// Stands at the end of the level. When the last stage completes it throws a stream of coins onto
/// a landing area and reports once all of them have landed. The coins are only a show: the reward
/// is paid by <see cref="EndGameListener"/>.
/// </summary>
public sealed class EndLevelFlag : Component
{
    public const float DefaultSpawnDelay = 0.2f;
    public const int DefaultCoinsCount = 10;

    [Authored] internal PoolableObjectData _coinData = null!;
    [Authored] internal MovableObjectAnimationData _animationData = new();
    [Authored] internal Transform _spawnPoint = null!;
    [Authored] internal float _spawnDelay = DefaultSpawnDelay;
    [Authored] internal Transform _targetPoint = null!;
    [Authored] internal float _targetRadius;
    [Authored] internal int _coinsCount = DefaultCoinsCount;
    [Authored] internal bool _targetFollowFlag = true;

    [Inject] PlayEvents _events = null!;
    [Inject] ObjectPoolController _pool = null!;
    [Inject] LevelsManager _levelsManager = null!;

    readonly List<MovableObject> _coins = new();
    int _coinsCounter;
    bool _isThrown;

    readonly Action<bool> _onStageComplete;
    readonly Action<MovableObject> _onEndCoinMovement;

    public EndLevelFlag()
    {
        _onStageComplete = OnStageComplete;
        _onEndCoinMovement = OnEndCoinMovement;
    }

    protected override void OnStart()
    {
        if (!_targetFollowFlag) _targetPoint.SetParent(null, keepWorld: true);
        _levelsManager.StageCompleted += _onStageComplete;
    }

    protected override void OnDestroy() => _levelsManager.StageCompleted -= _onStageComplete;

    void OnStageComplete(bool isLastStage)
    {
        // Once per level: the show is not restarted.
        if (!isLastStage || _isThrown) return;
        _isThrown = true;
        StartRoutine(SpawnCoins());
    }

    IEnumerator SpawnCoins()
    {
        // Coins show the reward, so a level that pays nothing throws none.
        int count = _levelsManager.CoinReward > 0 ? _coinsCount : 0;
        if (count > 0 && _coinData.Template.GetComponent<MovableObject>() is null)
        {
            Log.Error($"{this}: coin template '{_coinData.Template.Name}' has no movable part; no coins are thrown.");
            count = 0;
        }
        if (count <= 0)
        {
            // With nothing in the air the landing is over at once: the win window still has to open, or the player could not go on.
            _events.LandCoins(_coins);
            yield break;
        }
        _coinsCounter = count;
        var wait = Wait.Seconds(_spawnDelay);
        for (int i = 0; i < count; i++)
        {
            var coin = _pool.GetObject(_coinData, _spawnPoint.Position, isGlobal: true).GetComponent<MovableObject>()!;
            coin.MovementEnded += _onEndCoinMovement;
            _coins.Add(coin);
            var target = GetRandomPositionAtCircle(Runtime.Random, _targetPoint.Position, 0f, _targetRadius);
            coin.Move(target, _animationData, _targetRadius, returnToPoolOnEnd: false);
            yield return wait;
        }
    }

    void OnEndCoinMovement(MovableObject coin)
    {
        coin.MovementEnded -= _onEndCoinMovement;
        _coinsCounter--;
        if (_coinsCounter == 0) _events.LandCoins(_coins);
    }
}
