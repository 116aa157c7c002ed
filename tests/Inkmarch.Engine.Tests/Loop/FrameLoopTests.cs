/*
 * Checks how a runtime turns the frame lengths it is given into clock time, physics steps and an
 * ordered run of hooks. Tests drive frames through Tick with chosen lengths, or through Step where
 * only the order matters. Probe components record what they see during the frame, and the tests
 * compare those records with the clocks or with an expected text.
 */
using System.Collections;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Loop;

public class FrameLoopTests
{
    sealed class StepCounter : Component
    {
        public int Steps;
        /// <summary>
        /// Both are read from Time.DeltaTime, which gives the fixed step during physics and the
        /// scaled frame length during updates.
        /// </summary>
        public float StepDelta, FrameDelta;
        protected internal override void OnPhysicsStep() { Steps++; StepDelta = Time.DeltaTime; }
        protected internal override void OnUpdate() => FrameDelta = Time.DeltaTime;
    }

    /// <summary>
    /// Unused time carries over: frames of 0.05 against a step of 0.02 give 2 steps with 0.01 left,
    /// then 0.06 gives 3. A frame of 0.2 would need 10 steps but stops at 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, "1 1 1 1")]
    [InlineData(0.01f, 1f, "0 1 0 1")]
    [InlineData(1f / 60f, 1f, "0 1 1 1 1 1 0 1")]
    [InlineData(0.05f, 1f, "2 3 2 3")]
    [InlineData(0.1f, 1f, "5 5 5")]
    [InlineData(0.02f, 2f, "2 2 2")]
    [InlineData(0.02f, 0f, "0 0 0")]
    [InlineData(0.2f, 1f, "8 8 8")]
    [InlineData(5f, 1f, "8 8")]
    public void Physics_steps_catch_up_with_scaled_time_up_to_a_cap(float deltaTime, float timeScale, string expectedSteps)
    {
        var runtime = new Runtime();
        var counter = new SceneObject("counter", runtime).AddComponent<StepCounter>();
        runtime.Clock.TimeScale = timeScale;
        var steps = new List<int>();

        foreach (var _ in expectedSteps.Split(' '))
        {
            var before = counter.Steps;
            runtime.Tick(deltaTime);
            steps.Add(counter.Steps - before);
        }

        Assert.Equal(expectedSteps, string.Join(" ", steps));
        // With a time scale of zero no step runs, so StepDelta was never set.
        if (counter.Steps > 0) Assert.Equal(Clock.DefaultFixedDeltaTime, counter.StepDelta);
        Assert.Equal(Math.Min(deltaTime, Clock.MaximumDeltaTime) * timeScale, counter.FrameDelta, 5);
    }

    [Fact]
    public void Clocks_follow_the_frames_given_and_the_time_scale()
    {
        var runtime = new Runtime();

        for (int i = 0; i < 10; i++) runtime.Tick(0.1f);
        runtime.Clock.TimeScale = 0f;
        for (int i = 0; i < 5; i++) runtime.Tick(0.1f);
        runtime.Clock.TimeScale = 2f;
        runtime.Tick(1f);
        runtime.Tick(-1f);
        runtime.Tick(float.NaN);

        // Ten frames of 0.1 give 1, the paused ones nothing, and the long frame is cut to 0.25
        // before doubling, adding 0.5. Unscaled time counts that frame whole: 1 + 0.5 + 1.
        // Negative and NaN lengths add no time but still count as frames.
        Assert.Equal(1.5, runtime.Clock.Now, 4);
        Assert.Equal(2.5, runtime.Clock.UnscaledNow, 4);
        Assert.Equal(0f, runtime.Time.UnscaledDeltaTime);
        Assert.Equal(18, runtime.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Clock.FixedDeltaTime = 0f);
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = GameFrames.Length; // one physics step a frame
        var log = new HookLog();
        var probe = new SceneObject("obj", runtime).AddProbe(log, "P");
        probe.RecordSteps = true;

        IEnumerator Routine()
        {
            while (true)
            {
                log.Add("Routine");
                yield return null;
            }
        }

        probe.StartRoutine(Routine());
        probe.WhenLateUpdated = self =>
        {
            SceneObject.Destroy(self.SceneObject);
            log.Add(runtime.Scenes.Active.RootObjects.Count.ToString());
        };
        // Drops what the set-up logged, such as Create and Enable, leaving one frame's entries.
        log.Take();

        runtime.Step();
        log.Add(runtime.Scenes.Active.RootObjects.Count.ToString());

        // Destroy runs Disable and Destroy at once, yet the object is still among the roots (1)
        // until the frame ends (0).
        Assert.Equal("P.Start P.Step P.Update Routine P.Late P.Disable P.Destroy 1 0", log.Take());
    }
}
