using Inkmarch.Economy;

namespace Inkmarch.Content.Loading;

/// <summary>Reads the file of enemy kinds and their formulas: <c>{ "enemies": [ ... ] }</c>.</summary>
internal static class EnemiesFileReader
{
    public static List<EnemyKindDefinition> Read(ContentObject root)
    {
        var enemies = root.List("enemies", 1, 32, ReadKind);
        root.Close();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!seen.TryAdd(enemies[i].Kind, i))
                throw new ContentException(root.File, $"enemies[{i}].kind", $"the kind '{enemies[i].Kind}' is already used by enemies[{seen[enemies[i].Kind]}]");
        }
        return enemies;
    }

    static EnemyKindDefinition ReadKind(ContentObject o)
    {
        var kind = o.Identifier("kind");
        var name = o.Text("name", 40);
        var fighter = FighterReader.Read(o);
        var health = o.Float("health", 1f, 100_000f);
        var damage = o.Float("damage", 0f, 100_000f);
        var cooldown = o.Float("attackCooldown", 0.05f, 30f);
        // A unit that never walks needs no speed.
        var speed = fighter.Movement == MovementKind.Static ? o.Float("speed", 0f, 20f, 0f) : o.Float("speed", 0.1f, 20f);
        var reward = o.Int("reward", 0, 1000, 0);
        var look = FighterReader.ReadLook(o);
        var formulas = new EnemyUnitData
        {
            Name = kind,
            _healthFormula = FighterReader.Formula(o, "healthFormula", EnemyUnitData.DefaultHealthFormula, health, 0f, strictly: true),
            _damageFormula = FighterReader.Formula(o, "damageFormula", EnemyUnitData.DefaultDamageFormula, damage, 0f, strictly: false),
            // The cooldown is bounded below by the minimum, so its formula only has to evaluate.
            _cooldownFormula = FighterReader.Formula(o, "cooldownFormula", EnemyUnitData.DefaultCooldownFormula, cooldown, float.MinValue, strictly: false),
            _minimumCooldown = o.Float("minimumCooldown", 0.05f, 30f, EnemyUnitData.DefaultMinimumCooldown),
        };
        return new EnemyKindDefinition(kind, name, fighter, health, damage, cooldown, speed, reward, look, formulas);
    }
}
