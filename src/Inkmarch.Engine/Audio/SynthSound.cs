namespace Inkmarch.Engine.Audio;

/// <summary>The game's short sounds that <see cref="SoundSynth"/> makes.</summary>
public enum SynthSound
{
    Tap,
    Spawn,
    Swing,
    Hit,
    Shot,
    Explosion,
    Coin,
    Upgrade,
    Win,
    Refuse,
}
