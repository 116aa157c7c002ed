/*
 * Holds the save's sound and haptics choices, which SavedPlayerSwitches reads and stores; both
 * start on.
 */
namespace Inkmarch.Progress;

/// <summary>The player's switches.</summary>
public sealed class Settings
{
    public bool SoundsOn = true;
    public bool HapticsOn = true;
}
