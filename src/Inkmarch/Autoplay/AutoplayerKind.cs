namespace Inkmarch.Autoplay;

/// <summary>Who plays a simulation.</summary>
public enum AutoplayerKind
{
    /// <summary>Reads each stage and splits the army between the kinds it calls for (<see cref="AutoplayPlayer"/>).</summary>
    Planner,

    /// <summary>Draws one stroke across the same row in a fixed rhythm, cycling the cards (<see cref="ScribblerPlayer"/>).</summary>
    Scribbler,
}
