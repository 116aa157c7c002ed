/*
 * Checks the components that control scenes and the frame rate: the start-up scene, the frame rate
 * lock, loading by build order or by name, and objects that outlive a load. Tests register small
 * scenes in a sandbox runtime, request a load and step frames, because a requested load is carried
 * out during a step and not in the call. Results are read from the active scene, the screen's
 * target frame rate, the recorded SDK calls and the error log.
 */
using Inkmarch.Analytics;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Toolkit.ScreenAdaptation;

namespace Inkmarch.Tests.LevelFlow;

public sealed class SceneControlTests : IDisposable
{

    readonly SaveSandbox _sandbox = new();
    readonly RecordedSdks _sdks = new();

    /// <summary>
    /// Puts the recording SDKs in place before a test runs, so calls made by the start-up scene are
    /// captured.
    /// </summary>
    public SceneControlTests() => _sandbox.Sdks.Use(_sdks);

    public void Dispose() => _sandbox.Dispose();

    void AddScenes(params string[] names)
    {
        // The order of the names is the build order, which loading the next scene depends on.
        foreach (var name in names) _sandbox.Runtime.Scenes.Add(name, _ => new SceneObject(name + " Root", _sandbox.Runtime));
    }

    [Fact]
    public void Start_up_scene_starts_the_services_locks_the_frame_rate_and_hands_over_to_the_game()
    {
        _sandbox.Runtime.Scenes.Add(StartupScene.Name, StartupScene.Build);
        AddScenes("Game");
        _sandbox.Runtime.Scenes.LoadScene(StartupScene.Name);

        // The first step makes the start-up scene active; the second lets it run and hand over to
        // the game.
        _sandbox.Runtime.Step();
        Assert.Equal(StartupScene.Name, _sandbox.Runtime.Scenes.Active.Name);
        _sandbox.Runtime.Step();

        Assert.Equal("Game", _sandbox.Runtime.Scenes.Active.Name);
        // Sorted, so the order in which the services start is left open, while a missing, extra or
        // repeated call still fails.
        Assert.Equal(new[] { "analytics.Initialize", "social.Initialize" },
            _sdks.Calls.Select(c => $"{c.Sdk}.{c.Call}").OrderBy(s => s));
        Assert.Equal(FPSLocker.DefaultTargetFps, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void Start_up_scene_locks_the_frame_rate_the_player_asked_for()
    {
        _sandbox.Runtime.Scenes.Add(StartupScene.Name, StartupScene.WithFrameRate(30));
        AddScenes("Game");
        _sandbox.Runtime.Scenes.LoadScene(StartupScene.Name);

        _sandbox.Runtime.Step();
        _sandbox.Runtime.Step();

        Assert.Equal(30, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    /// <summary>
    /// The value -1 is the target rate when the locker leaves the screen alone, which happens only
    /// in the editor without the flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, 60)]
    [InlineData(true, false, -1)]
    [InlineData(true, true, 60)]
    public void Frame_rate_lock_inside_the_editor_only_when_asked(bool inEditor, bool enableInEditor, int expected)
    {
        _sandbox.Storage.IsEditor = inEditor;
        _sandbox.Injected(new SceneObject("Locker", _sandbox.Runtime).AddComponent(new FPSLocker { _enableInEditor = enableInEditor }));

        _sandbox.Runtime.Step();

        Assert.Equal(expected, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void Next_scene_after_the_last_of_the_build_list_is_logged_and_the_scene_stays()
    {
        AddScenes("Only");
        _sandbox.Runtime.Scenes.LoadScene("Only");
        _sandbox.Runtime.Step();
        // "Only" has build index 0 in a list of one, so the loader asks for index 1, which does
        // not exist.
        new SceneObject("Loader", _sandbox.Runtime).AddComponent<LoadNextSceneOnStart>();

        _sandbox.Runtime.Step();
        // A second step gives a wrongly requested load the time to show up as a changed scene.
        _sandbox.Runtime.Step();

        Assert.Equal("Only", _sandbox.Runtime.Scenes.Active.Name);
        Assert.Contains("No scene at build index 1: the build list holds 1.", _sandbox.Log.Errors);
    }

    [Fact]
    public void Object_marked_to_stay_outlives_a_scene_load()
    {
        AddScenes("First", "Second");
        _sandbox.Runtime.Scenes.LoadScene("First");
        _sandbox.Runtime.Step();
        // Both objects are created after the step that made "First" active, so the load of
        // "Second" would destroy both but for the marker component.
        var kept = new SceneObject("Music", _sandbox.Runtime);
        kept.AddComponent<KeepAcrossSceneLoads>();
        var dropped = new SceneObject("Scenery", _sandbox.Runtime);

        _sandbox.Runtime.Scenes.LoadScene("Second");
        _sandbox.Runtime.Step();

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void Scene_button_loads_the_named_scene_and_an_unknown_name_is_logged()
    {
        AddScenes("Menu", "Game");
        _sandbox.Runtime.Scenes.LoadScene("Menu");
        _sandbox.Runtime.Step();
        var toGame = Button(new LoadSceneButton { _sceneName = "Game" });
        var nowhere = Button(new LoadSceneButton { _sceneName = "Shop" });

        // The unknown name goes first, so the test also shows that a failed request does not block
        // the next one.
        nowhere.Click();
        _sandbox.Runtime.Step();
        Assert.Equal("Menu", _sandbox.Runtime.Scenes.Active.Name);
        Assert.Contains("No scene named 'Shop' in the build list.", _sandbox.Log.Errors);

        toGame.Click();
        _sandbox.Runtime.Step();
        Assert.Equal("Game", _sandbox.Runtime.Scenes.Active.Name);
    }

    /// <summary>
    /// Puts a clickable control and the given behaviour on one object and returns the control,
    /// since the tests act through its Click.
    /// </summary>
    Button Button(Inkmarch.Toolkit.Controls.AbstractButton button)
    {
        var obj = new SceneObject(button.GetType().Name, _sandbox.Runtime);
        var control = obj.AddComponent<Button>();
        obj.AddComponent(button);
        return control;
    }
}
