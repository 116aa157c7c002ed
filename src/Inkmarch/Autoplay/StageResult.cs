namespace Inkmarch.Autoplay;

/// <summary>
/// How one stage went in one run. <see cref="Seconds"/> is game time from the moment the stage
/// became current to its last enemy's death, or to the give-up when it was not cleared in time.
/// <see cref="EnergyLow"/> is the least energy held while it was played. <see cref="Level"/> is the
/// running level number, which keeps counting after the last shipped level; <see cref="Round"/> is
/// how many times the player has started over at the first layout, from 1. <see cref="Stars"/> is
/// what the level earned, on the result of its last stage when the level was cleared, and
/// <see cref="Spent"/> the energy its drawing cost over all its stages; none otherwise. <see cref="Upgrades"/>
/// is how many upgrade levels the player owned, over every kind, as the stage began.
/// </summary>
public sealed record StageResult(int Run, int Level, int Stage, bool Cleared, float Seconds, int UnitsDrawn, int UnitsLost, int EnergyLow, int Round = 1, int? Stars = null, int? Spent = null, int Upgrades = 0);
