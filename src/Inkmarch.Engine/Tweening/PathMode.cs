namespace Inkmarch.Engine.Tweening;

/// <summary>How a route tween turns its object along the way.</summary>
public enum PathMode
{
    /// <summary>Only the position moves.</summary>
    Ignore,

    /// <summary>Forward (+z) looks along the route, with the world's up kept up.</summary>
    Full3D,

    /// <summary>Turns about the world's y axis only, forward towards the route's heading in the x-z plane.</summary>
    TopDown2D,

    /// <summary>Turns about the world's z axis only, right (+x) along the route's heading in the x-y plane.</summary>
    Sidescroller2D,
}
