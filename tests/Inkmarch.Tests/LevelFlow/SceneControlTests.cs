using Inkmarch.Analytics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Storage;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Tests.Save;
using Inkmarch.Toolkit.ScreenAdaptation;

namespace Inkmarch.Tests.LevelFlow;

public sealed class SceneControlTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly SaveSandbox _sandbox = new();
    readonly RecordedSdks _sdks = new();
    readonly Runtime _runtime = new();

    public SceneControlTests() => SdkServices.Use(_sdks);

    public void Dispose() => _sandbox.Dispose();

    void AddScenes(params string[] names)
    {
        foreach (var name in names) _runtime.Scenes.Add(name, _ => new SceneObject(name + " Root"));
    }

    [Fact]
    public void StartUpSceneStartsTheServicesLocksTheFrameRateAndHandsOverToTheGame()
    {
        _runtime.Scenes.Add(StartupScene.Name, StartupScene.Build);
        AddScenes("Game");
        _runtime.Scenes.LoadScene(StartupScene.Name);

        _runtime.Tick(Frame);
        Assert.Equal(StartupScene.Name, _runtime.Scenes.Active.Name);
        _runtime.Tick(Frame);

        Assert.Equal("Game", _runtime.Scenes.Active.Name);
        Assert.Equal(new[] { "analytics.Initialize", "social.Initialize" },
            _sdks.Calls.Select(c => $"{c.Sdk}.{c.Call}").OrderBy(s => s));
        Assert.Equal(FPSLocker.DefaultTargetFps, _runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void StartUpSceneLocksTheFrameRateThePlayerAskedFor()
    {
        _runtime.Scenes.Add(StartupScene.Name, StartupScene.WithFrameRate(30));
        AddScenes("Game");
        _runtime.Scenes.LoadScene(StartupScene.Name);

        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        Assert.Equal(30, _runtime.Screen.TargetFrameRate);
    }

    [Theory]
    [InlineData(false, false, 60)]
    [InlineData(true, false, -1)]
    [InlineData(true, true, 60)]
    public void FrameRateLockInsideTheEditorOnlyWhenAsked(bool inEditor, bool enableInEditor, int expected)
    {
        Storage.IsEditor = inEditor;
        new SceneObject("Locker").AddComponent(new FPSLocker { _enableInEditor = enableInEditor });

        _runtime.Tick(Frame);

        Assert.Equal(expected, _runtime.Screen.TargetFrameRate);
    }

    [Fact]
    public void NextSceneAfterTheLastOfTheBuildListIsLoggedAndTheSceneStays()
    {
        AddScenes("Only");
        _runtime.Scenes.LoadScene("Only");
        _runtime.Tick(Frame);
        new SceneObject("Loader").AddComponent<LoadNextSceneOnStart>();

        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        Assert.Equal("Only", _runtime.Scenes.Active.Name);
        Assert.Contains("No scene at build index 1: the build list holds 1.", _sandbox.Log.Errors);
    }

    [Fact]
    public void ObjectMarkedToStayOutlivesASceneLoad()
    {
        AddScenes("First", "Second");
        _runtime.Scenes.LoadScene("First");
        _runtime.Tick(Frame);
        var kept = new SceneObject("Music");
        kept.AddComponent<KeepAcrossSceneLoads>();
        var dropped = new SceneObject("Scenery");

        _runtime.Scenes.LoadScene("Second");
        _runtime.Tick(Frame);

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void SceneButtonLoadsTheNamedSceneAndAnUnknownNameIsLogged()
    {
        AddScenes("Menu", "Game");
        _runtime.Scenes.LoadScene("Menu");
        _runtime.Tick(Frame);
        var toGame = Button(new LoadSceneButton { _sceneName = "Game" });
        var nowhere = Button(new LoadSceneButton { _sceneName = "Shop" });

        nowhere.Click();
        _runtime.Tick(Frame);
        Assert.Equal("Menu", _runtime.Scenes.Active.Name);
        Assert.Contains("No scene named 'Shop' in the build list.", _sandbox.Log.Errors);

        toGame.Click();
        _runtime.Tick(Frame);
        Assert.Equal("Game", _runtime.Scenes.Active.Name);
    }

    static Button Button(Inkmarch.Toolkit.Controls.AbstractButton button)
    {
        var obj = new SceneObject(button.GetType().Name);
        var control = obj.AddComponent<Button>();
        obj.AddComponent(button);
        return control;
    }
}
