/*
 * Checks how an Animator behaves over its life: the order of state callbacks, pausing, rebinding,
 * time scale, refused input and allocation. Each test builds an AnimatorController in code, and
 * all but the bad-definition test play it on a rig from AnimatorRig.Create, step it by frames or
 * seconds and read back the bone angle, normalized time, state or warnings. Hold clips give a
 * constant angle that shows which state is posing; Sweep clips turn the bone as they play, so the
 * angle shows the time, and the expected ranges fit 90 degrees a pass. Recorder.Frame is static,
 * so the test that sets it must clear it.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Animation;

/// <summary>State behaviours, enable and disable, rebinding after a model swap, time bases, and what a bad call or a bad definition does.</summary>
public class AnimatorLifecycleTests
{
    /// <summary>Writes "Name.E", "Name.U" and "Name.X" into the log of the current frame.</summary>
    sealed class Recorder : StateMachineBehaviour
    {
        /// <summary>
        /// Static because the animators supply the behaviour instances, so a test has no
        /// constructor through which to hand over a list. While it is null, ?. skips the whole Add
        /// call, including the string concatenation, and the allocation test relies on that.
        /// </summary>
        public static List<string>? Frame;
        /// <summary>
        /// Counted per instance and even while Frame is null, so a test can tell two animators'
        /// behaviours apart.
        /// </summary>
        public int Enters;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) { Enters++; Frame?.Add(state.Name + ".E"); }
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Frame?.Add(state.Name + ".U");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Frame?.Add(state.Name + ".X");
    }

    [Fact]
    public void State_behaviours_run_enter_update_exit_in_order_through_a_cross_fade_and_an_instant_switch()
    {
        var c = new AnimatorController("Order");
        c.AddTrigger("ToB");
        c.AddTrigger("ToC");
        var a = c.AddState("A", AnimatorRig.Hold("A", 10)).AddBehaviour<Recorder>();
        var b = c.AddState("B", AnimatorRig.Hold("B", 20)).AddBehaviour<Recorder>();
        var cs = c.AddState("C", AnimatorRig.Hold("C", 30)).AddBehaviour<Recorder>();
        // Twelve frames follow the trigger below, which must outlast this 0.1-second fade for A's
        // exit to be seen. The transition to C has no blend and so switches at once.
        a.AddTransition(b).When("ToB").WithBlend(0.1f);
        b.AddTransition(cs).When("ToC");
        using var rig = AnimatorRig.Create(c);
        var frames = new List<string>();
        // Each step gets a fresh list, joined into one string such as "A.U B.U", so the order of
        // calls inside a frame is compared as well as the order of frames.
        void Frame() { Recorder.Frame = new List<string>(); rig.Frames(1); frames.Add(string.Join(' ', Recorder.Frame)); }
        // The static list is cleared even when a step throws, so that later tests do not record
        // into it.
        try
        {
            Frame(); Frame();
            rig.Animator.SetTrigger("ToB");
            for (int i = 0; i < 12; i++) Frame();
            rig.Animator.SetTrigger("ToC");
            Frame(); Frame();
        }
        finally { Recorder.Frame = null; }
        // Runs of equal frames shrink to one entry, so the test fixes the order of the calls and
        // not how many frames the fade takes.
        var collapsed = new List<string>();
        foreach (var f in frames) if (collapsed.Count == 0 || collapsed[^1] != f) collapsed.Add(f);
        Assert.Equal(
        [
            "A.E A.U",          // the default state starts on the first step
            "A.U",
            "A.U B.E",          // the cross-fade begins: the destination enters
            "A.U B.U",          // both play, source first
            "A.U B.U A.X",      // the fade ends: the source exits
            "B.U",
            "B.U B.X C.E",      // an instant switch: exit before enter
            "C.U",
        ], collapsed);
    }

    [Fact]
    public void Each_animator_has_its_own_state_behaviour_instances()
    {
        var c = new AnimatorController("Shared");
        c.AddTrigger("Again");
        var s = c.AddState("S", AnimatorRig.Hold("S", 0)).AddBehaviour<Recorder>();
        // Without AllowSelf the trigger could not re-enter S from S, and the count of enters would
        // stay at 1.
        c.AddAnyStateTransition(s).When("Again").AllowSelf();
        using var rig = AnimatorRig.Create(c);
        var second = new SceneObject("Second").AddComponent<Animator>();
        second.Controller = c;
        rig.Frames(1);
        // Only the first animator is triggered: it enters S at the start and again here, making 2,
        // while the second stays at 1. Shared instances would add the counts together.
        rig.Animator.SetTrigger("Again");
        rig.Frames(1);
        var mine = rig.Animator.GetBehaviour<Recorder>()!;
        var theirs = second.GetBehaviour<Recorder>()!;
        Assert.NotSame(mine, theirs);
        Assert.Equal(2, mine.Enters);
        Assert.Equal(1, theirs.Enters);
    }

    /// <summary>
    /// Runs once by switching off the component and once by deactivating its object; both must
    /// freeze the pose and the time alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_animator_holds_its_pose_and_resumes_where_it_stopped(bool byDeactivatingTheObject)
    {
        var c = new AnimatorController("Hold");
        c.AddState("Sweep", AnimatorRig.Sweep("Sweep", 2f));
        using var rig = AnimatorRig.Create(c);
        rig.Seconds(0.5f);
        float angle = rig.BoneAngle, time = rig.NormalizedTime;
        // Half a second of a 2-second sweep is a quarter of a pass, about 22.5 degrees.
        Assert.InRange(angle, 20f, 25f);
        if (byDeactivatingTheObject) rig.Root.SetActive(false); else rig.Animator.Enabled = false;
        // This second must not count. If time ran on while disabled, the last checks would find a
        // whole pass instead of half of one.
        rig.Seconds(1f);
        Assert.Equal(angle, rig.BoneAngle, 4);
        Assert.Equal(time, rig.NormalizedTime, 5);
        if (byDeactivatingTheObject) rig.Root.SetActive(true); else rig.Animator.Enabled = true;
        rig.Seconds(0.5f);
        Assert.InRange(rig.NormalizedTime, 0.49f, 0.51f);   // one second of play in all
        Assert.InRange(rig.BoneAngle, 43f, 47f);
    }

    [Fact]
    public void Rebind_finds_the_bones_of_a_swapped_model_and_the_old_model_is_left_alone()
    {
        var c = new AnimatorController("Swap");
        c.AddState("Sweep", AnimatorRig.Sweep("Sweep", 1f));
        using var rig = AnimatorRig.Create(c);
        rig.Seconds(0.5f);
        var oldModel = rig.Root.Transform.Find("Model")!.SceneObject;
        oldModel.Transform.SetParent(null);             // the old model is taken away (back to a pool)
        var model = new SceneObject("Model");
        model.Transform.SetParent(rig.Root.Transform, false);
        var bone = new SceneObject("Bone");
        bone.Transform.SetParent(model.Transform, false);
        // An offset of its own lets the test see that a clip which only rotates leaves the new
        // bone's position alone.
        bone.Transform.LocalPosition = new Vector3(0, 2, 0);

        rig.Seconds(0.25f);
        Assert.Equal(Quaternion.Identity, bone.Transform.LocalRotation);   // still posing the old bones
        // Bones are looked up again only here: the new model has the same names and place, yet the
        // steps before this call leave it unposed.
        rig.Animator.Rebind();
        rig.Seconds(0.25f);
        float swept = Quat.ToEuler(bone.Transform.LocalRotation).X;
        Assert.InRange(swept, 20f, 25f);                 // started over: 0.25 of a pass
        Assert.Equal(new Vector3(0, 2, 0), bone.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Bone.LocalRotation);   // the old bone got its bind pose back
    }

    [Fact]
    public void Rebind_of_the_same_model_starts_over_from_the_bind_pose_with_default_parameters()
    {
        var c = new AnimatorController("Reset");
        c.AddTrigger("Open");
        c.AddFloat("Pace", 1f);
        // A state with no clip poses nothing, so afterwards the bone shows the bind pose itself.
        // Had Rebind captured the open pose, the angle would still read 80.
        var closed = c.AddState("Closed", null);
        var open = c.AddState("Open", AnimatorRig.Hold("Open", 80));
        closed.AddTransition(open).When("Open");
        using var rig = AnimatorRig.Create(c);
        rig.Animator.SetTrigger("Open");
        rig.Animator.SetFloat("Pace", 3f);
        rig.Frames(3);
        Assert.Equal(80f, rig.BoneAngle, 3);
        rig.Animator.Rebind();
        rig.Frames(3);
        Assert.Equal("Closed", rig.State);
        Assert.Equal(0f, rig.BoneAngle, 3);            // not the open pose taken as the new bind pose
        Assert.Equal(1f, rig.Animator.GetFloat("Pace"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Under_time_scale_zero_only_an_unscaled_animator_moves(bool unscaled, float expectedPasses)
    {
        var c = new AnimatorController("Scale");
        c.AddState("Sweep", AnimatorRig.Sweep("Sweep", 1f));
        using var rig = AnimatorRig.Create(c);
        rig.Animator.UpdateUnscaled = unscaled;
        // Half a second of a 1-second clip is 0.5 of a pass on unscaled time and none on scaled
        // time, which gives the two expected values.
        Time.TimeScale = 0f;
        rig.Seconds(0.5f);
        Assert.Equal(expectedPasses, rig.NormalizedTime, 3);
    }

    /// <summary>
    /// The text only labels the case: it is the failure message of the last assertion. Each call
    /// must fit the parameters Flag, Pace and Go that the test defines.
    /// </summary>
    public static TheoryData<string, Action<Animator>> BadCalls => new()
    {
        { "unknown parameter", a => a.SetBool("Nope", true) },
        { "a bool set as a float", a => a.SetFloat("Flag", 1f) },
        { "a float set to NaN", a => a.SetFloat("Pace", float.NaN) },
        { "a trigger read as a bool", a => a.GetBool("Go") },
        { "unknown state", a => a.Play("Nowhere") },
        { "negative speed", a => a.Speed = -1f },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_call_logs_one_warning_and_changes_nothing(string what, Action<Animator> call)
    {
        var c = new AnimatorController("Calls");
        c.AddBool("Flag");
        c.AddFloat("Pace", 1f);
        c.AddTrigger("Go");
        c.AddState("S", AnimatorRig.Sweep("S", 1f));
        using var rig = AnimatorRig.Create(c);
        rig.Frames(1);
        float time = rig.NormalizedTime;
        // Five identical calls with one warning expected show that a mistake repeated every frame
        // does not flood the log.
        for (int i = 0; i < 5; i++) call(rig.Animator);
        rig.Frames(1);
        Assert.Single(rig.Warnings);
        Assert.Empty(rig.Host.LoggedErrors);
        // Pace and Speed must keep the value 1, and the state must go on playing, so a refused
        // call neither changes nor stops the animator.
        Assert.Equal(1f, rig.Animator.GetFloat("Pace"));
        Assert.Equal(1f, rig.Animator.Speed);
        Assert.Equal("S", rig.State);
        Assert.True(rig.NormalizedTime > time, what);
    }

    /// <summary>
    /// The key is a piece of the expected message. The actions reach states A and B by index, in
    /// the order the test adds them.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> BadDefinitions => new()
    {
        { "'Missing'", c => c.States[0].AddTransition(c.States[1]).When("Missing") },
        { "does not fit the Bool parameter 'Flag'", c => c.States[0].AddTransition(c.States[1]).When("Flag", ConditionMode.Greater, 1f) },
        { "needs a condition or an exit time", c => c.States[0].AddTransition(c.States[1]) },
        { "speed parameter 'Flag'", c => c.States[0].WithSpeedParameter("Flag") },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void A_bad_definition_is_refused_when_an_animator_binds_with_a_message_naming_it(string expected, Action<AnimatorController> spoil)
    {
        var c = new AnimatorController("Broken");
        c.AddBool("Flag");
        c.AddState("A", null);
        c.AddState("B", null);
        spoil(c);
        using var host = TestHosts.Headless();
        var animator = new SceneObject("X").AddComponent<Animator>();
        // The definition is checked when the controller is assigned, not while it is built, so
        // spoil itself must not throw and no step is needed.
        var e = Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        Assert.Contains("Broken", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_bone_is_named_in_a_warning_and_the_other_bones_still_animate()
    {
        // The missing bone comes first in the clip, so giving up at the first failed lookup would
        // leave Bone unturned and fail the angle check.
        var c = new AnimatorController("Bones");
        c.AddState("S", new AnimationClip("S", 1f, true)
            .Rotate("Tail", _ => new Vector3(30, 0, 0))
            .Rotate("Bone", _ => new Vector3(40, 0, 0)));
        using var rig = AnimatorRig.Create(c);
        rig.Frames(2);
        Assert.Contains(rig.Warnings, w => w.Message.Contains("'Tail'"));
        Assert.Equal(40f, rig.BoneAngle, 3);
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void Steady_stepping_allocates_nothing()
    {
        var c = new AnimatorController("Alloc");
        c.AddBool("Push");
        c.AddFloat("Pace", 1f);
        // Events, blends, a speed parameter and behaviours are all in use here, so the allocation
        // check covers these paths together and not just plain playback.
        var idle = c.AddState("Idle", AnimatorRig.Sweep("Idle", 0.7f).AddEvent(0.5f, "Tick")).AddBehaviour<Recorder>();
        var run = c.AddState("Run", AnimatorRig.Hold("Run", 30, 0.4f).AddEvent(0.1f, "Step")).WithSpeedParameter("Pace").AddBehaviour<Recorder>();
        idle.AddTransition(run).When("Push").WithBlend(0.2f);
        run.AddTransition(idle).WhenNot("Push").WithBlend(0.2f);
        using var rig = AnimatorRig.Create(c);
        // Looked up once, so that the loop sets the float by index.
        int pace = rig.Animator.GetParameterIndex("Pace");
        void Cycle(int frame)
        {
            // Push is true for 45 frames and false for 45. At 1/60 second a step that is 0.75
            // seconds each way, longer than the 0.2-second blends, so both transitions can finish.
            rig.Animator.SetBool("Push", frame % 90 < 45);
            // Pace moves between 0.5 and 1.1 as the remainder goes from 0 to 6, so the run state's
            // speed changes on nearly every step.
            rig.Animator.SetFloat(pace, 0.5f + frame % 7 * 0.1f);
            rig.Animator.Step(1f / 60f);
            _ = rig.Animator.GetCurrentStateInfo().NormalizedTime;
        }
        // The first 400 frames pass through both transitions several times, so one-time costs such
        // as JIT compilation and first-use buffers fall before the measurement.
        for (int f = 0; f < 400; f++) Cycle(f);
        // The rig's own event lists get their room now; otherwise their growth would be counted as
        // the animator's allocation.
        rig.Events.Capacity = 4096;
        rig.EventTimes.Capacity = 4096;
        // This counter covers the current thread only and counts bytes allocated, not bytes still
        // in use, so a collection during the 600 measured frames cannot hide anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 400; f < 1000; f++) Cycle(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
