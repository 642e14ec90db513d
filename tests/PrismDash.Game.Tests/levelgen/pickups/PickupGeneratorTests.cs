/*
 * Runs pickup generators against the pool and host of a LaneRig. Generator builds one with a fixed
 * grid, and Lay starts it and runs enough frames for the grid to be finished, because slots are
 * laid over time. The tests then read the generator's Pickups list, whose order is the laying
 * order, and ask the pool which objects are free. Most tests start the generator themselves; the
 * last lets a platform start and reset it.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.LevelGen.Lanes;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Pickups;

/// <summary>Pickup grids: where each pickup goes and in what order, the spawn chance, re-laying, taking and handing back.</summary>
public class PickupGeneratorTests
{
    /// <summary>
    /// Lowest and highest row count are set to the same number and the chance defaults to 100, so
    /// the grid's size is certain unless a test changes the chance.
    /// </summary>
    static PickupGenerator Generator(SceneObject? parent = null, int across = 1, int up = 1, int rows = 1, int chance = 100, PickupType type = PickupType.Coin)
    {
        // authored before its creation step, as on a template: what it has then are its defaults
        var o = new SceneObject("Pickups");
        // The object must be inactive while the component is added and filled in. Otherwise the
        // creation step would run on the values from before these settings.
        o.SetActive(false);
        if (parent is not null) o.Transform.SetParent(parent.Transform, false);
        var g = o.AddComponent<PickupGenerator>();
        g.HorizontalRows = across; g.VerticalRows = up; g.minCount = g.maxCount = rows; g.spawnProbability = chance; g.pickupType = type;
        o.SetActive(true);
        return g;
    }

    /// <summary>
    /// The largest grid laid through here has six slots. At one slot a frame plus a frame after
    /// each row, 40 frames leave plenty to spare.
    /// </summary>
    static void Lay(LaneRig rig, PickupGenerator g)
    {
        g.Init();
        rig.Host.Run(40);
    }

    /// <summary>
    /// Columns are 2.5 apart, layers 2.5 and rows 4, each centred except the height, which starts
    /// at 2.5. Three rows go to z 0, −4, 4; two rows have no middle and go to 2, −2.
    /// </summary>
    [Theory]
    // across, up, rows, expected local (x, y, z) in laying order
    [InlineData(2, 1, 3, "1.25,2.5,0 -1.25,2.5,0 1.25,2.5,-4 -1.25,2.5,-4 1.25,2.5,4 -1.25,2.5,4")]
    [InlineData(3, 1, 2, "0,2.5,2 -2.5,2.5,2 2.5,2.5,2 -0,2.5,-2 2.5,2.5,-2 -2.5,2.5,-2")]  // the side keeps flipping across rows
    [InlineData(1, 2, 1, "0,2.5,0 0,5,0")]
    public void Pickups_alternate_about_the_generator_across_and_along_and_stack_upward(int across, int up, int rows, string expected)
    {
        using var rig = new LaneRig();
        var g = Generator(across: across, up: up, rows: rows);
        Lay(rig, g);
        var got = string.Join(" ", g.Pickups.Select(p => P(p.Transform.LocalPosition)));
        // A flipped side can turn zero into negative zero, which prints as "-0". The sign is
        // dropped on both sides because it means nothing for the position.
        Assert.Equal(expected.Replace("-0,", "0,"), got.Replace("-0,", "0,"));
        Assert.All(g.Pickups, p => Assert.Same(g.Transform, p.Transform.Parent));
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point, so commas only part the coordinates.
    /// </summary>
    static string P(Vector3 v) => FormattableString.Invariant($"{v.X:0.##},{v.Y:0.##},{v.Z:0.##}");

    [Fact]
    public void The_grid_is_laid_a_slot_a_frame()
    {
        using var rig = new LaneRig();
        var g = Generator(across: 2, rows: 2);
        g.Init();
        Assert.Single(g.Pickups);      // the first slot at once, then one per frame with a frame after each row
        rig.Host.RunFrame();
        Assert.Equal(2, g.Pickups.Count);
        rig.Host.RunFrame();
        Assert.Equal(2, g.Pickups.Count);
        rig.Host.RunFrame();
        Assert.Equal(3, g.Pickups.Count);
    }

    /// <summary>
    /// Only 0 and 100 are tried, since at those chances the outcome does not depend on the draw:
    /// nothing, or all 2 × 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 4)]
    public void The_spawn_chance_decides_whether_anything_is_laid(int chance, int count)
    {
        using var rig = new LaneRig();
        var g = Generator(across: 2, rows: 2, chance: chance);
        Lay(rig, g);
        Assert.Equal(count, g.Pickups.Count);
    }

    [Fact]
    public void Laying_again_while_a_layout_runs_hands_back_the_first_and_lays_only_the_second()
    {
        using var rig = new LaneRig();
        var g = Generator(across: 3, rows: 3);
        g.Init();
        // After two frames the first row of three is down and the layout is still under way when
        // the second call comes.
        rig.Host.Run(2);
        g.Init();
        rig.Host.Run(40);
        Assert.Equal(9, g.Pickups.Count);
        // Counts the coins in use in the pool as well as in the list. A coin left over from the
        // first layout would be missing from the list but still taken here.
        Assert.Equal(9, rig.Pool.PoolItemReferences.Count(o => o.Name == Pickup.CoinPoolName && !rig.Pool.IsFree(o)));
    }

    [Fact]
    public void A_block_lays_big_coins_and_hand_backs_keep_that_amount()
    {
        using var rig = new LaneRig();
        var g = Generator(type: PickupType.Diamond);
        // Set to the other amount first, so that Big below can only come from InitWithDetails.
        g.pickupAmt = PickupAmount.Small;
        g.InitWithDetails(2, 1, 1);
        rig.Host.Run(10);
        Assert.All(g.Pickups, p => Assert.Equal(Pickup.AmountOf(PickupAmount.Big), p.GetComponent<Pickup>()!.Amount));
        Assert.All(g.Pickups, p => Assert.Equal(Pickup.DiamondPoolName, p.Name));
        g.ReturnPickupsToPool();
        Assert.Equal(PickupAmount.Big, g.pickupAmt);
        Assert.Equal(PickupType.Diamond, g.pickupType);
        Assert.Empty(g.Pickups);
    }

    [Fact]
    public void A_taken_pickup_leaves_the_list_and_taking_all_empties_it_with_one_event_each()
    {
        using var rig = new LaneRig();
        var g = Generator(across: 3);
        Lay(rig, g);
        var events = new List<(PickupType, int)>();
        Pickup.onPickup += (t, amt, _) => events.Add((t, amt));
        // Held before it is collected, because collecting takes it out of the list and moves
        // another pickup to index 0.
        var first = g.Pickups[0];
        first.GetComponent<Pickup>()!.Collect();
        Assert.Equal(2, g.Pickups.Count);
        Assert.True(rig.Pool.IsFree(first));
        g.PickupAll();
        Assert.Empty(g.Pickups);
        // One event from the single pickup and two from PickupAll, which must not report the first
        // one again.
        Assert.Equal(3, events.Count);
        Assert.All(events, e => Assert.Equal((PickupType.Coin, Pickup.AmountOf(PickupAmount.Small)), e));
        g.ReturnPickupsToPool();   // nothing left to hand back, and nothing handed back twice
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_generator_registers_with_the_platform_above_it_which_lays_it_when_placed()
    {
        using var rig = new LaneRig();
        var platform = PlatformTemplates.Plain("P", PlatformShapes.Straight48);
        var g = Generator(platform, across: 2);
        // The test never calls Init on the generator. Its pickups appear only because the platform
        // starts it, and they go again when the platform is reset.
        var v2 = platform.GetComponent<PlatformV2>()!;
        v2.Initialize(new SplinePlatformDetails { platformNumber = 1, platformType = PlatformType.Normal });
        rig.Host.Run(10);
        Assert.Equal(2, g.Pickups.Count);
        v2.ResetToDefaults();
        Assert.Empty(g.Pickups);
    }
}
