using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>
/// A window run that repeats a headless one: a fixed frame time in the window, and the frames of the first events of
/// each name, so a moment found headless can be shot in the window.
/// </summary>
public class RepeatableWindowRunTests
{
    [WindowFact]
    public void A_window_with_a_fixed_frame_time_advances_game_time_by_exactly_that_each_frame_however_slow_it_draws()
    {
        using var host = new WindowHost(new HostOptions
        {
            DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, WindowFixedFrameSeconds = 1f / 60f,
        });
        host.Run(90);
        Assert.Equal(90, host.Runtime.Time.FrameCount);
        Assert.Equal(1.5f, host.Runtime.Time.Time, 3);
    }

    [Theory]
    [InlineData(1, new[] { 3 })]
    [InlineData(3, new[] { 3, 5, 5 })]
    [InlineData(EventCounters.FramesKeptPerName + 10, null)]
    public void Counted_events_keep_the_frames_of_their_first_occurrences(int events, int[]? expectedFrames)
    {
        using var host = TestHosts.Headless();
        var rt = host.Runtime;
        int start = rt.Time.FrameCount;
        for (int i = 0; i < events; i++)
        {
            // the first at frame +3, then two a frame from frame +5
            if (i == 0) host.Run(3);
            else if (i == 1) host.Run(2);
            else if (i % 2 == 1) host.Run(1);
            rt.Counters.Count("hit");
        }
        var frames = rt.Counters.Frames["hit"];
        Assert.Equal(events, rt.Counters.Get("hit"));
        Assert.Equal(Math.Min(events, EventCounters.FramesKeptPerName), frames.Count);
        if (expectedFrames != null) Assert.Equal(expectedFrames, frames.Select(f => f - start));
        Assert.Equal(frames.Order(), frames);
    }
}
