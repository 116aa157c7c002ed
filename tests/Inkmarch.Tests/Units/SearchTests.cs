/*
 * Pins the rules by which finders choose units: distance window, priority, line of sight, height,
 * leaving out the searcher, and the choice between several finders. Tests place units around a
 * player unit at the origin, add finders to it and query them. Units register themselves on
 * placement, so a finder made earlier sees later arrivals, and setting health to zero takes a unit
 * out of the following searches.
 */
using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Tests.Units;

public sealed class SearchTests : IDisposable
{
    readonly UnitsWorld _world = new();
    readonly BaseUnit _searcher;

    public SearchTests() => _searcher = _world.Place(Side.Player, 0, 0);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Registries_list_each_living_unit_once_in_joining_order()
    {
        var first = _world.Place(Side.Enemy, 0, 1);
        var second = _world.Place(Side.Enemy, 0, 2);
        // Adding a listed unit again and removing one that was not listed must both change
        // nothing.
        _world.Enemies.AddUnit(first);
        _world.Enemies.RemoveUnit(_searcher);
        Assert.Equal([first, second], _world.Enemies.Units);

        first.HealthComponent.Health = 0;
        Assert.Equal([second], _world.Enemies.Units);

        // Back from the dead it is not listed again until something registers it.
        first.ReSpawn();
        _world.Enemies.AddUnit(first);
        // The second death must take the unit off again, so rejoining has to restore the removal
        // on death as well.
        first.HealthComponent.Health = 0;
        Assert.Equal([second], _world.Enemies.Units);
    }

    public static TheoryData<bool, bool> AllModes => new() { { false, false }, { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(AllModes))]
    public void Every_mode_finds_the_nearest_in_its_window_and_nothing_in_an_empty_registry(bool checkPriority, bool checkCast)
    {
        // The finder is made while the registry is empty: the nearest search then gives null, the
        // area search an empty list.
        var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher, checkPriority, checkCast: checkCast);
        Assert.Null(finder.FindNearestUnit(_searcher, 0, 100, true));
        Assert.Empty(finder.FindUnits(Vector3.Zero, 0, 100, true));

        var far = _world.Place(Side.Enemy, 0, 6);
        _world.Place(Side.Enemy, 3, 0);
        // Ties with the unit at x 3; the later one in the list wins. The unit at 5.01 lies just
        // past the first window and short of the second, whose upper border is exactly where far
        // stands.
        var tieSecond = _world.Place(Side.Enemy, -3, 0);
        _world.Place(Side.Enemy, 0, 5.01f);

