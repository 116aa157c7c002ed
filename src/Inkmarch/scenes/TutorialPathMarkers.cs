using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels;
using Inkmarch.Tutorials;

namespace Inkmarch.Scenes;

/// <summary>
/// Marks the tutorial hand's path across the drawing area of the stage being played: from near its
/// left edge to near its right edge, through its middle. Placed at the first frame, once the level is
/// built, and long before the hint that reads it.
/// </summary>
public sealed class TutorialPathMarkers : Component
{
    /// <summary>Share of the area's width kept free on each side of the path.</summary>
    public const float MARGIN = 0.2f;

    [Inject] LevelsManager _levelsManager = null!;

    protected override void OnStart()
    {
        var area = _levelsManager.CurrentStage._drawGround.Bounds;
        var middle = area.Center;
        float half = area.Size.X * (0.5f - MARGIN);
        Mark(TutorialHandPoint.START_INDEX, new Vector3(middle.X - half, area.Max.Y, middle.Z));
        Mark(TutorialHandPoint.END_INDEX, new Vector3(middle.X + half, area.Max.Y, middle.Z));
    }

    void Mark(int index, Vector3 position)
    {
        var marker = new SceneObject(index == TutorialHandPoint.START_INDEX ? "Hand Start" : "Hand End", Transform);
        marker.Transform.Position = position;
        marker.AddComponent(new TutorialHandPoint { Index = index });
    }
}
