/*
 * Runs the spline sample for 900 frames, 15 s at 60 frames a second, and judges it by its reported
 * values and logged errors.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Splines;

public class SplineFollowSampleTests
{
    [Fact]
    public void The_runner_is_handed_along_the_chain_at_a_steady_speed_without_jumps()
    {
        using var host = TestHosts.RunSample(SplineFollowSample.Sample, 900);
        var report = host.Runtime.ReportValues;
        Assert.Empty(host.LoggedErrors);
        Assert.True((int)report["handOvers"]! >= 2, "the runner should pass at least two segment ends in 15 s");
        Assert.True((double)report["handOverMaxGap"]! < 1e-3, $"a hand-over jumped {report["handOverMaxGap"]}");
        // The last argument compares the speeds to one decimal place.
        Assert.Equal(SplineFollowSample.RunSpeed, (double)report["followSpeed"]!, 1);
    }
}
