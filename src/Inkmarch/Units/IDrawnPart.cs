namespace Inkmarch.Units;

/// <summary>
/// What drawing reads of a unit the player drew: the room it keeps from the next unit drawn and the
/// energy it cost, refunded when it dies. The unit kind behind it belongs to the economy.
/// </summary>
public interface IDrawnPart
{
    float Radius { get; }

    int Cost { get; }
}
