using System.Globalization;
using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Levels;

/// <summary>
/// One stage of a level, on the root of its template. A built stage waits after
/// <see cref="Spawn"/>, is played after <see cref="Init"/>, and completes when its last enemy dies.
/// </summary>
public sealed partial class StageLocation : Component
{
    public const string STAGE_NUMBER_FORMAT = "level {0}";

    /// <summary>Raised by a stage when its last enemy has died.</summary>
    public static event Action<StageLocation> onStageComplete = delegate { };

    [Authored] internal MeshRenderer _ground = null!;
    [Authored] internal MeshRenderer _drawGround = null!;
    [Authored] internal Collider _drawCollider = null!;
    [Authored] internal WorldText _stageNumber = null!;
    [Authored] internal Transform _unitsEndPoint = null!;
    [Authored] internal SceneObject _enemiesParent = null!;

    int _level;

    /// <summary>When true the stage's blocks stay where they are after it completes. Set before <see cref="Init"/>.</summary>
    public bool IsLastStage { get; set; }

    /// <summary>The stage's near edge along z, at the stage's own x and y.</summary>
    public Vector3 StartPosition => AtZ(_ground.Bounds.Min.Z);

    /// <summary>The stage's far edge along z, at the stage's own x and y.</summary>
    public Vector3 EndPosition => AtZ(_ground.Bounds.Max.Z);

    /// <summary>The near edge of the drawing area, where the camera looks while this stage is played.</summary>
    public Vector3 DrawStartPosition => AtZ(_drawGround.Bounds.Min.Z);

    /// <summary>World z that player units do not walk past.</summary>
    public float UnitsEndPosition => _unitsEndPoint.Position.Z;

    /// <summary>First set-up of a freshly built stage, before any stage is played.</summary>
    public void Spawn(int levelNumber)
    {
        _level = levelNumber;
        _stageNumber.Text = string.Format(CultureInfo.InvariantCulture, STAGE_NUMBER_FORMAT, levelNumber);
        _drawCollider.Enabled = false;
    }

    /// <summary>Makes the stage the one being played.</summary>
    public void Init()
    {
        _drawCollider.Enabled = true;
        AnalyticsEventSender.LevelStarted(_level);
    }

    Vector3 AtZ(float z)
    {
        var position = Transform.Position;
        return new Vector3(position.X, position.Y, z);
    }
}
