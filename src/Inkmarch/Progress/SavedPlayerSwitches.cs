using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Progress;

/// <summary>The toolkit's sound and haptics switches, kept in the game's save.</summary>
public sealed class SavedPlayerSwitches : IPlayerSwitches
{
    public bool SoundsOn => GameSaver.Save.Settings.SoundsOn;
    public bool HapticsOn => GameSaver.Save.Settings.HapticsOn;

    public void Store(bool soundsOn, bool hapticsOn)
    {
        GameSaver.Save.Settings.SoundsOn = soundsOn;
        GameSaver.Save.Settings.HapticsOn = hapticsOn;
        GameSaver.SaveChanged();
    }
}
