/*
 * Checks the software mixer by playing clips with known samples and comparing the mixed output
 * with sums worked out by hand. Mix asks the mixer for a buffer of a given length, and each call
 * moves the playing sounds on by that many samples, so the order and size of the calls matter. The
 * last tests cover the AudioSource component, which feeds the mixer of a runtime, and the clean-up
 * that AudioClip applies to its samples.
 */
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Every sample has the same value, so an output sample shows directly which clips are in it
    /// and at what volume.
    /// </summary>
    static AudioClip Constant(string name, float value, int length) => new(name, Enumerable.Repeat(value, length).ToArray());

    static float[] Mix(AudioMixer mixer, int length)
    {
        var output = new float[length];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void Overlapping_clips_add_up_scaled_by_their_volume_and_the_master_volume_across_buffers()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        mixer.Play(Constant("long", 0.1f, 6), 1f);
        mixer.Play(Constant("short", 0.2f, 3), 0.5f);

        var first = Mix(mixer, 4);
        var second = Mix(mixer, 4);

        // With the master at 0.5, long gives 0.1 * 0.5 = 0.05 and short 0.2 * 0.5 * 0.5 = 0.05.
        // They overlap for three samples, long goes on alone to the sixth, across the buffer
        // border, and silence follows.
        float[] expected = [0.1f, 0.1f, 0.1f, 0.05f, 0.05f, 0.05f, 0f, 0f];
        Assert.Equal(expected, first.Concat(second), new ToleranceComparer(1e-6f));
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_sound_is_dropped()
    {
        var mixer = new AudioMixer { MaxVoices = 2 };
        mixer.Play(Constant("oldest", 0.01f, 8));
        mixer.Play(Constant("middle", 0.02f, 8));
        mixer.Play(Constant("newest", 0.04f, 8));

        Assert.Equal(2, mixer.PlayingCount);
        // The three values have distinct sums, so 0.02 + 0.04 = 0.06 proves that the 0.01 clip was
        // the one dropped.
        Assert.All(Mix(mixer, 8), s => Assert.Equal(0.06f, s, 5));

        mixer.Play(Constant("a", 0.01f, 8));
        mixer.Play(Constant("b", 0.02f, 8));
        // Lowering the limit also applies to sounds already playing: only b, the newer one, is
        // left.
        mixer.MaxVoices = 1;
        Assert.All(Mix(mixer, 8), s => Assert.Equal(0.02f, s, 5));
    }

    [Fact]
    public void A_burst_of_loud_sounds_is_limited_instead_of_clipped_and_recovers()
    {
        var tone = new AudioClip("tone", Enumerable.Range(0, 4410).Select(i => 0.7f * MathF.Sin(i * 0.05f)).ToArray());
        var mixer = new AudioMixer();
        // All twenty start on the same sample, so they add up to one sine with a peak of 20 * 0.7
        // = 14, far above the ceiling.
        for (int i = 0; i < 20; i++) mixer.Play(tone);

        var burst = Mix(mixer, 4410);

        const float Ceiling = AudioMixer.LimiterCeiling + 1e-6f;
        Assert.All(burst, s => Assert.InRange(s, -Ceiling, Ceiling));
        Assert.InRange(burst.Max(MathF.Abs), 0.85f, Ceiling);
        // Turned down, not squared off: past the first peak the burst keeps the tone's shape.
        for (int i = 200; i < 4000; i++) Assert.Equal(AudioMixer.LimiterCeiling * MathF.Sin(i * 0.05f), burst[i], 0.03f);

        Mix(mixer, AudioMixer.SampleRate); // a second of silence lets the limiter open again
        mixer.Play(tone);
        Assert.Equal(tone.Samples[100], Mix(mixer, 200)[100], 3);
    }

    [Fact]
    public void A_master_volume_change_while_playing_glides_instead_of_jumping()
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant("hum", 0.5f, 2000));
        // Gets the sound going at full volume first, so that the change below happens in the
        // middle of playback.
        Mix(mixer, 100);

        mixer.MasterVolume = 0f;
        var output = Mix(mixer, 1000);

        Assert.True(output[0] > 0.49f);
        for (int i = 1; i < output.Length; i++) Assert.True(output[i - 1] - output[i] < 0.01f);
        // The clip has 2000 samples and only 1100 have been mixed, so this zero comes from the
        // volume and not from the clip's end.
        Assert.Equal(0f, output[^1]);
    }

    [Fact]
    public void A_source_plays_through_the_runtime_mixer_only_when_it_has_something_to_play_and_is_active()
    {
        var runtime = new Runtime();
        var source = new SceneObject("Audio").AddComponent<AudioSource>();
        var clip = Constant("tap", 0.2f, 10);

        source.PlayOneShot(null);
        source.PlayOneShot(new AudioClip("empty", []));
        source.PlayOneShot(clip, 0f);
        Assert.Equal(0, runtime.Audio.PlayingCount);

        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 0.5f);
        Assert.Equal(2, Runtime.Current.Audio.PlayingCount);
        // Two plays at half volume add up to 2 * 0.2 * 0.5 = 0.2.
        Assert.Equal(0.2f, Mix(runtime.Audio, 1)[0], 5);

        // Disabling the source refuses new sounds but does not cut off the two already playing.
        source.Enabled = false;
        source.PlayOneShot(clip);
        Assert.Equal(2, runtime.Audio.PlayingCount);
    }

    [Fact]
    public void Clips_keep_their_samples_in_range()
    {
        float[] raw = [2f, -3f, float.NaN, 0.25f];
        var clip = new AudioClip("raw", raw);
        // Changed after the clip was made: the clip must still hold 0.25, so it cannot share the
        // caller's array.
        raw[3] = 1f;

        Assert.Equal([1f, -1f, 0f, 0.25f], clip.Samples.ToArray());
        Assert.Equal(4f / AudioMixer.SampleRate, clip.Duration);
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so need equal hashes; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
