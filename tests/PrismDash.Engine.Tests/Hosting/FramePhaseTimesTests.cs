using System.Collections;
using System.Diagnostics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>
/// Every frame's time is accounted for: work at the end of the frame shows as its own phase, the frame cap's idle
/// time is apart from drawing, and the phases add up to the frame.
/// </summary>
public class FramePhaseTimesTests
{
    static void Spin(double ms)
    {
        long until = Stopwatch.GetTimestamp() + (long)(ms * Stopwatch.Frequency / 1000.0);
        while (Stopwatch.GetTimestamp() < until) { }
    }

    static float Sum(LongFrame f) => f.InputMs + f.PhysicsMs + f.UpdateMs + f.RenderMs + f.EndOfFrameMs + f.WaitMs;

    [Fact]
    public void Work_after_drawing_is_timed_as_the_end_of_frame_and_the_phases_add_up_to_the_frame()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Busy");
        o.AddComponentInstance(new Recorder(new Journal()) { OnUpdate = _ => Spin(1.0) });
        IEnumerator LayTrackAtTheEnd()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Spin(3.0);
            }
        }
        o.GetComponent<Recorder>()!.StartRoutine(LayTrackAtTheEnd());
        host.Stats.BeginScene("Busy");
        host.Run(12);

        var frames = host.Stats.Spans[^1].LongFrames.ToArray();
        Assert.NotEmpty(frames);
        foreach (var f in frames)
        {
            Assert.InRange(f.EndOfFrameMs, 2.9f, 30f);
            Assert.InRange(f.UpdateMs, 0.9f, 30f);
            Assert.True(f.WaitMs < 0.05f, $"a headless frame waited {f.WaitMs} ms");
            Assert.Equal(f.Ms, Sum(f), 2);
        }
        Assert.InRange(host.Stats.EndOfFrame.P50, 2.9f, 30f);
    }

    [WindowFact]
    public void A_capped_window_reports_its_idle_time_as_waiting_not_as_drawing()
    {
        using var host = new WindowHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, Width = 270, Height = 480 });
        EngineSamples.Start(RenderBasicsSample.Sample, new SampleContext { Runtime = host.Runtime });
        host.Run(60);
        var s = host.Stats;
        // a few primitives in a small window draw in far less than a 60 fps frame: most of the frame is the cap's
        Assert.InRange(s.Frame.P50, 15.5f, 40f);
        Assert.True(s.Wait.P50 > 3f, $"wait p50 {s.Wait.P50:F2} ms, render p50 {s.Render.P50:F2} ms");
        Assert.True(s.Render.P50 < s.Frame.P50 - 3f, $"render p50 {s.Render.P50:F2} ms of a {s.Frame.P50:F2} ms frame");
        foreach (var f in s.Spans[^1].LongFrames) Assert.Equal(f.Ms, Sum(f), 2);
    }

    [WindowFact]
    public void An_uncapped_window_never_waits()
    {
        using var host = new WindowHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, Width = 270, Height = 480, Uncapped = true });
        EngineSamples.Start(RenderBasicsSample.Sample, new SampleContext { Runtime = host.Runtime });
        host.Run(60);
        Assert.True(host.Stats.Wait.Max < 0.05f, $"an uncapped window waited {host.Stats.Wait.Max:F3} ms");
        Assert.True(host.Stats.Frame.P50 < 15.5f, $"frame p50 {host.Stats.Frame.P50:F2} ms: still capped at 60 fps?");
    }
}
