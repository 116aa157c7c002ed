namespace Inkmarch.Engine.Rendering;

/// <summary>
/// The built-in shapes, all centred on their object's origin. Scale the object to size them.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>1 × 1 × 1.</summary>
    Cube,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 2, along y.</summary>
    Cylinder,
    /// <summary>Diameter 1, height 2 including the round ends, along y.</summary>
    Capsule,
    /// <summary>Base diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
    /// <summary>1 × 1 in the x–z plane, facing up.</summary>
    Plane,
    /// <summary>1 × 1 in the x–y plane, facing -z (towards a camera that looks along +z).</summary>
    Quad,
}
