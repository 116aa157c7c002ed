/*
 * Pins the seeded random source: the same seed must repeat the same sequence, and ranges and
 * shapes must respect their borders. Fixed seeds make the sampling loops repeatable, so a failure
 * recurs on each run.
 */
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Tests.Utilities;

public class GameRandomTests
{
    /// <summary>
    /// The draws share one generator state, so two results can be compared only when the calls come
    /// in the same order.
    /// </summary>
    static float[] Draws(SeededRandom random) =>
    [
        random.Value, random.Range(-3f, 8f), random.Range(0, 100),
        random.OnUnitSphere.X, random.InsideUnitSphere.Y, random.InsideUnitCircle.X,
    ];

    [Fact]
    public void A_seed_fixes_the_whole_sequence_and_the_runtime_sequence_follows_it()
    {
        // Ties seed 0 to an exact first output; changing the generator's arithmetic would break
        // this even if sequences still repeated.
        Assert.Equal(0xE220A8397B1DCDAFUL, new SeededRandom(0).NextUInt64());
        Assert.Equal(Draws(new SeededRandom(99)), Draws(new SeededRandom(99)));
        Assert.NotEqual(Draws(new SeededRandom(99)), Draws(new SeededRandom(100)));

        var runtime = new Runtime();
        Assert.Equal(Draws(new SeededRandom(Runtime.DefaultSeed)), Draws(runtime.Random));
        // Seeding after values were drawn must restart the sequence from its beginning.
        runtime.Seed(99);
        Assert.Equal(Draws(new SeededRandom(99)), Draws(runtime.Random));
    }

    [Fact]
    public void Float_ranges_are_closed_and_accept_either_order()
    {
        var random = new SeededRandom(5);
        for (int i = 0; i < 5000; i++)
        {
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            Assert.InRange(random.Range(-0.1f, 0.3f), -0.1f, 0.3f);
            Assert.InRange(random.Range(4f, -2f), -2f, 4f);
        }
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Integer_ranges_exclude_their_maximum_and_reach_every_other_value()
    {
        var random = new SeededRandom(6);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(-2, 3));

        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        Assert.Equal(7, random.Range(7, 7));
        // With the bounds reversed, the integer form returns its first argument, unlike the float
        // form, which accepts either order.
        Assert.Equal(7, random.Range(7, 1));
        // The width of this range does not fit in an int, so it must be computed without overflow.
        Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Sphere_and_circle_points_lie_on_or_inside_the_unit_shapes()
    {
        var random = new SeededRandom(8);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(1f, random.OnUnitSphere.Length(), 4);
            // The slack of 0.0001 allows for float rounding at the surface.
            Assert.True(random.InsideUnitSphere.Length() <= 1.0001f);
            Assert.True(random.InsideUnitCircle.Length() <= 1.0001f);
        }
    }
}
