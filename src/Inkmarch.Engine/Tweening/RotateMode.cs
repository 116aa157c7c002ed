namespace Inkmarch.Engine.Tweening;

/// <summary>How a euler-angle tween covers the difference between its start and its end.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the short way round, so no axis turns more than 180 degrees.</summary>
    ShortestWay,

    /// <summary>The whole difference is turned: 0 to 720 degrees spins twice.</summary>
    FullAngle,

    /// <summary>The end angles are added to the start rotation, turning about the world's axes.</summary>
    WorldAxisAdditive,

    /// <summary>The end angles are added to the start rotation, turning about the object's own axes.</summary>
    LocalAxisAdditive,
}
