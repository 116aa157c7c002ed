using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Content.Templates;

/// <summary>The points of a built figure that a unit's components need.</summary>
internal sealed record Figure(
    Transform Model,
    Transform BulletTarget,
    Transform ShootPoint,
    Transform ClimbRayPoint,
    Transform FeetPoint,
    Transform GroundRayPoint);
