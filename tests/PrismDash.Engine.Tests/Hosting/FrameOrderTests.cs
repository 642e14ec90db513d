/*
 * Fixes the order of the phases within a frame and the arithmetic of the fixed step. Recorders and
 * a system write to a shared journal that can be read frame by frame, and the tests compare its
 * lines or count its fixed updates. Frames last 1/60 s unless the options say otherwise, while
 * fixed steps last 0.02 s, so scaled time has to add up across frames before a step falls due.
 */
using System.Collections;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>The fixed order of one frame and the fixed steps it contains.</summary>
public class FrameOrderTests
{
    [Fact]
    public void Every_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        host.Runtime.AddSystem(new PhaseRecorder(j));
        var r = new SceneObject("R").AddRecorder(j);
        // The two waits resume at different points: a null yield after the Updates, in the routine
        // phase, and Wait.EndOfFrame only after rendering.
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                j.Add("routine.nextFrame");
                yield return Wait.EndOfFrame;
                j.Add("routine.endOfFrame");
            }
        }
        r.StartRoutine(Loop());
        // At 100 s the tween far outlasts the three frames, so it still reports in the frame under
        // test.
        Tweens.ValueTo(null, 0f, 1f, 100f, _ => j.Add("tween"));
        host.Run(3);

        // 1/60 s frames on 0.02 s steps: frame 2 holds exactly one fixed step, frame 3 holds one as well
        Assert.Equal(
        [
            "phase.Input",
            "R.FixedUpdate", "phase.FixedStep",
            "R.Update", "phase.Update",
            "routine.nextFrame", "phase.Routines",
            "tween", "phase.Tweens",
            "phase.Animation",
            "R.LateUpdate", "phase.LateUpdate",
            "phase.Render",
            "routine.endOfFrame", "phase.EndOfFrame",
        ], j.InFrame(2));
        // One frame adds 0.0167 s, less than a step of 0.02 s, so no step is due yet.
        Assert.DoesNotContain("phase.FixedStep", j.InFrame(1));
        Assert.Equal(j.InFrame(1).IndexOf("R.Start") + 1, j.InFrame(1).IndexOf("R.Update"));
    }

    [Theory]
    [InlineData(1.0f, 250)]
    [InlineData(0.5f, 125)]
    [InlineData(0.25f, 62)]
    [InlineData(2.0f, 500)]
    [InlineData(0.0f, 0)]
    public void Fixed_steps_follow_scaled_time(float timeScale, int expectedStepsIn5Seconds)
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var deltas = new List<float>();
        new SceneObject("R").AddComponentInstance(new Recorder(j) { OnFixedUpdate = _ => deltas.Add(Time.DeltaTime) });
        Time.TimeScale = timeScale;
        // 300 frames make 5 s. At scale 0.25 that is 1.25 s of scaled time, or 62.5 steps; the
        // margin of one step allows for the part step and float rounding.
        host.Run(300);

        Assert.InRange(j.Count("R.FixedUpdate"), expectedStepsIn5Seconds - 1, expectedStepsIn5Seconds + 1);
        // Inside FixedUpdate the delta is the step length itself: the time scale changes how many
        // steps run, not how long each one is.
        Assert.All(deltas, d => Assert.Equal(0.02f, d));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Odd_time_scales_are_ignored_with_a_warning(float odd)
    {
        using var host = TestHosts.Headless();
        Time.TimeScale = 0.5f;
        Time.TimeScale = odd;
        host.Run(3);
        Assert.Equal(0.5f, Time.TimeScale);
        // Three frames at the retained scale of 0.5 give 3 × 0.5 / 60 = 0.025 s, so the refused
        // value did not leak into the clock either.
        Assert.Equal(1.5f / 60f, Time.TimeSinceStart, 5);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("time scale"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Odd_fixed_steps_are_ignored_with_a_warning(float odd)
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        new SceneObject("R").AddRecorder(j);
        host.Runtime.Time.FixedDeltaTime = odd;
        host.Run(60);
        Assert.Equal(0.02f, host.Runtime.Time.FixedDeltaTime);
        // One second at the retained 0.02 s is 50 steps, give or take one for rounding.
        Assert.InRange(j.Count("R.FixedUpdate"), 49, 51);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("fixed step"));
    }

    [Fact]
    public void A_long_frame_is_clamped_to_a_third_of_a_second()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FixedFrameSeconds = 2f });
        var j = new Journal();
        new SceneObject("R").AddRecorder(j);
        host.RunFrame();

        Assert.Equal(TimeState.MaxDeltaSeconds, Time.DeltaTime, 5);
        Assert.Equal(TimeState.MaxDeltaSeconds, Time.TimeSinceStart, 5);
        // A third of a second holds 16.67 steps of 0.02 s, so 16 are due, or 17 at the margin; the
        // unclamped 2 s would have asked for 100 in a single frame.
        Assert.InRange(j.Count("R.FixedUpdate"), 16, 17);
    }
}
