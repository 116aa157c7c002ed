using Inkmarch.Engine.Audio;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Scenes;

/// <summary>
/// The sounds of the scene's own parts, made once at start-up. Volumes leave room for many at once:
/// a stroke of twenty units overlaps a handful of spawn sounds with the fight, and the mixer's limiter
/// takes the rest.
/// </summary>
public sealed class GameSounds
{
    public required AudioClipVolumePair Tap { get; init; }
    public required AudioClipVolumePair Spawn { get; init; }
    public required AudioClipVolumePair Upgrade { get; init; }
    public required AudioClipVolumePair Coin { get; init; }
    public required AudioClipVolumePair Win { get; init; }

    public static GameSounds Synthesize() => new()
    {
        Tap = new AudioClipVolumePair(SoundSynth.Create(SynthSound.Tap), 0.6f),
        Spawn = new AudioClipVolumePair(SoundSynth.Create(SynthSound.Spawn), 0.3f),
        Upgrade = new AudioClipVolumePair(SoundSynth.Create(SynthSound.Upgrade), 0.7f),
        Coin = new AudioClipVolumePair(SoundSynth.Create(SynthSound.Coin), 0.35f),
        Win = new AudioClipVolumePair(SoundSynth.Create(SynthSound.Win), 0.7f),
    };
}
