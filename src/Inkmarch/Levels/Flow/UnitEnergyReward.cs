using System.Globalization;
using Inkmarch.Economy;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Levels.Flow;

/// <summary>
/// Pays energy for killing the enemy it sits on: the wallet and the level's maximum energy both grow
/// by the reward, in that order, and the reward rises as a floating text where the enemy fell.
/// </summary>
public sealed class UnitEnergyReward : Component
{
    public const string RewardFormat = "+{0}<sprite=0>";

    [Authored] internal HealthComponent _healthComponent = null!;
    [Authored] internal PoolableObjectData? _textEffect;
    [Authored] internal int _count = 10;

    [Inject] Currency _currency = null!;
    [Inject] ObjectPoolController _pool = null!;
    [Inject] LevelsManager _levelsManagerpool = null!;

    readonly Action _onDied;
    // Made at the first kill and shown again at every later one of a pooled enemy.
    string? _rewardText;
    int _rewardTextCount;

    public UnitEnergyReward() => _onDied = OnDied;

    public int Count => _count;

    protected override void OnEnable() => _healthComponent.Died += _onDied;

    protected override void OnDisable() => _healthComponent.Died -= _onDied;

    public void OnDied()
    {
        // The wallet's listeners hear of the new energy while the maximum still has its old value.
        _currency.IncreaseValue(CurrencyType.Energy, _count);
        _levelsManagerpool.AdditiveMaxEnergy += _count;
        if (_textEffect is null) return;
        var text = _pool.GetObject(_textEffect, Transform.Position, true, true);
        if (_rewardText is null || _rewardTextCount != _count)
        {
            _rewardText = string.Format(CultureInfo.InvariantCulture, RewardFormat, _count);
            _rewardTextCount = _count;
        }
        text.GetComponent<TextEffect>()?.Spawn(_rewardText);
    }
}
