using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Tests.Windows;

/// <summary>
/// A scene whose window manager is cloned, bound and started by its installer, over window
/// templates built in code. The window list reads like "A,B-": ids from oldest to current, "-"
/// marking an inactive window.
/// </summary>
internal sealed class WindowsFixture : IDisposable
{
    public readonly Runtime Runtime;
    public readonly LogRecorder Log;
    public WindowsController Controller = null!;

    /// <param name="runtime">The game to build in; a game of its own when none is given.</param>
    public WindowsFixture(Runtime? runtime = null)
    {
        Runtime = runtime ?? TestGame.NewRuntime();
        Log = new LogRecorder(Runtime.Log);
    }

    public static WindowData Plain(string id) => new(id, Template(id), name: "Window" + id);

    /// <summary>A window whose animator parameter "IsOpen" follows it, closing over <paramref name="closeTime"/> real seconds.</summary>
    public static WindowData Animated(string id, float closeTime)
    {
        var template = Template(id);
        var controller = new AnimatorController(id + "Animator").AddBool(AnimationWindow.DefaultOpenKey);
        controller.AddState("Shown", new AnimationClip("Shown", 1f, loop: true));
        template.SceneObject.AddComponent<Animator>().Controller = controller;
        template.SceneObject.AddComponent(new AnimationWindow { CloseAnimTime = closeTime });
        return new WindowData(id, template, name: "Window" + id);
    }

    static Window Template(string id)
    {
        var root = SceneObject.CreateTemplate("Template" + id);
        RectTransform.Of(root);
        return root.AddComponent<Window>();
    }

    /// <summary>Loads a scene whose installer starts a manager with <paramref name="first"/> and <paramref name="others"/>.</summary>
    public WindowsController Build(WindowData? first, IEnumerable<WindowData> others, bool createAllWindows = false,
        Action<Scene>? more = null)
    {
        var canvas = SceneObject.CreateTemplate("Canvas").AddComponent<Canvas>();
        var template = SceneObject.CreateTemplate("Windows").AddComponent(new WindowsController
        {
            Canvas = canvas,
            FirstWindowData = first,
            WindowsData = others.ToList(),
            CreateAllWindows = createAllWindows,
        });
        Runtime.Scenes.Add("Game", scene =>
        {
            new SceneObject("WindowsInstaller", Runtime).AddComponent(new WindowsControllerInstaller { Controller = template });
            more?.Invoke(scene);
        });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Step();
        Controller = Runtime.Scenes.Active.FindComponent<WindowsController>()!;
        return Controller;
    }

    public string List => string.Join(",", Controller.OpenedWindows.Select(w => w.Name + (w.SceneObject.ActiveSelf ? "" : "-")));

    public Window Cloned(string id) => Controller.FindWindow(id)!;

    public static bool IsOpenFlag(Window window) => window.GetComponent<Animator>()!.GetBool(AnimationWindow.DefaultOpenKey);

    public void Step(int frames) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    public void Dispose() => Log.Dispose();
}
