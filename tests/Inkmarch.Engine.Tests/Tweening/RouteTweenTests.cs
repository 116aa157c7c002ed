/*
 * Follows an object along routes made by TweenPath and checks its position, speed and facing. The
 * constructor puts a Walker at the origin, and Walk steps the runtime for a span of time,
 * returning the position after every frame. Tests start a tween, walk part or all of its duration
 * and inspect the transform. Successive Walk calls add up, so the moment checked is the sum of the
 * spans so far.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Tweening;

public class RouteTweenTests
{
    // Unevenly spaced, with a sharp turn: the shape that shows uneven speed or a missed point.
    static readonly Vector3[] Waypoints = [new(0f, 0f, 2f), new(8f, 0f, 2f), new(8f, 3f, 12f)];

    readonly Runtime _runtime = new();
    readonly Transform _transform;

    public RouteTweenTests() => _transform = new SceneObject("Walker", _runtime).Transform;

    /// <summary>Where the walker stands after each frame of <paramref name="seconds"/>.</summary>
    List<Vector3> Walk(float seconds = 1f)
    {
        var positions = new List<Vector3>();
        for (int i = 0; i < GameFrames.For(seconds); i++)
        {
            _runtime.Step();
            positions.Add(_transform.Position);
        }
        return positions;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void Every_path_type_passes_through_its_points_at_an_even_speed(PathType type)
    {
        var tween = _transform.TweenPath(Waypoints, 1f, type);

        var positions = Walk();

        var steps = new List<float>();
        for (int i = 1; i < positions.Count; i++) steps.Add(Vector3.Distance(positions[i - 1], positions[i]));
        // The median step stands for the normal speed, since a few short steps at corners hardly
        // shift it.
        var typical = steps.Order().ElementAt(steps.Count / 2);
        // Frames sample the route a typical step apart, so a point on it is at most about half a
        // step from the nearest frame.
        foreach (var point in Waypoints)
            Assert.True(positions.Min(p => Vector3.Distance(p, point)) <= typical / 2f + 1e-4f, $"{type} misses {point}");
        // A frame that rounds a corner covers less straight-line distance; every other frame the same.
        Assert.All(steps, step => Assert.InRange(step, 0f, typical * 1.01f));
        Assert.True(steps.Count(step => step < typical * 0.99f) <= 6, $"{type} moves unevenly");
        Assert.Equal(Waypoints[^1], _transform.Position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Curves_round_the_corners_that_straight_segments_cut()
    {
        var routes = new Dictionary<PathType, List<Vector3>>();
        foreach (var type in new[] { PathType.Linear, PathType.CatmullRom, PathType.CubicBezier })
        {
            // A route begins where the object stands, so each type must start from the same place
            // to be comparable.
            _transform.Position = Vector3.Zero;
            _transform.TweenPath(Waypoints, 1f, type);
            routes[type] = Walk();
        }

        // Entry n - 1 holds the position after n frames, so seconds must cover at least one frame.
        Vector3 At(PathType type, float seconds) => routes[type][GameFrames.For(seconds) - 1];

        // Halfway along the first leg a straight route stays on it; curves swing out towards the next turn.
        Assert.Equal(0f, At(PathType.Linear, 0.05f).X, 4);
        // The straight route is about 20.4 units long (2 + 8 + 10.4), so 0.05 s covers about 1
        // unit of its first leg of 2.
        Assert.NotEqual(0f, At(PathType.CatmullRom, 0.05f).X, 2);
        Assert.NotEqual(0f, At(PathType.CubicBezier, 0.05f).X, 2);
        Assert.NotEqual(At(PathType.CatmullRom, 0.5f), At(PathType.CubicBezier, 0.5f));
    }

    [Fact]
    public void Starts_from_where_the_object_stands_when_its_delay_ends()
    {
        _transform.TweenPath([new Vector3(0f, 0f, 10f)], 1f).SetDelay(0.25f);
        Walk(0.15f);
        _transform.Position = new Vector3(0f, 0f, -10f);

        // 0.15 + 0.6 s less the delay of 0.25 s is half the tween, and midway between -10 and 10
        // is 0. A start taken when the tween was made would give 5.
        Walk(0.6f);
        AssertNear(Vector3.Zero, _transform.Position);
        Walk(0.5f);

        Assert.Equal(new Vector3(0f, 0f, 10f), _transform.Position);
    }

    /// <summary>
    /// TopDown2D drops the climb of 5 and heads along +X. Sidescroller2D drops the depth and rolls
    /// about Z until the right axis follows the travel; towards +Y that is 90 degrees, which leaves
    /// up at -X. Ignore keeps the starting orientation.
    /// </summary>
    public static TheoryData<PathMode, Vector3, Vector3, Vector3> Orientations => new()
    {
        // mode, direction of travel, expected forward, expected up
        { PathMode.Full3D, new(0f, 1f, 1f), Vector3.Normalize(new(0f, 1f, 1f)), Vector3.Normalize(new(0f, 1f, -1f)) },
        { PathMode.TopDown2D, new(1f, 5f, 0f), Vector3.UnitX, Vector3.UnitY },
        { PathMode.Sidescroller2D, new(0f, 1f, 3f), Vector3.UnitZ, -Vector3.UnitX },
        { PathMode.Ignore, new(1f, 0f, 0f), Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Path_modes_turn_the_object_along_the_route(PathMode mode, Vector3 direction, Vector3 forward, Vector3 up)
    {
        _transform.TweenPath([direction * 10f], 1f, PathType.Linear, mode);

        Walk(0.5f);

        AssertNear(forward, _transform.Forward);
        AssertNear(up, _transform.Up);
    }

    [Fact]
    public void On_the_way_back_of_a_yoyo_the_object_faces_where_it_goes()
    {
        _transform.TweenPath([new Vector3(10f, 0f, 0f)], 0.5f, PathType.Linear, PathMode.Full3D).SetLoops(2, LoopType.Yoyo);

        // Each loop lasts 0.5 s, so 0.25 s is halfway out, 0.75 s halfway back and 1 s the end, at
        // the starting point.
        Walk(0.25f);
        AssertNear(Vector3.UnitX, _transform.Forward);
        Walk(0.5f);
        AssertNear(-Vector3.UnitX, _transform.Forward);
        Walk(0.25f);

        Assert.Equal(Vector3.Zero, _transform.Position);
    }

    [Fact]
    public void A_route_without_points_is_reported_and_holds_its_place_until_done()
    {
        using var log = new LogRecorder(_transform.SceneObject.Runtime.Log);
        _transform.Position = new Vector3(1f, 2f, 3f);

        var tween = _transform.TweenPath([], 0.5f);
        Walk(0.5f);

        // The error has to carry the object's name in quotes, which tells a reader of the log
        // whose route was empty.
        Assert.Contains(log.Errors, e => e.Contains("'Walker'"));
        Assert.Equal(new Vector3(1f, 2f, 3f), _transform.Position);
        Assert.True(tween.IsComplete);
    }
}
