namespace Inkmarch.Engine.Animation;

/// <summary>One axis of a part's local position, local euler rotation (degrees) or local scale.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
}
