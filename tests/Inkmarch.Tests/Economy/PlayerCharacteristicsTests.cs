/*
 * Follows two units of one kind through an upgrade, to show when a unit takes its kind's values.
 * The setter applies the current level whenever its unit is enabled, so the unit switched off and
 * on picks up the new level while the one left standing keeps the old. Both are placed from the
 * same template, which must carry the setter first.
 */
using Inkmarch.Economy;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Tests.Units;
using Inkmarch.Units;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Economy;

public sealed class PlayerCharacteristicsTests : IDisposable
{
    readonly UnitsWorld _world = new();

    public void Dispose() => _world.Dispose();

    PlayerUnitData TwoLevelKind(SceneObject template)
    {
        var kind = new PlayerUnitData { Saver = _world.Sandbox.Saver, Id = "soldier" };
        kind._dataPairs.Add(new PoolableDataPair(0, "soldier", new PoolableObjectData(template)));
        // The position in this list is the level: this entry serves level 0 and the next one level
        // 1.
        kind._characteristics.Add(new UnitCharacteristics { Health = 20f, Speed = 3f, Damage = 4f, AttackCooldown = 0.8f });
        kind._characteristics.Add(new UnitCharacteristics { Price = 50, Health = 35f, Speed = 3.5f, Damage = 6f, AttackCooldown = 0.6f });
        return kind;
    }

    /// <summary>
    /// Movement speed is read from the animator's parameter, so the expected 3 and 3.5 also show
    /// that the setter's speed reaches the animation.
    /// </summary>
    static (float Max, float Health, bool Dead, float MoveSpeed, float Damage, float Cooldown) Values(BaseUnit unit) =>
        (unit.HealthComponent.MaxHealth, unit.HealthComponent.Health, unit.HealthComponent.IsDead,
            unit.Part<Animator>().GetFloat(AbstractMovement.MoveAnimationSpeed), unit.Part<MeleeWeapon>().Damage, unit.Part<AttackComponent>().Cooldown);

    [Fact]
    public void Each_enable_takes_the_kinds_current_level_while_units_on_the_field_keep_theirs()
    {
        var template = Fighters.Template("Soldier", Side.Player);
        var unit = template.GetComponent<BaseUnit>()!;
        var kind = TwoLevelKind(template);
        template.AddComponent(new PlayerCharacteristicsSetter
        {
            _unitData = kind,
            _movementComponent = unit.Part<SimpleMovement>(),
            _healthComponent = unit.HealthComponent,
            _attackComponent = unit.Part<AttackComponent>(),
            _weapon = unit.Part<MeleeWeapon>(),
        });
        var reused = _world.Place(template, new(0f, 0f, 0f));
        var standing = _world.Place(template, new(5f, 0f, 0f));
        Assert.Equal((20f, 20f, false, 3f, 4f, 0.8f), Values(reused));

        // Health is emptied before the unit is switched off, so the later 35 of 35 and not dead
        // shows that enabling also revives it.
        reused.HealthComponent.Health = 0f;
        reused.SceneObject.SetActive(false);
        kind.Upgrade();
        reused.SceneObject.SetActive(true);

        Assert.Equal((35f, 35f, false, 3.5f, 6f, 0.6f), Values(reused));
        Assert.Equal((20f, 20f, false, 3f, 4f, 0.8f), Values(standing));
        Assert.Equal(1, _world.Sandbox.Saver.GetUnitData("soldier").Level);
    }
}