        Assert.Same(tieSecond, finder.FindNearestUnit(_searcher, 0, 5, true));
        Assert.Same(far, finder.FindNearestUnit(_searcher, 5.5f, 6, true));
        Assert.Null(finder.FindNearestUnit(_searcher, 0, 2.9f, true));
    }

    [Fact]
    public void With_priority_the_highest_priority_wins_over_distance_in_either_order()
    {
        var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher, checkPriority: true);
        var nearLow = _world.Place(Side.Enemy, 0, 3, priority: 1);
        var farHigh = _world.Place(Side.Enemy, 0, 8, priority: 2);

        Assert.Same(farHigh, finder.FindNearestUnit(_searcher, 0, 10, true));
        // Reversing the list covers both orders: a later unit of higher priority must replace the
        // nearer one, and a later, nearer unit of lower priority must not.
        _world.Enemies.Units.Reverse();
        Assert.Same(farHigh, finder.FindNearestUnit(_searcher, 0, 10, true));

        var plain = _world.AddFinder<EnemyUnitsFinder>(_searcher);
        Assert.Same(nearLow, plain.FindNearestUnit(_searcher, 0, 10, true));
    }

    [Fact]
    public void Height_counts_only_when_the_finder_measures_in_three_dimensions()
    {
        // The flat distance is 3, on the border of the first window; with height it is 5, from 3²
        // + 4² = 25.
        var above = _world.Place(Side.Enemy, 3, 0, y: 4);

        Assert.Same(above, _world.AddFinder<EnemyUnitsFinder>(_searcher).FindNearestUnit(_searcher, 0, 3, true));
        Assert.Null(_world.AddFinder<EnemyUnitsFinder>(_searcher, ignoreY: false).FindNearestUnit(_searcher, 0, 3, true));
        Assert.Same(above, _world.AddFinder<EnemyUnitsFinder>(_searcher, ignoreY: false).FindNearestUnit(_searcher, 0, 5, true));
    }

    [Fact]
    public void Leaving_self_out_skips_the_searcher_and_the_filtered_search_never_sees_what_stands_on_it()
    {
        var plain = _world.AddFinder<PlayerUnitsFinder>(_searcher);
        var filtered = _world.AddFinder<PlayerUnitsFinder>(_searcher, checkPriority: true);
        var mate = _world.Place(Side.Player, 0, 4);

        // The searcher is itself in the player registry, at distance 0, so it beats the mate at 4
        // unless it is left out.
        Assert.Same(_searcher, plain.FindNearestUnit(_searcher, 0, 5, true));
        Assert.Same(mate, plain.FindNearestUnit(_searcher, 0, 5, false));
        // The in-range list keeps min < distance, so at distance 0 the searcher is out of it.
        Assert.Same(mate, filtered.FindNearestUnit(_searcher, 0, 5, true));
        Assert.Same(mate, filtered.FindNearestUnit(_searcher, 0, 5, false));
    }

    [Fact]
    public void A_wall_between_the_finder_and_the_sight_point_hides_a_target()
    {
        var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher, checkCast: true);
        var hidden = _world.Place(Side.Enemy, 0, 2);
        var seen = _world.Place(Side.Enemy, 0, -4);
        var wall = new SceneObject("Wall");
        // The wall spans z 0.9 to 1.1 and y -1.5 to 2.5. A line from the origin to the hidden
        // unit's sight point at (0, 1, 2) crosses it at height 0.5. The hidden unit is nearer than
        // the seen one, 2 against 4, so distance alone would pick it.
        wall.Transform.Position = new Vector3(0, 0.5f, 1);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.2f) });

        Assert.Same(seen, finder.FindNearestUnit(_searcher, 0, 10, true));
        Assert.Equal([seen], finder.FindUnits(Vector3.Zero, 0, 10, true));

        // Once the wall is on the ignored layer, it no longer blocks sight and the nearer unit
        // wins.
        wall.Layer = SceneObject.IgnoreRaycastLayer;
        Assert.Same(hidden, finder.FindNearestUnit(_searcher, 0, 10, true));
    }

    [Fact]
    public void The_area_search_reuses_one_list_and_drops_what_stands_at_its_centre()
    {
        var finder = _world.AddFinder<EnemyUnitsFinder>(_searcher);
        _world.Place(Side.Enemy, 2, 2);
        var inRange = _world.Place(Side.Enemy, 2, 4);

        var first = finder.FindUnits(new Vector3(2, 0, 2), 0, 3, true);
        // The unit at the centre is at distance 0, which is not above the minimum of 0, while the
        // other is 2 away.
        Assert.Equal([inRange], first);
        var second = finder.FindUnits(new Vector3(20, 0, 20), 0, 3, true);
        // The second search empties the list the first one returned, so a caller must finish with
        // a result, or copy it, before searching again.
        Assert.Same(first, second);
        Assert.Empty(first);
    }

    [Fact]
    public void Across_finders_priority_decides_then_the_earlier_finder()
    {
        // Both finders have checkPriority off, so each offers its nearest unit and priorities are
        // compared between those offers.
        var enemies = _world.AddFinder<EnemyUnitsFinder>(_searcher);
        var blocks = _world.AddFinder<BlocksFinder>(_searcher);
        var enemy = _world.Place(Side.Enemy, 0, 1, priority: 0);
        var block = _world.Place(Side.Block, 0, 2, priority: 1);

        Assert.Same(block, TargetChoice.FindUnit([enemies, blocks], _searcher, 0, 5));
        // At a limit of 1.5 the block at distance 2 drops out, leaving the enemy despite its lower
        // priority.
        Assert.Same(enemy, TargetChoice.FindUnit([enemies, blocks], _searcher, 0, 1.5f));

        var sameAsEnemy = _world.Place(Side.Block, 0, 0.5f, priority: 0);
        block.HealthComponent.Health = 0;
        // Both candidates have priority 0 and the block is nearer, 0.5 against 1, yet the enemy
        // wins because its finder comes first. The null entry is passed over, and swapping the
        // finders swaps the winner.
        Assert.Same(enemy, TargetChoice.FindUnit([enemies, null, blocks], _searcher, 0, 5));
        Assert.Same(sameAsEnemy, TargetChoice.FindUnit([blocks, enemies], _searcher, 0, 5));

        enemy.HealthComponent.Health = 0;
        sameAsEnemy.HealthComponent.Health = 0;
        // A unit of negative priority is not chosen even when it is the sole candidate in range.
        _world.Place(Side.Block, 0, 1, priority: -1);
        Assert.Null(TargetChoice.FindUnit([enemies, blocks], _searcher, 0, 5));
    }
}
