using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

public class FrameStatsTests
{
    // slow start-up frames (a load, the first JIT) must not show up as the steady frame times
    [Theory]
    [InlineData(FrameStats.WarmupFrames + 100, 1f, 50f)]    // long run: timings are over the frames after the warm-up
    [InlineData(120, 50f, 50f)]                            // run shorter than the warm-up: summarised whole
    public void Timings_leave_out_the_warm_up_frames_and_keep_them_apart(int frames, float expectedMax, float expectedWarmupMax)
    {
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            float ms = i < 10 ? 50f : 1f;
            stats.Record(ms, ms / 2, ms / 4, ms / 8);
        }
        Assert.Equal(expectedMax, stats.Frame.Max);
        Assert.Equal(expectedMax / 2, stats.Physics.Max);
        Assert.Equal(expectedMax / 4, stats.Update.Max);
        Assert.Equal(expectedMax / 8, stats.Render.Max);
        Assert.Equal(expectedWarmupMax, stats.Warmup.Max);
        Assert.Equal(1f, stats.Frame.P50);
    }
}
