using Inkmarch.Desktop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Tests.EndToEnd;

public sealed class DesktopHabitsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the settings' own pause outlasts the minimised window
    public void A_minimised_window_stops_game_time_and_its_return_puts_back_the_scale_in_force(float scale)
    {
        var runtime = TestGame.NewRuntime();
        var habits = new SceneObject("Desktop", runtime).AddComponent<DesktopHabits>();
        // Fed by hand here: its own frame update asks the window, which a headless run has not got.
        habits.Enabled = false;
        runtime.Clock.TimeScale = scale;

        habits.PauseWhileMinimised(true);
        runtime.StepFor(0.25f);
        habits.PauseWhileMinimised(true);
        Assert.Equal(0d, runtime.Clock.Now);

        habits.PauseWhileMinimised(false);
        Assert.Equal(scale, runtime.Clock.TimeScale);
        runtime.StepFor(0.25f);
        Assert.Equal(0.25d * scale, runtime.Clock.Now, 6);
    }
}
