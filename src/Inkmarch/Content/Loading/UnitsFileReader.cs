using Inkmarch.Art;
using Inkmarch.Economy;

namespace Inkmarch.Content.Loading;

/// <summary>Reads the file of drawable unit kinds: <c>{ "units": [ ... ] }</c>.</summary>
internal static class UnitsFileReader
{
    public static List<PlayerKindDefinition> Read(ContentObject root)
    {
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        var units = root.List("units", 1, 16, o => ReadKind(o, named));
        root.Close();
        return units;
    }

    /// <param name="named">The ids given so far, each with the place of its entry.</param>
    static PlayerKindDefinition ReadKind(ContentObject o, Dictionary<string, string> named)
    {
        var id = o.Identifier("id");
        // A shared id would make two cards share one saved level, which is never what an author means.
        if (!named.TryAdd(id, o.Path)) throw o.Fault("id", $"the id '{id}' is already used by {named[id]}");
        var name = o.Text("name", 40);
        var cost = o.Int("cost", 1, 1000);
        var drawRadius = o.Float("drawRadius", 0.2f, 3f);
        var fighter = FighterReader.Read(o);
        var levels = o.List("levels", 1, 100, ReadCharacteristics);
        int previous = -1;
        var tiers = o.List("tiers", 1, 10, t =>
        {
            var level = t.Int("level", 0, levels.Count - 1);
            if (previous < 0 && level != 0) throw t.Fault("level", "the first tier starts at level 0");
            if (previous >= 0 && level <= previous) throw t.Fault("level", $"tiers go up: this one must start above level {previous}");
            previous = level;
            return new TierDefinition(level, Icon(t), FighterReader.ReadLook(t));
        });
        return new PlayerKindDefinition(id, name, cost, drawRadius, fighter, tiers, levels);
    }

    // Cards show the icon by name; a name the game has no picture for would leave them blank.
    static string Icon(ContentObject o)
    {
        var icon = o.Identifier("icon");
        if (!GameArt.Has(icon)) throw o.Fault("icon", $"the game has no picture named '{icon}'");
        return icon;
    }

    static UnitCharacteristics ReadCharacteristics(ContentObject o) => new()
    {
        Price = o.Int("price", 0, 10_000_000),
        Health = o.Float("health", 1f, 100_000f),
        Speed = o.Float("speed", 0f, 20f),
        Damage = o.Float("damage", 0f, 100_000f),
        AttackCooldown = o.Float("attackCooldown", 0.05f, 30f),
    };
}
