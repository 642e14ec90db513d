/*
 * Checks in which order, in which frame and how often behaviours get their callbacks, also when a
 * callback destroys, removes, adds or toggles objects in the middle of a walk. Most tests attach
 * Recorder components that write lines such as "A.Start" to a shared Journal, step a headless host
 * and compare the lines. Calls such as SetActive and Destroy act at once, while Start and the
 * updates need a frame. Routines, tweens and templates are tested here too, because they depend on
 * the same activation rules.
 */
using System.Collections;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Core;

/// <summary>The order of behaviour callbacks: creation, enable, start, update, disable, destroy.</summary>
public class LifecycleTests
{
    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_inside_the_call_and_starts_once_before_the_first_update()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var o = new SceneObject("A");
        o.AddRecorder(j);
        // Both lines are there before any frame has run, so they come from inside the AddRecorder
        // call.
        Assert.Equal(["A.Awake", "A.OnEnable"], j.Lines);

        host.Run(3);
        // Fixed steps are filtered out because their number depends on the step length and not on
        // the order under test.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"],
            j.Lines.Where(l => !l.EndsWith("FixedUpdate")).ToList());
        Assert.Equal(1, j.Count("A.Awake"));
        Assert.Equal(1, j.Count("A.Start"));
    }

    [Fact]
    public void Deactivating_and_reactivating_runs_disable_and_enable_only()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var o = new SceneObject("A");
        o.AddRecorder(j);
        host.RunFrame();
        // Drops the creation and first-frame lines, so that a repeated Awake or Start would stand
        // out below.
        j.Clear();

        o.SetActive(false);
        host.Run(2);
        o.SetActive(true);
        host.RunFrame();

        // The two inactive frames leave no update, and the single Update pair belongs to the frame
        // after reactivation.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], j.Lines.Where(l => !l.EndsWith("FixedUpdate")).ToList());
    }

    [Theory]
    [InlineData(false)] // the object itself starts inactive
    [InlineData(true)]  // its parent does
    public void An_object_added_inactive_is_created_on_its_first_activation(bool viaParent)
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var parent = new SceneObject("P");
        var o = new SceneObject("A");
        o.Transform.SetParent(parent.Transform);
        (viaParent ? parent : o).SetActive(false);
        // The recorder joins an object that is not active in the hierarchy, so even Awake has to
        // wait, however many frames pass.
        o.AddRecorder(j);
        host.Run(2);
        Assert.Empty(j.Lines);

        (viaParent ? parent : o).SetActive(true);
        // Awake and OnEnable run inside the SetActive call. Start follows as the third line once a
        // frame runs.
        Assert.Equal(["A.Awake", "A.OnEnable"], j.Lines);
        host.RunFrame();
        Assert.Equal("A.Start", j.Lines[2]);
    }

    [Fact]
    public void Disabling_before_the_first_frame_delays_start_until_enabled_again()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var r = new SceneObject("A").AddRecorder(j);
        // Awake and OnEnable have already run inside AddRecorder, but Start is still waiting for
        // the first frame.
        r.Enabled = false;
        host.Run(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], j.Lines);

        r.Enabled = true;
        host.RunFrame();
        // Skips the three lines checked above. The delayed Start must come after the new OnEnable
        // and before the first Update.
        Assert.Equal(["A.OnEnable", "A.Start", "A.Update"], j.Lines.Skip(3).Where(l => !l.Contains("Late") && !l.Contains("Fixed")).ToList());
    }

    [Fact]
    public void Destroy_disables_everything_before_destroying_and_the_object_then_compares_as_null()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        var pr = parent.AddRecorder(j);
        child.AddRecorder(j);
        host.RunFrame();
        j.Clear();

        // Acts within the call: the four lines below are checked before another frame runs.
        parent.Destroy();

        Assert.Equal(4, j.Lines.Count);
        // The two halves are sorted first, so the test fixes that both disables come before both
        // destroys but leaves the order of parent and child open.
        Assert.Equal(["C.OnDisable", "P.OnDisable"], j.Lines.Take(2).Order().ToList());
        Assert.Equal(["C.OnDestroy", "P.OnDestroy"], j.Lines.Skip(2).Order().ToList());
        // Uses the == operator on purpose: the variable still holds a reference, which Assert.Null
        // would see, but a destroyed object compares equal to null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(pr == null);
        Assert.False(SceneObject.IsAlive(parent));
        host.Run(2);
        Assert.Empty(j.Lines.Skip(4));
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void A_child_that_destroys_itself_on_disable_does_not_hide_its_sibling_from_the_deactivation()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var parent = new SceneObject("P");
        var first = new SceneObject("First");
        first.Transform.SetParent(parent.Transform);
        // First leaves the parent's child list while that list is being walked, which would move
        // Second into its slot.
        first.AddComponentInstance(new Recorder(j) { OnDisabled = r => r.SceneObject.Destroy() });
        var second = new SceneObject("Second");
        second.Transform.SetParent(parent.Transform);
        second.AddRecorder(j);
        host.RunFrame();

        parent.SetActive(false);
        host.RunFrame();

        Assert.Equal(1, j.Count("Second.OnDisable"));
        Assert.False(second.ActiveInHierarchy);
        // Second updated in the first frame only, so the deactivation did reach it before the
        // second frame.
        Assert.Single(j.FramesOf("Second.Update"));
    }

    [Fact]
    public void A_component_that_removes_itself_on_enable_does_not_hide_the_next_one_from_the_activation()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var o = new SceneObject("O");
        // Starting inactive makes both recorders wait, so that one SetActive call wakes them in a
        // single walk.
        o.SetActive(false);
        o.AddComponentInstance(new Recorder(j) { OnEnabled = r => r.Remove() });
        o.AddRecorder(j);

        o.SetActive(true);

        // Both recorders log under the object's name, so 2 means one call each. The single
        // OnDestroy belongs to the one that removed itself.
        Assert.Equal(2, j.Count("O.Awake"));
        Assert.Equal(2, j.Count("O.OnEnable"));
        Assert.Equal(1, j.Count("O.OnDestroy"));
    }

    [Fact]
    public void Destroying_from_inside_its_own_disable_destroys_once()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var o = new SceneObject("A");
        o.AddComponentInstance(new Recorder(j) { OnDisabled = r => r.SceneObject.Destroy() });
        host.RunFrame();
        j.Clear();

        // Destroy runs OnDisable, which calls Destroy again on the same object. The inner call
        // must not bring a second OnDestroy or an error.
        o.Destroy();

        Assert.Equal(1, j.Count("A.OnDestroy"));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Components_added_or_removed_inside_destroy_do_not_break_the_destroy()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var o = new SceneObject("A");
        var second = new Recorder(j);
        // Changes the component list from inside the destroy walk in both directions: a component
        // not yet reached is removed and a new one is added.
        o.AddComponentInstance(new Recorder(j) { OnDestroyed = r => { second.Remove(); r.SceneObject.AddComponent<Recorder>(); } });
        o.AddComponentInstance(second);
        host.RunFrame();

        // Record.Exception gives back what the call throws, or null, so a broken walk shows up as
        // a failed check on the next line.
        var e = Record.Exception(o.Destroy);

        Assert.Null(e);
        Assert.True(o == null);
    }

    [Fact]
    public void Routines_die_with_deactivation_and_destroy_and_are_not_resumed()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var a = new SceneObject("A").AddRecorder(j);
        var b = new SceneObject("B").AddRecorder(j);
        // An endless routine that logs once and then waits a frame, so the number of ticks shows
        // how often it was resumed.
        IEnumerator Tick(string who) { while (true) { j.Add(who + ".tick"); yield return null; } }
        var ra = a.StartRoutine(Tick("A"));
        var rb = b.StartRoutine(Tick("B"));
        host.RunFrame();

        a.SceneObject.SetActive(false);
        b.SceneObject.Destroy();
        host.Run(2);
        a.SceneObject.SetActive(true);
        host.Run(2);

        // One tick comes from StartRoutine, which runs up to the first yield, and one from the
        // single frame. Reactivating A must not add a third.
        Assert.Equal(2, j.Count("A.tick"));
        Assert.Equal(2, j.Count("B.tick"));
        // A routine that was cut off counts as done, even though its loop never ended.
        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
    }

    [Fact]
    public void Tweens_keep_running_on_an_inactive_owner_until_cancelled()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("A");
        float value = 0f;
        bool completed = false;
        Tweens.ValueTo(o, 0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
        o.SetActive(false);
        host.Run(30);
        // 30 frames are 0.5 s of a 1 s tween, so the value is near 0.5, with room for about three
        // frames either way.
        Assert.InRange(value, 0.45f, 0.55f);
        // Makes 61 frames in all, one more than the 60 needed, so that float error in the summed
        // time cannot keep the tween from completing.
        host.Run(31);
        Assert.True(completed);

        Tweens.ValueTo(o, 0f, 1f, 1f, v => value = v);
        host.Run(10);
        Tweens.Cancel(o);
        // Cancelling by owner must freeze the value where it is, neither jumping to the end nor
        // moving on.
        float stopped = value;
        host.Run(10);
        Assert.Equal(stopped, value);
    }

    sealed class Authored : Behaviour
    {
        public int Speed;
        public string? Label;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that saw the default
        /// Speed of 0.
        /// </summary>
        public int SpeedSeenInAwake = -1;
        public string? LabelSeenInAwake;
        public bool ChildSeenInAwake;
        protected override void Awake()
        {
            SpeedSeenInAwake = Speed;
            LabelSeenInAwake = Label;
            // True only if the child is already attached, has its component and has its label when
            // this Awake runs.
            ChildSeenInAwake = Transform.Find("Child")?.SceneObject.GetComponent<Authored>()?.Label == "child";
        }
    }

    [Fact]
    public void Template_values_set_by_the_builder_are_visible_in_awake()
    {
        using var host = TestHosts.Headless();
        // The builder sets values after AddComponent. Awake must therefore wait until the builder
        // has returned, or it would see Speed 0, no label and no child.
        Template.Register("Things/Runner", () =>
        {
            var root = new SceneObject("Runner");
            var a = root.AddComponent<Authored>();
            a.Speed = 7; a.Label = "root";
            var child = new SceneObject("Child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Authored>().Label = "child";
            return root;
        });

        var made = Template.Instantiate("Things/Runner")!;
        var made2 = Template.Instantiate("Things/Runner")!;

        var c = made.GetComponent<Authored>()!;
        Assert.Equal(7, c.SpeedSeenInAwake);
        Assert.Equal("root", c.LabelSeenInAwake);
        Assert.True(c.ChildSeenInAwake);
        // Two calls give two separate objects, not one shared instance.
        Assert.NotSame(made, made2);
        Assert.True(made.ActiveInHierarchy);
    }

    [Fact]
    public void An_unknown_template_is_logged_and_gives_null()
    {
        using var host = TestHosts.Headless();
        Assert.Null(Template.Instantiate("Nope/Missing"));
        Assert.Contains(host.LoggedErrors, e => e.Message.Contains("Nope/Missing"));
    }

    [Fact]
    public void A_behaviour_enabled_during_update_starts_next_frame_before_its_first_update()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var late = new SceneObject("Late");
        late.SetActive(false);
        late.AddRecorder(j);
        // This recorder has no journal, so the lines below come from Late alone. It switches Late
        // on in the middle of frame 2's update walk.
        new SceneObject("Switch").AddComponentInstance(new Recorder { OnUpdate = r => { if (Time.FrameCount == 2) late.SetActive(true); } });
        host.Run(3);

        // Single fails if a callback ran twice, so this fixes both the frame and the count: woken
        // in frame 2, started and first updated in frame 3.
        Assert.Equal([2, 2, 3, 3], new[] { "Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update" }.Select(l => j.FramesOf(l).Single()));
        // The filter has to say "Late.Late", since plain "Late" is the object's name and would
        // drop every line.
        Assert.Equal(["Late.Awake", "Late.OnEnable", "Late.Start", "Late.Update"], j.Lines.Where(l => !l.Contains("Late.Late") && !l.Contains("Fixed")).ToList());
    }

    [Fact]
    public void Changes_to_the_update_list_during_the_walk_take_effect_safely()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        SceneObject? added = null;
        var victim = new SceneObject("Victim");
        var toggled = new SceneObject("Toggled");
        // Killer's component is added before the other two, so it comes first in the update list
        // and its changes hit entries not yet reached.
        new SceneObject("Killer").AddComponentInstance(new Recorder(j)
        {
            OnUpdate = r =>
            {
                if (Time.FrameCount != 2) return;
                victim.Destroy();                     // later in the list: must not update this frame
                toggled.GetComponent<Recorder>()!.Enabled = false;
                toggled.GetComponent<Recorder>()!.Enabled = true; // off and on again in the same walk: updates once
                added = new SceneObject("Added");
                added.AddRecorder(j);                 // joins next frame, after its start
            },
        });
        victim.AddRecorder(j);
        toggled.AddRecorder(j);
        host.Run(3);

        var frame2 = j.InFrame(2).Where(l => l.EndsWith(".Update") || l.EndsWith(".Start")).ToList();
        Assert.Equal(["Killer.Update", "Toggled.Update"], frame2);
        var frame3 = j.InFrame(3).Where(l => l.EndsWith(".Update") || l.EndsWith(".Start")).ToList();
        // Start runs ahead of the whole update walk, so Added.Start comes first, while
        // Added.Update comes last because it joined last.
        Assert.Equal(["Added.Start", "Killer.Update", "Toggled.Update", "Added.Update"], frame3);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Many_behaviours_leaving_and_rejoining_keep_the_update_list_exact()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var objs = Enumerable.Range(0, 200).Select(i => new SceneObject("O" + i)).ToList();
        var recs = objs.Select(o => o.AddRecorder(j)).ToList();
        host.RunFrame();
        // more than the compaction threshold leave, half of them come back before the next walk
        for (int i = 0; i < 150; i++) recs[i].Enabled = false;
        // Brings back the even indexes from 0 to 148, which is 75 of the 150. With the 50 never
        // disabled, 125 should update.
        for (int i = 0; i < 150; i += 2) recs[i].Enabled = true;
        j.Clear();
        host.RunFrame();

        var updated = j.Lines.Where(l => l.EndsWith(".Update")).ToList();
        Assert.Equal(75 + 50, updated.Count);
        // An entry that left and rejoined could sit in the list twice, which would show here as a
        // repeated line.
        Assert.Equal(updated.Count, updated.Distinct().Count());
        Assert.Equal(125, host.Runtime.World.UpdateCount);
    }
}
