/*
 * Checks that Slider and Toggle turn pointer input into values, ValueChanged reports and a
 * matching look. Both tests put the control on an image box from UiFixture, collect the reports in
 * a list and step one frame before any input is sent. Comparing the whole list proves the order of
 * the reports and also that no extra one came.
 */
using System.Numerics;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Widgets;

namespace Inkmarch.Engine.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_moves_its_fill_and_reports_each_change()
    {
        var ui = new UiFixture();
        var track = ui.Box("Slider", 540, 960, 400, 40);
        var fill = ui.Box("Fill", 0, 0, 0, 0, track);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        ui.Step();

        ui.Input.Down(new Vector2(440, 960));
        ui.Input.Move(new Vector2(640, 970));
        ui.Input.Move(new Vector2(900, 970));
        ui.Input.Up();

        // The track spans x 340 to 740, so 440 is a quarter of the way and gives 2.5 of 10, while
        // 900 lies past the end and is held at 10. The release adds no entry.
        Assert.Equal([2.5f, 7.5f, 10f], values);
        Assert.Equal(400f, fill.ScreenRect.Width, 0.01f);
        slider.Value = 5f;
        slider.SetValueWithoutNotify(1f);
        // The 5 set through Value is reported but the silent 1 is not, though it still moves the
        // fill to 1 / 10.
        Assert.Equal([2.5f, 7.5f, 10f, 5f], values);
        Assert.Equal(new Vector2(0.1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        var ui = new UiFixture();
        var box = ui.Box("Toggle", 540, 960, 100, 100);
        var mark = ui.Box("Check", 0, 0, 50, 50, box).SceneObject.GetComponent<Image>()!;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;
        ui.Step();
        Assert.False(mark.Enabled);

        ui.Input.Tap(new Vector2(540, 960));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Input.Tap(new Vector2(540, 960));
        toggle.Interactable = false;
        ui.Input.Tap(new Vector2(540, 960));

        // The third tap meets a toggle that is not interactable, so it leaves no entry.
        Assert.Equal([true, false], values);
        Assert.False(mark.Enabled);
    }
}
