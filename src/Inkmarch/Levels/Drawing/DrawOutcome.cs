namespace Inkmarch.Levels.Drawing;

/// <summary>What came of one point of a stroke.</summary>
public enum DrawOutcome
{
    /// <summary>A unit stands there now.</summary>
    Placed,
    /// <summary>Too near the unit this stroke placed last: ink between units, not a refusal.</summary>
    Spacing,
    /// <summary>Too near another unit already standing.</summary>
    NoRoom,
    /// <summary>The energy held cannot pay for the chosen kind.</summary>
    NoEnergy,
    /// <summary>Not on the current stage's drawing area.</summary>
    OffArea,
    /// <summary>No card is chosen, so nothing can be drawn.</summary>
    NoCard,
}
