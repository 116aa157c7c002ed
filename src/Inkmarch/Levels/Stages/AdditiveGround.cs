using System.Numerics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Levels.Stages;

/// <summary>A ground piece laid before the first built stage or after the last one.</summary>
public sealed class AdditiveGround : Component
{
    [Authored] internal MeshRenderer _ground = null!;

    /// <summary>The ground's near edge along z, at the piece's own x and y.</summary>
    public Vector3 StartPosition => AtZ(_ground.Bounds.Min.Z);

    /// <summary>The ground's far edge along z, at the piece's own x and y.</summary>
    public Vector3 EndPosition => AtZ(_ground.Bounds.Max.Z);

    Vector3 AtZ(float z)
    {
        var position = Transform.Position;
        return new Vector3(position.X, position.Y, z);
    }
}
