/*
 * Starts routines on a Recorder, runs a headless host frame by frame, and reads from a Journal
 * which lines were written and in which frame. The bodies are local iterators that add a line
 * around each wait, so the journal shows when a step ran. StartRoutine runs the body up to its
 * first real wait before it returns; later steps need the host to run frames. The tests cover
 * frame, time, condition and nested waits, then the ways a routine ends: by finishing, being
 * stopped, throwing, or being refused at the start.
 */
using System.Collections;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Routines;

/// <summary>When a routine resumes after each kind of wait, and how it ends.</summary>
public class RoutineWaitTests
{
    /// <summary>
    /// The recorder also writes its own callbacks to the journal under the object's name, such as
    /// "Owner.Update"; tests that compare whole lists must filter those out.
    /// </summary>
    static Recorder NewOwner(Journal j, string name = "Owner") => new SceneObject(name).AddRecorder(j);

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_wait()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j);
        IEnumerator Body() { j.Add("a"); j.Add("b"); yield return null; j.Add("c"); }

        var r = owner.StartRoutine(Body());

        // Checked before any frame has run, so both lines can only come from the start call
        // itself.
        Assert.Equal(["a", "b"], j.Lines.Where(l => !l.StartsWith("Owner.")).ToList());
        Assert.False(r.IsDone);
        host.RunFrame();
        Assert.Single(j.Starting("c"));
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_without_a_wait_finishes_inside_the_start_call()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        // The yield break makes this an iterator although it never waits.
        IEnumerator Body() { j.Add("ran"); yield break; }
        var r = NewOwner(j).StartRoutine(Body());
        Assert.True(r.IsDone);
        Assert.Equal(1, j.Count("ran"));
    }

    [Fact]
    public void Next_frame_and_end_of_frame_are_different_waits()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        host.Runtime.AddSystem(new PhaseRecorder(j));
        // Both routines start inside the Update of frame 3, so their two waits are measured from
        // the same moment.
        var owner = new SceneObject("Owner").AddComponentInstance(new Recorder(j)
        {
            OnUpdate = r =>
            {
                if (Time.FrameCount != 3) return;
                r.StartRoutine(WaitNext());
                r.StartRoutine(WaitEnd());
            },
        });
        IEnumerator WaitNext() { yield return null; j.Add("next.resumed"); }
        IEnumerator WaitEnd() { yield return Wait.EndOfFrame; j.Add("end.resumed"); }
        host.Run(4);

        // Within frame 3 only the end-of-frame wait may finish, and only after the render phase;
        // the other one belongs to frame 4, between the update and the render.
        var f3 = j.InFrame(3);
        Assert.DoesNotContain("next.resumed", f3);
        Assert.True(f3.IndexOf("end.resumed") > f3.IndexOf("phase.Render"), "end of frame runs after drawing");
        var f4 = j.InFrame(4);
        Assert.True(f4.IndexOf("next.resumed") > f4.IndexOf("Owner.Update"), "next frame resumes after the update");
        Assert.True(f4.IndexOf("next.resumed") < f4.IndexOf("phase.Render"));
        Assert.Equal(1, j.Count("next.resumed"));
        Assert.Equal(1, j.Count("end.resumed"));
    }

    [Fact]
    public void A_routine_waiting_for_the_end_of_frame_again_resumes_once_per_frame()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        IEnumerator Body() { while (true) { yield return Wait.EndOfFrame; j.Add("end"); } }
        NewOwner(j).StartRoutine(Body());
        host.Run(5);
        // Started before frame 1, so it resumes in that frame too. The wait asked for during the
        // end of a frame must count for the next one; if it were met at once, this endless loop
        // would never leave the frame.
        Assert.Equal([1, 2, 3, 4, 5], j.FramesOf("end"));
    }

    /// <summary>
    /// A scaled wait gains the time scale times 1/60 s per frame: at 0.5, one second takes 120
    /// frames. A real wait ignores the scale, so it takes 60 at any scale and still ends at scale
    /// 0. A scaled wait at scale 0 has no frame count and is tested on its own below.
    /// </summary>
    public static TheoryData<float, bool, float, int> SecondsCases => new()
    {
        // time scale, real seconds?, wait seconds, frames until resumed (1/60 s each)
        { 1f, false, 1f, 60 },
        { 0.5f, false, 1f, 120 },
        { 0.5f, true, 1f, 60 },
        { 2f, false, 1f, 30 },
        { 2f, true, 1f, 60 },
        { 0f, true, 0.5f, 30 },
        { 1f, false, 0.25f, 15 },
    };

    [Theory]
    [MemberData(nameof(SecondsCases))]
    public void Second_waits_count_scaled_or_real_time(float timeScale, bool real, float seconds, int expectedFrames)
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Time.TimeScale = timeScale;
        IEnumerator Body()
        {
            yield return real ? new WaitForRealSeconds(seconds) : new WaitForSeconds(seconds);
            j.Add("resumed");
        }
        NewOwner(j).StartRoutine(Body());
        // Five frames more than expected, so that a late resume is reported with its frame number
        // and not just as missing.
        host.Run(expectedFrames + 5);

        int frame = j.FramesOf("resumed").Single();
        // One frame either way is allowed, since sums of 1/60 s are not exact in floating point.
        Assert.InRange(frame, expectedFrames - 1, expectedFrames + 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_of_nan_seconds_is_reported_and_does_not_hang_the_routine(bool real)
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        // Comparisons with NaN are false, so a check for elapsed time could wait forever. The
        // routine must go on within three frames instead, and leave one error naming its object.
        IEnumerator Body() { yield return real ? new WaitForRealSeconds(float.NaN) : new WaitForSeconds(float.NaN); j.Add("resumed"); }
        NewOwner(j, "Sleepy").StartRoutine(Body());
        host.Run(3);
        Assert.Equal(1, j.Count("resumed"));
        Assert.Contains("Sleepy", Assert.Single(host.LoggedErrors).Message);
    }

    [Fact]
    public void A_scaled_wait_does_not_end_while_time_stands_still()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Time.TimeScale = 0f;
        IEnumerator Body() { yield return new WaitForSeconds(0.1f); j.Add("resumed"); }
        NewOwner(j).StartRoutine(Body());
        // 120 frames are two real seconds, far more than the 0.1 s asked for, so a wait on real
        // time would have ended.
        host.Run(120);
        Assert.Equal(0, j.Count("resumed"));
        Time.TimeScale = 1f;
        // 0.1 s is six frames of 1/60 s; the seventh leaves room for rounding.
        host.Run(7);
        Assert.Equal(1, j.Count("resumed"));
    }

    [Fact]
    public void Wait_until_resumes_on_the_frame_the_condition_holds()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        bool open = false;
        // The flag turns true in the Update of frame 7 and the routine resumes in that same frame,
        // so conditions are checked after updates.
        var owner = new SceneObject("Owner").AddComponentInstance(new Recorder(j) { OnUpdate = _ => { if (Time.FrameCount == 7) open = true; } });
        IEnumerator Body() { yield return new WaitUntil(() => open); j.Add("until"); yield return new WaitWhile(() => open); j.Add("while"); }
        owner.StartRoutine(Body());
        host.Run(9);
        Assert.Equal([7], j.FramesOf("until"));
        Assert.Empty(j.FramesOf("while"));
        // Changed between frames 9 and 10, so the opposite wait ends in frame 10.
        open = false;
        host.RunFrame();
        Assert.Equal([10], j.FramesOf("while"));
    }

    [Fact]
    public void Wait_until_an_already_true_condition_does_not_wait()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        IEnumerator Body() { yield return new WaitUntil(() => true); j.Add("went on"); }
        // The condition is tried at once, inside the start call, so the routine is done without
        // any frame being run.
        var r = NewOwner(j).StartRoutine(Body());
        Assert.True(r.IsDone);
        Assert.Equal(1, j.Count("went on"));
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_and_for_a_nested_enumerator()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j);
        // Two waits and three lines, so a caller that did not wait for the end would write its own
        // line too early and break the order below.
        IEnumerator Inner(string who) { j.Add(who + ".1"); yield return null; j.Add(who + ".2"); yield return null; j.Add(who + ".3"); }
        IEnumerator Outer()
        {
            j.Add("outer.start");
            yield return Inner("nested");          // runs inline, in the same steps
            j.Add("outer.afterNested");
            var other = owner.StartRoutine(Inner("other"));
            yield return other;                    // waits until that one is done
            j.Add("outer.afterOther");
        }
        owner.StartRoutine(Outer());
        host.Run(6);

        var order = j.Lines.Where(l => l.StartsWith("outer") || l.StartsWith("nested") || l.StartsWith("other")).ToList();
        Assert.Equal(["outer.start", "nested.1", "nested.2", "nested.3", "outer.afterNested", "other.1", "other.2", "other.3", "outer.afterOther"], order);
        // The waiting routine may be stepped before or after the one it waits for, so it may go on
        // in the same frame or the next. A nested enumerator has no such gap: its caller continues
        // in the very frame it ends.
        Assert.InRange(j.FramesOf("outer.afterOther").Single() - j.FramesOf("other.3").Single(), 0, 1);
        Assert.Equal(j.FramesOf("nested.3").Single(), j.FramesOf("outer.afterNested").Single());
    }

    [Fact]
    public void Stopped_routines_are_never_resumed()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j);
        IEnumerator Tick(string who) { while (true) { yield return null; j.Add(who); } }
        var one = owner.StartRoutine(Tick("one"));
        owner.StartRoutine(Tick("two"));
        owner.StartRoutine(Tick("three"));
        host.RunFrame();

        // Frame 1 gave each routine one line. The first is stopped here, so frame 2 adds to the
        // other two only, and after StopAllRoutines the last three frames add nothing: 1, 2 and 2.
        owner.StopRoutine(one);
        host.RunFrame();
        owner.StopAllRoutines();
        host.Run(3);

        Assert.Equal(1, j.Count("one"));
        Assert.Equal(2, j.Count("two"));
        Assert.Equal(2, j.Count("three"));
        Assert.True(one.IsDone);
        Assert.Equal(0, host.Runtime.Routines.ActiveCount);
    }

    [Fact]
    public void A_routine_can_stop_itself_from_inside_a_step()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j);
        Routine? self = null;
        // The variable is set only once the start call returns, and that call already runs the
        // body to its first wait; self may therefore be used only after that wait. The step that
        // calls Stop still runs on to its next yield, and nothing after that is reached.
        IEnumerator Body() { yield return null; j.Add("step"); self!.Stop(); yield return null; j.Add("after stop"); }
        self = owner.StartRoutine(Body());
        host.Run(3);
        Assert.Equal(1, j.Count("step"));
        Assert.Equal(0, j.Count("after stop"));
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_once_and_ends_only_that_routine()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j, "Thrower");
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Good() { while (true) { yield return null; j.Add("good"); } }
        var bad = owner.StartRoutine(Bad());
        owner.StartRoutine(Good());
        host.Run(3);

        // The message has to carry the exception's text, the object's name and the component's
        // type, so that a log reader can find the source.
        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains("boom", error.Message);
        Assert.Contains("Thrower", error.Message);
        Assert.Contains(nameof(Recorder), error.Message);
        Assert.True(bad.IsDone);
        // The other routine and the owner's LateUpdate both ran in all three frames, so the
        // exception stopped neither the routine pass nor the frame.
        Assert.Equal(3, j.Count("good"));
        Assert.Equal(3, j.Count("Thrower.LateUpdate"));
    }

    [Fact]
    public void A_throwing_wait_condition_is_logged_with_its_owner_and_ends_the_routine()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        int calls = 0;
        // The first check, on reaching the wait, returns false; the second throws. The exception
        // thus comes while the routine is already waiting, outside its own body, and must still be
        // logged under its owner.
        IEnumerator Body() { yield return null; yield return new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false); j.Add("after"); }
        var r = NewOwner(j, "Waiter").StartRoutine(Body());
        host.Run(4);

        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains("Waiter", error.Message);
        Assert.True(r.IsDone);
        Assert.Equal(0, j.Count("after"));
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_warning()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var owner = NewOwner(j, "Sleeper");
        owner.SceneObject.SetActive(false);
        IEnumerator Body() { j.Add("ran"); yield break; }
        var r = owner.StartRoutine(Body());
        // The caller gets a routine that is already done rather than null, so code that waits on
        // it or asks for IsDone needs no special case; the body has not run even one step.
        Assert.True(r.IsDone);
        Assert.Equal(0, j.Count("ran"));
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sleeper"));
    }
}
