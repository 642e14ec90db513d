/*
 * Plays small clips on a test rig and compares the events it recorded with the ones expected.
 * Event positions are fractions of the clip, which equal seconds only because most clips here last
 * one second. Each test sets up a controller, moves time on by seconds or by whole frames, then
 * reads the rig's event list. Long frames of 0.3 s are used where one step has to jump over
 * several events.
 */
using Xunit;

namespace PrismDash.Engine.Tests.Animation;

/// <summary>Clip events: when they fire under playback speed, once per pass, in order when a step jumps past several.</summary>
public class AnimatorEventTests
{
    static AnimatorController OneClip(AnimationClip clip)
    {
        var c = new AnimatorController("Events");
        c.AddState("S", clip);
        return c;
    }

    /// <summary>
    /// The expected time is 0.5 divided by the speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]   // twice the speed: half the time
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 0.125f)]
    public void An_event_fires_when_the_scaled_clip_time_reaches_it(float speed, float expectedSeconds)
    {
        using var rig = AnimatorRig.Create(OneClip(AnimatorRig.Sweep("Clip", 1f).AddEvent(0.5f, "Mid")));
        rig.Animator.Speed = speed;
        // Long enough for the slowest case, due at 1 s. Faster cases fire again in this time, so
        // only the first event is checked.
        rig.Seconds(1.1f);
        Assert.Equal("Mid", rig.Events[0]);
        // An event is noticed on the frame that crosses it, so it may be up to 1/60 s late; the
        // small margin covers float rounding.
        Assert.InRange(rig.EventTimes[0], expectedSeconds - 1e-4f, expectedSeconds + 1f / 60f + 1e-4f);
    }

    /// <summary>
    /// At speed 2, 3.4 s make 6.8 passes, with events at 0.5, 1.5 and so on to 6.5: seven in all.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.4f, 3)]      // passes end at 1, 2, 3: the events at 0.5, 1.5, 2.5
    [InlineData(2f, 3.4f, 7)]      // 6.8 passes
    [InlineData(3f, 1f, 3)]        // 3 passes, each event once
    [InlineData(0f, 2f, 0)]        // paused
    public void An_event_on_a_loop_fires_exactly_once_per_pass(float speed, float seconds, int expected)
    {
        using var rig = AnimatorRig.Create(OneClip(AnimatorRig.Sweep("Loop", 1f).AddEvent(0.5f, "Mid")));
        rig.Animator.Speed = speed;
        rig.Seconds(seconds);
        Assert.Equal(expected, rig.Events.Count);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_each_event_once_however_long_it_holds()
    {
        // The clip lasts 0.5 s, so "End" at 1 means its end, not one second. Three seconds reach a
        // normalised time near 6, hence the check against 5.
        var clip = AnimatorRig.Sweep("Once", 0.5f, loop: false).AddEvent(0f, "Start").AddEvent(1f, "End");
        using var rig = AnimatorRig.Create(OneClip(clip));
        rig.Seconds(3f);
        Assert.Equal(["Start", "End"], rig.Events);
        Assert.True(rig.NormalizedTime > 5f, "the normalised time keeps counting past the end");
        Assert.Equal(90f, rig.BoneAngle, 3);   // holding the last pose
    }

    /// <summary>Frames of 0.3 s at speed 2: each frame covers 0.6 of a 1-second clip with events at 0.2, 0.4 and 0.9.</summary>
    [Theory]
    [InlineData(true, 1, "a b")]
    [InlineData(true, 2, "a b c a")]          // the second frame runs 0.6 → 1.2: c, then a of the next pass
    [InlineData(true, 4, "a b c a b c a b")]  // up to 2.4
    [InlineData(false, 4, "a b c")]
    public void A_big_step_fires_every_event_it_passes_in_order(bool loop, int frames, string expected)
    {
        // Added out of time order on purpose, so the test fails if events fire in the order they
        // were added.
        var clip = AnimatorRig.Sweep("Clip", 1f, loop).AddEvent(0.9f, "c").AddEvent(0.2f, "a").AddEvent(0.4f, "b");
        using var rig = AnimatorRig.Create(OneClip(clip), frameSeconds: 0.3f);
        rig.Animator.Speed = 2f;
        rig.Frames(frames);
        Assert.Equal(expected, string.Join(' ', rig.Events));
    }

    [Fact]
    public void Several_events_at_one_time_keep_the_order_they_were_added_in()
    {
        // Equal times leave only the adding order to decide, so a sort that is not stable could
        // break this.
        var clip = AnimatorRig.Sweep("Clip", 1f).AddEvent(0.5f, "first").AddEvent(0.5f, "second").AddEvent(0.5f, "third");
        using var rig = AnimatorRig.Create(OneClip(clip));
        rig.Seconds(0.6f);
        Assert.Equal(["first", "second", "third"], rig.Events);
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_old_clip_from_firing_more_events()
    {
        var c = new AnimatorController("Switch");
        // One frame of 0.3 s at speed 2 covers 0.6, past both events. "late" is therefore due in
        // the same step in which "leave" switches the state.
        c.AddState("A", AnimatorRig.Sweep("A", 1f).AddEvent(0.2f, "leave").AddEvent(0.4f, "late"));
        c.AddState("B", AnimatorRig.Hold("B", 20));
        using var rig = AnimatorRig.Create(c, frameSeconds: 0.3f);
        rig.Animator.EventReached += e => { if (e.Name == "leave") rig.Animator.Play("B"); };
        rig.Animator.Speed = 2f;
        rig.Frames(1);
        Assert.Equal(["leave"], rig.Events);
        Assert.Equal("B", rig.State);
        // The pose of B shows in the same frame as the switch.
        Assert.Equal(20f, rig.BoneAngle, 3);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_hear_the_event()
    {
        using var rig = AnimatorRig.Create(OneClip(AnimatorRig.Sweep("Clip", 1f).AddEvent(0.5f, "Mid")));
        // Subscribed before the counting handler: a plain invoke of the event would stop at this
        // exception and never reach the counter.
        rig.Animator.EventReached += _ => throw new InvalidOperationException("bad handler");
        int after = 0;
        rig.Animator.EventReached += _ => after++;
        rig.Seconds(0.6f);
        Assert.Equal(1, after);
        // The event is passed once in 0.6 s, so exactly one error is expected.
        Assert.Single(rig.Host.LoggedErrors);
    }
}
