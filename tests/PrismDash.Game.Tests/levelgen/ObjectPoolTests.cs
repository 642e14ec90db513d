/*
 * Runs the object pool through its whole life: start-up fill, taking by tag and name, growth, the
 * kinds of single return, and the bulk return. Most tests build a PoolRig from entries of path,
 * details and builder, let Filled finish the fill, then take and return instances and read the
 * outcome from the free counts, the warnings and the probes on the instances. Tests about timing
 * step the host's frames themselves. The last test sets up a pool by hand around the real block
 * template and compares a reused block with an untouched one.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The object pool: start-up fill, keys, growth, every kind of return and the bulk return.</summary>
public class ObjectPoolTests
{
    /// <summary>
    /// The name goes into both the path and the key, so two names give two independent entries
    /// under the shared tag "Misc".
    /// </summary>
    static (string, AssetDetails, Func<SceneObject>) Block(int minCount = 1, string name = "Block") => PoolFixtures.Entry("Misc/" + name, name, "Misc", minCount);

    [Fact]
    public void Reserving_makes_free_instances_up_to_the_count_and_no_more_and_ignores_an_unknown_key()
    {
        // Two are free after the fill, so reserving 6 makes the missing 4. The later request for 5
        // finds 6 free, makes nothing and takes none away.
        using var rig = new PoolRig(Block(2)).Filled();
        string name = rig.Pool.assetDetails[0].Name, tag = rig.Pool.assetDetails[0].Tag;
        int made = rig.Pool.Reserve(tag, name, 6);
        Assert.Equal((4, 6), (made, rig.Free(name, tag)));
        Assert.Equal(0, rig.Pool.Reserve(tag, name, 5));
        Assert.Equal(0, rig.Pool.Reserve(tag, "NoSuchThing", 5));
        // An instance is switched on when it is handed out, and it leaves the free count: 6
        // becomes 5.
        var taken = rig.Take(name, tag);
        Assert.True(taken.ActiveSelf);
        Assert.Equal(5, rig.Free(name, tag));
    }

    [Fact]
    public void The_start_up_fill_waits_a_frame_after_the_first_sixth_and_eleventh_instance_then_calls_back()
    {
        // Filled is left out because the test watches the fill frame by frame. The 4 and 8
        // instances are counted as one run of 12, so the pauses do not start afresh with the
        // second entry.
        using var rig = new PoolRig(Block(4, "A"), Block(8, "B"));
        // Read before any frame has run: the first instance already exists once the rig is built.
        var made = new List<int> { rig.Pool.PoolItemReferences.Count };
        // The limit of 20 samples ends the loop with a failed assertion if the callback never
        // comes.
        while (rig.Ready == 0 && made.Count < 20)
        {
            rig.Host.RunFrame();
            made.Add(rig.Pool.PoolItemReferences.Count);
        }
        // Pauses after instances 1, 6 and 11 give steps of 1, 5, 5 and then the 1 left over.
        Assert.Equal([1, 6, 11, 12], made);
        Assert.Equal(1, rig.Ready);
        Assert.All(rig.Pool.PoolItemReferences, o => Assert.False(o.ActiveSelf));
        Assert.All(rig.Pool.PoolItemReferences, o => Assert.Same(rig.Pool.Transform, o.Transform.Parent));
        Assert.Equal(["A", "B"], rig.Pool.PoolItemReferences.Select(o => o.Name).Distinct()); // "(Clone)" is dropped
        Assert.Equal(8, rig.Pool.GetItemPoolCount("B")!.minCount);
    }

    [Theory]
    [InlineData("Nope", "Block", "Tag Name does not exist")]
    [InlineData("Misc", "Nope", "Item Name does not exist: Nope")]
    public void An_unknown_key_gives_nothing_and_a_warning(string tag, string name, string warning)
    {
        // A wrong tag is reported as such even though the name exists under another tag, and each
        // miss leaves exactly one warning.
        using var rig = new PoolRig(Block()).Filled();
        Assert.Null(rig.Pool.GetItemFromPool(tag, name));
        Assert.Equal([warning], rig.Warnings);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    public void Taking_more_than_were_made_grows_the_pool_and_everything_handed_back_is_free_again(int minCount, int taken)
    {
        // With a minimum of 0 the first take already has to build. With 2 and 5, two come from
        // stock and three are made on demand.
        using var rig = new PoolRig(Block(minCount)).Filled();
        Assert.Equal(minCount, rig.Free("Block"));
        var items = Enumerable.Range(0, taken).Select(_ => rig.Take("Block")).ToList();

        // No instance may be handed out twice while it is still out.
        Assert.Equal(taken, items.Distinct().Count());
        Assert.All(items, o => Assert.True(o.ActiveSelf));
        Assert.All(items, o => Assert.Equal(Vector3.Zero, o.Transform.LocalPosition));
        Assert.Equal(0, rig.Free("Block"));
        // Growth covers the shortage and no more: a minimum of 2 with 5 taken ends at 5 instances,
        // not 7.
        Assert.Equal(Math.Max(minCount, taken), rig.Pool.PoolItemReferences.Count);

        foreach (var o in items) rig.Pool.ReturnItemToPool(o);
        Assert.Equal(Math.Max(minCount, taken), rig.Free("Block"));
        Assert.All(items, o => Assert.False(o.ActiveSelf));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_second_return_neither_resets_nor_calls_back()
    {
        using var rig = new PoolRig(Block()).Filled();
        var o = rig.Take("Block");
        int calls = 0;
        // Both returns bring a callback, so a count of 1 shows that the refused second return
        // drops its own.
        rig.Pool.ReturnItemToPool(o, () => calls++);
        rig.Pool.ReturnItemToPool(o, () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(1, o.GetComponent<ResetProbe>()!.resets);
        Assert.Equal(["ObjectPool: 'Block' is already in the pool."], rig.Warnings);
    }

    [Fact]
    public void A_single_use_instance_is_reset_and_destroyed_and_its_callback_is_not_run()
    {
        using var rig = new PoolRig(PoolFixtures.Entry("Misc/Once", "Once", "Misc", singleUse: true)).Filled();
        var o = rig.Take("Once");
        // The probe is fetched beforehand because the return destroys the instance, and the reset
        // count is still read from it afterwards.
        var probe = o.GetComponent<ResetProbe>()!;
        int calls = 0;
        rig.Pool.ReturnItemToPool(o, () => calls++);

        Assert.True(o.IsDestroyed);
        Assert.Equal(1, probe.resets);
        Assert.Equal(0, calls);
        // The destroyed instance must leave the reference list too, or a later bulk return would
        // come across it as a dead entry.
        Assert.DoesNotContain(o, rig.Pool.PoolItemReferences);
        Assert.NotNull(rig.Take("Once")); // the key still makes new ones
    }

    [Fact]
    public void An_instance_active_after_return_stays_active_parked_far_away_under_the_pool()
    {
        using var rig = new PoolRig(PoolFixtures.Entry("Misc/Parked", "Parked", "Misc", activeAfterReturn: true)).Filled();
        var o = rig.Take("Parked");
        // The instance is put under a foreign parent and moved, so the return has to change both
        // to pass.
        o.Transform.SetParent(new SceneObject("Elsewhere").Transform, false);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        rig.Pool.ReturnItemToPool(o);

        Assert.True(o.ActiveSelf);
        // Being free and being active are separate states here, so ActiveSelf cannot tell whether
        // such an instance is in the pool.
        Assert.True(rig.Pool.IsFree(o));
        Assert.Same(rig.Pool.Transform, o.Transform.Parent);
        Assert.Equal(new Vector3(10000, 10000, -10000), o.Transform.LocalPosition);
    }

    [Fact]
    public void The_registered_on_return_action_runs_only_when_the_return_brings_no_callback()
    {
        using var rig = new PoolRig(Block(2)).Filled();
        var calls = new List<string>();
        // The action given when taking is kept with that instance, so a and b each have their own.
        var a = rig.Pool.GetItemFromPool("Misc", "Block", () => calls.Add("a action"))!;
        var b = rig.Pool.GetItemFromPool("Misc", "Block", () => calls.Add("b action"))!;
        rig.Pool.ReturnItemToPool(a);
        // The callback replaces b's registered action instead of running beside it, hence two
        // calls in total and no "b action".
        rig.Pool.ReturnItemToPool(b, () => calls.Add("b callback"));
        Assert.Equal(["a action", "b callback"], calls);
    }

    [Fact]
    public void The_bulk_return_brings_back_all_that_is_out_except_force_return_only_and_drops_destroyed_ones()
    {
        // One scene holds each case the bulk return has to tell apart: blocks out in the level,
        // one of them destroyed, an instance that refuses bulk returns, and one that is free yet
        // active.
        using var rig = new PoolRig(Block(3), PoolFixtures.Entry("Misc/Forced", "Forced", "Misc", forceReturnOnly: true),
            PoolFixtures.Entry("Misc/Parked", "Parked", "Misc", activeAfterReturn: true)).Filled();
        var scene = new SceneObject("Level");
        var blocks = Enumerable.Range(0, 3).Select(_ => rig.Take("Block")).ToList();
        foreach (var b in blocks) b.Transform.SetParent(scene.Transform, false);
        var forced = rig.Take("Forced");
        var parked = rig.Take("Parked");
        rig.Pool.ReturnItemToPool(parked); // free but still active
        // The warning names the position in the reference list, so the index is looked up while
        // the block is still listed.
        int destroyedIndex = rig.Pool.PoolItemReferences.ToList().IndexOf(blocks[1]);
        blocks[1].Destroy(); // behind the pool's back
        // Its own return has already reset the parked instance; an unchanged count afterwards
        // shows that the bulk return passes over free instances even when they are active.
        int parkedResets = parked.GetComponent<ResetProbe>()!.resets;

        rig.Pool.DisablePoolItems();

        Assert.Equal(["Reference null!! @ index: " + destroyedIndex], rig.Warnings);
        Assert.DoesNotContain(blocks[1], rig.Pool.PoolItemReferences);
        Assert.True(rig.Pool.IsFree(blocks[0]) && rig.Pool.IsFree(blocks[2]));
        Assert.True(forced.ActiveSelf && !rig.Pool.IsFree(forced));
        Assert.Equal(parkedResets, parked.GetComponent<ResetProbe>()!.resets);
        // Two remain active for different reasons: the forced one is still out, the parked one is
        // free but never switched off. Sorting by name makes the comparison independent of list
        // order.
        var stillActive = rig.Pool.PoolItemReferences.Where(o => o.ActiveInHierarchy).ToList();
        Assert.Equal([forced, parked], stillActive.OrderBy(o => o.Name));
        Assert.Equal(2, rig.Free("Block")); // the destroyed block left its key for good
    }

    [Fact]
    public void A_screen_with_an_exit_animation_comes_back_only_when_it_has_finished()
    {
        using var rig = new PoolRig(PoolFixtures.Screen("UI_Menu")).Filled();
        var screen = rig.Take("UI_Menu", "UI");
        var exit = screen.GetComponent<ExitProbe>()!;
        var widget = screen.Transform.Find("Widget")!.SceneObject.GetComponent<WidgetExitProbe>()!;
        int calls = 0;

        // The return only starts the exit. The screen and its widget are given their exit times,
        // while the reset, the callback and the free state wait for the end.
        rig.Pool.ReturnItemToPool(screen, () => calls++);
        Assert.Equal(0.35f, exit.exitSpeed);
        Assert.Equal(0.3f, widget.exitSeconds);
        Assert.True(rig.Pool.IsExiting(screen));
        Assert.False(rig.Pool.IsFree(screen));
        Assert.Equal(0, screen.GetComponent<ResetProbe>()!.resets);

        // Neither a second return nor the bulk return may cut the animation short or start it
        // again. The single warning comes from the explicit return; the bulk return skips an
        // exiting screen silently.
        rig.Pool.ReturnItemToPool(screen); // while it is animating out
        rig.Pool.DisablePoolItems();
        Assert.Equal(["ObjectPool: 'UI_Menu' is already on its way back."], rig.Warnings);

        Assert.True(rig.Host.RunUntil(() => rig.Pool.IsFree(screen), 60));
        Assert.False(screen.ActiveSelf);
        // One callback, one notice to the exit component and one reset, despite three attempts to
        // bring the screen back.
        Assert.Equal((1, 1, 1), (calls, exit.returnedBack, screen.GetComponent<ResetProbe>()!.resets));
    }

    [Fact]
    public void A_screen_without_its_own_exit_animation_comes_back_at_once_after_its_widgets_start_theirs()
    {
        using var rig = new PoolRig(PoolFixtures.Screen("UI_Plain", animated: false)).Filled();
        var screen = rig.Take("UI_Plain", "UI");
        // The screen is free before any frame has run, so the 0.3 seconds handed to the widget do
        // not hold it back.
        rig.Pool.ReturnItemToPool(screen);
        Assert.True(rig.Pool.IsFree(screen));
        Assert.Equal(0.3f, screen.Transform.Find("Widget")!.SceneObject.GetComponent<WidgetExitProbe>()!.exitSeconds);
    }

    public static TheoryData<string> StrangeReturns => new() { "never pooled", "destroyed", "renamed" };

    [Theory]
    [MemberData(nameof(StrangeReturns))]
    public void Handing_back_what_the_pool_cannot_take_is_logged_and_changes_nothing(string what)
    {
        using var rig = new PoolRig(Block()).Filled();
        // The stranger carries the name and tag of a real key, so matching those is not enough to
        // be accepted. The renamed one is the reverse: made by the pool, but its name no longer
        // leads to a key.
        var o = what == "never pooled" ? new SceneObject("Block") { Tag = "Misc" } : rig.Take("Block");
        if (what == "destroyed") o.Destroy();
        if (what == "renamed") o.Name = "Something else";
        int calls = 0;

        rig.Pool.ReturnItemToPool(o, () => calls++);
        // Null is tried in every case as well; the two returns together leave one warning and run
        // neither callback.
        rig.Pool.ReturnItemToPool(null, () => calls++);

        Assert.Equal(0, calls);
        Assert.Single(rig.Warnings);
        // For the stranger, the pool's own block was never taken and stays free. In the other
        // cases that one block is out and is not counted back in.
        Assert.Equal(what == "never pooled" ? 1 : 0, rig.Free("Block"));
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void A_repeated_asset_path_is_logged_the_first_entry_is_kept_and_start_up_goes_on()
    {
        // Both entries have the path "Misc/Block" but differ in name and minimum, which shows
        // whose settings survive: 2 free blocks, and no key for "Other".
        var first = Block(2);
        var second = PoolFixtures.Entry("Misc/Block", "Other", "Misc", minCount: 5);
        using var rig = new PoolRig(first, second).Filled();

        Assert.Equal(1, rig.Ready);
        Assert.Contains(rig.Host.LoggedErrors, e => e.Message.Contains("\"Misc/Block\" is listed twice", StringComparison.Ordinal));
        Assert.Equal(2, rig.Free("Block"));
        Assert.Null(rig.Pool.GetItemFromPool("Misc", "Other"));
    }

    [Fact]
    public void A_reset_that_hands_back_a_pooled_child_during_the_walk_leaves_both_free()
    {
        using var rig = new PoolRig(Block(1, "Parent"), Block(1, "Child")).Filled();
        var parent = rig.Take("Parent");
        var child = rig.Take("Child");
        child.Transform.SetParent(parent.Transform, false);
        // The child sits below the parent when this runs, so handing it back changes the hierarchy
        // in the middle of the parent's reset walk.
        parent.GetComponent<ResetProbe>()!.onReset = () => rig.Pool.ReturnItemToPool(child);

        rig.Pool.ReturnItemToPool(parent);

        Assert.True(rig.Pool.IsFree(parent) && rig.Pool.IsFree(child));
        Assert.Same(rig.Pool.Transform, child.Transform.Parent);
        // The child is reset by its own return and not a second time as part of its parent.
        Assert.Equal(1, child.GetComponent<ResetProbe>()!.resets);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_block_taken_dirtied_returned_and_taken_again_equals_a_fresh_one()
    {
        using var host = TestHosts.Headless();
        host.Runtime.Templates.Register(ColorBlockTemplate.Path, ColorBlockTemplate.Build);
        // The same builder under a second path gives a second key with identical contents. Its
        // instance is not touched until the comparison, so it serves as the reference.
        host.Runtime.Templates.Register(ColorBlockTemplate.Path + "2", ColorBlockTemplate.Build);
        var o = new SceneObject("ObjectPool");
        var pool = o.AddComponent<ObjectPool>();
        pool.assetPaths = [ColorBlockTemplate.Path, ColorBlockTemplate.Path + "2"];
        var settings = new PoolItemData { minCount = 1 };
        pool.assetDetails = [new AssetDetails(settings, "Block", "ColorBlock"), new AssetDetails(settings, "Fresh", "ColorBlock")];
        bool ready = false;
        pool.Init(() => ready = true);
        Assert.True(host.RunUntil(() => ready, 60));

        // Parent, position, scale and rotation are all moved off their defaults, so a value that
        // the return and the next take fail to restore shows up in the comparison.
        var block = pool.GetItemFromPool(ColorBlock.PoolTag, "Block")!;
        block.Transform.SetParent(new SceneObject("Track").Transform, false);
        block.Transform.LocalPosition = new Vector3(3, 1, 9);
        block.Transform.LocalScale = new Vector3(5);
        block.Transform.LocalRotation = Quat.Euler(0, 45, 0);
        // the colour is each use's own (the lane sets it as it lays the block), so only what the reset owns is dirtied
        foreach (var r in block.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = true;
        pool.ReturnItemToPool(block);
        var again = pool.GetItemFromPool(ColorBlock.PoolTag, "Block")!;
        var fresh = pool.GetItemFromPool(ColorBlock.PoolTag, "Fresh")!;

        // Without this check the comparison could pass on a newly built block and prove nothing
        // about reuse.
        Assert.Same(block, again);
        Assert.Equal(Describe(fresh), Describe(again));
    }

    /// <summary>
    /// Puts the compared state into one string, so a failure shows which value differs. The
    /// object's name is left out because the two keys differ in it; the renderers' enabled flags
    /// are listed for the whole hierarchy, the colour and material for the first renderer found.
    /// </summary>
    static string Describe(SceneObject o)
    {
        var t = o.Transform;
        var r = o.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        return $"{o.ActiveSelf} {o.Tag} parent={t.Parent?.SceneObject.Name} pos={t.LocalPosition} scale={t.LocalScale} rot={t.LocalRotation} " +
               $"renderers={string.Join(",", o.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(m => m.Enabled))} " +
               $"tint={r.GetColor()} block={r.PropertyBlock is null} material={r.SharedMaterial?.Name}";
    }
}
