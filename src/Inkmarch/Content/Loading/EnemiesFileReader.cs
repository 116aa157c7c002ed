using Inkmarch.Economy;

namespace Inkmarch.Content.Loading;

/// <summary>Reads the file of enemy kinds and their formulas: <c>{ "enemies": [ ... ] }</c>.</summary>
internal static class EnemiesFileReader
{
    /// <param name="faulty">Tells the names of kinds whose entries are at fault, so that stages naming them are not blamed too.</param>
    public static List<EnemyKindDefinition> Read(ContentObject root, out Func<string, bool> faulty)
    {
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        var enemies = root.List("enemies", 1, 32, o => ReadKind(o, named));
        root.Close();
        var read = enemies.Select(e => e.Kind).ToHashSet(StringComparer.Ordinal);
        faulty = name => named.ContainsKey(name) && !read.Contains(name);
        return enemies;
    }

    /// <param name="named">The kinds named so far, each with the place of its entry.</param>
    static EnemyKindDefinition ReadKind(ContentObject o, Dictionary<string, string> named)
    {
        var kind = o.Identifier("kind");
        if (!named.TryAdd(kind, o.Path)) throw o.Fault("kind", $"the kind '{kind}' is already used by {named[kind]}");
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
