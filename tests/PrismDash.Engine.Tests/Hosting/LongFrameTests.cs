using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>
/// A span keeps its longest play frames with their frame numbers and phases, so a hitch in a level can be found
/// without logging every frame; the load frames, which a player never sees as play, are left out.
/// </summary>
public class LongFrameTests
{
    static FrameStats Recorded(params float[] frameMs)
    {
        var stats = new FrameStats();
        stats.BeginScene("Level");
        for (int i = 0; i < frameMs.Length; i++) stats.Record(frameMs[i], frameMs[i] / 2f, frameMs[i] / 4f, 0.5f);
        return stats;
    }

    public static TheoryData<float[], int[]> Cases => new()
    {
        // the two load frames are long (a level build) and not play
        { new float[] { 90, 80, 1, 30, 2, 50, 3 }, new[] { 5, 3, 6, 4, 2 } },
        // equal times keep the earlier frame first
        { new float[] { 1, 1, 7, 7, 7 }, new[] { 2, 3, 4 } },
        // more long frames than are kept: the shortest drop out, wherever they came
        { new float[] { 0, 0, 5, 40, 1, 39, 2, 38, 3, 37, 4, 36, 6, 35, 7, 34, 8, 33 },
          new[] { 3, 5, 7, 9, 11, 13, 15, 17, 16, 14 } },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_span_keeps_its_longest_play_frames_longest_first(float[] frameMs, int[] expectedFrames)
    {
        var span = Recorded(frameMs).Spans[0];
        var kept = span.LongFrames.ToArray();
        Assert.Equal(expectedFrames, kept.Select(f => f.Frame));
        foreach (var f in kept)
        {
            Assert.Equal(frameMs[f.Frame], f.Ms);
            Assert.Equal(frameMs[f.Frame] / 2f, f.PhysicsMs);
            Assert.Equal(frameMs[f.Frame] / 4f, f.UpdateMs);
        }
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_the_series_have_room()
    {
        var stats = new FrameStats();
        stats.BeginScene("Level");
        for (int i = 0; i < 20; i++) stats.Record(i, 0, 0, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) stats.Record(i % 37, 0, 0, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
