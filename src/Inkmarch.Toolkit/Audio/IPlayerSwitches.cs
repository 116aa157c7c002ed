namespace Inkmarch.Toolkit.Audio;

/// <summary>The player's sound and haptics switches, read at every use; the game keeps them in its save.</summary>
public interface IPlayerSwitches
{
    bool SoundsOn { get; }
    bool HapticsOn { get; }

    /// <summary>Stores both switches and writes them where the game keeps them.</summary>
    void Store(bool soundsOn, bool hapticsOn);
}
