using Inkmarch.Engine.Audio;

namespace Inkmarch.Toolkit.Audio;

/// <summary>Plays one game's haptic pulses unless the player switched haptics off; the saved switch is read at every call.</summary>
public sealed class HapticsManager(Haptics haptics, IPlayerSwitches switches)
{
    /// <summary>
    /// One pulse of <paramref name="type"/>. The pulse never falls back to a plain vibration or a
    /// controller rumble: a device without haptics simply stays still.
    /// </summary>
    public void Activate(HapticKind type)
    {
        if (!switches.HapticsOn) return;
        haptics.Pulse(type);
    }
}
