/*
 * Checks when and where a ranged weapon releases its bullet: as the attack starts, or when
 * EndAttack is called. Shooter builds an archer from linked components and returns the
 * instantiated unit with its attack component. The test listens to AttackStarted, runs the shared
 * _world and uses Flying to see whether a bullet exists at each moment.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;
using Inkmarch.Units.Projectiles;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Combat;

public sealed class RangeWeaponTests : IDisposable
{
    readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    (BaseUnit Shooter, AttackComponent Attack) Shooter(bool shootOnStart, PoolableObjectData bullet)
    {
        var template = SceneObject.CreateTemplate("Archer");
        var health = template.AddComponent(new HealthComponent { _health = 10f });
        var unit = template.AddComponent(new BaseUnit { HealthComponent = health });
        // The muzzle is a child 1 up and 0.5 ahead of the archer. With the archer at z = 1.5,
        // shots have to appear at (0, 1, 2).
        var muzzle = SceneObject.CreateTemplate("Muzzle");
        muzzle.Transform.SetParent(template.Transform, keepWorld: false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var finder = template.AddComponent<EnemyUnitsFinder>();
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = [finder], _cooldown = 1f, _attackRadius = 20f });
        template.AddComponent(new RangeWeapon
        {
            _unit = unit, _attackComponent = attack, _damage = 7f, _bulletData = bullet,
            _spawnPoint = muzzle.Transform, _shootOnStart = shootOnStart,
        });
        var clone = _world.Container.Instantiate(template, new Vector3(0f, 0f, 1.5f), Quaternion.Identity);
        return (clone.GetComponent<BaseUnit>()!, clone.GetComponent<AttackComponent>()!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_leaves_from_the_muzzle_either_as_the_attack_starts_or_at_its_hit_moment(bool shootOnStart)
    {
        var bulletTemplate = SceneObject.CreateTemplate("Arrow");
        bulletTemplate.AddComponent(new BaseBullet { _durationPerMetr = 0.125f });
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 10f));
        var (shooter, attack) = Shooter(shootOnStart, new PoolableObjectData(bulletTemplate, 0));
        BaseBullet? fired = null;
        // Looks for a bullet at the very moment the event arrives, so fired is set only if the
        // shot has already left by then.
        attack.AttackStarted += _ => fired = Flying();

        // As long as the shooter's cooldown. The muzzle position is checked after these frames, so
        // a shot fired at the start must not have moved when they end; a longer run would let it
        // travel.
        _world.Advance(1f);

        Assert.Equal(shootOnStart, fired is not null);
        if (!shootOnStart)
        {
            Assert.Null(Flying());
            // The attack animation calls this at its hit; a unit that died meanwhile still lets it fly.
            shooter.HealthComponent.Health = 0f;
            attack.EndAttack();
            fired = Flying();
        }
        Assert.NotNull(fired);
        Assert.Same(target, fired.TargetUnit);
        Assert.Equal(7f, fired.Damage);
        Assert.Equal(new Vector3(0f, 1f, 2f), fired.Transform.Position);
    }

    /// <summary>
    /// Gives null while no bullet is in the scene, which is how the test tells that nothing was
    /// shot.
    /// </summary>
    BaseBullet? Flying() => _world.Runtime.Scenes.Active.FindComponent<BaseBullet>();
}
