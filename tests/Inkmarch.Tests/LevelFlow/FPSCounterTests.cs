/*
 * Checks the frame rate label: when its text changes, what a host summary does to it, and how F3
 * shows or hides it. The first class ticks a bare runtime with a fixed frame time and collects the
 * label texts. The second uses a whole game world to see whether the F3 choice survives a scene
 * load.
 */
using Inkmarch.Diagnostics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Testing;

namespace Inkmarch.Tests.LevelFlow;

public sealed class FPSCounterTests
{
    // The counter's input is the frame times: an exact binary step, so the one-second windows close on known frames.
    const float Frame = 1f / 64f;

    readonly Runtime _runtime = TestGame.NewRuntime();

    Text Counter(bool shown = false)
    {
        var label = new SceneObject("Fps", _runtime).AddComponent<Text>();
        label.Content = "FPS";
        label.SceneObject.AddComponent(new FPSCounter { _fpsText = label, _shown = shown });
        return label;
    }

    /// <summary>
    /// Ticks the given number of frames and returns the label's texts with consecutive repeats
    /// collapsed. The first entry is the text after the first tick, so an unchanged label gives a
    /// list of one.
    /// </summary>
    List<string> Labels(Text label, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
            if (seen.Count == 0 || seen[^1] != label.Content) seen.Add(label.Content);
        }
        return seen;
    }

    [Fact]
    public void Label_shows_the_frames_of_each_second_once_that_second_is_over()
    {
        var label = Counter();

        // 65 ticks of 1/64 second are just over one second and still leave the initial text; the
        // 66th tick replaces it.
        Assert.Equal(["FPS"], Labels(label, 65));
        // The first window counts from zero; later ones open with the rewriting frame's time.
        Assert.Equal(["65 FPS"], Labels(label, 1));
        Assert.Equal(["65 FPS", "64 FPS"], Labels(label, 65));
    }

    [Fact]
    public void A_host_summary_takes_the_counts_place_once_it_has_one()
    {
        var label = Counter();
        string? summary = null;
        label.GetComponent<FPSCounter>()!.Summary = () => summary;

        Assert.Equal(["FPS", "65 FPS"], Labels(label, 66));
        // The label keeps the old count until the running window closes, which is why "65 FPS"
        // still comes first below.
        summary = "60 FPS  16.7/17.0 ms\n300 units";
        Assert.Equal(["65 FPS", summary], Labels(label, 65));
    }

    [Fact]
    public void Stopped_scaled_time_freezes_the_label()
    {
        var label = Counter();
        Labels(label, 66);
        _runtime.Time.TimeScale = 0f;

        // 300 ticks would be more than four seconds, enough for several rewrites if the counter
        // used unscaled time.
        Assert.Equal(["65 FPS"], Labels(label, 300));
    }

    [Fact]
    public void F3_toggles_the_label_that_the_flag_shows_at_start()
    {
        var hidden = Counter();
        var shown = Counter(shown: true);
        Assert.False(hidden.Enabled);
        Assert.True(shown.Enabled);

        var keys = new InputDriver(_runtime);
        keys.KeyDown(Key.F3);
        Assert.True(hidden.Enabled);
        Assert.False(shown.Enabled);

        // Holding the key for another frame and then releasing it must not toggle a second time.
        _runtime.Step();
        keys.KeyUp(Key.F3);
        Assert.True(hidden.Enabled);
    }
}

public sealed class FrameFiguresAcrossScenesTests
{
    [Fact]
    public void Figures_turned_on_with_F3_stay_on_in_the_next_scene_and_off_once_turned_off()
    {
        using var world = new Inkmarch.Tests.EndToEnd.GameWorld();
        // Looked up anew on every call, because a reload replaces the scene's objects and a stored
        // label would belong to the old scene. Inactive objects are included so that hidden
        // figures are found too.
        Text Figures() => world.Scene.FindComponent<FPSCounter>(includeInactive: true)!._fpsText!;
        void Reload()
        {
            world.Runtime.Scenes.LoadScene(world.Scene.Name);
            world.Step(2);
        }
        Assert.False(Figures().Enabled);

        world.Input.Press(Key.F3);
        Reload();
        Assert.True(Figures().Enabled);

        world.Input.Press(Key.F3);
        Reload();
        Assert.False(Figures().Enabled);
    }
}
