using PrismDash.Engine;
using PrismDash.Game.Samples;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Samples;

/// <summary>Every game sample runs headless without a logged error.</summary>
public class GameSampleRunTests
{
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var s in GameSamples.All) d.Add(s.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sample_runs_headless_without_errors(string name)
    {
        using var host = HeadlessHost.CreateForTests();
        int opened = 0, returned = 0;
        UIAnimator.animComplete += _ => opened++;
        UIAnimator.uiElementReturnedBack += _ => returned++;
        EngineSamples.Start(GameSamples.All.Single(s => s.Name == name), new SampleContext { Runtime = host.Runtime, ContentDirectory = Support.GameHosts.ContentDirectory });
        host.Run(900);
        Assert.Empty(host.LoggedErrors);
        if (name == UIAnimationSample.Sample.Name)
        {
            // 15 s of shown 4 s, out 0.35 s, hidden 0.8 s: in at 0, 5.15 and 10.3 s, back at 4.35, 9.5 and 14.65 s
            Assert.Equal(3, opened);
            Assert.Equal(3, returned);
        }
    }
}
