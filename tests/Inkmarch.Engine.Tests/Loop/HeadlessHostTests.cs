/*
 * Checks that a headless host advances its runtime by a constant frame length, imposes its own
 * screen size and rejects unusable lengths in its constructor.
 */
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Tests.Loop;

public class HeadlessHostTests
{
    [Fact]
    public void Every_frame_has_the_fixed_length_and_the_hosts_screen()
    {
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime, 0.25f, 540, 960);
        Assert.Equal((540, 960), (runtime.Screen.Width, runtime.Screen.Height));

        host.Step(3);
        // Like a window, the host reports its own size again on the next frame.
        runtime.Screen.Resize(100, 100);
        host.Step();

        // Three frames and one more, at 0.25 each, make exactly 1, since 0.25 has no rounding
        // error in binary.
        Assert.Equal(1f, runtime.Time.UnscaledNow);
        Assert.Equal(4, runtime.Time.FrameCount);
        Assert.Equal((540, 960), (runtime.Screen.Width, runtime.Screen.Height));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_length_that_is_no_time_is_refused(float frameLength) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(new Runtime(), frameLength, 540, 960));
}
