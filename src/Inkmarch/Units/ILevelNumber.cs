namespace Inkmarch.Units;

/// <summary>
/// The number of the level being played as the player sees it (1 for the first), which units scale
/// their health and damage by; the game offers it so that units need not read the save.
/// </summary>
public interface ILevelNumber
{
    int Value { get; }
}
