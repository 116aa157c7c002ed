using Inkmarch.Engine.Audio;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Content.Templates;

/// <summary>The fight's sounds, made once when the content is built and shared by every template.</summary>
public sealed class CombatSounds
{
    /// <summary>A blade or club leaving for its strike.</summary>
    public AudioClipVolumePair Swing { get; } = new(SoundSynth.Create(SynthSound.Swing), 0.35f);

    /// <summary>A strike or a shot landing.</summary>
    public AudioClipVolumePair Hit { get; } = new(SoundSynth.Create(SynthSound.Hit), 0.4f);

    /// <summary>An arrow loosed.</summary>
    public AudioClipVolumePair Shot { get; } = new(SoundSynth.Create(SynthSound.Shot), 0.35f);

    /// <summary>A bomb or a mine going off.</summary>
    public AudioClipVolumePair Explosion { get; } = new(SoundSynth.Create(SynthSound.Explosion), 0.6f);
}
