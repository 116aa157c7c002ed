using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Units.Projectiles;

/// <summary>
/// Fires a pooled projectile at the attack's target, either as the attack starts or at the
/// animation's hit moment. The projectile carries the weapon's damage as it stands at launch.
/// </summary>
public sealed class RangeWeapon : AbstractWeapon
{
    [Authored] internal PoolableObjectData _bulletData = null!;
    [Authored] internal Transform _spawnPoint = null!;
    [Authored] internal bool _shootOnStart = true;

    [Inject] ObjectPoolController _pool = null!;

    public override void OnStartAttack(BaseUnit unit)
    {
        base.OnStartAttack(unit);
        if (_shootOnStart) Shoot(unit);
    }

    // Unlike a melee strike, a shot leaves even if its unit has died since the attack began.
    public override void OnEndAttack(BaseUnit? unit)
    {
        base.OnEndAttack(unit);
        if (!_shootOnStart) Shoot(unit);
    }

    void Shoot(BaseUnit? target)
    {
        var projectile = _pool.GetObject(_bulletData, _spawnPoint.Position, true, true);
        if (projectile.GetComponent<BaseBullet>() is { } bullet)
        {
            bullet.Spawn(target, _damage);
            return;
        }
        Log.Error($"{this}: the projectile template '{_bulletData.Template.Name}' has no {nameof(BaseBullet)}; nothing was fired.");
        _pool.ReturnObject(projectile);
    }
}
