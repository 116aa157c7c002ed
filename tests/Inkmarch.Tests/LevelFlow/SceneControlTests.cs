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

    public SceneControlTests() => _sandbox.Sdks.Use(_sdks);

    public void Dispose() => _sandbox.Dispose();

    void AddScenes(params string[] names)
    {
        foreach (var name in names) _sandbox.Runtime.Scenes.Add(name, _ => new SceneObject(name + " Root", _sandbox.Runtime));
    }

    [Fact]
    public void StartUpSceneStartsTheServicesLocksTheFrameRateAndHandsOverToTheGame()
    {
        _sandbox.Runtime.Scenes.Add(StartupScene.Name, StartupScene.Build);
        AddScenes("Game");
        _sandbox.Runtime.Scenes.LoadScene(StartupScene.Name);

        _sandbox.Runtime.Step();
        Assert.Equal(StartupScene.Name, _sandbox.Runtime.Scenes.Active.Name);
        _sandbox.Runtime.Step();

        Assert.Equal("Game", _sandbox.Runtime.Scenes.Active.Name);
        Assert.Equal(new[] { "analytics.Initialize", "social.Initialize" },
            _sdks.Calls.Select(c => $"{c.Sdk}.{c.Call}").OrderBy(s => s));
        Assert.Equal(FPSLocker.DefaultTargetFps, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void StartUpSceneLocksTheFrameRateThePlayerAskedFor()
    {
        _sandbox.Runtime.Scenes.Add(StartupScene.Name, StartupScene.WithFrameRate(30));
        AddScenes("Game");
        _sandbox.Runtime.Scenes.LoadScene(StartupScene.Name);

        _sandbox.Runtime.Step();
        _sandbox.Runtime.Step();

        Assert.Equal(30, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    [Theory]
    [InlineData(false, false, 60)]
    [InlineData(true, false, -1)]
    [InlineData(true, true, 60)]
    public void FrameRateLockInsideTheEditorOnlyWhenAsked(bool inEditor, bool enableInEditor, int expected)
    {
        _sandbox.Storage.IsEditor = inEditor;
        _sandbox.Injected(new SceneObject("Locker", _sandbox.Runtime).AddComponent(new FPSLocker { _enableInEditor = enableInEditor }));

        _sandbox.Runtime.Step();

        Assert.Equal(expected, _sandbox.Runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void NextSceneAfterTheLastOfTheBuildListIsLoggedAndTheSceneStays()
    {
        AddScenes("Only");
        _sandbox.Runtime.Scenes.LoadScene("Only");
        _sandbox.Runtime.Step();
        new SceneObject("Loader", _sandbox.Runtime).AddComponent<LoadNextSceneOnStart>();

        _sandbox.Runtime.Step();
        _sandbox.Runtime.Step();

        Assert.Equal("Only", _sandbox.Runtime.Scenes.Active.Name);
        Assert.Contains("No scene at build index 1: the build list holds 1.", _sandbox.Log.Errors);
    }

    [Fact]
    public void ObjectMarkedToStayOutlivesASceneLoad()
    {
        AddScenes("First", "Second");
        _sandbox.Runtime.Scenes.LoadScene("First");
        _sandbox.Runtime.Step();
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
    public void SceneButtonLoadsTheNamedSceneAndAnUnknownNameIsLogged()
    {
        AddScenes("Menu", "Game");
        _sandbox.Runtime.Scenes.LoadScene("Menu");
        _sandbox.Runtime.Step();
        var toGame = Button(new LoadSceneButton { _sceneName = "Game" });
        var nowhere = Button(new LoadSceneButton { _sceneName = "Shop" });

        nowhere.Click();
        _sandbox.Runtime.Step();
        Assert.Equal("Menu", _sandbox.Runtime.Scenes.Active.Name);
        Assert.Contains("No scene named 'Shop' in the build list.", _sandbox.Log.Errors);

        toGame.Click();
        _sandbox.Runtime.Step();
        Assert.Equal("Game", _sandbox.Runtime.Scenes.Active.Name);
    }

    Button Button(Inkmarch.Toolkit.Controls.AbstractButton button)
    {
        var obj = new SceneObject(button.GetType().Name, _sandbox.Runtime);
        var control = obj.AddComponent<Button>();
        obj.AddComponent(button);
        return control;
    }
}
