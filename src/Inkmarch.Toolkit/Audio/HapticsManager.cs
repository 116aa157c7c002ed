using Inkmarch.Engine.Audio;

namespace Inkmarch.Toolkit.Audio;

/// <summary>Plays haptic pulses unless the player switched haptics off; the saved switch is read at every call.</summary>
public static class HapticsManager
{
    /// <summary>
    /// One pulse of <paramref name="type"/>. The pulse never falls back to a plain vibration or a
    /// controller rumble: a device without haptics simply stays still.
    /// </summary>
    public static void Activate(HapticKind type)
    {
        if (!PlayerSwitches.Current.HapticsOn) return;
        Haptics.Current.Pulse(type);
    }
}
