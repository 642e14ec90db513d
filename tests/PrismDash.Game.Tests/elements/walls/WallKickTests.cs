/*
 * Runs the walls sample headless on the real content and follows its two kicks: the weak one must
 * crack the first wall without breaking it, and the strong one must burst it and move the stretch
 * on. The sample drives everything; the test steps the host and reads the report values.
 */
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Samples;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Elements.Walls;

/// <summary>The content's walls against the content's kick: real blocks, real physics, the walls sample's two stacks.</summary>
public class WallKickTests
{
    [Fact]
    public void A_weak_kick_only_cracks_the_first_wall_and_a_strong_kick_bursts_it_and_opens_the_next_row()
    {
        using var host = HeadlessHost.CreateForTests();
        EngineSamples.Start(WallsSample.Sample, new SampleContext { Runtime = host.Runtime, ContentDirectory = GameHosts.ContentDirectory });
        var report = host.Runtime.ReportValues;
        Assert.True(host.RunUntil(() => report.ContainsKey("wallsBrokenByWeakKick"), 60 * 10), "the strong kick never came");
        var afterWeak = Assert.IsType<float[]>(report["wallHealthAfterWeakKick"]);
        // Fetched before the strong kick lands, so the same wall can be checked afterwards.
        var first = EnvironmentGenerator.Instance.MultiplierChunks[0].IChunkEnd as MultiplierWall;
        Assert.NotNull(first);
        Assert.Equal(0, report["wallsBrokenByWeakKick"]);
        // The wall must have lost at least 10 and kept at least 1: a base health of 100 would
        // allow 1 to 90.
        Assert.InRange(afterWeak[0], 1f, first!.m_BaseHealth - 10f);   // struck hard enough to crack, not to burst
        host.Run(60 * 5);
        Assert.True(first.IsBroke, $"the strong kick left the first wall at {first.m_CurrentHealth}");
        Assert.True(EnvironmentGenerator.Instance.CurrentChunkIndex >= 1);
        Assert.Empty(host.LoggedErrors);
    }
}
