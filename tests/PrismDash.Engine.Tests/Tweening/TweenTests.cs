/*
 * Advances tweens frame by frame in a headless host and compares the values they write with those
 * expected at that time. Each test makes its own host, starts tweens through the static Tweens or
 * a Transform verb, and runs a chosen number of frames, sixty to the second. Where a tween has to
 * be finished, the test runs at least one frame past its length, because summed float steps may
 * fall just short of it. Tweens are cancelled by owner or by id, while rejected arguments and
 * exceptions from callbacks are looked for in host.LoggedErrors.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Tweening;

/// <summary>Tween options (delay, loops, real time), bad durations, cancelling, delayed calls and failures.</summary>
public class TweenTests
{
    // frames are 1/60 s; values are sampled after the frame ran
    static float After(HeadlessHost host, int frames, ref float value) { host.Run(frames); return value; }

    [Fact]
    public void A_delay_holds_the_tween_back_and_its_start_value_is_read_when_it_begins()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        int calls = 0;
        o.Transform.LocalMoveXTo(10f, 1f).SetDelay(0.5f).OnUpdate(() => calls++);
        host.Run(15);
        o.Transform.LocalPosition = new Vector3(2, 0, 0); // moved during the delay: the tween starts from here
        // 15 + 14 = 29 frames, one short of the 30-frame delay, so no update may have happened
        // yet.
        host.Run(14);
        Assert.Equal(0, calls);

        host.Run(31); // 0.5 s into the run
        // Halfway from 2 to 10 is 6. Had the start been read when the tween was created, at X = 0,
        // this would be 5.
        Assert.Equal(6f, o.Transform.LocalPosition.X, 1);
        host.Run(31);
        Assert.Equal(10f, o.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Restart begins each play at 0, so 2.75 s is 0.75 into the third play. PingPong runs its even
    /// plays backwards: 1.25 s is 0.25 into the second play, giving 1 - 0.25 = 0.75, and 2.25 s is
    /// 0.25 into the third, which runs forwards again.
    /// </summary>
    public static TheoryData<int, LoopType, float, float> LoopCases => new()
    {
        // plays, loop type, seconds elapsed, expected value (0 → 1 over 1 s, linear)
        { 3, LoopType.Restart, 0.5f, 0.5f },
        { 3, LoopType.Restart, 1.25f, 0.25f },
        { 3, LoopType.Restart, 2.75f, 0.75f },
        { 2, LoopType.PingPong, 0.25f, 0.25f },
        { 2, LoopType.PingPong, 1.25f, 0.75f },
        { 2, LoopType.PingPong, 1.75f, 0.25f },
        { 3, LoopType.PingPong, 2.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_ping_pong(int plays, LoopType type, float seconds, float expected)
    {
        using var host = TestHosts.Headless();
        float value = -1;
        Tweens.ValueTo(null, 0f, 1f, 1f, v => value = v).SetLoops(plays, type);
        // Seconds become whole frames, so 1.25 s is 75 frames; the comparison is to two decimals.
        Assert.Equal(expected, After(host, (int)MathF.Round(seconds * 60f), ref value), 2);
    }

    /// <summary>
    /// An even number of ping-pong plays ends back at the start value 0, an odd number at 1.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.PingPong, 0f)]
    [InlineData(3, LoopType.PingPong, 1f)]
    public void A_looping_tween_completes_once_after_all_plays(int plays, LoopType type, float endValue)
    {
        using var host = TestHosts.Headless();
        float value = -1;
        var completed = new List<int>();
        Tweens.ValueTo(null, 0f, 1f, 1f, v => value = v).SetLoops(plays, type).OnComplete(() => completed.Add(Time.FrameCount));
        // The ten frames beyond the last play would expose a second completion.
        host.Run(plays * 60 + 10);
        var frame = Assert.Single(completed);
        Assert.InRange(frame, plays * 60 - 1, plays * 60 + 1);
        Assert.Equal(endValue, value);
    }

    [Fact]
    public void Endless_loops_run_until_cancelled()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        bool completed = false;
        // A count of -1 means no end. The 600 frames are 10 s, about a hundred plays of 0.1 s.
        var t = Tweens.ValueTo(o, 0f, 1f, 0.1f, _ => { }).SetLoops(-1, LoopType.PingPong).OnComplete(() => completed = true);
        host.Run(600);
        Assert.True(t.IsActive);
        Tweens.Cancel(o);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_zero()
    {
        using var host = TestHosts.Headless();
        float scaled = 0, real = 0;
        Tweens.ValueTo(null, 0f, 1f, 1f, v => scaled = v);
        Tweens.ValueTo(null, 0f, 1f, 1f, v => real = v).UseRealTime();
        // Set after both tweens were created, so the scale has to act on tweens already running
        // and not just on new ones.
        Time.TimeScale = 0f;
        host.Run(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 2);
        // 61 more frames take the real-time tween past its full second while the scale is still 0.
        host.Run(31);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void The_time_scale_tween_runs_on_real_time()
    {
        using var host = TestHosts.Headless();
        // On scaled time this tween would slow itself down as the scale fell, and the one below,
        // starting from a scale of 0, could never advance.
        Tweens.TimeScaleTo(0f, 0.5f);
        host.Run(31);
        Assert.Equal(0f, Time.TimeScale);
        Tweens.TimeScaleTo(1f, 0.5f);
        host.Run(31);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_zero_second_tween_lands_on_its_end_at_the_next_advance_and_completes_once()
    {
        using var host = TestHosts.Headless();
        float value = -1;
        int completions = 0;
        Tweens.ValueTo(null, 3f, 9f, 0f, v => value = v).OnComplete(() => completions++);
        // Creating the tween writes nothing, even at zero length; the first write comes with the
        // next frame.
        Assert.Equal(-1f, value);
        // One frame is enough to finish; the other two would show a repeated completion.
        host.Run(3);
        Assert.Equal(9f, value);
        Assert.Equal(1, completions);
        Assert.Empty(host.LoggedErrors);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_bad_duration_is_rejected_with_an_error_and_treated_as_zero(float seconds)
    {
        using var host = TestHosts.Headless();
        float value = -1;
        var t = Tweens.ValueTo(null, 0f, 5f, seconds, v => value = v);
        // The error is raised and the duration replaced while the tween is being created, before
        // any frame runs. The tween is kept, and the next frame takes it to its end value.
        Assert.Equal(0f, t.DurationSeconds);
        var e = Assert.Single(host.LoggedErrors);
        Assert.Contains("duration", e.Message);
        host.RunFrame();
        Assert.Equal(5f, value);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_bad_delay_is_rejected_with_an_error_and_treated_as_zero(float seconds)
    {
        using var host = TestHosts.Headless();
        var t = Tweens.ValueTo(null, 0f, 5f, 1f, _ => { }).SetDelay(seconds);
        // As with durations, the bad value is logged once and replaced by 0, and the tween itself
        // remains usable.
        Assert.Equal(0f, t.DelaySeconds);
        Assert.Contains("delay", Assert.Single(host.LoggedErrors).Message);
    }

    [Fact]
    public void Cancel_without_completions_stops_where_it_is()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        float value = 0; bool completed = false;
        Tweens.ValueTo(o, 0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
        host.Run(30);
        Tweens.Cancel(o);
        // Sixty more frames would have carried a live tween from 0.5 to its end and completed it.
        host.Run(60);
        Assert.Equal(0.5f, value, 2);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(o));
    }

    [Fact]
    public void Cancel_with_completions_jumps_to_the_end_and_a_tween_started_by_a_completion_survives()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        float first = 0, second = 0, third = 0;
        var order = new List<string>();
        // This completion starts a new tween on the same owner while Cancel is still working
        // through that owner's tweens.
        Tweens.ValueTo(o, 0f, 1f, 1f, v => first = v).OnComplete(() =>
        {
            order.Add("first");
            Tweens.ValueTo(o, 0f, 1f, 1f, v => second = v).OnComplete(() => order.Add("second"));
        });
        Tweens.ValueTo(o, 0f, 1f, 2f, v => third = v).OnComplete(() => order.Add("third"));
        // 0.1 s in, both tweens are far from done, so the end values below can come only from the
        // cancel.
        host.Run(6);

        Tweens.Cancel(o, runCompletions: true);

        Assert.Equal(1f, first);
        Assert.Equal(1f, third);
        // Completions run inside Cancel, in the order the tweens were started. "second" is missing
        // because its tween did not exist when the cancel began.
        Assert.Equal(["first", "third"], order);
        Assert.True(Tweens.IsTweening(o), "the tween started by a completion must survive the cancel");
        host.Run(61);
        Assert.Equal(1f, second);
        Assert.Equal(["first", "third", "second"], order);
    }

    [Fact]
    public void Cancel_with_completions_on_a_ping_pong_ends_where_its_last_play_ends()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        float value = -1;
        Tweens.ValueTo(o, 0f, 1f, 1f, v => value = v).SetLoops(2, LoopType.PingPong);
        host.Run(10);
        Tweens.Cancel(o, runCompletions: true);
        // Two ping-pong plays end back at 0, so the jump goes there and not to the tween's target
        // of 1.
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Cancel_by_id_leaves_other_tweens_alone()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        // a and b share an id but not an owner, while c and d share a's owner but not its id. Only
        // a and b may stop, which shows that the id alone decides.
        var a = Tweens.ValueTo(o, 0f, 1f, 1f, _ => { }).SetId("pulse");
        var b = Tweens.ValueTo(null, 0f, 1f, 1f, _ => { }).SetId("pulse");
        var c = Tweens.ValueTo(o, 0f, 1f, 1f, _ => { }).SetId("other");
        var d = Tweens.ValueTo(o, 0f, 1f, 1f, _ => { });
        host.RunFrame();

        Tweens.CancelById("pulse");

        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        Assert.True(d.IsActive);
    }

    [Fact]
    public void A_delayed_call_is_a_tween_on_its_owner()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        var calls = new List<string>();
        Tweens.DelayedCall(o, 0.5f, () => calls.Add("kept"));
        host.Run(31);
        Assert.Equal(["kept"], calls);

        Tweens.DelayedCall(o, 0.5f, () => calls.Add("cancelled"));
        // Ten of the thirty frames pass, so the call is still waiting when it is cancelled and its
        // action must not run.
        host.Run(10);
        Tweens.Cancel(o);
        host.Run(60);
        Assert.Equal(["kept"], calls);

        Tweens.DelayedCall(o, 0.5f, () => calls.Add("completed early"));
        // The action counts as the tween's completion, so it runs inside Cancel itself; no frame
        // is run before the check.
        Tweens.Cancel(o, runCompletions: true);
        Assert.Equal(["kept", "completed early"], calls);
    }

    [Fact]
    public void Tweens_of_a_destroyed_owner_die_without_completing()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        int updates = 0; bool completed = false;
        var t = Tweens.ValueTo(o, 0f, 1f, 1f, _ => updates++).OnComplete(() => completed = true);
        // Due after 12 frames, well within the 70 run below, so it would set completed if
        // destroying the owner did not stop it.
        Tweens.DelayedCall(o, 0.2f, () => completed = true);
        host.Run(5);
        o.Destroy();
        host.Run(70);

        // One update for each of the five frames before the destroy, and none after it.
        Assert.Equal(5, updates);
        Assert.False(completed);
        Assert.False(t.IsActive);
        // Dead tweens must also leave the runtime's active count, not merely stop writing.
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_on_an_already_destroyed_owner_never_runs()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        o.Destroy();
        int updates = 0; bool completed = false;
        // The call still returns a Tween that OnComplete can be chained to; it is simply never
        // active.
        var t = Tweens.ValueTo(o, 0f, 1f, 0.1f, _ => updates++).OnComplete(() => completed = true);
        host.Run(20);

        Assert.Equal(0, updates);
        Assert.False(completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Killing_a_tween_from_its_own_last_update_does_not_complete_it()
    {
        using var host = TestHosts.Headless();
        bool completed = false;
        // Declared ahead of the tween because its own callback refers to it. The first write comes
        // in a later frame, by which time t is assigned.
        Tween? t = null;
        // A value of 1 is the final write, with completion due next, so a kill made there has to
        // be noticed before the completion runs.
        t = Tweens.ValueTo(null, 0f, 1f, 0.1f, v => { if (v >= 1f) t!.Kill(); }).OnComplete(() => completed = true);
        host.Run(10);
        Assert.False(t.IsActive);
        Assert.False(completed);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("complete")]
    [InlineData("write")]
    public void An_exception_in_a_tween_callback_is_logged_and_kills_only_that_tween(string where)
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Shaky");
        // Each case throws from one place only: the value write, OnUpdate or OnComplete.
        var t = Tweens.ValueTo(o, 0f, 1f, 0.1f, _ => { if (where == "write") throw new InvalidOperationException("bad write"); });
        if (where == "update") t.OnUpdate(() => throw new InvalidOperationException("bad update"));
        if (where == "complete") t.OnComplete(() => throw new InvalidOperationException("bad completion"));
        float other = 0; bool otherDone = false;
        // It shares the owner with the failing tween, so cancelling everything on that owner after
        // an exception would be caught here.
        Tweens.ValueTo(o, 0f, 1f, 0.2f, v => other = v).OnComplete(() => otherDone = true);
        host.Run(20);

        // The write and update cases would throw again on later frames if the tween lived on; a
        // single error shows that it was killed at the first one.
        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains("Shaky", error.Message);
        Assert.False(t.IsActive);
        Assert.True(otherDone);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void Transform_verbs_reach_their_targets()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("O");
        var t = o.Transform;
        // Three verbs run on one Transform at the same time, so starting one must not replace
        // another.
        t.MoveTo(new Vector3(1, 2, 3), 0.5f);
        t.ScaleTo(2f, 0.5f);
        t.RotateTo(Quat.Euler(0, 90, 0), 0.5f);
        host.Run(31);
        // Position and scale are compared exactly, so the last write has to land on the target and
        // not just close to it. The rotation is compared by angle instead.
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.True(Quat.Angle(t.Rotation, Quat.Euler(0, 90, 0)) < 0.01f);
    }
}
