/*
 * Checks how the saved sound and haptics switches govern what is played, and when changing the
 * sound switch writes the save. Each test works on a sandbox of its own; MakeManager puts an audio
 * manager into its runtime, and results are read from the runtime's audio, the recorded haptics
 * and the save text. Writes are counted through the saver's SavedSave event, so a test sets the
 * counter to zero just before the step it measures.
 */
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Tests.Audio;

public sealed class AudioAndHapticsTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    /// <summary>
    /// Saves reported since the last reset; tests clear it after their set-up so that only the step
    /// under test counts.
    /// </summary>
    int _writes;

    public AudioAndHapticsTests() => _sandbox.Saver.SavedSave += CountWrite;

    public void Dispose()
    {
        _sandbox.Saver.SavedSave -= CountWrite;
        _sandbox.Dispose();
    }

    void CountWrite() => _writes++;

    static AudioClip Clip(string name) => new(name, new float[441]);

    /// <summary>
    /// The manager and its source share one scene object. Without a tap sound the manager gets an
    /// empty pair, which suits tests that never tap.
    /// </summary>
    AudioManager MakeManager(AudioClipVolumePair? tap = null)
    {
        var go = new SceneObject("Audio", _sandbox.Runtime);
        var source = go.AddComponent<AudioSource>();
        return _sandbox.Injected(go.AddComponent(new AudioManager { Source = source, TapSound = tap ?? new AudioClipVolumePair() }));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_sound_plays_only_with_sound_on_and_a_clip(bool soundsOn, bool withClip, int playing)
    {
        _sandbox.Saver.Save.Settings.SoundsOn = soundsOn;
        var manager = MakeManager();

        manager.PlayOneShot(withClip ? Clip("hit") : null, 0.5f);

        Assert.Equal(playing, _sandbox.Runtime.Audio.PlayingCount);
        // A missing clip and a switched-off sound are both ordinary cases: nothing plays and
        // nothing is logged.
        Assert.Empty(_sandbox.Log.Entries);
    }

    [Fact]
    public void Sounds_overlap_and_a_changed_switch_counts_from_the_next_sound()
    {
        var manager = MakeManager(new AudioClipVolumePair(Clip("tap"), 0.3f));

        manager.Tap();
        manager.PlayOneShot(Clip("hit"));
        _sandbox.Saver.Save.Settings.SoundsOn = false;
        manager.Tap();

        // The first tap and the hit go on playing after the switch is turned off; only the second
        // tap is refused, so 2 of 3 count.
        Assert.Equal(2, _sandbox.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void The_first_frame_follows_the_saved_switch_without_writing()
    {
        _sandbox.Saver.Save.Settings.SoundsOn = false;
        _writes = 0;
        MakeManager();

        _sandbox.Runtime.Step();

        // The manager takes the volume from the save during its first frame, which is why the step
        // has to come before this check.
        Assert.Equal(0f, _sandbox.Runtime.Audio.MasterVolume);
        Assert.Equal(0, _writes);
    }

    [Fact]
    public void Muting_without_saving_leaves_the_save_and_the_next_start_restores_the_setting()
    {
        var manager = MakeManager();
        _sandbox.Runtime.Step();
        var before = _sandbox.ReadSave();
        _writes = 0;

        manager.SetVolume(false, needSave: false);

        Assert.Equal(0f, _sandbox.Runtime.Audio.MasterVolume);
        // Only the runtime's volume went to zero; the setting in memory keeps its value, and so
        // does the text on disk.
        Assert.True(_sandbox.Saver.Save.Settings.SoundsOn);
        Assert.Equal((before, 0), (_sandbox.ReadSave(), _writes));

        _sandbox.Restart();
        // The new manager reads the untouched setting in its first frame, so the mute does not
        // outlive the restart.
        MakeManager();
        _sandbox.Runtime.Step();
        Assert.Equal(1f, _sandbox.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Saving_the_switch_writes_at_once_even_when_it_did_not_change()
    {
        var manager = MakeManager();
        // Writes still pending from the set-up must land before the counter is cleared, or they
        // would be counted as the switch's own.
        _sandbox.Saver.FinishWrites();
        _writes = 0;

        manager.SetVolume(true);
        _sandbox.Saver.FinishWrites();
        Assert.Equal(1, _writes);

        manager.SetVolume(false);
        _sandbox.Saver.FinishWrites();
        // The counter was not reset in between, so 2 means one write for each of the two calls.
        Assert.Equal((2, 0f), (_writes, _sandbox.Runtime.Audio.MasterVolume));
        Assert.Contains("\"SoundsOn\":false", _sandbox.ReadSave());
    }

    [Fact]
    public void Haptics_reach_the_device_only_while_switched_on()
    {
        var go = new SceneObject("Button", _sandbox.Runtime);
        var button = _sandbox.Injected(go.AddComponent<ActivateHaptic>());
        var haptics = _sandbox.Haptics;

        button.Activate();
        button.Activate(HapticKind.HeavyImpact);
        _sandbox.Session.Haptics.Activate(HapticKind.Success);
        // Activate without an argument counts as a light impact; the button and the session's
        // haptics reach the same device.
        Assert.Equal((1, 1, 1), (haptics.Count(HapticKind.LightImpact), haptics.Count(HapticKind.HeavyImpact), haptics.Count(HapticKind.Success)));

        _sandbox.Saver.Save.Settings.HapticsOn = false;
        button.Activate();
        _sandbox.Session.Haptics.Activate(HapticKind.LightImpact);
        // Both routes are tried with the switch off, and the total stays at the 3 from before.
        Assert.Equal(3, haptics.TotalCount);
    }
}
