using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>
/// Each scene load starts a span of the frame statistics whose first frames are its load: what a load allocates and
/// how long it takes must land in the load, not in the play figures of the level that follows.
/// </summary>
public class FrameStatsSpanTests
{
    /// <summary>Allocates a set number of bytes in every update (a stand-in for play that makes garbage).</summary>
    sealed class Litter : Behaviour
    {
        public int BytesPerFrame;
        public static object? Kept;
        protected override void Update() { if (BytesPerFrame > 0) Kept = new byte[BytesPerFrame]; }
    }

    const int LoadBytes = 4 << 20;

    static HeadlessHost HostWithScenes()
    {
        var host = TestHosts.Headless();
        host.Runtime.Scenes.Register("Level", () =>
        {
            // a heavy build: its garbage belongs to the load frames
            Litter.Kept = new byte[LoadBytes];
            new SceneObject("Litter").AddComponent<Litter>().BytesPerFrame = 1000;
        });
        host.Runtime.Scenes.Register("Quiet", () => _ = new SceneObject("Nothing"));
        return host;
    }

    [Fact]
    public void Every_load_starts_a_span_at_the_frame_that_processed_it()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("Quiet");
        host.Run(10);
        SceneManager.LoadSceneAsync("Level");
        host.Run(20);
        SceneManager.LoadSceneAsync("Level");
        host.Run(30);

        var spans = host.Stats.Spans;
        Assert.Equal(["Quiet", "Level", "Level"], spans.Select(s => s.Scene));
        // a load asked for in a frame is processed at the start of the next one
        Assert.Equal([0, 10, 30], spans.Select(s => s.FirstFrame));
        Assert.Equal([10, 20, 30], spans.Select(s => s.Frames));
        Assert.Equal(host.Stats.Frames, spans.Sum(s => s.Frames));
        Assert.Equal(50 - 2 * FrameStats.LoadFrames, host.Stats.PlayFrameCount("Level"));
    }

    [Fact]
    public void A_load_s_garbage_counts_in_the_load_and_play_counts_per_play_frame()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("Quiet");
        host.Run(5);
        SceneManager.LoadSceneAsync("Level");
        host.Run(100);

        var level = host.Stats.Spans[1];
        Assert.True(level.LoadAllocatedBytes >= LoadBytes, $"load {level.LoadAllocatedBytes} B");
        // 1,000 bytes of array a frame plus its header; nothing of the 4 MB build
        Assert.InRange(level.PlayAllocatedBytesPerFrame, 1000, 1200);
        Assert.InRange(host.Stats.Spans[0].PlayAllocatedBytesPerFrame, 0, 100);
    }

    [Fact]
    public void Collections_are_counted_in_the_span_they_happened_in()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadNow("Quiet");
        host.Run(3);
        GC.Collect(2, GCCollectionMode.Forced, true);
        host.Run(3);
        SceneManager.LoadSceneAsync("Quiet");
        host.Run(5);

        Assert.True(host.Stats.Spans[0].Collections.gen2 >= 1);
        Assert.Equal(0, host.Stats.Spans[1].Collections.gen2);
    }
}
