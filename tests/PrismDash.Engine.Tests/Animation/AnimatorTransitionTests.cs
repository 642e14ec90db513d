/*
 * Checks when an Animator leaves a state and what the bone looks like while it does. A test builds
 * a small controller whose states hold or sweep the bone at different angles, changes parameters
 * on the rig's animator, runs frames and compares both the state name and the bone angle.
 * Parameter changes are picked up when the animator steps, so a frame has to run between setting a
 * value and checking its effect. Play and CrossFade act at once and are checked without one.
 * SameFrame sits on the animated object to observe the step from inside a frame.
 */
using Xunit;

namespace PrismDash.Engine.Tests.Animation;

/// <summary>When transitions fire: conditions on each parameter kind, triggers, exit times, any-state transitions, cross-fades.</summary>
public class AnimatorTransitionTests
{
    /// <summary>A → B guarded by one condition on parameter "P"; value null leaves the parameter at its default.</summary>
    public static TheoryData<AnimatorParameterType, ConditionMode, float, float?, bool> Conditions => new()
    {
        { AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true },
        { AnimatorParameterType.Bool, ConditionMode.If, 0f, null, false },
        { AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, null, true },
        { AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 1f, false },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false },   // strictly above
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorParameterType.Int, ConditionMode.Equals, 3f, 3f, true },
        { AnimatorParameterType.Int, ConditionMode.Equals, 3f, 2f, false },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 3f, 3f, false },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 3f, null, true },
        { AnimatorParameterType.Int, ConditionMode.Greater, 2f, 3f, true },
        { AnimatorParameterType.Int, ConditionMode.Less, 2f, 2f, false },
    };

    /// <summary>
    /// Each row of Conditions builds its own two-state controller. The transition has no blend and
    /// no exit time, so the condition alone decides whether B is reached.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_lets_the_transition_fire_only_when_it_holds(AnimatorParameterType type, ConditionMode mode, float threshold, float? value, bool fires)
    {
        var c = new AnimatorController("Conditions");
        // The arms are called for their effect of declaring "P", and the discard only makes the
        // switch expression a statement. No default is passed, so the rows with a null value test
        // the type's own default, such as 0 for the int that differs from 3.
        _ = type switch
        {
            AnimatorParameterType.Bool => c.AddBool("P"),
            AnimatorParameterType.Float => c.AddFloat("P"),
            _ => c.AddInt("P"),
        };
        var a = c.AddState("A", AnimatorRig.Hold("A", 10));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        a.AddTransition(b).When("P", mode, threshold);
        using var rig = AnimatorRig.Create(c);
        if (value is { } v)
        {
            // The table carries every value as a float, so it is turned into the parameter's type
            // here: 1 becomes true and 3f becomes the integer 3.
            if (type == AnimatorParameterType.Bool) rig.Animator.SetBool("P", v != 0f);
            else if (type == AnimatorParameterType.Float) rig.Animator.SetFloat("P", v);
            else rig.Animator.SetInteger("P", (int)v);
        }
        rig.Frames(3);
        Assert.Equal(fires ? "B" : "A", rig.State);
        // The angle is checked along with the name, so a state that is reported but not posed
        // fails too.
        Assert.Equal(fires ? 20f : 10f, rig.BoneAngle, 3);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_fires_only_once()
    {
        // both directions test the same trigger: a trigger that was not cleared would bounce back at once
        var c = new AnimatorController("PingPong");
        c.AddTrigger("Go");
        var a = c.AddState("A", AnimatorRig.Hold("A", 10));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        a.AddTransition(b).When("Go");
        b.AddTransition(a).When("Go");
        using var rig = AnimatorRig.Create(c);
        rig.Frames(2);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        Assert.Equal("B", rig.State);
        Assert.False(rig.Animator.IsTriggerSet("Go"));
        // Half a second in B with the trigger cleared must not lead back. Setting it again
        // afterwards does, which proves that the way back works and was only waiting for a
        // trigger.
        rig.Frames(30);
        Assert.Equal("B", rig.State);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        Assert.Equal("A", rig.State);
    }

    [Fact]
    public void A_trigger_waits_set_until_a_state_that_tests_it_plays()
    {
        var c = new AnimatorController("Waiting");
        c.AddTrigger("Jump");
        // The clip runs once in 0.5 s, so the exit time of 1 is reached at 0.5 s: after the first
        // check at 0.3 s and before the second at 0.6 s.
        var a = c.AddState("A", AnimatorRig.Hold("A", 10, seconds: 0.5f, loop: false));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        var jump = c.AddState("Jump", AnimatorRig.Hold("Jump", 30));
        a.AddTransition(b).AfterExitTime(1f);
        b.AddTransition(jump).When("Jump");
        using var rig = AnimatorRig.Create(c);
        rig.Animator.SetTrigger("Jump");
        rig.Seconds(0.3f);
        Assert.Equal("A", rig.State);
        // No transition out of A tests the trigger, so nothing consumes it while A plays.
        Assert.True(rig.Animator.IsTriggerSet("Jump"));
        // Within these 0.3 s A ends, B takes over, and B's transition finds the trigger still set
        // and uses it up.
        rig.Seconds(0.3f);
        Assert.Equal("Jump", rig.State);
        Assert.False(rig.Animator.IsTriggerSet("Jump"));
    }

    [Theory]
    [InlineData(false, 0.75f, 0.75f)]   // a clip that ends: the exit time is reached once and stays reached
    [InlineData(true, 0.75f, 0.75f)]    // a loop with exit time below 1 leaves at that fraction of the pass
    [InlineData(true, 1.5f, 1.5f)]      // above 1: after that many passes
    public void An_exit_time_holds_the_state_until_its_normalised_time_is_reached(bool loop, float exitTime, float expectedSeconds)
    {
        var c = new AnimatorController("Exit");
        // One pass lasts 1 s, so an exit time in passes is the same number in seconds, and the
        // moment of leaving can be compared with it directly.
        var a = c.AddState("A", AnimatorRig.Sweep("A", 1f, loop));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        a.AddTransition(b).AfterExitTime(exitTime);
        using var rig = AnimatorRig.Create(c);
        float left = float.NaN;
        // NaN means that A has not been left yet. The 200 frames are about 3.3 s, well past the
        // longest exit time of 1.5, and if B is never reached the NaN fails the range check.
        for (int f = 0; f < 200 && float.IsNaN(left); f++)
        {
            rig.Frames(1);
            if (rig.State == "B") left = Time.TimeSinceStart;
        }
        // Leaving is noticed at a frame boundary, so it may come up to one frame after the exit
        // time but not before it. The 1e-4 absorbs float rounding.
        Assert.InRange(left, expectedSeconds - 1e-4f, expectedSeconds + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void On_a_loop_an_exit_time_missed_while_the_condition_was_false_comes_round_on_the_next_pass()
    {
        var c = new AnimatorController("NextPass");
        c.AddBool("Ready");
        var a = c.AddState("A", AnimatorRig.Sweep("A", 1f, loop: true));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        a.AddTransition(b).AfterExitTime(0.5f).When("Ready");
        using var rig = AnimatorRig.Create(c);
        rig.Seconds(0.6f);
        // At 0.6 passes the exit time of 0.5 has gone by with Ready false. Turning Ready on now
        // must not fire at once, unlike on a clip that ends, where the exit time stays reached.
        rig.Animator.SetBool("Ready", true);
        rig.Seconds(0.8f);
        Assert.Equal("A", rig.State);        // at 1.4 passes: the 0.5 of this pass is still ahead
        rig.Seconds(0.15f);
        Assert.Equal("B", rig.State);        // 1.5 passed
    }

    [Fact]
    public void An_any_state_transition_fires_from_every_state_but_does_not_restart_its_own_destination()
    {
        var c = new AnimatorController("Any");
        c.AddBool("Fall");
        c.AddTrigger("Next");
        var a = c.AddState("A", AnimatorRig.Hold("A", 10));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        var fall = c.AddState("Fall", AnimatorRig.Sweep("Fall", 2f));
        a.AddTransition(b).When("Next");
        fall.AddTransition(a).WhenNot("Fall");
        // The condition stays true for as long as the fall lasts, so without AllowSelf this
        // transition must skip the state it leads to, or it would restart Fall on every step.
        c.AddAnyStateTransition(fall).When("Fall");
        using var rig = AnimatorRig.Create(c);
        rig.Frames(1);
        // Both rounds begin in A, because the fall leads back there. The second round moves on to
        // B first, so that the any-state transition is tried from each of the two.
        foreach (var from in new[] { "A", "B" })
        {
            if (from == "B") { rig.Animator.SetTrigger("Next"); rig.Frames(1); }
            Assert.Equal(from, rig.State);
            rig.Animator.SetBool("Fall", true);
            rig.Frames(1);
            Assert.Equal("Fall", rig.State);
            float before = rig.NormalizedTime;
            rig.Frames(30);
            Assert.Equal("Fall", rig.State);
            // Thirty frames are 0.5 s, or 0.25 of the 2 s clip, so the time must grow by more than
            // 0.2. Restarting on every step would keep it near 0.
            Assert.True(rig.NormalizedTime > before + 0.2f, "the fall restarted while its condition held");
            rig.Animator.SetBool("Fall", false);
            rig.Frames(1);
            Assert.Equal("A", rig.State);
        }
    }

    [Fact]
    public void An_any_state_transition_allowed_to_itself_restarts_its_destination()
    {
        var c = new AnimatorController("Restart");
        c.AddTrigger("Hit");
        c.AddState("Idle", AnimatorRig.Hold("Idle", 0));
        var hit = c.AddState("Hit", AnimatorRig.Sweep("Hit", 1f, loop: false));
        // A trigger suits a restart because it is consumed when it fires: each SetTrigger restarts
        // Hit once, where a bool left on would keep restarting it.
        c.AddAnyStateTransition(hit).When("Hit").AllowSelf();
        using var rig = AnimatorRig.Create(c);
        rig.Animator.SetTrigger("Hit");
        rig.Seconds(0.5f);
        Assert.Equal("Hit", rig.State);
        // The state is entered during the first of the 30 frames, so its time may lag a little
        // behind 0.5 but cannot pass it.
        Assert.InRange(rig.NormalizedTime, 0.45f, 0.5f);
        rig.Animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.Equal("Hit", rig.State);
        // Without a restart the time would still be above 0.45, so a value this small shows that
        // the clip began again.
        Assert.True(rig.NormalizedTime < 0.05f);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_seconds()
    {
        var c = new AnimatorController("Blend");
        c.AddTrigger("Go");
        var a = c.AddState("A", AnimatorRig.Hold("A", 10));
        var b = c.AddState("B", AnimatorRig.Hold("B", 50));
        a.AddTransition(b).When("Go").WithBlend(0.5f);
        using var rig = AnimatorRig.Create(c);
        rig.Frames(2);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        // During a fade the source remains the current state and the destination is reported as
        // the next one. B becomes current when the fade ends.
        Assert.Equal("A", rig.State);
        Assert.Equal("B", rig.Animator.GetNextStateInfo().Name);
        rig.Seconds(0.25f);
        // The margin of 3° covers the frame that started the fade, since one frame of the 0.5 s
        // blend moves the bone by about 1.3°.
        Assert.InRange(rig.BoneAngle, 27f, 33f);   // half way: 10 + 40 × 0.5
        rig.Seconds(0.3f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("B", rig.State);
        Assert.Equal(50f, rig.BoneAngle, 3);
    }

    [Fact]
    public void A_bone_the_new_state_does_not_animate_returns_to_its_bind_pose()
    {
        var c = new AnimatorController("Defaults");
        c.AddTrigger("Go");
        var a = c.AddState("A", AnimatorRig.Hold("A", 40));
        var b = c.AddState("B", null);
        a.AddTransition(b).When("Go");
        using var rig = AnimatorRig.Create(c);
        rig.Frames(2);
        // Checked first so that the 0° at the end means the pose was given back, not that the bone
        // never moved.
        Assert.Equal(40f, rig.BoneAngle, 3);
        rig.Animator.SetTrigger("Go");
        rig.Frames(1);
        Assert.Equal(0f, rig.BoneAngle, 3);
    }

    /// <summary>
    /// The expected value is 0.5 s times the speed on a 1 s clip, so speed 2 gives 1, a whole pass
    /// counted and not wrapped to 0. The parameter's default of 1 would give 0.5, which no row
    /// expects, so ignoring the parameter fails every row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]   // a negative pace does not play backwards
    public void A_speed_parameter_scales_the_pace_of_its_state(float runSpeed, float expectedPasses)
    {
        var c = new AnimatorController("Pace");
        c.AddFloat("RunSpeed", 1f);
        c.AddState("Run", AnimatorRig.Sweep("Run", 1f)).WithSpeedParameter("RunSpeed");
        using var rig = AnimatorRig.Create(c);
        rig.Animator.SetFloat("RunSpeed", runSpeed);
        rig.Seconds(0.5f);
        Assert.Equal(expectedPasses, rig.NormalizedTime, 3);
    }

    [Fact]
    public void CrossFade_from_code_blends_and_a_second_one_first_completes_the_running_fade()
    {
        var c = new AnimatorController("Code");
        c.AddState("A", AnimatorRig.Hold("A", 10));
        c.AddState("B", AnimatorRig.Hold("B", 50));
        c.AddState("C", AnimatorRig.Hold("C", -30));
        using var rig = AnimatorRig.Create(c);
        rig.Frames(1);
        // The controller declares no transitions, so the changes of state in this test come from
        // the calls alone.
        rig.Animator.CrossFade("B", 0.4f);
        rig.Seconds(0.2f);
        Assert.InRange(rig.BoneAngle, 27f, 33f);
        // No frame runs before the next two checks: the call itself ends the fade to B and starts
        // the one to C.
        rig.Animator.CrossFade("C", 0.4f);
        Assert.Equal("B", rig.State);                  // the fade to B was completed
        Assert.Equal("C", rig.Animator.GetNextStateInfo().Name);
        rig.Seconds(0.2f);
        // The range also tells where the second fade started. From the half-blended 30° it would
        // be at 0° by now, which lies outside.
        Assert.InRange(rig.BoneAngle, 7f, 13f);        // half way from B's 50 to C's -30
        // The second argument is the normalised time to start at. Play drops the running fade and
        // acts at once, so the time is exactly 0.5 with no frame in between.
        rig.Animator.Play("A", 0.5f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("A", rig.State);
        Assert.Equal(0.5f, rig.NormalizedTime);
    }

    /// <summary>Sets a trigger in its update and reads the bone in its late update of the same frame.</summary>
    sealed class SameFrame : Behaviour
    {
        /// <summary>
        /// Both references must be set before the first frame, since Update and LateUpdate use them
        /// without a null check.
        /// </summary>
        public Animator? Animator;
        public Transform? Bone;
        public float LateAngle;
        public int Frame;
        /// <summary>
        /// The counter is raised before the comparison, so the trigger is set in the third frame,
        /// after two frames that show A's pose.
        /// </summary>
        protected override void Update() { if (++Frame == 3) Animator!.SetTrigger("Go"); }
        protected override void LateUpdate() => LateAngle = Quat.ToEuler(Bone!.LocalRotation).X;
    }

    [Fact]
    public void Animators_step_between_update_and_late_update()
    {
        var c = new AnimatorController("Phase");
        c.AddTrigger("Go");
        var a = c.AddState("A", AnimatorRig.Hold("A", 10));
        var b = c.AddState("B", AnimatorRig.Hold("B", 20));
        a.AddTransition(b).When("Go");
        using var rig = AnimatorRig.Create(c);
        var probe = rig.Root.AddComponent<SameFrame>();
        probe.Animator = rig.Animator;
        probe.Bone = rig.Bone;
        rig.Frames(2);
        Assert.Equal(10f, probe.LateAngle, 3);
        rig.Frames(1);
        // Had the animator stepped before Update or after LateUpdate, this frame would still read
        // 10°. With no blend the whole change to 20° shows in one step.
        Assert.Equal(20f, probe.LateAngle, 3);    // set in update, posed before late update
    }
}
