/*
 * Checks the random helpers by range, content and repeatability instead of by fixed expected
 * values. The position tests seed the shared GameRandom before they draw, while the main Shuffle
 * checks hand in their own SeededRandom. Large sample counts stand in for a proof that no draw
 * leaves its bounds.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Utilities;

public class RandomHelpersTests
{
    [Fact]
    public void Quad_positions_stay_in_the_centred_rectangle_and_follow_the_shared_seed()
    {
        GameRandom.Seed(7);
        var points = Enumerable.Range(0, 2000).Select(_ => GetRandomPositionAtQuad(new Vector2(4, 2))).ToList();
        // Seeding with 7 again rewinds the shared sequence, so the single draw at the end must
        // equal points[0]. Another draw from GameRandom in between would break that.
        GameRandom.Seed(7);

        Assert.All(points, p => Assert.True(MathF.Abs(p.X) <= 2 && MathF.Abs(p.Y) <= 1, $"{p}"));
        // A size of 4 by 2 gives half extents of 2 and 1. These two checks prove that draws come
        // close to the edges and don't just cluster in the middle.
        Assert.Contains(points, p => p.X > 1.9f);
        Assert.Contains(points, p => p.Y < -0.9f);
        Assert.Equal(points[0], GetRandomPositionAtQuad(new Vector2(4, 2)));
    }

    [Fact]
    public void Circle_positions_keep_the_centre_height_and_never_pass_the_drawn_radius()
    {
        GameRandom.Seed(11);
        var center = new Vector3(1, 5, -2);

        for (int i = 0; i < 2000; i++)
        {
            var p = GetRandomPositionAtCircle(center, 2, 3);
            Assert.Equal(5f, p.Y);
            // The extra 0.0001 absorbs float rounding in the distance.
            Assert.True(GetDistance2D(center, p) <= 3.0001f, $"{p}");
        }
    }

    [Fact]
    public void GetRandomList_takes_up_to_count_distinct_elements_and_leaves_the_list_alone()
    {
        var list = new List<string> { "a", "b", "c" };

        // Asking for 5 of 3 elements gives all three; Order() removes the random order before
        // comparing.
        Assert.Equal(list, GetRandomList(list, 5).Order());
        var two = GetRandomList(list, 2);
        Assert.Equal(2, two.Distinct().Count());
        Assert.All(two, e => Assert.Contains(e, list));
        Assert.Empty(GetRandomList(list, 0));
        Assert.Empty(GetRandomList(list, -3));
        Assert.Equal(new[] { "a", "b", "c" }, list);
    }

    [Fact]
    public void Shuffle_permutes_in_place_repeatably_for_a_seed_and_leaves_tiny_lists_alone()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        Shuffle(first, new SeededRandom(3));
        Shuffle(second, new SeededRandom(3));

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());

        var empty = new List<int>();
        var one = new List<int> { 42 };
        Shuffle(empty);
        Shuffle(one);
        Assert.Empty(empty);
        Assert.Equal(new[] { 42 }, one);
    }
}
