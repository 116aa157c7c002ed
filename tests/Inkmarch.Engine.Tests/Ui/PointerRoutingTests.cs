/*
 * Checks which object receives a press, drag, release or click, and in which frame. Input is set
 * on the fixture with Pointer, which only records the state, and is delivered by the next Step;
 * the order of these calls therefore decides what falls into one frame. PointerRecorder turns the
 * received events into strings, so a test can compare the full sequence, positions and deltas
 * included. The later tests use Button to cover clicking, the ways of shutting it off, and
 * handlers that throw.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Pointer;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Engine.Tests.Ui;

public class PointerRoutingTests
{
    [Fact]
    public void The_topmost_target_gets_the_press_and_keeps_its_drags_and_release()
    {
        // The overlay canvas is made first but sorts above; within a canvas the later sibling is on top.
        var ui = new UiFixture();
        var overlay = new SceneObject("Overlay", ui.Runtime).AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var popup = ui.Box("Popup", 500, 500, 100, 100, overlay.RectTransform).SceneObject.AddComponent<PointerRecorder>();
        var back = ui.Box("Back", 500, 500, 600, 600).SceneObject.AddComponent<PointerRecorder>();
        var front = ui.Box("Front", 600, 500, 200, 200).SceneObject.AddComponent<PointerRecorder>();
        ui.Step();

        ui.Pointer(0, 500, 500, true);
        ui.Step();
        ui.Pointer(0, 510, 500, false);
        ui.Step();
        // The point lies inside all three boxes, yet only the popup's canvas with sort order 5
        // answers. The pointer moved 10 in the frame of its release, and that movement shows up in
        // the release position, not as a drag.
        Assert.Equal(["down 0 500,500", "up 0 510,500 from 500,500"], popup.Events);

        ui.Pointer(0, 650, 500, true);
        ui.Step();
        ui.Pointer(0, 900, 900, true);
        ui.Step();
        ui.Pointer(0, 950, 950, false);
        ui.Step();
        // Both later positions lie outside the front box, which spans x 500 to 700 and y 400 to
        // 600. The events still go to it because the press started there.
        Assert.Equal(["down 0 650,500", "drag 0 900,900 d250,400", "up 0 950,950 from 650,500"], front.Events);
        Assert.Empty(back.Events);
        // Inside the back box, which starts at 200 on both axes; the next point is outside all the
        // boxes.
        Assert.True(ui.Runtime.Ui.IsOverUi(new Vector2(250, 250)));
        Assert.False(ui.Runtime.Ui.IsOverUi(new Vector2(100, 100)));
    }

    [Fact]
    public void Two_fingers_on_two_targets_act_independently()
    {
        var ui = new UiFixture();
        var left = ui.Box("Left", 200, 500, 300, 300).SceneObject.AddComponent<PointerRecorder>();
        var right = ui.Box("Right", 800, 500, 300, 300).SceneObject.AddComponent<PointerRecorder>();
        ui.Step();

        ui.Pointer(1, 200, 500, true);
        ui.Pointer(2, 800, 500, true);
        ui.Step();
        ui.Pointer(1, 210, 500, true);
        ui.Pointer(2, 820, 510, true);
        ui.Step();
        // One finger lifts in the same frame in which the other moves, so neither event may
        // disturb the other.
        ui.Pointer(2, 820, 510, false);
        ui.Pointer(1, 230, 500, true);
        ui.Step();
        ui.Pointer(1, 230, 500, false);
        ui.Step();

        Assert.Equal(["down 1 200,500", "drag 1 210,500 d10,0", "drag 1 230,500 d20,0", "up 1 230,500 from 200,500"], left.Events);
        Assert.Equal(["down 2 800,500", "drag 2 820,510 d20,10", "up 2 820,510 from 800,500"], right.Events);
    }

    [Fact]
    public void A_drag_comes_once_per_frame_and_only_in_frames_where_the_pointer_moved()
    {
        var ui = new UiFixture();
        var area = ui.Box("Area", 540, 960, 1080, 1920).SceneObject.AddComponent<PointerRecorder>();
        ui.Step();

        ui.Pointer(0, 100, 100, true);
        ui.Step();
        // The pointer is held still for three frames, which must add no drag.
        ui.Step(3);
        // Two moves in one frame merge into a single drag with the last position; its delta of
        // 30,20 runs from the previous frame's 100,100.
        ui.Pointer(0, 110, 100, true);
        ui.Pointer(0, 130, 120, true);
        ui.Step();
        // Setting the same position again is not a movement.
        ui.Pointer(0, 130, 120, true);
        ui.Step();
        ui.Pointer(0, 140, 120, true);
        ui.Step();

        Assert.Equal(["down 0 100,100", "drag 0 130,120 d30,20", "drag 0 140,120 d10,0"], area.Events);
    }

    /// <summary>
    /// The first three ways leave the button in place as an obstacle that swallows the press; the
    /// last two take it out of the pointer's path.
    /// </summary>
    public static TheoryData<string, bool> Blockers => new()
    {
        // How the button is shut off | whether the press then reaches the panel below it.
        { "not interactable", false },
        { "component disabled", false },
        { "group not interactable", false },
        { "object inactive", true },
        { "group lets pointers through", true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_shut_off_button_receives_nothing(string how, bool panelGetsPress)
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 540, 960, 800, 800).SceneObject.AddComponent<PointerRecorder>();
        var buttonRect = ui.Box("Button", 540, 960, 300, 120);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            case "group not interactable": buttonRect.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "object inactive": buttonRect.SceneObject.SetActive(false); break;
            case "group lets pointers through": buttonRect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        ui.Step();

        ui.Input.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        // Here only the pointer path is blocked and the button itself stays usable, so a click
        // from code is not expected to be refused.
        if (how != "group lets pointers through")
        {
            button.Click();
            Assert.Equal(0, clicks);
        }

        // A tap that reaches the panel leaves two events, the press and the release.
        Assert.Equal(panelGetsPress, panel.Events.Count == 2);
        // Besides ignoring input, the button must show its state by tinting its image.
        if (how == "not interactable")
            Assert.Equal(Selectable.DefaultDisabledColor, buttonRect.SceneObject.GetComponent<Image>()!.ColorWithAlpha(1f));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_button_and_bubbles_up_from_its_children()
    {
        var ui = new UiFixture();
        var buttonRect = ui.Box("Button", 540, 960, 300, 120);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", buttonRect);
        // The label gets no pointer handler, so a press that lands on it has to be passed up to
        // the button.
        label.SceneObject.AddComponent<Text>().Content = "Play";
        int clicks = 0;
        button.Clicked += () => clicks++;
        ui.Step();

        ui.Pointer(0, 540, 960, true);
        ui.Step();
        // Press and release are in separate frames here so that the pressed state and its colour
        // can be seen in between.
        Assert.True(button.IsPressed);
        Assert.Equal(Selectable.DefaultPressedColor, buttonRect.SceneObject.GetComponent<Image>()!.ColorWithAlpha(1f));
        ui.Pointer(0, 540, 960, false);
        ui.Step();
        Assert.Equal(1, clicks);

        // A press and release set within one frame must both be kept, or a quick tap would be
        // lost.
        ui.Pointer(0, 540, 960, true);
        ui.Pointer(0, 540, 960, false);
        ui.Step();
        Assert.Equal(2, clicks);

        ui.Pointer(0, 540, 960, true);
        ui.Step();
        // The button spans x 390 to 690 and y 900 to 1020, so this release is outside: no click,
        // but the pressed state must still end.
        ui.Pointer(0, 900, 1500, false);
        ui.Step();
        Assert.Equal(2, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        var box = ui.Box("Box", 540, 960, 300, 300).SceneObject;
        // Added before the recorder on the same object, so its exception would cut off the
        // recorder if it were not contained.
        box.AddComponent<ThrowingHandler>();
        var recorder = box.AddComponent<PointerRecorder>();
        ui.Step();
        using var log = new LogRecorder(ui.Runtime.Log);

        ui.Input.Tap(new Vector2(540, 960));

        // The press and the release both arrive, although the press made the other handler throw.
        Assert.Equal(2, recorder.Events.Count);
        Assert.Contains(log.Errors, e => e.Contains("press failed"));
    }

    /// <summary>
    /// Throws on the press only; it has no part in the release.
    /// </summary>
    sealed class ThrowingHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("press failed");
    }
}
