/*
 * Builds whole levels from stage templates and reads the enemies' values afterwards, to show that
 * strengthening happens during the build. `Enemy` puts a fighter into a stage, with or without a
 * setter, and `Values` gathers its four numbers for a comparison with tolerance. The level number
 * has to be in the save before `BuildLevel`, because that is when the formulas are applied. Tests
 * then find the built units by name in the active scene.
 */
using Inkmarch.Economy;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Tests.Levels;
using Inkmarch.Tests.Units;
using Inkmarch.Units;

namespace Inkmarch.Tests.Economy;

public sealed class EnemyScalingTests : IDisposable
{
    readonly UnitsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A melee enemy of 15 health, 2 damage and a 1 s cooldown, standing in <paramref name="stage"/>.</summary>
    static BaseUnit Enemy(StageLocation stage, string name, EnemyUnitData? formulas, bool setterOnChild = false)
    {
        var template = Fighters.Template(name, Side.Enemy, new FighterStats { MaxHealth = 15f, Damage = 2f, Cooldown = 1f });
        template.Transform.SetParent(stage._enemiesParent.Transform, keepWorld: false);
        var unit = template.GetComponent<BaseUnit>()!;
        // Without formulas no setter is attached, which gives a control unit that must keep its
        // base values.
        if (formulas is null) return unit;
        var holder = template;
        if (setterOnChild)
        {
            // Places the setter below the unit instead of on it, to show that the build also
            // reaches setters deeper in the hierarchy.
            holder = SceneObject.CreateTemplate("Strength");
            holder.Transform.SetParent(template.Transform, keepWorld: false);
        }
        holder.AddComponent(new EnemyCharacteristicsSetter
        {
            _unitData = formulas,
            _healthComponent = unit.HealthComponent,
            _attackComponent = unit.Part<AttackComponent>(),
            _weapon = unit.Part<MeleeWeapon>(),
        });
        return unit;
    }

    /// <summary>
    /// Maximum and current health are both read, since raising only the maximum would leave a
    /// strengthened enemy wounded from the start.
    /// </summary>
    static (float Max, float Health, float Damage, float Cooldown) Values(BaseUnit unit) =>
        (unit.HealthComponent.MaxHealth, unit.HealthComponent.Health, unit.Part<MeleeWeapon>().Damage, unit.Part<AttackComponent>().Cooldown);

    [Fact]
    public void Every_stage_of_the_level_is_strengthened_with_the_level_number_saved_at_the_build()
    {
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = 3;
        var goblins = new EnemyUnitData { Name = "Goblin" };
        var first = LevelFixture.StageTemplate("A", enemies: 0);
        var second = LevelFixture.StageTemplate("B", enemies: 0);
        Enemy(first, "Scaled", goblins);
        Enemy(first, "Plain", null);
        Enemy(second, "Deep", goblins, setterOnChild: true);

        var manager = _world.BuildLevel(LevelFixture.Levels(LevelFixture.Level("Only", 100, first, second)));

        // Names serve as keys, so each enemy in the test needs its own; `ToDictionary` throws on a
        // duplicate.
        var enemies = _world.Runtime.Scenes.Active.FindComponents<BaseUnit>().ToDictionary(u => u.Name);
        // At level 3 the default formulas give 15 + 30 = 45 health, 2 + 3 = 5 damage and 1 - 0.3 =
        // 0.7 s.
        Assert.Equal((45f, 45f, 5f, 0.7f), Values(enemies["Scaled"]), ValuesComparer.Instance);
        Assert.Equal((15f, 15f, 2f, 1f), Values(enemies["Plain"]), ValuesComparer.Instance);
        // The waiting stage was strengthened at the build too, not when it becomes current.
        Assert.NotSame(manager.CurrentStage, enemies["Deep"].GetComponentInParent<StageLocation>());
        Assert.Equal((45f, 45f, 5f, 0.7f), Values(enemies["Deep"]), ValuesComparer.Instance);
        Assert.True(enemies["Scaled"].IsAlive);
        Assert.Empty(_world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Broken_formula_keeps_its_value_while_the_others_still_apply()
    {
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = 10;
        var stage = LevelFixture.StageTemplate("A", enemies: 0);
        // At level 10 health is 15 * 10 = 150. The damage formula ends in an operator, so it fails
        // and 2 stays. The default cooldown would fall to 1 - 1 = 0 and is held at this asset's
        // own minimum of 0.25.
        Enemy(stage, "Brute", new EnemyUnitData { Name = "Brute", _healthFormula = "{0}*{1}", _damageFormula = "{0}+", _minimumCooldown = 0.25f });

        _world.BuildLevel(LevelFixture.Levels(LevelFixture.Level("Only", 100, stage)));

        var brute = _world.Runtime.Scenes.Active.FindComponents<BaseUnit>().Single(u => u.Name == "Brute");
        Assert.Equal((150f, 150f, 2f, 0.25f), Values(brute), ValuesComparer.Instance);
        Assert.Equal("WRONG Damage FORMULA AT 'Brute'", Assert.Single(_world.Sandbox.Log.Errors));
    }

    sealed class ValuesComparer : IEqualityComparer<(float, float, float, float)>
    {
        public static readonly ValuesComparer Instance = new();

        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a hash of
        /// the exact floats could not promise. A constant keeps that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;

        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-5f;
    }
}
