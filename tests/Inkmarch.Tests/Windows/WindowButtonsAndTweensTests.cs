/*
 * Checks window buttons and tweened windows against a window manager run by the fixture. Buttons
 * and tweens are attached to window templates before Build, since the manager shows clones of
 * those templates. The tests then click buttons on the clones or call the controller, advance time
 * where a tween must play, and compare the window list, in which "-" marks an inactive window.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Tests.Windows;

public sealed class WindowButtonsAndTweensTests : IDisposable
{
    readonly WindowsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Adds the engine Button before the toolkit button, on a template child of the window's
    /// template, so a later clone of the window carries both.
    /// </summary>
    static T AddButton<T>(WindowData window, string name, T button) where T : AbstractButton
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(window.Window.Transform, keepWorld: false);
        child.AddComponent<Button>();
        return child.AddComponent(button);
    }

    /// <summary>
    /// Searches the clone, not the template, so the window must have been cloned by then; the
    /// null-forgiving operators turn a missing one into an exception.
    /// </summary>
    Button Find(string window, string button) =>
        _fixture.Cloned(window).Transform.Find(button)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void Buttons_open_replace_go_back_and_close_and_lock_themselves_until_shown_again()
    {
        var a = WindowsFixture.Plain("A");
        var b = WindowsFixture.Plain("B");
        var c = WindowsFixture.Plain("C");
        AddButton(a, "Next", new OpenWindowButton { Window = b, CloseCurrentWindow = true });
        AddButton(a, "Over", new OpenWindowButton { Window = c });
        AddButton(b, "Back", new OpenPreviousWindowButton());
        AddButton(c, "Close", new CloseWindowButton { Window = c });
        _fixture.Build(a, [b, c]);

        Find("A", "Next").Click();
        Assert.Equal("A-,B", _fixture.List);
        Assert.False(Find("A", "Next").Interactable);

        Find("B", "Back").Click();
        Assert.Equal("B-,A", _fixture.List);
        Assert.False(Find("B", "Back").Interactable);
        // Next was locked by its own click and is free again because going back showed A once
        // more.
        Assert.True(Find("A", "Next").Interactable);

        Find("A", "Over").Click();
        Assert.Equal("B-,A,C", _fixture.List);
        // Over leaves A open beneath C, so it stays clickable, unlike Next, which closed its own
        // window.
        Assert.True(Find("A", "Over").Interactable);

        Find("C", "Close").Click();
        Assert.Equal("B-,C-,A", _fixture.List);
        Assert.Empty(_fixture.Log.Errors);
    }

    /// <summary>
    /// The tween ignores the time scale and runs from zero to full size in 0.25 s; the flags decide
    /// whether opening and closing play it.
    /// </summary>
    static (WindowData Data, ScaleTween Tween) Tweened(string id, bool animOpen = true, bool animClose = true)
    {
        var data = WindowsFixture.Plain(id);
        var root = data.Window.SceneObject;
        var tween = root.AddComponent(new ScaleTween { StartScale = Vector3.Zero, EndScale = Vector3.One, Duration = 0.25f, IgnoreTimeScale = true });
        root.AddComponent(new TweenAnimationWindow { AnimOpen = animOpen, AnimClose = animClose, Tweens = [tween] });
        return (data, tween);
    }

    [Fact]
    public void Tweened_window_grows_when_opened_and_is_replaced_only_once_it_has_shrunk()
    {
        var (a, _) = Tweened("A");
        var b = WindowsFixture.Plain("B");
        var controller = _fixture.Build(a, [b]);
        var window = _fixture.Cloned("A").Transform;
        _fixture.Advance(0.15f);
        // Growth is linear: 0.15/0.25 = 0.6. When closing, the same time leaves 1 - 0.6 = 0.4.
        Assert.Equal(0.6f, window.LocalScale.X, 4);
        _fixture.Advance(0.25f);
        Assert.Equal(Vector3.One, window.LocalScale);

        controller.OpenWindow(b, closeLastWindow: true);
        _fixture.Advance(0.15f);
        Assert.Equal(0.4f, window.LocalScale.X, 4);
        // B joins the list only after A has finished shrinking.
        Assert.Equal("A", _fixture.List);

        _fixture.Advance(0.25f);
        Assert.Equal(Vector3.Zero, window.LocalScale);
        Assert.Equal("A-,B", _fixture.List);
    }

    [Fact]
    public void Tweened_window_without_closing_is_replaced_at_once_and_without_opening_stays_still()
    {
        var (a, _) = Tweened("A", animOpen: false, animClose: false);
        var b = WindowsFixture.Plain("B");
        var controller = _fixture.Build(a, [b]);
        _fixture.Advance(0.375f);
        // With the opening switched off, the window stays at the tween's start scale even after
        // more than its full duration.
        Assert.Equal(Vector3.Zero, _fixture.Cloned("A").Transform.LocalScale);

        controller.OpenWindow(b, closeLastWindow: true);

        // No time is advanced here, so the swap has to happen inside the OpenWindow call.
        Assert.Equal("A-,B", _fixture.List);
    }
}
