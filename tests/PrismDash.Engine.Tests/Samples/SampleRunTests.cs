/*
 * Smoke tests over the engine's sample list: a theory runs one sample per case headless, and a
 * window test walks the same list and looks for a screenshot file. Both finish by requiring an
 * empty error log.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Samples;

/// <summary>Every engine sample runs headless without a logged error, and in a window when a display exists.</summary>
public class SampleRunTests
{
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        // Passing names rather than samples labels the cases; the theory looks the sample up
        // again, and Single throws on a duplicate name.
        foreach (var s in EngineSamples.All) d.Add(s.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sample_runs_headless_without_errors(string name)
    {
        var sample = EngineSamples.All.Single(s => s.Name == name);
        using var host = TestHosts.RunSample(sample, 240);
        Assert.Empty(host.LoggedErrors);
    }

    [WindowFact]
    public void Samples_run_in_a_window_and_write_a_screenshot()
    {
        foreach (var sample in EngineSamples.All)
        {
            using var host = TestHosts.Window();
            var shot = Path.Combine(TestHosts.TempDir(), sample.Name + ".png");
            host.ScreenshotAt(30, shot);
            EngineSamples.Start(sample, new SampleContext { Runtime = host.Runtime, ContentDirectory = TestHosts.ContentDirectory });
            // One frame more than the screenshot's frame number, so that frame is reached before
            // the file is checked.
            host.Run(31);
            Assert.Empty(host.LoggedErrors);
            Assert.True(File.Exists(shot), $"{sample.Name}: no screenshot");
        }
    }
}
