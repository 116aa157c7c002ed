/*
 * Checks a finder's nearest-unit search against GetNearestObject, which reads the units one by
 * one. The constructor places one player unit as searcher and 21 enemies. The theory runs Check,
 * applies one named change through Apply, then runs Check twice more, so positions are compared
 * before and after they go stale. The separate fact pins exact answers for ties and for the upper
 * limit, where agreement between two searches would not show which answer is right.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Units;

/// <summary>The registry's packed copy of positions must answer exactly as reading each unit would, however the list changes.</summary>
public sealed class PackedSearchTests : IDisposable
{
    readonly UnitsWorld _world = new();
    readonly BaseUnit _searcher;
    readonly List<BaseUnit> _enemies = new();

    // Enough units that the search weighs several a step as well as one by one at the end.
    public PackedSearchTests()
    {
        _searcher = _world.Place(Side.Player, 0, 0);
        // Enemy i stands at x = 2 + i/2, z = i % 3, y = i % 2, so flat and 3D distances differ for
        // the odd ones. Enemy 15 is at x 9.5, z 0, y 1: exactly 9.5 from the searcher when height
        // is ignored, about 9.55 when it counts.
        for (int i = 0; i < 21; i++) _enemies.Add(_world.Place(Side.Enemy, 2f + i * 0.5f, i % 3, y: i % 2));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The zero-width window matches just an exact distance, and (0, 1) holds no enemy of the
    /// starting layout as seen from the origin.
    /// </summary>
    static readonly (float Min, float Max)[] Windows = [(0f, 5f), (0f, 100f), (3f, 6f), (9.5f, 9.5f), (0f, 1f)];

    public static TheoryData<string> Changes => new()
    {
        "nothing", "units move", "a parent carries a unit", "a unit dies mid-list", "units are removed mid-list",
        "a dead unit is re-added", "ties at equal distance", "a unit stands at the limit", "the list is reordered",
    };

    void Apply(string change)
    {
        var units = _world.Enemies.Units;
        // A name without a case, such as "nothing", leaves the list alone, so a new entry in
        // Changes needs a matching case here or it tests the unchanged list.
        switch (change)
        {
            case "units move":
                _enemies[0].Position = new Vector3(20f, 0f, 0f);
                _enemies[13].Position = new Vector3(0.5f, 2f, 0.5f);
                break;
            case "a parent carries a unit":
                var platform = new SceneObject("Platform");
                // The unit's own Position is not assigned here; its world position shifts because
                // the parent moves.
                _enemies[9].Transform.SetParent(platform.Transform);
                platform.Transform.Position = new Vector3(-6f, 0f, -4f);
                break;
            case "a unit dies mid-list":
                _enemies[1].HealthComponent.Health = 0;
                break;
            case "units are removed mid-list":
                _world.Enemies.RemoveUnit(_enemies[2]);
                _world.Enemies.RemoveUnit(_enemies[10]);
                break;
            case "a dead unit is re-added":
                _enemies[0].HealthComponent.Health = 0;
                // Searching while the unit is absent makes the later AddUnit a real change; the
                // unit then rejoins at the end of the list, which matters for ties.
                Check();
                _enemies[0].ReSpawn();
                _enemies[0].Position = new Vector3(1f, 0f, 1f);
                _world.Enemies.AddUnit(_enemies[0]);
                break;
            case "ties at equal distance":
                // Enemy 0, at distance 2, is still nearer to the origin, so from there the tie can
                // matter just in [3, 6], where 3 is also the lower border.
                _enemies[4].Position = new Vector3(3f, 0f, 0f);
                _enemies[17].Position = new Vector3(-3f, 0f, 0f);
                _enemies[8].Position = new Vector3(0f, 0f, 3f);
                break;
            case "a unit stands at the limit":
                _enemies[0].Position = new Vector3(0f, 0f, 5f);
                _enemies[20].Position = new Vector3(3f, 0f, 4f);
                break;
            case "the list is reordered":
                // The same units stay in the list without AddUnit or RemoveUnit being called;
                // their order alone changes.
                units.Reverse();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_finder_answers_as_the_plain_search_over_the_list(string change)
    {
        Check();
        Apply(change);
        Check();
        // Changed again after a search, so that only what moved since is read afresh.
        _enemies[5].Position += new Vector3(-4f, 0f, -2f);
        // Writes a position without moving the unit.
        _enemies[16].Position = _enemies[16].Position;
        Check();
    }

    [Fact]
    public void Among_equally_distant_units_the_later_one_wins_and_the_limit_is_in_reach()
    {
        foreach (var enemy in _enemies) enemy.Position = new Vector3(50f, 0f, 50f);
        _enemies[4].Position = new Vector3(5f, 0f, 0f);
        _enemies[17].Position = new Vector3(-3f, 0f, 4f);
        var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher);

        Assert.Same(_enemies[17], finder.FindNearestUnit(_searcher, 0f, 5f, true));
        // 3² + 4.001² is just over 25, which puts this unit out of reach and leaves enemy 4 at
        // exactly 5.
        _enemies[17].Position = new Vector3(-3f, 0f, 4.001f);
        Assert.Same(_enemies[4], finder.FindNearestUnit(_searcher, 0f, 5f, true));
        _enemies[4].Position = new Vector3(5.001f, 0f, 0f);
        Assert.Null(finder.FindNearestUnit(_searcher, 0f, 5f, true));
    }

    void Check()
    {
        var units = _world.Enemies.Units;
        Assert.True(_world.Enemies.TryGetPositions(units, out _));
        foreach (var ignoreY in new[] { true, false })
        {
            var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher, ignoreY: ignoreY);
            // The player searcher is not in the enemy list, so leaving self out can only matter
            // for the second searcher, taken from the middle of the list.
            foreach (var searcher in new[] { _searcher, units[units.Count / 2] })
            foreach (var includeSelf in new[] { true, false })
            foreach (var (min, max) in Windows)
            {
                var expected = GetNearestObject(searcher, units, includeSelf, min, max, false, ignoreY);
                var found = finder.FindNearestUnit(searcher, min, max, includeSelf);
                // Compares references, not distances, so a tie must be settled the same way by
                // both searches; two nulls also agree.
                Assert.True(ReferenceEquals(expected, found),
                    $"from {searcher.Name} in [{min}, {max}] ignoreY={ignoreY} self={includeSelf}: expected {expected?.Name ?? "none"}, found {found?.Name ?? "none"}");
            }
        }
    }
}
