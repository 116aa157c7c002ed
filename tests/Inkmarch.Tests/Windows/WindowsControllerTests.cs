/*
 * Checks the window manager's transitions, cloning, error reports and injection through a scene
 * built by the fixture. Build loads the scene and steps once, after which the first window is
 * already open; a test then calls the controller and reads the list, the clones and the log. The
 * list runs from oldest to current and keeps closed windows, marked "-", because going back
 * depends on them. Plain windows change at once, while animated ones need time advanced before the
 * list changes.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Tests.Windows;

public sealed class WindowsControllerTests : IDisposable
{
    /// <summary>
    /// A new fixture per test case, as xUnit creates the class anew for each, keeps windows and
    /// logged errors from mixing.
    /// </summary>
    readonly WindowsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Windows without animations, so each step finishes at once. Steps: "open X" opens over the
    /// current window, "replace X" opens in its place, "close X", "previous".
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("open B", "A,B")]
    [InlineData("open B; open A", "B,A")]
    [InlineData("replace B", "A-,B")]
    [InlineData("replace B; previous", "B-,A")]
    [InlineData("replace A", "A")]
    [InlineData("open B; open C; close C", "A,C-,B")]
    [InlineData("open B; open C; close C; previous", "A,B-,C")]
    [InlineData("open B; replace C; close C", "A,C-,B-")]
    [InlineData("open B; replace C; close C; previous", "A,B-,C")]
    [InlineData("previous", "A")]
    [InlineData("close A", "A-")]
    [InlineData("close A; open B", "A-,B")]
    [InlineData("open B; close A", "A-,B")]
    public void Window_list_follows_each_transition(string script, string expected)
    {
        // A is open before the script begins, so the empty script expects "A". Opening a listed
        // window moves it to the end: "A,B" becomes "B,A". Closing the current one puts it just
        // below the window before it: "A,B,C" becomes "A,C-,B". Going back replaces the current
        // window by the one below it, so that list then gives "A,B-,C".
        var windows = new[] { "A", "B", "C" }.ToDictionary(id => id, WindowsFixture.Plain);
        var controller = _fixture.Build(windows["A"], [windows["B"], windows["C"]]);

        foreach (var step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "open": controller.OpenWindow(windows[words[1]], closeLastWindow: false); break;
                case "replace": controller.OpenWindow(windows[words[1]], closeLastWindow: true); break;
                case "close": controller.CloseWindow(windows[words[1]]); break;
                case "previous": controller.OpenPreviousWindow(); break;
                // An unknown verb fails the case, so a misspelt script can't pass unnoticed.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, _fixture.List);
        // The last entry counts as the last window even when it is inactive, as after "close A".
        Assert.Same(controller.OpenedWindows.LastOrDefault(), controller.LastWindow);
        // The canvas draws its children in order, so the shown windows stack as the list has them.
        var shown = controller.OpenedWindows.Where(w => w.SceneObject.ActiveSelf).ToList();
        Assert.Equal(shown, shown.OrderBy(w => w.Transform.GetSiblingIndex()));
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void Installer_clones_the_manager_and_canvas_binds_it_and_opens_the_first_window()
    {
        var a = WindowsFixture.Plain("A");
        var b = WindowsFixture.Plain("B");
        var controller = _fixture.Build(a, [b]);

        Assert.False(controller.SceneObject.IsTemplate);
        Assert.Same(controller, _fixture.Runtime.Scenes.Active.Container.Resolve<WindowsController>());
        var canvas = controller.Canvas!;
        Assert.False(canvas.SceneObject.IsTemplate);
        Assert.Equal("Canvas", canvas.Name);
        Assert.Same(controller.Transform, canvas.Transform.Parent);

        var first = _fixture.Cloned("A");
        Assert.Equal("A", first.Name);
        Assert.Same(a, first.Data);
        Assert.Same(canvas.Transform, first.Transform.Parent);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        // Without createAllWindows a window is cloned when first opened, so B has no id here yet.
        Assert.Equal(["A"], controller.WindowIds);

        controller.OpenWindow(b, closeLastWindow: false);
        Assert.Equal(["A", "B"], canvas.Transform.Children.Select(c => c.SceneObject.Name));
        // The template stays an active template; opening works on the clone and must leave it
        // untouched.
        Assert.True(a.Window.SceneObject.ActiveSelf);
        Assert.True(a.Window.SceneObject.IsTemplate);
    }

    [Fact]
    public void Unknown_windows_and_windows_never_cloned_are_logged_and_change_nothing()
    {
        var a = WindowsFixture.Plain("A");
        var b = WindowsFixture.Plain("B");
        var controller = _fixture.Build(a, [b]);

        // Z is not among the manager's windows, and although the call asks to close the current
        // window, A must stay open.
        controller.OpenWindow(WindowsFixture.Plain("Z"), closeLastWindow: true);
        // B is known but was never opened, so there is no clone to close, and the call must not
        // create one.
        controller.CloseWindow(b);

        // The messages are compared word for word; they say that no window with Id 'Z' was found
        // and that the window with Id 'B' was not found.
        Assert.Equal(["Не найдено окно с Id 'Z'", "Окно с Id 'B' не найдено"], _fixture.Log.Errors);
        Assert.Equal("A", _fixture.List);
        Assert.Equal(["A"], controller.WindowIds);
        Assert.Single(controller.Canvas!.Transform.Children);
    }

    [Fact]
    public void Creating_all_windows_at_start_reports_the_first_window_listed_again_and_keeps_its_clone()
    {
        var a = WindowsFixture.Plain("A");
        // A is given both as the first window and again among the others, which makes the second
        // mention a duplicate.
        var controller = _fixture.Build(a, [WindowsFixture.Plain("B"), a, WindowsFixture.Plain("C")], createAllWindows: true);

        Assert.Equal(["Повторяющийся Id 'A' в объекте 'WindowA'"], _fixture.Log.Errors);
        var clones = controller.Canvas!.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(["A", "B", "C"], clones.Select(c => c.Name));
        // Windows created ahead of use start inactive and stay out of the list until opened.
        Assert.Equal([true, false, false], clones.Select(c => c.ActiveSelf));
        Assert.Same(clones[0].GetComponent<Window>(), _fixture.Cloned("A"));
        Assert.Equal("A", _fixture.List);
    }

    [Fact]
    public void Replacing_waits_for_the_closing_in_real_time_then_swaps_the_windows()
    {
        var a = WindowsFixture.Animated("A", closeTime: 0.5f);
        var b = WindowsFixture.Animated("B", closeTime: 0.25f);
        var controller = _fixture.Build(a, [b]);
        var first = _fixture.Cloned("A");
        Assert.True(WindowsFixture.IsOpenFlag(first));
        // With game time stopped, the closing can only finish if it counts real time.
        _fixture.Runtime.Time.TimeScale = 0f;

        controller.OpenWindow(b, closeLastWindow: true);
        // The closing begins inside the call: the flag drops and B is cloned but inactive, while
        // the list still shows A.
        Assert.False(WindowsFixture.IsOpenFlag(first));
        Assert.Equal("A", _fixture.List);
        Assert.False(_fixture.Cloned("B").SceneObject.ActiveSelf);

        // Stops one frame short of the 0.5 s closing time, so the next single step must make the
        // swap.
        _fixture.Advance(0.5f - GameFrames.Length);
        Assert.Equal("A", _fixture.List);
        _fixture.Step(1);
        Assert.Equal("A-,B", _fixture.List);
        Assert.True(WindowsFixture.IsOpenFlag(_fixture.Cloned("B")));

        controller.CloseWindow(b);
        _fixture.Advance(0.25f - GameFrames.Length);
        Assert.Equal("A-,B", _fixture.List);
        _fixture.Step(1);
        // B moves below A, but A stays inactive: closing a window does not reopen the one beneath
        // it.
        Assert.Equal("B-,A-", _fixture.List);
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void Replacing_the_current_window_by_itself_plays_its_closing_and_leaves_it_open_without_an_opening()
    {
        var a = WindowsFixture.Animated("A", closeTime: 0.25f);
        var controller = _fixture.Build(a, []);

        controller.OpenWindow(a, closeLastWindow: true);
        // Twice the closing time, which leaves room for a wrongly started reopening to show
        // itself.
        _fixture.Advance(0.5f);

        Assert.Equal("A", _fixture.List);
        Assert.True(_fixture.Cloned("A").SceneObject.ActiveInHierarchy);
        // The flag stays false although the window is active, since no opening follows the
        // closing.
        Assert.False(WindowsFixture.IsOpenFlag(_fixture.Cloned("A")));
    }

    [Fact]
    public void Closing_an_inactive_animated_window_finishes_at_once()
    {
        var a = WindowsFixture.Animated("A", closeTime: 0.25f);
        var b = WindowsFixture.Plain("B");
        var controller = _fixture.Build(a, [b]);
        controller.OpenWindow(b, closeLastWindow: true);
        // Lets A's closing run out so that A is inactive before it is closed a second time.
        _fixture.Advance(0.25f);
        Assert.Equal("A-,B", _fixture.List);

        controller.CloseWindow(a);

        // Read without advancing time: an inactive window has no closing to wait for, and A
        // already lies below B.
        Assert.Equal("A-,B", _fixture.List);
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void Windows_cloned_while_the_scene_installs_get_bindings_of_later_installers()
    {
        var a = WindowsFixture.Plain("A");
        a.Window.SceneObject.AddComponent<NeedsServices>();
        var b = WindowsFixture.Plain("B");
        b.Window.SceneObject.AddComponent<NeedsServices>();
        var service = new Service();
        // The fixture runs this callback after adding the window installer, so the service's
        // installer comes second. A's clone must still receive the service, as must B's, which is
        // cloned only after loading.
        var controller = _fixture.Build(a, [b], more: _ =>
            new SceneObject("LaterInstaller", _fixture.Runtime).AddComponent(new ServiceInstaller { Service = service }));

        controller.OpenWindow(b, closeLastWindow: false);

        foreach (var id in new[] { "A", "B" })
        {
            var needs = _fixture.Cloned(id).GetComponent<NeedsServices>()!;
            Assert.Same(controller, needs._controller);
            Assert.Same(service, needs._service);
        }
    }

    sealed class Service;

    sealed class ServiceInstaller : Installer
    {
        /// <summary>
        /// Set in the initializer before the component is added, so that InstallBindings binds the
        /// very instance the test compares with.
        /// </summary>
        public Service Service = null!;

        public override void InstallBindings(Container container) => container.Bind(Service);
    }

    /// <summary>
    /// Sits on the window templates; each clone gets its own copy, whose fields the container fills
    /// and the test reads.
    /// </summary>
    sealed class NeedsServices : Component
    {
        [Inject] internal WindowsController _controller = null!;
        [Inject] internal Service _service = null!;
    }
}
