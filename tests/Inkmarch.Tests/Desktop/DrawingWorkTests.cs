using System.Numerics;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Rendering;

namespace Inkmarch.Tests.Desktop;

/// <summary>The window's drawing work that needs no window: levels of detail, lighting per vertex and the vertex workers.</summary>
public class DrawingWorkTests
{
    [Theory]
    [InlineData(200f, 0)]
    [InlineData(29.3f, 0)]
    [InlineData(29.2f, 1)]
    [InlineData(13f, 2)]
    [InlineData(7.5f, 3)]
    [InlineData(0.1f, 3)]
    public void The_level_of_detail_follows_the_radius_on_screen(float pixels, int level) =>
        Assert.Equal(level, PrimitiveGeometry.DetailFor(pixels));

    [Fact]
    public void Round_shapes_get_coarser_at_each_level_and_flat_ones_have_one()
    {
        var all = PrimitiveGeometry.BuildAll();
        foreach (var mesh in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Capsule, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone })
        {
            var levels = all[(int)mesh];
            Assert.Equal(4, levels.Length);
            for (int i = 1; i < levels.Length; i++)
                Assert.True(levels[i].Indices.Length < levels[i - 1].Indices.Length, $"{mesh} level {i} is not coarser");
            // Every level is the same shape: its points stay within the finest one's box.
            foreach (var level in levels)
                Assert.All(level.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{mesh}: {p}"));
        }
        Assert.Equal(120, all[(int)PrimitiveMesh.Sphere][0].Indices.Length / 3);
        Assert.Single(all[(int)PrimitiveMesh.Cube]);
        Assert.Single(all[(int)PrimitiveMesh.Plane]);
    }

    // A unit cube seen straight on shows one face, seen from a corner three; whatever faces the eye
    // is kept and nothing else, which only the winding the device also culls by can give.
    [Theory]
    [InlineData(0f, 0f, -10f, 1)]
    [InlineData(0f, 10f, 0f, 1)]
    [InlineData(10f, 10f, -10f, 3)]
    [InlineData(0.2f, 0.1f, 0.3f, 0)]
    public void Only_the_triangles_facing_the_eye_are_kept(float x, float y, float z, int faces)
    {
        var cube = PrimitiveGeometry.BuildAll()[(int)PrimitiveMesh.Cube][0];
        var placed = cube.Positions.Select(p => new LitVertex(p + new Vector3(5f, 0f, 0f), 0u)).ToArray();
        var eye = new Vector3(x + 5f, y, z);
        var kept = new ushort[cube.Indices.Length];
        int count = FacingTriangles.Write(placed, cube.Indices, 100, eye, kept);

        Assert.Equal(faces * 2 * 3, count);
        for (int i = 0; i < count; i += 3)
        {
            var a = placed[kept[i] - 100].Position;
            var b = placed[kept[i + 1] - 100].Position;
            var c = placed[kept[i + 2] - 100].Position;
            // The face's outward side, from its middle, looks towards the eye.
            var middle = (a + b + c) / 3f - new Vector3(5f, 0f, 0f);
            var outward = new Vector3(MathF.Round(middle.X * 2f), MathF.Round(middle.Y * 2f), MathF.Round(middle.Z * 2f));
            Assert.True(Vector3.Dot(outward, eye - (a + b + c) / 3f) > 0f, $"a triangle of the face towards {outward} was kept");
        }
    }

    // The light of the former per-pixel shader, worked out by hand for a few faces.
    [Theory]
    [InlineData(0f, 1f, 0f, 255, 166, 83)]    // facing the light straight up: sun and the brightest ambient, 1.3, red clamped
    [InlineData(1f, 0f, 0f, 83, 41, 21)]      // side face, unlit by the sun: ambient at 0.65, 0.325
    [InlineData(0f, -1f, 0f, 38, 19, 10)]     // bottom face: ambient at 0.3, 0.15
    public void Vertices_are_lit_by_the_sun_and_an_ambient_brighter_on_top(float nx, float ny, float nz, int r, int g, int b)
    {
        var light = new Lighting(Vector3.UnitY, new Vector3(0.8f), new Vector3(0.5f));
        var color = new Vector4(1f, 0.5f, 0.25f, 0.6f);

        uint shaded = light.Shade(new Vector3(nx, ny, nz), color);

        Assert.Equal((r, g, b, 153), ((int)(shaded & 0xFF), (int)(shaded >> 8 & 0xFF), (int)(shaded >> 16 & 0xFF), (int)(shaded >> 24)));
    }

    [Fact]
    public void The_workers_run_every_item_of_every_job_exactly_once()
    {
        using var gang = new WorkerGang(3);
        var runs = new int[97];
        Action<int> job = i => Interlocked.Increment(ref runs[i]);
        for (int round = 0; round < 200; round++) gang.Run(runs.Length, job);

        Assert.All(runs, count => Assert.Equal(200, count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_item_comes_out_of_run_on_the_calling_thread_and_the_gang_goes_on(bool onCaller)
    {
        using var gang = new WorkerGang(3);
        int caller = Environment.CurrentManagedThreadId;
        // The other side waits until the throwing side has taken an item, so it cannot take them all first.
        using var thrown = new ManualResetEventSlim();
        Action<int> job = i =>
        {
            bool onCallingThread = Environment.CurrentManagedThreadId == caller;
            if (onCallingThread == onCaller)
            {
                thrown.Set();
                throw new InvalidOperationException($"item {i} broke");
            }
            Assert.True(thrown.Wait(TimeSpan.FromSeconds(30)), "the throwing side never took an item");
        };

        var failure = Assert.Throws<InvalidOperationException>(() => gang.Run(64, job));

        Assert.Matches("^item [0-9]+ broke$", failure.Message);
        var runs = new int[97];
        for (int round = 0; round < 20; round++) gang.Run(runs.Length, i => Interlocked.Increment(ref runs[i]));
        Assert.All(runs, count => Assert.Equal(20, count));
    }
}
