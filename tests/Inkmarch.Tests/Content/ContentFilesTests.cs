/*
 * Exercises ContentLoader from both sides: the shipped files must load into content with certain
 * balance properties, and damaged copies must be refused with the file, place and fault named.
 * Tests of damage edit the private copy in _folder through Set, Write or Delete, then call Load,
 * which throws ContentException at the first fault, or Check, which returns the faults as a list.
 * Edits gather in that copy until the load, so several can be judged together. Places use the same
 * path notation that Set takes, such as units[0].cost, or a line and position when the text is not
 * JSON.
 */
using Inkmarch.Content.Loading;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Content;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so every case starts from
/// a fresh copy of the shipped files and no edit leaks into the next.
/// </summary>
public sealed class ContentFilesTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly ContentFolder _folder = new();

    public void Dispose()
    {
        // Released in the reverse of the order in which the fields are created.
        _folder.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void The_shipped_files_load_with_five_drawable_kinds_eight_enemy_kinds_and_twenty_four_levels()
    {
        // Reads the shipped directory itself and not the copy, since nothing is edited here.
        var data = ContentLoader.Load(ContentLoader.DefaultDirectory);

        // The comparison is by position, so it pins the order of the units in the file as well as
        // their kinds. Other tests rely on that order when they address units by index, as
        // units[2].blastRadius does for the bomb thrower.
        Assert.Equal(
            [(MovementKind.Walk, WeaponKind.Melee), (MovementKind.Walk, WeaponKind.Arrow), (MovementKind.Walk, WeaponKind.Bomb), (MovementKind.Climb, WeaponKind.Melee), (MovementKind.Walk, WeaponKind.Melee)],
            data.Units.Select(u => (u.Fighter.Movement, u.Fighter.Weapon)));
        // Only the guardian's shield turns arrows.
        Assert.Equal(["guardian"], data.Units.Where(u => u.Fighter.ArrowResistance > 0f).Select(u => u.Id));
        // ... and it walks in front of the swordsmen at every level.
        var (soldier, guardian) = (data.Units.Single(u => u.Id == "soldier"), data.Units.Single(u => u.Id == "guardian"));
        // Indexes both lists by the soldier's count, so the guardian needs at least as many
        // levels. Speed is compared strictly at each level; a tie would let the two walk abreast.
        Assert.All(Enumerable.Range(0, soldier.Levels.Count), i => Assert.True(guardian.Levels[i].Speed > soldier.Levels[i].Speed, $"level {i}"));
        foreach (var unit in data.Units)
        {
            Assert.Equal(3, unit.Tiers.Count);
            // Counting distinct values catches a tier that repeats another's icon, which a check
            // of the tier count alone would let pass.
            Assert.Equal(3, unit.Tiers.Select(t => t.Icon).Distinct().Count());
            Assert.Equal(3, unit.Tiers.Select(t => t.Look).Distinct().Count());
            Assert.Equal(30, unit.Levels.Count);
            Assert.Equal(0, unit.Levels[0].Price);
            // Starts at 2 so that the first pair compared is the prices of entries 1 and 2; entry
            // 0 is the free one checked above. With 30 entries that makes 28 comparisons, and
            // equal prices fail.
            for (int i = 2; i < unit.Levels.Count; i++) Assert.True(unit.Levels[i].Price > unit.Levels[i - 1].Price, $"{unit.Id} level {i} costs more");
        }

        // ToDictionary throws on a repeated key, so this step also requires the kinds to be
        // unique. The lookups below throw in turn if a named kind is absent.
        var enemies = data.Enemies.ToDictionary(e => e.Kind);
        Assert.Equal((MovementKind.Walk, WeaponKind.Melee), (enemies["grunt"].Fighter.Movement, enemies["grunt"].Fighter.Weapon));
        Assert.Equal(WeaponKind.Arrow, enemies["archer"].Fighter.Weapon);
        Assert.Equal(MovementKind.Static, enemies["tower"].Fighter.Movement);
        Assert.Equal(MovementKind.Climb, enemies["climber"].Fighter.Movement);
        Assert.True(enemies["shield"].Fighter.ArrowResistance >= 0.5f, "arrows barely hurt a shieldbearer");
        // A mortar outranges every shooter of the player's.
        Assert.Equal((MovementKind.Static, WeaponKind.Bomb), (enemies["mortar"].Fighter.Movement, enemies["mortar"].Fighter.Weapon));
        // The comparison is strict and runs over the player's units, so raising one unit's
        // attackRadius to the mortar's is enough to fail it.
        Assert.True(data.Units.All(u => u.Fighter.AttackRadius < enemies["mortar"].Fighter.AttackRadius));
        var walkers = data.Enemies.Where(e => e.Fighter.Movement == MovementKind.Walk).ToList();
        // The brute is measured against walking kinds only; static and climbing ones may be slower
        // or tougher. Comparing with Min and Max lets another walker tie with it.
        Assert.Equal(walkers.Min(e => e.Speed), enemies["brute"].Speed);
        Assert.Equal(walkers.Max(e => e.Health), enemies["brute"].Health);
        // Doubling the count tests for a strict majority without integer division: of eight kinds
        // five must pay, as 5 * 2 > 8, while four fail, as 8 > 8 is false.
        Assert.True(data.Enemies.Count(e => e.Reward > 0) * 2 > data.Enemies.Count, "most enemies pay a reward");

        var levels = data.World.Levels;
        // The count is pinned because the checks below split the list at index 12 into two rounds
        // of twelve.
        Assert.Equal(24, levels.Count);
        // The first round's levels grow in stages and energy; the later ones are tuned with both
        // (more stages, less energy) to ask more level by level.
        Assert.All(levels.Take(12), l => Assert.InRange(l.Stages.Count, 3, 5));
        // InRange includes both ends, so a level of five stages fits either round.
        Assert.All(levels.Skip(12), l => Assert.InRange(l.Stages.Count, 5, 8));
        for (int i = 1; i < levels.Count; i++)
        {
            // Index 12 is the thirteenth level, the first of the later round, so energy may drop
            // from there on. The messages add 1 to turn the index into a level number.
            if (i < 12) Assert.True(levels[i].Energy >= levels[i - 1].Energy, $"level {i + 1} gives no less energy");
            // Coins are compared across the whole list, also over the step between the rounds.
            // Equal amounts pass.
            Assert.True(levels[i].Coins >= levels[i - 1].Coins, $"level {i + 1} pays no fewer coins");
        }
        // The first level only teaches drawing; the last ones need every trick.
        Assert.All(levels[0].Stages, s => Assert.True(s.Blocks.Count == 0 && s.Mines.Count == 0 && s.Enemies.All(e => e.Kind.Kind == "grunt")));
        foreach (var late in levels.TakeLast(3))
        {
            var stages = late.Stages;
            // Blocks holds what the file lists as columns and as walls, so either can supply the
            // height of 3.
            Assert.Contains(stages, s => s.Blocks.Any(b => b.Height >= 3));
            Assert.Contains(stages, s => s.Mines.Count > 0);
            // Kinds are gathered over all stages of the level before counting, so no single stage
            // has to mix five. The doubled Kind.Kind goes from the placed enemy to its kind and
            // then to that kind's name.
            Assert.True(stages.SelectMany(s => s.Enemies).Select(e => e.Kind.Kind).Distinct().Count() >= 5, $"{late.Name} mixes the enemy kinds");
        }
    }

    /// <summary>
    /// Columns are action, file, path, value, expected place and expected fault. The place differs
    /// from the edited path when the edit upsets something else: length 8 caps drawDepth at 8 - 4 =
    /// 4, so the missing drawDepth is blamed because its default 5 no longer fits. In formulas {1}
    /// takes the level, so {0}*(101-{1})/100 first reaches 0 at level 101. Positions count from 1:
    /// in { "units": [ } the closing brace that breaks the list is character 14.
    /// </summary>
    [Theory]
    [InlineData("delete", "enemies.json", "", "", "", "the file is missing")]
    [InlineData("oversize", "units.json", "", "", "", "the file is larger than 4 MB")]
    [InlineData("directory", "levels.json", "", "", "", "the file is a directory")]
    [InlineData("write", "units.json", "", "{ \"units\": [ }", "line 1, position 14", "not valid JSON")]
    [InlineData("set", "units.json", "units[0].cost", "\"ten\"", "units[0].cost", "expected a whole number, found the text \"ten\"")]
    [InlineData("set", "units.json", "units[0].name", "null", "units[0].name", "expected a text, found null")]
    [InlineData("set", "levels.json", "levels[0].stages[0].enemies[0].hp", "3", "levels[0].stages[0].enemies[0].hp", "unknown field")]
    [InlineData("set", "levels.json", "levels[3].stages[1].enemies[0].kind", "\"gobbo\"", "levels[3].stages[1].enemies[0].kind", "unknown enemy kind 'gobbo'")]
    [InlineData("set", "units.json", "units[1].levels[2].attackCooldown", "0", "units[1].levels[2].attackCooldown", "must lie between 0.05 and 30, found 0")]
    [InlineData("set", "levels.json", "levels", "[]", "levels", "the list is empty")]
    [InlineData("set", "levels.json", "levels[2].stages", "[]", "levels[2].stages", "the list is empty")]
    [InlineData("set", "levels.json", "levels[4].stages[0].enemies", "[]", "levels[4].stages[0].enemies", "the list is empty")]
    [InlineData("set", "enemies.json", "enemies[0].healthFormula", "\"{0}+{2}\"", "enemies[0].healthFormula", "not arithmetic over separate placeholders")]
    [InlineData("set", "enemies.json", "enemies[0].damageFormula", "\"{0}*{1}{1}\"", "enemies[0].damageFormula", "\"{0}*{1}{1}\" is not arithmetic over separate placeholders")]
    [InlineData("set", "levels.json", "mine.damageFormula", "\"{0}+{1}/({1}-1)\"", "mine.damageFormula", "cannot be evaluated")]
    [InlineData("set", "enemies.json", "enemies[1].healthFormula", "\"{0}*(101-{1})/100\"", "enemies[1].healthFormula", "gives 0 at level 101")]
    [InlineData("set", "levels.json", "block.healthFormula", "\"{0}-({1}/1000)*{0}\"", "block.healthFormula", "gives 0 at level 1000")]
    [InlineData("set", "levels.json", "levels[0].stages[0].length", "8", "levels[0].stages[0].drawDepth", "the field is missing, and its default 5 does not fit: it must lie between 2 and 4")]
    [InlineData("set", "enemies.json", "enemies[3].healthFormula", "\"{0}-{1}*10\"", "enemies[3].healthFormula", "gives 0 at level 9")]
    [InlineData("set", "enemies.json", "enemies[1].kind", "\"grunt\"", "enemies[1].kind", "already used by enemies[0]")]
    [InlineData("set", "units.json", "units[2].tiers[1].level", "0", "units[2].tiers[1].level", "tiers go up")]
    [InlineData("set", "units.json", "units[0].tiers[0].icon", "\"unit_dragon\"", "units[0].tiers[0].icon", "no picture named 'unit_dragon'")]
    [InlineData("set", "enemies.json", "enemies[2].movement", "\"walk\"", "enemies[2].movement", "must be static")]
    [InlineData("set", "levels.json", "levels[1].stages[0].enemies[0].z", "9", "levels[1].stages[0].enemies[0]", "inside the blocks of levels[1].stages[0].columns[0]")]
    [InlineData("set", "levels.json", "levels[2].stages[3].walls[1].x", "-2", "levels[2].stages[3].walls[1]", "overlap those of levels[2].stages[3].walls[0]")]
    [InlineData("set", "levels.json", "levels[5].coins", "205", "levels[5].coins", "must be a multiple of 10, found 205")]
    [InlineData("set", "levels.json", "levels[3].par", "{ \"lost\": 2 }", "levels[3].par.spent", "required")]
    [InlineData("set", "levels.json", "levels[3].par", "{ \"lost\": 2, \"spent\": 5 }", "levels[3].par.spent", "cheapest unit costs (10), found 5")]
    [InlineData("set", "levels.json", "levels[3].par", "{ \"lost\": -1, \"spent\": 50 }", "levels[3].par.lost", "must lie between 0 and")]
    [InlineData("set", "levels.json", "coinsFormula", "\"{0}-{1}*10\"", "coinsFormula", "gives -10 at level 2")]
    [InlineData("set", "levels.json", "levels[0].stages[0].enemies[0].z", "3", "levels[0].stages[0].enemies[0].z", "must lie between 5.5 and 17.5")]
    public void A_bad_file_is_refused_with_its_name_the_place_and_the_fault(string action, string file, string path, string value, string place, string fault)
    {
        switch (action)
        {
            case "delete": _folder.Delete(file); break;
            // The padding alone fills 4 MB, and the two braces take the file just past the limit.
            // JSON allows leading white space, so the size is at fault and not the syntax.
            case "oversize": _folder.Write(file, new string(' ', 4 * 1024 * 1024) + "{}"); break;
            case "directory":
                // The copied file has to go first, because CreateDirectory throws when a file
                // already has that name.
                _folder.Delete(file);
                Directory.CreateDirectory(_folder.PathOf(file));
                break;
            // Text that is not JSON has to be written whole, since Set parses both the file and
            // the value and would throw itself.
            case "write": _folder.Write(file, value); break;
            // Takes the "set" rows. A misspelt action would land here too and be treated as an
            // edit.
            default: _folder.Set(file, path, value); break;
        }

        // Assert.Throws wants exactly this type, so a JSON or file system exception that escapes
        // the loader fails the row.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder.Path));

        // File holds the full path and Place must match exactly, whereas the fault is matched as a
        // part, so rows need to quote only the telling words. The message is then checked for all
        // three, because it is what a person reads.
        Assert.Equal(_folder.PathOf(file), error.File);
        Assert.Equal(place, error.Place);
        Assert.Contains(fault, error.Fault);
        Assert.Contains(file, error.Message);
        Assert.Contains(place, error.Message);
        Assert.Contains(fault, error.Message);
    }

    // Arithmetic nested too deep, or holding too long a number, used to be refused as not arithmetic at all.
    [Theory]
    [InlineData(90, 1, "nests parentheses and signs deeper than 64; write it flatter")]
    [InlineData(1, 41, "holds a number too long to read; whole numbers go up to 9223372036854775807")]
    public void A_formula_past_the_readers_bounds_is_refused_for_what_it_is(int depth, int digits, string fault)
    {
        // Each row breaks one bound and keeps the other small: 90 parentheses around {0}+1 pass
        // the nesting limit of 64, and one pair around 41 ones passes the 19 digits of the largest
        // whole number.
        var formula = new string('(', depth) + "{0}+" + new string('1', digits) + new string(')', depth);
        // Set expects JSON, so the bare formula is serialized into a quoted text first.
        _folder.Set("enemies.json", "enemies[0].healthFormula", System.Text.Json.JsonSerializer.Serialize(formula));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder.Path));

        Assert.Equal("enemies[0].healthFormula", error.Place);
        Assert.Contains(fault, error.Fault);
    }

    [Fact]
    public void A_check_lists_every_fault_of_every_file_in_their_order_and_the_start_stops_at_the_first()
    {
        // The edits are made in the order in which the faults are expected back. Each spoils a
        // separate spot, so that one fault cannot hide another.
        _folder.Set("units.json", "units[0].cost", "\"ten\"");
        // The field does not exist yet; Set adds it, which makes it an unknown field for the
        // loader to report.
        _folder.Set("units.json", "units[1].colour", "1");
        _folder.Set("units.json", "units[2].speed", "1");
        _folder.Set("units.json", "units[3].id", "\"soldier\"");
        // The list is broken at character 16, so this file yields a single fault with a position
        // and no field paths. The levels file must still be checked after it.
        _folder.Write("enemies.json", "{ \"enemies\": [ }");
        _folder.Set("levels.json", "mine.radius", "0");
        // The walls stand at the same z, one apart in x, and are 3 and 2 wide, so they overlap.
        // The later of the two is the one blamed.
        _folder.Set("levels.json", "levels[1].stages[0].walls", "[{ \"x\": 0, \"z\": 14, \"width\": 3, \"height\": 1 }, { \"x\": 1, \"z\": 14, \"width\": 2, \"height\": 1 }]");
        _folder.Set("levels.json", "levels[4].coins", "205");
        _folder.Set("levels.json", "levels[5].stages[1].mines[0].z", "1");

        // Check returns its findings where Load would throw, which allows the whole list to be
        // compared.
        var check = ContentLoader.Check(_folder.Path);

        // Data stays null once there are faults, so a caller cannot go on with half-read content.
        Assert.Null(check.Data);
        // Order is part of the contract: units, then enemies, then levels, and within each file
        // the order of the entries. Comparing full lists also rules out extra faults that merely
        // follow from others.
        Assert.Equal(
            [
                ("units.json", "units[0].cost"), ("units.json", "units[1].colour"), ("units.json", "units[2].speed"), ("units.json", "units[3].id"),
                ("enemies.json", "line 1, position 16"),
                ("levels.json", "mine.radius"), ("levels.json", "levels[1].stages[0].walls[1]"), ("levels.json", "levels[4].coins"),
                ("levels.json", "levels[5].stages[1].mines[0].z"),
            ],
            check.Faults.Select(f => (Path.GetFileName(f.File), f.Place)));
        // Index 3 is the repeated id of units[3], fourth in the list above.
        Assert.Contains("already used by units[0]", check.Faults[3].Fault);
        // Without the enemy kinds no stage is blamed for naming one.
        Assert.DoesNotContain(check.Faults, f => f.Fault.Contains("unknown enemy kind"));

        // Load meets the same damaged folder and must report the very message that heads the list
        // from Check.
        var first = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder.Path));
        Assert.Equal(check.Faults[0].Message, first.Message);
    }

    [Fact]
    public void A_kind_at_fault_is_reported_in_its_own_file_and_not_in_every_stage_that_names_it()
    {
        // Health must be at least 1. The kind is grunt, which the first level's stages use
        // throughout, so blaming its users would flood the list.
        _folder.Set("enemies.json", "enemies[0].health", "0");
        // A name that no kind bears must still be reported here, because enemies.json can be read
        // and its names are known even though one entry is at fault.
        _folder.Set("levels.json", "levels[2].stages[0].enemies[0].kind", "\"gobbo\"");

        var faults = ContentLoader.Check(_folder.Path).Faults;

        // Exactly two places: the faulty kind once in its own file, and the one stage naming an
        // unknown kind.
        Assert.Equal(["enemies[0].health", "levels[2].stages[0].enemies[0].kind"], faults.Select(f => f.Place));
        Assert.Contains("unknown enemy kind 'gobbo'", faults[1].Fault);
    }

    [Fact]
    public void The_shipped_files_check_clean()
    {
        var check = ContentLoader.Check(ContentLoader.DefaultDirectory);

        // The reverse of the damaged case: no faults, and therefore data that is not null.
        Assert.Empty(check.Faults);
        Assert.NotNull(check.Data);
    }

    // Each range includes its ends, also those that single precision cannot hold exactly (0.2, 0.05)
    // and those worked out from other fields (x within the width, z beyond the drawing area).
    [Theory]
    [InlineData("units.json", "units[0].drawRadius=0.2", "units[0].cost=1", "units[0].levels[1].attackCooldown=0.05", "units[0].levels[1].speed=0",
        "units[0].levels[1].health=1", "units[0].levels[1].damage=0", "units[0].levels[1].price=0", "units[0].tiers[1].scale=0.5", "units[0].attackRadius=0.5",
        "units[0].findRadius=1", "units[0].findingDelay=0", "units[0].rotationSpeed=1", "units[2].blastRadius=0.5", "units[0].priority=0")]
    [InlineData("units.json", "units[0].drawRadius=3", "units[0].cost=1000", "units[0].levels[1].attackCooldown=30", "units[0].levels[1].speed=20",
        "units[0].levels[1].health=100000", "units[0].levels[1].damage=100000", "units[0].levels[1].price=10000000", "units[0].tiers[1].scale=2", "units[0].attackRadius=12",
        "units[0].findRadius=30", "units[0].findingDelay=5", "units[0].rotationSpeed=50", "units[2].blastRadius=8", "units[0].priority=100")]
    [InlineData("enemies.json", "enemies[0].attackCooldown=0.05", "enemies[0].minimumCooldown=0.05", "enemies[0].speed=0.1", "enemies[2].speed=0",
        "enemies[0].health=1", "enemies[0].damage=0", "enemies[0].reward=0", "enemies[0].attackRadius=0.5", "enemies[0].findRadius=1",
        "enemies[0].findingDelay=0", "enemies[0].rotationSpeed=1", "enemies[5].blastRadius=0.5", "enemies[0].priority=0", "enemies[0].scale=0.5")]
    [InlineData("enemies.json", "enemies[0].attackCooldown=30", "enemies[0].minimumCooldown=30", "enemies[0].speed=20", "enemies[2].speed=20",
        "enemies[0].health=100000", "enemies[0].damage=100000", "enemies[0].reward=1000", "enemies[0].attackRadius=12", "enemies[0].findRadius=30",
        "enemies[0].findingDelay=5", "enemies[0].rotationSpeed=50", "enemies[5].blastRadius=8", "enemies[0].priority=100", "enemies[0].scale=2")]
    [InlineData("levels.json", "block.health=1", "block.priority=0", "mine.radius=0.5", "mine.detonateDuration=0.1", "mine.damage=0",
        "levels[0].energy=1", "levels[0].coins=0", "levels[0].stages[0].length=8", "levels[0].stages[0].drawDepth=2", "levels[0].stages[0].width=6",
        "levels[0].stages[0].enemies[0].x=2.5", "levels[0].stages[0].enemies[0].z=2.5", "levels[1].stages[0].columns[0].height=1", "levels[1].stages[1].walls[0].width=1")]
    [InlineData("levels.json", "block.health=100000", "block.priority=100", "mine.radius=6", "mine.detonateDuration=10", "mine.damage=100000",
        "levels[0].energy=100000", "levels[0].coins=1000000", "levels[0].stages[0].length=40", "levels[0].stages[0].drawDepth=36", "levels[0].stages[0].width=20",
        "levels[0].stages[0].enemies[0].x=-9.5", "levels[0].stages[0].enemies[0].z=39.5", "levels[1].stages[0].columns[0].height=6", "levels[1].stages[1].walls[0].width=10")]
    [InlineData("levels.json", "levels[0].stages[0].width=9.7", "levels[0].stages[0].enemies[0].x=4.35", "levels[0].stages[1].width=9.7", "levels[0].stages[1].enemies[0].x=-4.35",
        "levels[0].stages[0].length=17.3", "levels[0].stages[0].drawDepth=13.3", "levels[0].stages[0].enemies[0].z=13.8",
        "levels[0].stages[1].drawDepth=5.3", "levels[0].stages[1].enemies[0].z=5.8", "levels[0].stages[2].length=17.3", "levels[0].stages[2].enemies[0].z=16.8")]
    public void Values_at_the_ends_of_their_ranges_are_taken(string file, params string[] settings)
    {
        // The settings are all written before the one load, because some ends hold only together.
        // An enemy's x reaches width / 2 - 0.5, so width 9.7 gives 4.35; its z runs from drawDepth
        // + 0.5 to length - 0.5, so 13.3 gives 13.8 and 17.3 gives 16.8; drawDepth may reach
        // length - 4, so 17.3 gives 13.3.
        foreach (var setting in settings)
        {
            // Everything before the first equals sign is the path, and the rest goes to Set as a
            // JSON literal.
            int cut = setting.IndexOf('=');
            _folder.Set(file, setting[..cut], setting[(cut + 1)..]);
        }

        // One value refused at its limit makes this throw and fails the whole row, with the place
        // named in the exception.
        var data = ContentLoader.Load(_folder.Path);

        foreach (var setting in settings)
        {
            int cut = setting.IndexOf('=');
            // The invariant culture reads the dot as the decimal point whatever the machine's
            // settings.
            double written = double.Parse(setting[(cut + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            // The tolerance absorbs the rounding of values such as 0.2 in single precision. It
            // also proves that the value was read and not replaced by a default. A path without an
            // entry in ValueRead throws here, so a new setting needs its reader added there.
            Assert.True(Math.Abs(written - ValueRead[setting[..cut]](data)) < 1e-4, $"{setting} is read as {ValueRead[setting[..cut]](data)}");
        }
    }

    // Where each setting of the table above lands in the loaded content.
    static readonly Dictionary<string, Func<ContentData, double>> ValueRead = new()
    {
        ["units[0].drawRadius"] = d => d.Units[0].DrawRadius,
        ["units[0].cost"] = d => d.Units[0].Cost,
        ["units[0].levels[1].attackCooldown"] = d => d.Units[0].Levels[1].AttackCooldown,
        ["units[0].levels[1].speed"] = d => d.Units[0].Levels[1].Speed,
        ["units[0].levels[1].health"] = d => d.Units[0].Levels[1].Health,
        ["units[0].levels[1].damage"] = d => d.Units[0].Levels[1].Damage,
        ["units[0].levels[1].price"] = d => d.Units[0].Levels[1].Price,
        ["units[0].tiers[1].scale"] = d => d.Units[0].Tiers[1].Look.Scale,
        ["units[0].attackRadius"] = d => d.Units[0].Fighter.AttackRadius,
        ["units[0].findRadius"] = d => d.Units[0].Fighter.FindRadius,
        ["units[0].findingDelay"] = d => d.Units[0].Fighter.FindingDelay,
        ["units[0].rotationSpeed"] = d => d.Units[0].Fighter.RotationSpeed,
        ["units[2].blastRadius"] = d => d.Units[2].Fighter.BlastRadius,
        ["units[0].priority"] = d => d.Units[0].Fighter.Priority,
        ["enemies[0].attackCooldown"] = d => d.Enemies[0].AttackCooldown,
        ["enemies[0].minimumCooldown"] = d => d.Enemies[0].Formulas._minimumCooldown,
        ["enemies[0].speed"] = d => d.Enemies[0].Speed,
        ["enemies[2].speed"] = d => d.Enemies[2].Speed,
        ["enemies[0].health"] = d => d.Enemies[0].Health,
        ["enemies[0].damage"] = d => d.Enemies[0].Damage,
        ["enemies[0].reward"] = d => d.Enemies[0].Reward,
        ["enemies[0].attackRadius"] = d => d.Enemies[0].Fighter.AttackRadius,
        ["enemies[0].findRadius"] = d => d.Enemies[0].Fighter.FindRadius,
        ["enemies[0].findingDelay"] = d => d.Enemies[0].Fighter.FindingDelay,
        ["enemies[0].rotationSpeed"] = d => d.Enemies[0].Fighter.RotationSpeed,
        ["enemies[5].blastRadius"] = d => d.Enemies[5].Fighter.BlastRadius,
        ["enemies[0].priority"] = d => d.Enemies[0].Fighter.Priority,
        ["enemies[0].scale"] = d => d.Enemies[0].Look.Scale,
        ["block.health"] = d => d.World.Block.Health,
        ["block.priority"] = d => d.World.Block.Priority,
        ["mine.radius"] = d => d.World.Mine.Radius,
        ["mine.detonateDuration"] = d => d.World.Mine.DetonateDuration,
        ["mine.damage"] = d => d.World.Mine.Damage,
        ["levels[0].energy"] = d => d.World.Levels[0].Energy,
        ["levels[0].coins"] = d => d.World.Levels[0].Coins,
        ["levels[0].stages[0].length"] = d => d.World.Levels[0].Stages[0].Length,
        ["levels[0].stages[0].drawDepth"] = d => d.World.Levels[0].Stages[0].DrawDepth,
        ["levels[0].stages[0].width"] = d => d.World.Levels[0].Stages[0].Width,
        ["levels[0].stages[0].enemies[0].x"] = d => d.World.Levels[0].Stages[0].Enemies[0].X,
        ["levels[0].stages[0].enemies[0].z"] = d => d.World.Levels[0].Stages[0].Enemies[0].Z,
        ["levels[0].stages[1].width"] = d => d.World.Levels[0].Stages[1].Width,
        ["levels[0].stages[1].drawDepth"] = d => d.World.Levels[0].Stages[1].DrawDepth,
        ["levels[0].stages[1].enemies[0].x"] = d => d.World.Levels[0].Stages[1].Enemies[0].X,
        ["levels[0].stages[1].enemies[0].z"] = d => d.World.Levels[0].Stages[1].Enemies[0].Z,
        ["levels[0].stages[2].length"] = d => d.World.Levels[0].Stages[2].Length,
        ["levels[0].stages[2].enemies[0].z"] = d => d.World.Levels[0].Stages[2].Enemies[0].Z,
        // The second level's first stage holds one column, its second one wall.
        ["levels[1].stages[0].columns[0].height"] = d => d.World.Levels[1].Stages[0].Blocks[0].Height,
        ["levels[1].stages[1].walls[0].width"] = d => d.World.Levels[1].Stages[1].Blocks[0].Width,
    };
}
