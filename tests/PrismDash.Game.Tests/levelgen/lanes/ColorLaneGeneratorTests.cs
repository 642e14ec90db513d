/*
 * Lays colour lanes on platforms and checks the resulting blocks in lane.Pieces: their count,
 * place, colour and size. A test describes a lane with Details and Pattern, has LaneRig place it,
 * and runs frames until the blocks have arrived. Later tests then send events to the finished
 * lane: a gate passed, a power-up, fever, or a reset. White sections depend on that order, since
 * they are laid white first and get their colours from the gate afterwards.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Templates;
using Xunit;
using static PrismDash.Game.Tests.LevelGen.Lanes.LaneRig;

namespace PrismDash.Game.Tests.LevelGen.Lanes;

/// <summary>Colour lanes laying blocks on real platforms, and the blocks' colours following gates, fever and revives.</summary>
public class ColorLaneGeneratorTests
{
    /// <summary>
    /// Lies away from the origin on purpose. LaneRig.Place moves the platform only after Init, so a
    /// lane that fixed its positions during Init would lay its blocks around z 0 instead of 100.
    /// </summary>
    static readonly Vector3 At = new(0f, 0f, 100f);

    /// <summary>
    /// Distance between the centres of two neighbouring columns.
    /// </summary>
    static float StepOf(ColorLaneDetails d) => d.columnWidth + d.columnDistance;

    [Fact]
    public void Blocks_lie_on_the_path_in_their_columns_one_row_distance_apart_after_half_the_gap()
    {
        using var rig = new LaneRig();
        var d = Details(PlatformType.Normal, 4, 6, 1, A, B, C);
        var lane = rig.Place(d, Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        Assert.Equal(24, lane.Pieces.Count);
        float step = StepOf(d);
        // Rounding comes before Distinct, as tiny float differences would otherwise split one
        // column into several. Four columns centred on the path stand at ±0.5 and ±1.5 steps.
        var xs = lane.Pieces.Select(b => MathF.Round(b.Transform.Position.X / step, 3)).Distinct().Order().ToList();
        Assert.Equal([-1.5f, -0.5f, 0.5f, 1.5f], xs);
        // a straight path: percent × length is the distance, so rows sit at the gap's half plus 3 per row
        var zs = lane.Pieces.Select(b => MathF.Round(b.Transform.Position.Z - At.Z, 3)).Distinct().Order().ToList();
        // The gap is 20, so the six rows start at 10 and end at 10 + 3 × 5 = 25.
        Assert.Equal(Enumerable.Range(0, 6).Select(r => 10f + 3f * r), zs);
        Assert.All(lane.Pieces, b => Assert.Equal(0f, b.Transform.Position.Y, 4));
        // the first column (right of the centre) is the main lane in P
        Assert.All(lane.Pieces.Where(b => MathF.Abs(b.Transform.Position.X - 0.5f * step) < 0.01f), b => Assert.Equal(P, b.CurrentColor));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void On_level_one_only_the_primary_columns_are_laid_and_they_carry_guide_markers()
    {
        using var rig = new LaneRig();
        var d = Details(PlatformType.Normal, 2, 8, 2, A);
        d.isTutorial = true;
        var lane = rig.Place(d, Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        // Two columns of eight rows would make 16 blocks; just the primary column's 8 are laid.
        Assert.Equal(8, lane.Pieces.Count);
        Assert.All(lane.Pieces, b => Assert.Equal(P, b.CurrentColor));
        Assert.All(lane.Pieces, b => Assert.True(b.Details.isHelper));
        // The remaining column keeps its place half a step right of the centre, as if the second
        // were there. It is not moved to the middle.
        Assert.All(lane.Pieces, b => Assert.Equal(0.5f * StepOf(d), b.Transform.Position.X, 3));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_first_four_platforms_are_laid_at_once_later_ones_a_block_a_frame(int number, bool atOnce)
    {
        using var rig = new LaneRig();
        var lane = rig.Place(Details(PlatformType.Normal, 2, 6, number, A), Pattern(ColorType.Default), At);
        Assert.Empty(lane.Pieces);   // nothing before the end of the frame the platform was placed in
        rig.Host.RunFrame();
        // Two columns of six rows make 12 blocks. Platform 4 has them all after one frame,
        // platform 5 has a single one.
        Assert.Equal(atOnce ? 12 : 1, lane.Pieces.Count);
        rig.Host.RunFrame();
        Assert.Equal(atOnce ? 12 : 2, lane.Pieces.Count);
    }

    [Fact]
    public void A_deceiving_platform_is_one_other_colour_with_column_one_or_two_empty_so_two_columns_may_stay_whole()
    {
        var laid = new HashSet<int>();
        // The empty column is drawn at random, so one seed shows one outcome. Twelve fixed seeds
        // are enough to meet both, and the result repeats from run to run.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var rig = new LaneRig(seed);
            var lane = rig.Place(Details(PlatformType.Deceiving, 2, 5, 3, A, B), Pattern(ColorType.Default), At);
            rig.LayAll(lane);
            var colours = lane.Pieces.Select(b => b.CurrentColor).Distinct().ToList();
            Assert.Single(colours);
            Assert.Contains(colours[0], new[] { A, B });
            // Full columns hold five blocks, so 5 blocks count as one column and 10 as two.
            laid.Add(lane.Pieces.Count / 5);
        }
        Assert.Equal([1, 2], laid.Order());   // column 1 drawn: one left; column 2 drawn: none of two is empty
    }

    [Fact]
    public void A_bonus_platform_lays_every_column_in_the_primary_colour_with_the_least_stack_and_a_coin_on_each_block()
    {
        using var rig = new LaneRig();
        var d = Details(PlatformType.Normal, 3, 5, 2, A, B);
        d.isBonusPlatform = true;
        var lane = rig.Place(d, Pattern(ColorType.Default, minTiles: 1, maxTiles: 3), At);
        rig.LayAll(lane);
        // LayAll watches the number of blocks only, so the host runs on a little before the coins
        // are counted.
        rig.Host.Run(5);
        // Three columns of five rows: the stack range of 1 to 3 adds no further blocks.
        Assert.Equal(15, lane.Pieces.Count);
        Assert.All(lane.Pieces, b => Assert.Equal(P, b.CurrentColor));
        Assert.All(lane.Pieces, b => Assert.Single(b.pickupGen!.Pickups));
    }

    [Theory]
    [InlineData(PlatformType.Normal, ColorType.OnlyWrongColor)]
    [InlineData(PlatformType.Deceiving, ColorType.Default)]
    [InlineData(PlatformType.SingleLaneMultiColor, ColorType.Default)]
    public void Without_other_colours_the_draws_fall_back_to_the_primary_colour(PlatformType kind, ColorType rule)
    {
        using var rig = new LaneRig();
        // No other colours are passed, so every draw for a wrong colour has an empty list to pick
        // from.
        var d = Details(kind, 1, 6, 2);
        d.singleLaneDetails = new SingleLaneMultiColorDetails { minCountToWrongColor = 1, maxCountToWrongColor = 1, minWrongColorCount = 3, maxWrongColorCount = 3 };
        var lane = rig.Place(d, Pattern(rule), At);
        rig.LayAll(lane);
        // Needed because Assert.All passes on an empty list, which would hide a lane that laid
        // nothing.
        Assert.NotEmpty(lane.Pieces);
        Assert.All(lane.Pieces, b => Assert.Equal(P, b.CurrentColor));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_single_lane_lays_its_wrong_run_in_the_first_other_colour_with_a_gap_before_it()
    {
        using var rig = new LaneRig();
        var d = Details(PlatformType.SingleLaneMultiColor, 1, 8, 2, B, C);
        d.columnWidth = 4.05f;
        d.singleLaneDetails = new SingleLaneMultiColorDetails { minCountToWrongColor = 3, maxCountToWrongColor = 3, minWrongColorCount = 2, maxWrongColorCount = 2 };
        var lane = rig.Place(d, Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        // The wrong runs use B, the first of the other colours; C never appears.
        Assert.Equal([P, P, B, B, P, P, B, B], lane.Pieces.Select(b => b.CurrentColor));
        // Subtracting 10 removes half the gap. At 3 per row the blocks stand in rows 0, 1, 3, 4,
        // 5, 7, 9 and 10, so rows 2, 6 and 8 stay empty. The lane still gets its eight blocks and
        // simply grows longer.
        Assert.Equal([0f, 3f, 9f, 12f, 15f, 21f, 27f, 30f], lane.Pieces.Select(b => MathF.Round(b.Transform.LocalPosition.Z - 10f, 3)));
        Assert.All(lane.Pieces, b => Assert.Equal(4.05f, b.Size.X, 4));
    }

    [Fact]
    public void Big_blocks_stand_on_their_spots_all_in_one_colour_and_large()
    {
        using var rig = new LaneRig();
        var platform = Template.Instantiate(PlatformTemplates.Folder + "PlatformBigBlock1")!;
        var d = Details(PlatformType.BigBlock, 3, 8, 6, A, B);
        var lane = rig.Place(d, Pattern(ColorType.Default), At, platform);
        rig.LayAll(lane);
        // The details ask for 3 columns of 8 rows, yet six blocks come out: here the template
        // decides the number, not the rows and columns.
        Assert.Equal(6, lane.Pieces.Count);
        Assert.Single(lane.Pieces.Select(b => b.CurrentColor).Distinct());
        Assert.All(lane.Pieces, b => Assert.Equal(1f, b.GetPieceHeightValue()));
        // Local positions are relative to the parent, so zero means each block sits exactly on the
        // object that holds it.
        Assert.All(lane.Pieces, b => Assert.Equal(Vector3.Zero, b.Transform.LocalPosition));
    }

    [Fact]
    public void A_column_count_override_above_four_is_held_at_four_with_one_warning()
    {
        using var rig = new LaneRig();
        ColorLaneGenerator? lane = null;
        for (int i = 0; i < 2; i++)
        {
            // The second round uses the same platform and lane again. The reset clears the first
            // round's 12 blocks, so the count below covers one layout.
            lane?.ResetToDefaults();
            lane = rig.Place(Details(PlatformType.Normal, 2, 3, 2, A), Pattern(ColorType.Default), At, lane?.SceneObject,
                l => { l.UseOverrides = true; l.ColumnCount = 7; });
            rig.LayAll(lane);
            Assert.Equal(4, lane.LaneDetails!.columnCount);
            Assert.Equal(12, lane.Pieces.Count);
        }
        // Two placements with the same bad override give one warning, not one for each.
        Assert.Single(rig.Problems, e => e.Message.Contains("ColumnCount 7"));
    }

    // ---------------- white sections ----------------

    // a white section of two columns: column 0 in P, column 1 in A; all blocks look white until a gate
    static ColorLaneGenerator WhiteSection(LaneRig rig, PlatformType kind, int section = 2)
    {
        // Returns only when the blocks are laid, so a gate passed afterwards meets finished white
        // blocks.
        var d = Details(kind, 2, 3, 2, A);
        d.isWhite = true;
        d.sectionID = section;
        var lane = rig.Place(d, Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        return lane;
    }

    /// <summary>
    /// The gate is given no lane. A lane has to hear of the pass by itself and compare the section
    /// number with its own.
    /// </summary>
    static void PassGate(BlockColor color, int section)
    {
        var gate = new SceneObject("Gate").AddComponent<ColorChanger>();
        gate.Init(color, section);
        gate.Pass();
    }

    [Theory]
    // kind, gate colour, section passed, shown colours of column 0 then column 1 afterwards
    [InlineData(PlatformType.Normal, A, 2, A, P)]        // the two colours swap
    [InlineData(PlatformType.Normal, C, 2, C, A)]        // a colour not on the lane takes the primary's place
    [InlineData(PlatformType.Deceiving, A, 2, A, A)]     // deceiving lanes only move the old primary
    [InlineData(PlatformType.Normal, A, 3, BlockColor.Color5, BlockColor.Color5)] // another section's gate: still white
    public void A_white_section_takes_its_colours_from_the_gate_of_its_section(PlatformType kind, BlockColor gate, int section, BlockColor first, BlockColor second)
    {
        using var rig = new LaneRig();
        var lane = WhiteSection(rig, kind);
        Assert.All(lane.Pieces, b => Assert.Equal(BlockColor.Color5, b.GetActiveColor()));
        Assert.All(lane.Pieces, b => Assert.Equal(BlockSymbol.None, b.ShownSymbol));
        PassGate(gate, section);
        // Column 0 stands half a step right of the centre, so its blocks are found by position;
        // the rest belong to column 1.
        float x0 = 0.5f * StepOf(lane.LaneDetails!);
        var col0 = lane.Pieces.Where(b => MathF.Abs(b.Transform.Position.X - x0) < 0.01f).ToList();
        var col1 = lane.Pieces.Except(col0).ToList();
        Assert.All(col0, b => Assert.Equal(first, b.GetActiveColor()));
        Assert.All(col1, b => Assert.Equal(second, b.GetActiveColor()));
        bool decided = section == 2;
        Assert.All(lane.Pieces, b => Assert.Equal(!decided, b.IsWhite));
        if (decided)
        {
            // The lane's details follow the blocks: the gate's colour becomes the mandatory one
            // and leaves the other colours, where one entry remains. For gate C on a lane of P and
            // A, that entry is A.
            Assert.Equal(gate, lane.LaneDetails!.mandatoryBCol);
            Assert.DoesNotContain(gate, lane.LaneDetails.otherColors);
            Assert.Single(lane.LaneDetails.otherColors);
        }
    }

    [Fact]
    public void A_lane_that_was_not_laid_white_ignores_gates()
    {
        using var rig = new LaneRig();
        var d = Details(PlatformType.Normal, 2, 3, 2, A);
        // The section matches the gate passed below, so only the missing white flag can explain
        // why nothing changes.
        d.sectionID = 2;
        var lane = rig.Place(d, Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        // ToList takes a snapshot. A lazy query would be read after the gate and compare the new
        // colours with themselves.
        var before = lane.Pieces.Select(b => b.GetActiveColor()).ToList();
        PassGate(C, 2);
        Assert.Equal(before, lane.Pieces.Select(b => b.GetActiveColor()));
    }

    [Fact]
    public void A_lane_listens_to_gates_only_while_enabled()
    {
        using var rig = new LaneRig();
        var lane = WhiteSection(rig, PlatformType.Normal);
        lane.SceneObject.SetActive(false);
        PassGate(A, 2);
        Assert.All(lane.Pieces, b => Assert.Equal(BlockColor.Color5, b.GetActiveColor()));
    }

    // ---------------- fever, revive, size-up ----------------

    static SceneObject Player(LaneRig rig, SplineHelper spline, Vector3 at)
    {
        var o = new SceneObject("Player") { Tag = Tags.GetTagFor(Tags.GameTags.Player) };
        o.AddComponent<SplineFollower>();
        var helper = o.AddComponent<SplineFollowerHelper>();
        helper.Init(spline);
        o.Transform.Position = at;
        rig.Host.RunFrame();
        // Sets the position again because the follower may have moved the player during the frame;
        // the test needs this exact spot.
        o.Transform.Position = at;
        return o;
    }

    [Theory]
    // player z, reach, turned
    [InlineData(130f, 40f, true)]
    [InlineData(160f, 40f, false)]
    public void A_size_up_within_reach_turns_the_loose_blocks_to_the_primary_colour(float playerZ, float reach, bool turned)
    {
        using var rig = new LaneRig();
        // The platform starts at z 100 and its rows lie at 110, 113 and 116. A player at 130 is
        // within 40 of all of these, one at 160 is at least 44 away, so the result does not hinge
        // on the point measured from.
        var lane = rig.Place(Details(PlatformType.Normal, 2, 3, 2, A), Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        Player(rig, lane.PatternSpline!, new Vector3(0f, 0f, playerZ));
        lane.PowerUp_onPowerUpTaken(new PowerUpData { type = PowerUpType.SizeUp, sizeUpDistance = reach });
        Assert.Equal(turned, lane.Pieces.All(b => b.CurrentColor == P));
        // A reach of 1000 would cover the lane from either spot, so only the type of power-up
        // keeps the colours as they were.
        lane.PowerUp_onPowerUpTaken(new PowerUpData { type = PowerUpType.Magnet, sizeUpDistance = 1000f });
        Assert.Equal(turned, lane.Pieces.All(b => b.CurrentColor == P));
    }

    [Fact]
    public void Fever_near_a_white_section_makes_the_gate_turn_it_wholly_primary()
    {
        using var rig = new LaneRig();
        var lane = WhiteSection(rig, PlatformType.Normal);
        Player(rig, lane.PatternSpline!, new Vector3(0f, 0f, 90f));
        // The player is 10 short of the platform, well inside the 50 given here. Fever must come
        // before the gate: without it the same gate would swap the colours and leave column 1 in
        // P.
        lane.GameManager_onFeverMode(true, 50f);
        PassGate(A, 2);
        Assert.All(lane.Pieces, b => Assert.Equal(A, b.GetActiveColor()));
    }

    // ---------------- reset ----------------

    [Fact]
    public void Reset_hands_back_its_own_loose_blocks_and_leaves_blocks_that_moved_on()
    {
        using var rig = new LaneRig();
        var lane = rig.Place(Details(PlatformType.Normal, 2, 3, 2, A), Pattern(ColorType.Default), At);
        rig.LayAll(lane);
        // Copies the list, since the reset empties lane.Pieces and the blocks must still be looked
        // up afterwards.
        var pieces = lane.Pieces.ToList();
        var adopted = pieces[0];
        // A block belongs to the lane only while its Platform says so. Giving it another owner
        // must keep the reset from returning it to the pool while that owner uses it.
        adopted.Platform = new SceneObject("SomeoneElse");
        lane.ResetToDefaults();
        Assert.Empty(lane.Pieces);
        Assert.False(rig.Pool.IsFree(adopted.SceneObject));
        Assert.All(pieces.Skip(1), b => Assert.True(rig.Pool.IsFree(b.SceneObject)));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_platform_going_back_to_the_pool_mid_layout_stops_laying()
    {
        using var rig = new LaneRig();
        // Number 8 is past the first four platforms, so the blocks arrive one a frame and a reset
        // can fall in between.
        var lane = rig.Place(Details(PlatformType.Normal, 2, 6, 8, A), Pattern(ColorType.Default), At);
        rig.Host.Run(3);
        lane.ResetToDefaults();
        // Gives a layout that survived the reset time to show itself by adding blocks.
        rig.Host.Run(20);
        Assert.Empty(lane.Pieces);
        // Asks the pool as well, because a block laid without being listed in Pieces would escape
        // the check above.
        Assert.Equal(0, rig.Pool.PoolItemReferences.Count(o => o.Tag == ColorBlock.PoolTag && o.ActiveInHierarchy));
    }
}
