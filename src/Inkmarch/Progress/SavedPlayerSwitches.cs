using System.Runtime.CompilerServices;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Progress;

/// <summary>The toolkit's sound and haptics switches, kept in the game's save.</summary>
sealed class SavedPlayerSwitches : IPlayerSwitches
{
    public bool SoundsOn => GameSaver.Save.Settings.SoundsOn;
    public bool HapticsOn => GameSaver.Save.Settings.HapticsOn;

    public void Store(bool soundsOn, bool hapticsOn)
    {
        GameSaver.Save.Settings.SoundsOn = soundsOn;
        GameSaver.Save.Settings.HapticsOn = hapticsOn;
        GameSaver.SaveChanged();
    }

    // The game's switches are in force before any of its code runs, in tests as in the program.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Install() => PlayerSwitches.Current = new SavedPlayerSwitches();
#pragma warning restore CA2255
}
