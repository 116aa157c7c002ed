/*
 * Plays a cloned tutorial in a running scene and checks which hint shows after card choices, field
 * taps, cleared stages and waits. The tutorial tests create _t themselves, because the saved flag
 * and the hand points have to be set before StartTutorial clones the controller. They then act
 * through the world, step or advance the runtime so that the controller can react, and compare
 * Shown with the expected hint. The closing theory needs no tutorial world: it builds a save
 * sandbox and a windows fixture to check which windows the skipper opens.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Tests.Windows;
using Inkmarch.Tutorials;

namespace Inkmarch.Tests.Tutorial;

public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// Stays null in the window skipper theory, which is why Dispose checks for null.
    /// </summary>
    TutorialWorld _t = null!;

    public void Dispose() => _t?.Dispose();

    /// <summary>
    /// Projects a hand point through the main camera and drops the depth, so the result can be
    /// compared exactly with the tween's end positions, which lie at z = 0.
    /// </summary>
    Vector3 HandScreenPoint(int index)
    {
        var screen = _t.World.Runtime.MainCamera!.WorldToScreenPoint(_t.HandPoints[index].Transform.Position);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    [Fact]
    public void A_new_save_is_guided_from_the_card_to_the_drawing_to_the_cleared_stage_and_then_records_completion()
    {
        _t = new TutorialWorld();
        _t.StartTutorial();
        Assert.Equal("", _t.Shown);

        // Paused, the first hint waits too.
        _t.World.Runtime.Time.TimeScale = 0f;
        _t.Advance(2f);
        Assert.Equal("", _t.Shown);
        _t.World.Runtime.Time.TimeScale = 1f;
        // The two waits straddle the first hint's delay: nothing at 0.45 s of running time, hint 1
        // by 0.55 s. The 2 s spent paused did not count, or the hint would be up already.
        _t.Advance(0.45f);
        Assert.Equal("", _t.Shown);
        _t.Advance(0.1f);
        Assert.Equal("1", _t.Shown);

        _t.World.Choose(0);
        _t.World.Step();
        Assert.Equal("2", _t.Shown);
        Assert.Equal((HandScreenPoint(0), HandScreenPoint(1)), (_t.Hand.StartPosition, _t.Hand.EndPosition));
        // Half of the tween's 1 s run should leave the hand between the two points; the margin of
        // 1 at both ends rules out a hand that has not moved or has already arrived.
        _t.Advance(0.5f);
        var hand = _t.Hand.Transform.Position;
        Assert.True(hand.X > HandScreenPoint(0).X + 1f && hand.X < HandScreenPoint(1).X - 1f, $"hand at {hand}");

        _t.World.Input.Tap(_t.FieldPoint(0f, 4f));
        _t.World.Step();
        Assert.Equal("", _t.Shown);
        // Leaving now would leave the tutorial to be played again.
        Assert.Contains("\"Tutorial\":{\"IsCompleted\":false}", _t.World.Sandbox.ReadSave());

        _t.ClearStage(0);
        _t.World.Step();
        Assert.Equal("3", _t.Shown);
        // Completion is saved as soon as the closing hint appears, not when it goes away, so
        // quitting during that hint does not bring the tutorial back.
        Assert.Contains("\"Tutorial\":{\"IsCompleted\":true}", _t.World.Sandbox.ReadSave());
        // The closing hint lasts about five seconds: still up after 4.9 s, gone after 5.1 s.
        _t.Advance(4.9f);
        Assert.Equal("3", _t.Shown);
        _t.Advance(0.2f);
        Assert.Equal("", _t.Shown);
        Assert.Empty(_t.World.Sandbox.Log.Errors);
    }

    [Fact]
    public void A_completed_save_removes_the_controller_and_shows_nothing()
    {
        _t = new TutorialWorld(completed: true);
        _t.StartTutorial();
        // Removed on creation: the clone carries no controller any more.
        Assert.Null(_t.Controller);

        // Repeats the actions that lead a new save through its hints. Shown can still be read with
        // the controller gone, because it looks at the hint objects found in the clone.
        _t.Advance(1f);
        _t.World.Choose(0);
        _t.World.Input.Tap(_t.FieldPoint(0f, 4f));
        _t.ClearStage(0);
        _t.Advance(1f);

        Assert.Equal("", _t.Shown);
        Assert.Empty(_t.World.Sandbox.Log.Errors);
    }

    [Fact]
    public void Only_the_guided_card_and_draws_and_clears_at_their_own_step_move_the_sequence_on()
    {
        _t = new TutorialWorld();
        _t.StartTutorial();
        _t.Advance(0.6f);

        // Another card, a unit and a cleared stage while the card hint shows change nothing.
        _t.World.Choose(1);
        _t.World.Input.Tap(_t.FieldPoint(-3f, 4f));
        _t.ClearStage(1);
        _t.Advance(0.5f);
        Assert.Equal("1", _t.Shown);
        // The unit proves that the tap really drew with the second card, so hint 1 did not stay up
        // merely because nothing happened.
        Assert.Single(_t.World.Units);

        _t.World.Choose(0);
        _t.World.Step();
        Assert.Equal("2", _t.Shown);
        _t.World.Input.Tap(_t.FieldPoint(3f, 4f));
        _t.World.Step();
        Assert.Equal("", _t.Shown);
        // The stage cleared during the card hint is not carried over; completion waits for a clear
        // made after the drawing.
        Assert.False(_t.SavedAsCompleted());

        _t.ClearStage(0);
        _t.World.Step();
        Assert.Equal("3", _t.Shown);
        Assert.True(_t.SavedAsCompleted());
    }

    [Fact]
    public void A_tap_on_the_card_before_the_first_hint_counts()
    {
        _t = new TutorialWorld();
        _t.StartTutorial();
        // Chosen at time zero, before the first hint's delay has run out. At 0.55 s the sequence
        // goes straight to the drawing hint instead of asking for a card that is already chosen.
        _t.World.Choose(0);
        _t.Advance(0.55f);

        Assert.Equal("2", _t.Shown);
    }

    [Theory]
    [InlineData(0)] // the guided card tapped off again
    [InlineData(1)] // another card chosen instead
    public void At_the_drawing_hint_a_card_no_longer_chosen_brings_the_card_hint_back_until_it_is_chosen_again(int tapped)
    {
        _t = new TutorialWorld();
        _t.StartTutorial();
        _t.Advance(0.6f);
        _t.World.Choose(0);
        _t.World.Step();
        Assert.Equal("2", _t.Shown);

        _t.World.Choose(tapped);
        _t.World.Step();
        Assert.Equal("1", _t.Shown);
        Assert.Equal(tapped == 1, _t.World.Cards[1].IsChosen);
        // A field tap without the guided card must not count as the drawing, even when tapped is 1
        // and the other card is chosen.
        _t.World.Input.Tap(_t.FieldPoint(-3f, 4f));
        _t.Advance(0.5f);
        Assert.Equal("1", _t.Shown);

        _t.World.Choose(0);
        _t.World.Step();
        Assert.Equal("2", _t.Shown);
        // The hand is a child of the drawing hint, so this checks that it came back together with
        // its parent.
        Assert.True(_t.Hand.SceneObject.ActiveInHierarchy);
        _t.World.Input.Tap(_t.FieldPoint(3f, 4f));
        _t.World.Step();
        Assert.Equal("", _t.Shown);
        _t.ClearStage(0);
        _t.World.Step();
        Assert.Equal("3", _t.Shown);
    }

    [Theory]
    [InlineData(1f)] // its window closed while the closing hint showed
    [InlineData(6f)] // closed after it
    public void The_finished_tutorial_does_not_play_again_when_its_window_comes_back(float closedAfter)
    {
        _t = new TutorialWorld();
        _t.StartTutorial();
        _t.Advance(0.6f);
        _t.World.Choose(0);
        _t.World.Step();
        _t.World.Input.Tap(_t.FieldPoint(0f, 4f));
        _t.World.Step();
        _t.ClearStage(0);
        _t.Advance(closedAfter);

        // Switching the controller's object off and on stands in for the window closing and
        // opening again.
        _t.Controller!.SceneObject.SetActive(false);
        _t.World.Step();
        _t.Controller.SceneObject.SetActive(true);
        // Forty steps of 0.25 s cover 10 s, well past the first hint's delay and the closing
        // hint's five seconds. Checking after every step also catches a hint that shows briefly.
        for (int i = 0; i < 40; i++)
        {
            _t.Advance(0.25f);
            Assert.Equal("", _t.Shown);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_missing_hand_point_is_reported_and_clearing_the_stage_still_ends_the_tutorial(int missing)
    {
        _t = new TutorialWorld();
        // Switched off before the tutorial starts, so that the controller has to do without this
        // point.
        _t.HandPoints[missing].SceneObject.SetActive(false);
        _t.StartTutorial();
        _t.Advance(0.6f);
        _t.World.Choose(0);
        _t.World.Step();

        Assert.Equal("", _t.Shown);
        Assert.Contains(string.Format(TutorialController.MissingHandPointMessage, missing), _t.World.Sandbox.Log.Errors);
        // Nothing was drawn here: with the drawing hint unable to show, clearing the stage alone
        // has to reach the closing hint.
        _t.ClearStage(0);
        _t.World.Step();
        Assert.Equal("3", _t.Shown);
        Assert.True(_t.SavedAsCompleted());
    }

    [Theory]
    [InlineData(false, "Start,Game")]
    [InlineData(true, "Start")]
    public void The_window_skipper_opens_the_game_window_one_frame_in_on_a_first_start_only(bool completed, string opened)
    {
        using var sandbox = new SaveSandbox();
        sandbox.Saver.Save.Tutorial.IsCompleted = completed;
        // Declared after the sandbox and therefore disposed before it, while the runtime it uses
        // still exists.
        using var windows = new WindowsFixture(sandbox.Runtime);
        var start = WindowsFixture.Plain("Start");
        var game = WindowsFixture.Plain("Game");
        windows.Build(start, [game], more: scene => new SceneObject("Skipper", scene).AddComponent(new TutorialWindowSkipper { _gameWindow = game }));
        Assert.Equal("Start", windows.List);

        windows.Step(3);

        Assert.Equal(opened, string.Join(",", windows.Controller.OpenedWindows.Select(w => w.Name)));
        // The last name in the list is the window expected on top: "Game" on a first start,
        // "Start" for a completed save.
        Assert.Equal(opened.Split(',')[^1], windows.Controller.LastWindow!.Name);
        Assert.True(windows.Controller.LastWindow.SceneObject.ActiveSelf);
    }
}
