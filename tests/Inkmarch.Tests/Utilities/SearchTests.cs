/*
 * Pins down the rules of the nearest-object and range searches: window limits, ties, priority,
 * height and leaving out the searcher. Targets are placed around the origin at distances that can
 * be read off their coordinates. The order of elements in each list is part of the case, because
 * ties and priorities are settled by it.
 */
using System.Numerics;
using Inkmarch.Toolkit.Utilities;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Utilities;

public class SearchTests
{
    /// <summary>
    /// Takes x and z before the optional priority and y, since most cases lie flat in the
    /// horizontal plane at height 0.
    /// </summary>
    sealed class Target(string name, float x, float z, int priority = 0, float y = 0) : IFindable
    {
        public Vector3 Position { get; set; } = new(x, y, z);
        public int Priority => priority;
        public override string ToString() => name;
    }

    static readonly Vector3 Origin = Vector3.Zero;

    [Fact]
    public void An_empty_list_gives_nothing()
    {
        var none = new List<Target>();
        Assert.Null(GetNearestObject(Origin, none, 0, 100, false, true));
        Assert.Null(GetNearestObject(Origin, none, 0, 100, true, false));
        Assert.Empty(GetObjectsAtRange(Origin, none, 0, 100, true));
    }

    [Fact]
    public void The_nearest_in_a_closed_window_wins_and_a_tie_goes_to_the_later_element()
    {
        // Distances from the origin are 0.9, 1, 3, 3, 5 and 5.1 against a window of 1 to 5. Both
        // limits belong to the window, so atMin and atMax can win while tooNear and tooFar can't.
        var tooNear = new Target("tooNear", 0, 0.9f);
        var atMin = new Target("atMin", 0, -1);
        var first = new Target("first", 3, 0);
        var second = new Target("second", 0, -3);
        var atMax = new Target("atMax", 0, 5);
        var tooFar = new Target("tooFar", 5.1f, 0);

        Assert.Same(atMin, GetNearestObject(Origin, [tooNear, atMin, first, atMax], 1, 5, false, true));
        Assert.Same(second, GetNearestObject(Origin, [first, second, atMax], 1, 5, false, true));
        Assert.Same(first, GetNearestObject(Origin, [second, first], 1, 5, false, true));
        Assert.Same(atMax, GetNearestObject(Origin, [tooNear, atMax, tooFar], 1, 5, false, true));
    }

    [Fact]
    public void Ignoring_height_measures_in_the_horizontal_plane()
    {
        // With height the distance is 5 (a 3-4-5 triangle), and without it 3, which just meets the
        // maximum of 3.
        var above = new Target("above", 3, 0, y: 4);

        Assert.Same(above, GetNearestObject(Origin, [above], 0, 3, false, ignoreY: true));
        Assert.Null(GetNearestObject(Origin, [above], 0, 3, false, ignoreY: false));
        Assert.Single(GetObjectsAtRange(Origin, [above], 0, 3, ignoreY: true));
        Assert.Empty(GetObjectsAtRange(Origin, [above], 0, 3, ignoreY: false));
    }

    [Fact]
    public void With_priority_a_lower_priority_seen_first_blocks_a_farther_higher_one()
    {
        var nearLow = new Target("nearLow", 0, 3, priority: 1);
        var farHigh = new Target("farHigh", 0, 8, priority: 2);
        var nearHigh = new Target("nearHigh", 0, 5, priority: 2);

        Assert.Same(farHigh, GetNearestObject(Origin, [farHigh, nearLow], 0, 10, true, true));
        // The scan keeps nearLow because farHigh is farther, despite its higher priority. In the
        // list above, nearLow is nearer but ranks lower, so it can't displace farHigh; below,
        // nearHigh displaces farHigh by being nearer at equal priority.
        Assert.Same(nearLow, GetNearestObject(Origin, [nearLow, farHigh], 0, 10, true, true));
        Assert.Same(nearHigh, GetNearestObject(Origin, [farHigh, nearLow, nearHigh], 0, 10, true, true));
        Assert.Same(nearLow, GetNearestObject(Origin, [farHigh, nearLow], 0, 10, false, true));
    }

    [Fact]
    public void An_element_at_the_search_point_counts_for_the_nearest_search_but_not_for_the_range_search()
    {
        var here = new Target("here", 0, 0);
        var there = new Target("there", 0, 2);

        Assert.Same(here, GetNearestObject(Origin, [there, here], 0, 5, false, true));
        // A minimum of 0 still leaves out an element at distance 0. The next check shows that the
        // maximum is inclusive, as there lies at exactly 2.
        Assert.Equal(new[] { there }, GetObjectsAtRange(Origin, [here, there], 0, 5, true));
        Assert.Equal(new[] { there }, GetObjectsAtRange(Origin, [here, there], 0, 2, false));
    }

    [Fact]
    public void Searching_from_an_element_leaves_out_its_first_occurrence_unless_it_is_included()
    {
        var self = new Target("self", 0, 0);
        var near = new Target("near", 0, 1);
        var far = new Target("far", 0, 4);
        // Holds self twice, so leaving out one occurrence still leaves another at distance 0,
        // which wins the second search.
        Target[] list = [far, self, near, self];

        Assert.Same(self, GetNearestObject(self, list, true, 0, 5, false, true));
        Assert.Same(self, GetNearestObject(self, list, false, 0, 5, false, true));
        Assert.Same(near, GetNearestObject(self, [far, self, near], false, 0, 5, false, true));
        // The result keeps the order of the list, not the order of distance: far at 4 comes before
        // near at 1.
        Assert.Equal(new[] { far, near }, GetObjectsAtRange(self, [far, self, near], false, 0, 5, true));
    }

    [Fact]
    public void The_buffer_form_replaces_the_buffer_contents_and_refuses_the_searched_list()
    {
        var a = new Target("a", 0, 1);
        var b = new Target("b", 0, 9);
        var list = new List<Target> { a, b };
        // Starts with stale entries that lie outside the range, so any left over would show in the
        // result.
        var buffer = new List<Target> { b, b };

        GetObjectsAtRange(Origin, list, 0, 5, true, buffer);

        Assert.Equal(new[] { a }, buffer);
        // The buffer's contents are replaced, so the searched list can't also be the buffer.
        Assert.Throws<ArgumentException>(() => GetObjectsAtRange(Origin, list, 0, 5, true, list));
    }
}
