/*
 * Checks the synthesized sounds: each SynthSound value is rendered to a clip and tested for
 * length, loudness, silent edges and repeatability, and then all clips are compared with one
 * another. The sounds come from the enum, so a new value is covered without touching the tests.
 */
using Inkmarch.Engine.Audio;

namespace Inkmarch.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<SynthSound> Sounds => new(Enum.GetValues<SynthSound>());

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_short_bounded_and_starts_and_ends_in_silence(SynthSound sound)
    {
        var clip = SoundSynth.Create(sound);
        var s = clip.Samples;
        // Samples per millisecond, used to cut out the first quarter and the last half of a
        // millisecond.
        const int Millisecond = AudioMixer.SampleRate / 1000;

        Assert.InRange(clip.Duration, 0.03f, 2f);
        Assert.True(MaxAbs(s) > 0.2f, "audible");
        Assert.True(MaxAbs(s) <= 1f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 6);
        Assert.True(MaxAbs(s[..(Millisecond / 4)]) < 0.05f, "fades in");
        Assert.True(MaxAbs(s[^(Millisecond / 2)..]) < 0.02f, "fades out");
        Assert.Equal(s.ToArray(), SoundSynth.Create(sound).Samples.ToArray()); // same every start-up
    }

    [Fact]
    public void The_sounds_differ_from_each_other()
    {
        var clips = Enum.GetValues<SynthSound>().Select(SoundSynth.Create).ToList();

        // Starting b after a compares each pair once and never a clip with itself.
        for (int a = 0; a < clips.Count; a++)
        for (int b = a + 1; b < clips.Count; b++)
            Assert.False(clips[a].Samples.SequenceEqual(clips[b].Samples), $"{clips[a].Name} and {clips[b].Name}");
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
    }

    /// <summary>
    /// Uses the absolute value so that negative peaks count; an empty span gives 0.
    /// </summary>
    static float MaxAbs(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (var x in samples) max = MathF.Max(max, MathF.Abs(x));
        return max;
    }
}
