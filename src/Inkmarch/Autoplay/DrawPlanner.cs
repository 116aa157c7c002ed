using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Levels.Drawing;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.Ui;
using Inkmarch.Units;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Autoplay;

/// <summary>
/// Picks where the next stroke goes: points of a grid over the stage's drawing area that have room
/// for the kind, are on screen and not under the HUD, ordered as one zig-zag stroke.
/// Fighters that must close in fill the front rows first, those that shoot or throw the back rows;
/// within a row the lanes nearest the role's targets come first and lanes with a mine ahead last.
/// </summary>
public sealed class DrawPlanner
{
    // Room kept beyond the two draw radii, so that a point is never refused on a rounding error.
    const float Spacing = 0.15f;
    const float LaneCost = 0.2f;
    const float MineLaneCost = 3f;
    const float MineLaneMargin = 0.5f;
    const float ScreenMargin = 2f;
    // Up to this much is added to a point's cost at random, so that near-equal lanes are picked as a
    // person would: not always the same one.
    const float LaneNoise = 0.5f;

    readonly List<(Vector3 World, Vector2 Screen, float Score)> _candidates = new();
    readonly List<(Vector3 World, Vector2 Screen)> _chosen = new();
    readonly SeededRandom _random;

    public DrawPlanner(ulong seed) => _random = new SeededRandom(seed);

    /// <summary>
    /// Fills <paramref name="stroke"/> with the screen points of at most <paramref name="count"/> new
    /// units of <paramref name="kind"/> inside <paramref name="area"/> (the drawing ground's world box).
    /// </summary>
    public void Plan(Bounds area, DrawableKind kind, int count, IReadOnlyList<BaseUnit> players, StageReading reading,
        Camera camera, UiSystem ui, List<Vector2> stroke)
    {
        stroke.Clear();
        _candidates.Clear();
        _chosen.Clear();
        if (count <= 0) return;

        float radius = kind.Data.DrawRadius;
        float step = 2f * radius + Spacing;
        var min = area.Min;
        var max = area.Max;
        bool front = kind.Role is UnitRole.Melee or UnitRole.Climber or UnitRole.Guard;
        float focus = reading.FocusX(kind.Role);

        for (float z = min.Z + radius; z <= max.Z - radius; z += step)
        {
            float rowCost = front ? max.Z - z : z - min.Z;
            for (float x = min.X + radius; x <= max.X - radius; x += step)
            {
                var world = new Vector3(x, max.Y, z);
                if (!HasRoom(world, radius, players)) continue;
                if (!TryGetDrawingScreenPoint(world, camera, ui, out var screen)) continue;
                float score = rowCost + LaneCost * MathF.Abs(x - focus) + MineCost(world, reading) + LaneNoise * _random.Value;
                _candidates.Add((world, screen, score));
            }
        }

        _candidates.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        for (int i = 0; i < _candidates.Count && _chosen.Count < count; i++) _chosen.Add((_candidates[i].World, _candidates[i].Screen));

        // One stroke: row by row, each row walked the other way from the one before.
        _chosen.Sort(static (a, b) => a.World.Z != b.World.Z ? a.World.Z.CompareTo(b.World.Z) : a.World.X.CompareTo(b.World.X));
        int start = 0;
        bool reverse = false;
        while (start < _chosen.Count)
        {
            int end = start;
            while (end < _chosen.Count && _chosen[end].World.Z == _chosen[start].World.Z) end++;
            if (reverse) _chosen.Reverse(start, end - start);
            reverse = !reverse;
            start = end;
        }
        for (int i = 0; i < _chosen.Count; i++) stroke.Add(_chosen[i].Screen);
    }

    /// <summary>
    /// The screen point over <paramref name="world"/> if a press there lands on the drawing area of
    /// the interface (on screen, in front of the camera, and not under a card or another control).
    /// </summary>
    public static bool TryGetDrawingScreenPoint(Vector3 world, Camera camera, UiSystem ui, out Vector2 screen)
    {
        var projected = camera.WorldToScreenPoint(world);
        screen = new Vector2(projected.X, projected.Y);
        var size = camera.SceneObject.Runtime.Screen;
        if (projected.Z <= 0f) return false;
        if (screen.X < ScreenMargin || screen.Y < ScreenMargin || screen.X > size.Width - ScreenMargin || screen.Y > size.Height - ScreenMargin)
            return false;
        return ui.Raycast(screen)?.GetComponentInParent<DrawingController>() is not null;
    }

    static bool HasRoom(Vector3 point, float radius, IReadOnlyList<BaseUnit> players)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var unit = players[i];
            float other = unit.Drawable?.Radius ?? PlayerUnitData.DefaultDrawRadius;
            if (IsDistanceLess2D(point, unit.Position, other + radius + Spacing)) return false;
        }
        return true;
    }

    static float MineCost(Vector3 point, StageReading reading)
    {
        var mines = reading.Mines;
        for (int i = 0; i < mines.Count; i++)
        {
            var (position, radius) = mines[i];
            if (position.Z > point.Z - radius && MathF.Abs(position.X - point.X) < radius + MineLaneMargin) return MineLaneCost;
        }
        return 0f;
    }
}
