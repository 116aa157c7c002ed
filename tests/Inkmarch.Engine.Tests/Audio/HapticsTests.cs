/*
 * Checks that a runtime's haptics count pulses by kind and raise Pulsed for each real one, in
 * order.
 */
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Loop;

namespace Inkmarch.Engine.Tests.Audio;

public class HapticsTests
{
    [Fact]
    public void Pulses_are_counted_per_kind_and_announced_and_none_is_no_pulse()
    {
        var runtime = new Runtime();
        var haptics = runtime.Haptics;
        var heard = new List<HapticKind>();
        // Subscribed before the first pulse, so the list must match the calls below one for one,
        // apart from None.
        haptics.Pulsed += heard.Add;

        haptics.Pulse(HapticKind.LightImpact);
        haptics.Pulse(HapticKind.LightImpact);
        haptics.Pulse(HapticKind.Warning);
        haptics.Pulse(HapticKind.None);

        Assert.Equal([HapticKind.LightImpact, HapticKind.LightImpact, HapticKind.Warning], heard);
        Assert.Equal(2, haptics.Count(HapticKind.LightImpact));
        Assert.Equal(1, haptics.Count(HapticKind.Warning));
        Assert.Equal(0, haptics.Count(HapticKind.None));
        // Two light impacts and one warning make 3; None adds to neither count.
        Assert.Equal(3, haptics.TotalCount);
        Assert.Same(haptics, runtime.Haptics);

        Assert.Equal(0, new Runtime().Haptics.TotalCount); // a fresh runtime starts with fresh counts
    }
}
