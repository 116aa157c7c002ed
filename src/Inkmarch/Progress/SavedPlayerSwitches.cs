using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Progress;

/// <summary>The toolkit's sound and haptics switches, kept in the game's save.</summary>
public sealed class SavedPlayerSwitches(GameSaver saver) : IPlayerSwitches
{
    public bool SoundsOn => saver.Save.Settings.SoundsOn;
    public bool HapticsOn => saver.Save.Settings.HapticsOn;

    public void Store(bool soundsOn, bool hapticsOn)
    {
        saver.Save.Settings.SoundsOn = soundsOn;
        saver.Save.Settings.HapticsOn = hapticsOn;
        saver.SaveChanged();
    }
}
