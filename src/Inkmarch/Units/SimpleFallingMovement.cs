/*
 * Each physics step casts a short ray and snaps the object to the point it hits.
 */
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>Keeps its object standing on whatever the ground ray meets.</summary>
public sealed class SimpleFallingMovement : Component
{
    /// <summary>
    /// The ray follows this transform's forward axis, so its rotation decides where ground is
    /// sought.
    /// </summary>
    [Authored] internal Transform _checkGroundRaycastPoint = null!;
    [Authored] internal float _checkGroundRayLength = 0.75f;

    protected override void OnPhysicsStep()
    {
        var origin = _checkGroundRaycastPoint;
        // On a miss the position stays unchanged; nothing here makes the object drop.
        if (Physics.Raycast(origin.Position, origin.Forward, out var hit, _checkGroundRayLength)) Transform.Position = hit.Point;
    }
}
