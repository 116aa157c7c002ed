/*
 * Covers the tweens that work on interface elements and renderers, and the button that plays
 * several tweens at once. The alpha tests read colours before, during and after a play to show
 * that nothing but the alpha of one renderer changes. Two tests give a tween an object it cannot
 * work on: one case stays silent, the other is logged, and neither completes. The last test
 * follows a click through the switching of objects to the plays that come after it.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Toolkit;

public sealed class UiTweenTests : TweenFixture
{
    /// <summary>
    /// All channels differ, and alpha 0.5 is neither end of a fade, so any stray change to a colour
    /// shows.
    /// </summary>
    static readonly Color Tint = new(0.2f, 0.4f, 0.6f, 0.5f);

    [Fact]
    public void An_alpha_tween_fades_in_and_out_keeping_the_colour()
    {
        var obj = new SceneObject("Faded", Runtime);
        var image = obj.AddComponent<Image>();
        image.Color = Tint;
        var tween = obj.AddComponent(new AlphaTween { StartAlpha = 0f, EndAlpha = 1f, Duration = 1f });
        // Adding the tween already sets the start alpha and leaves red, green and blue alone.
        Assert.Equal(Tint with { A = 0f }, image.Color);

        tween.Execute(true);
        Advance(0.5f);
        Assert.Equal(0.5f, image.Color.A, 3);
        Advance(0.5f);
        Assert.Equal(Tint with { A = 1f }, image.Color);

        tween.Execute(false);
        Assert.Equal(1f, image.Color.A);
        Advance(1f);
        Assert.Equal(Tint with { A = 0f }, image.Color);
        Assert.True(tween.IsCompleted);
    }

    [Theory]
    [InlineData("image sprite text", "image")]
    [InlineData("sprite text", "sprite")]
    [InlineData("text", "text")]
    public void An_alpha_tween_fades_only_the_first_renderer_of_image_sprite_and_text(string present, string faded)
    {
        var target = new SceneObject("Target", Runtime);
        var colours = new Dictionary<string, Func<Color>>();
        foreach (var kind in present.Split(' '))
        {
            switch (kind)
            {
                // The stored functions read the live colour, so the comparison after the play sees
                // what the tween wrote.
                case "image": var image = target.AddComponent<Image>(); image.Color = Tint; colours[kind] = () => image.Color; break;
                case "sprite": var sprite = target.AddComponent<SpriteRenderer>(); sprite.Color = Tint; colours[kind] = () => sprite.Color; break;
                case "text": var text = target.AddComponent<Text>(); text.Color = Tint; colours[kind] = () => text.Color; break;
            }
        }
        var tween = Add(new AlphaTween { Target = target, StartAlpha = 1f, EndAlpha = 0.1f, Duration = 0.5f });

        tween.Execute();
        Advance(0.5f);

        // Renderers later in the order image, sprite, text must keep the whole tint, including its
        // alpha of 0.5.
        foreach (var (kind, colour) in colours)
            Assert.Equal(kind == faded ? Tint with { A = 0.1f } : Tint, colour());
    }

    [Fact]
    public void An_alpha_tween_without_a_renderer_announces_its_start_but_never_completes()
    {
        using var log = new LogRecorder(Runtime.Log);
        // Interruption is forbidden, yet both calls announce a start: without a renderer no play
        // is running that could block the second.
        var tween = Add(new AlphaTween { StartAlpha = 0f, EndAlpha = 1f, Duration = 0.2f, CanBeInterrupted = false });
        var events = Count(tween);

        tween.Execute();
        tween.Execute(false);
        Advance(1f);

        Assert.Equal((2, 0), (events.Starts, events.Completions));
        Assert.False(tween.IsCompleted);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_anchored_move_of_an_object_that_is_no_interface_element_is_logged_and_skipped()
    {
        using var log = new LogRecorder(Runtime.Log);
        var tween = Add(new MoveAnchoredTween { EndPosition = new Vector2(5f, 5f), Duration = 0.1f });

        tween.Execute();
        Advance(0.2f);

        Assert.False(tween.IsCompleted);
        // The tween must not add the missing RectTransform on its own.
        Assert.Null(tween.SceneObject.GetComponent<RectTransform>());
        Assert.Contains(log.Errors, e => e.Contains("not an interface element"));
    }

    [Fact]
    public void A_tweens_button_switches_its_objects_first_then_plays_every_tween_in_its_direction()
    {
        var shown = new SceneObject("Shown", Runtime);
        // Switched off before the tween is added, so that the tween first wakes during the click.
        shown.SetActive(false);
        var hidden = new SceneObject("Hidden", Runtime);
        // The scale tween wakes with its object; its reset to the start must not undo the reverse play.
        var scale = shown.AddComponent(new ScaleTween { StartScale = Vector3.One, EndScale = new(2f, 2f, 2f), Duration = 1f });
        var move = Add(new MoveTween { EndPosition = new(10f, 0f, 0f), Duration = 1f });
        var buttonObject = new SceneObject("Button", Runtime);
        buttonObject.AddComponent<Button>();
        // Straight false makes the button play its tweens in reverse, from end value to start
        // value.
        buttonObject.AddComponent(new TweensButton { Straight = false, EnableObjects = [shown], DisableObjects = [hidden], Tweens = [scale, move] });

        buttonObject.GetComponent<Button>()!.Click();

        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Read before any frame has run: the end value of 2 stands only if the object woke first
        // and the reverse play began afterwards. In the other order, waking would have put the
        // scale back to 1.
        Assert.Equal(new Vector3(2f, 2f, 2f), shown.Transform.LocalScale);
        Assert.Equal(new Vector3(10f, 0f, 0f), move.Transform.LocalPosition);
        Advance(1f);
        // Both plays share the duration of one second and must have arrived at their start values
        // together.
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, move.Transform.LocalPosition);
    }
}
