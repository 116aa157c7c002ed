namespace Inkmarch.Toolkit.Audio;

/// <summary>The player's sound and haptics switches, read at every use; the game keeps them in its save.</summary>
public interface IPlayerSwitches
{
    bool SoundsOn { get; }
    bool HapticsOn { get; }

    /// <summary>Stores both switches and writes them where the game keeps them.</summary>
    void Store(bool soundsOn, bool hapticsOn);
}

/// <summary>Where the toolkit's sound and haptics read the player's switches; the game points it at its save.</summary>
public static class PlayerSwitches
{
    public static IPlayerSwitches Current { get; set; } = new AllOn();

    sealed class AllOn : IPlayerSwitches
    {
        public bool SoundsOn => true;
        public bool HapticsOn => true;
        public void Store(bool soundsOn, bool hapticsOn) { }
    }
}
