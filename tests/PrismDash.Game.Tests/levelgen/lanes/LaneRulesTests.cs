/*
 * Calls the lane rules directly, with no host or scene, so each test only needs details built by
 * hand. Lane makes a platform's details, Colors turns letters into block colours, Runs makes the
 * settings for wrong-colour runs, and Walk takes a lane's slots from one walker row by row. The
 * tests go from column offsets to the colour pattern, then to the rows each column gets, and last
 * to the runs. Random rules get a seeded source, so a result repeats from run to run. Where a rule
 * may give several values, the test draws many times and compares the set of results with the full
 * expected set.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Lanes;

/// <summary>The lane rules that need no scene: column offsets, column colours, columns, wrong-colour runs.</summary>
public class LaneRulesTests
{
    /// <summary>
    /// P is the mandatory colour of every platform made by Lane, and A, B and C serve as its other
    /// colours. The letters in the pattern strings below stand for these constants.
    /// </summary>
    const BlockColor P = BlockColor.Color1, A = BlockColor.Color2, B = BlockColor.Color3, C = BlockColor.Color4;

    /// <summary>
    /// The colours come last as params, so a call that lists them in place must also give number
    /// and bonus. The row count is fixed at 10, which the main lane test relies on. The number
    /// defaults to 1, below the platform where shuffling begins, so patterns keep their order
    /// unless a test asks for more.
    /// </summary>
    static ColorLaneDetails Lane(PlatformType kind, int columns, int number = 1, bool bonus = false, params BlockColor[] others) => new()
    {
        platformType = kind,
        unForcedPlatformType = kind,
        platformNumber = number,
        columnCount = columns,
        rowCount = 10,
        mandatoryBCol = P,
        otherColors = [.. others],
        isBonusPlatform = bonus,
    };

    // ---------------- offsets ----------------

    [Theory]
    // columns, column, expected steps of (width + gap)
    [InlineData(4, 0, 0.5f)]
    [InlineData(4, 1, -0.5f)]
    [InlineData(4, 2, 1.5f)]
    [InlineData(4, 3, -1.5f)]
    [InlineData(3, 0, 0f)]
    [InlineData(3, 1, -1f)]
    [InlineData(3, 2, 1f)]
    [InlineData(2, 0, 0.5f)]
    [InlineData(2, 1, -0.5f)]
    [InlineData(1, 0, 0f)]
    public void Columns_alternate_sides_from_the_right_with_half_a_step_for_an_even_count(int columns, int c, float steps)
    {
        // Width and gap differ, so adding the wrong one twice would show. One step is 2.25 + 1.25
        // = 3.5, which puts column 3 of 4 at −1.5 × 3.5 = −5.25.
        const float w = 2.25f, d = 1.25f;
        float x = LaneOffsets.GetXOffset(LaneOffsets.StepsOf(c), LaneOffsets.SideOf(c), columns, w, d, singleLaneMiddleOnly: false);
        Assert.Equal(steps * (w + d), x, 5);
    }

    /// <summary>
    /// All cases ask for step 0 on side 1 with a step of 3 + 1 = 4. Two columns are an even count,
    /// so the first sits half a step out, at 2, even with the middle-only flag set.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0f)]
    [InlineData(2, true, 2f)]       // only a single column stays in the middle
    public void Middle_only_keeps_a_single_column_centred(int columns, bool middleOnly, float expected)
        => Assert.Equal(expected, LaneOffsets.GetXOffset(0, 1, columns, 3f, 1f, middleOnly), 5);

    [Fact]
    public void The_deceiving_platform_empties_column_one_or_two_and_bonus_rows_shift_by_three_and_a_half()
    {
        // One source serves both draws in turn. 2000 rounds are ample for each of the few possible
        // values to turn up, so the sets show both that nothing is missing and that nothing else
        // comes out.
        var rng = new RandomSource(3);
        var columns = new HashSet<int>();
        var shifts = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            columns.Add(LaneOffsets.DeceivingEmptyColumn(rng));
            shifts.Add(LaneOffsets.BonusXOffset(rng));
        }
        // A hash set promises no order, hence the sort before comparing. The shifts can be
        // compared exactly because 3.5 has an exact float form.
        Assert.Equal([1, 2], columns.Order());
        Assert.Equal([-3.5f, 0f, 3.5f], shifts.Order());
    }

    // ---------------- column colours ----------------

    [Theory]
    // kind, rule, columns, others, expected pattern (before any shuffle: platform 1)
    [InlineData(PlatformType.Normal, ColorType.Default, 4, "ABC", "PABC")]
    [InlineData(PlatformType.Normal, ColorType.Default, 3, "ABC", "PAB")]
    [InlineData(PlatformType.Normal, ColorType.Default, 4, "A", "PA")]            // as far as O has colours
    [InlineData(PlatformType.SingleLaneMultiColor, ColorType.Default, 1, "ABC", "PABC")]
    [InlineData(PlatformType.Normal, ColorType.OnlyPrimaryColor, 4, "ABC", "P")]
    [InlineData(PlatformType.Normal, ColorType.MultipleMandatoryColor, 2, "A", "PPA")] // m = 1: one entry more than columns
    [InlineData(PlatformType.Normal, ColorType.MultipleMandatoryColor, 1, "", "P")]    // a one-lane bonus level: m = 0
    [InlineData(PlatformType.Normal, ColorType.OnlyWrongColor, 1, "", "P")]           // no other colour: falls back to P
    [InlineData(PlatformType.Deceiving, ColorType.Default, 1, "", "P")]
    public void Column_colour_patterns(PlatformType kind, ColorType rule, int columns, string others, string expected)
    {
        // Build writes its result into the list it is given, so each case starts with an empty
        // one.
        var colors = new List<BlockColor>();
        LaneColorPattern.Build(Lane(kind, columns, 1, false, Colors(others)), rule, new RandomSource(5), colors);
        Assert.Equal(Colors(expected), colors);
    }

    /// <summary>
    /// The five entries split either as two primaries and three others or as three primaries and
    /// two others. With only A, B and C to draw on, both splits can be filled.
    /// </summary>
    [Fact]
    public void Multiple_mandatory_on_four_columns_starts_with_two_or_three_primaries_and_has_one_entry_to_spare()
    {
        var seen = new HashSet<int>();
        var rng = new RandomSource(9);
        // The source is shared across the rounds, so each build continues the random sequence. A
        // new source with the same seed would repeat one result 200 times.
        for (int i = 0; i < 200; i++)
        {
            var colors = new List<BlockColor>();
            LaneColorPattern.Build(Lane(PlatformType.Normal, 4, 1, false, A, B, C), ColorType.MultipleMandatoryColor, rng, colors);
            Assert.Equal(5, colors.Count);
            // The number of P at the front must equal the number of P in the whole list. A primary
            // placed after another colour would make the second count larger.
            int primaries = colors.TakeWhile(c => c == P).Count();
            Assert.Equal(primaries, colors.Count(c => c == P));
            seen.Add(primaries);
        }
        Assert.Equal([2, 3], seen.Order());
    }

    [Theory]
    [InlineData(PlatformType.Normal, 4, false)]
    [InlineData(PlatformType.Normal, 5, true)]
    [InlineData(PlatformType.Default, 9, false)]   // a Default platform keeps its order wherever it is
    public void Colours_are_shuffled_from_platform_five_unless_default(PlatformType kind, int number, bool shuffles)
    {
        // Set once any build differs from the plain order. One build is not enough, since a
        // shuffle of four colours can land on the order it began with; the unshuffled cases must
        // match in all 50.
        bool anyOther = false;
        var rng = new RandomSource(2);
        for (int i = 0; i < 50; i++)
        {
            var colors = new List<BlockColor>();
            LaneColorPattern.Build(Lane(kind, 4, number, false, A, B, C), ColorType.Default, rng, colors);
            anyOther |= !colors.SequenceEqual([P, A, B, C]);
        }
        Assert.Equal(shuffles, anyOther);
    }

    [Fact]
    public void Columns_take_the_pattern_in_turn_and_a_bonus_platform_takes_the_primary_everywhere()
    {
        // Three colours for four columns, so column 3 wraps round to the first entry and is P
        // again. On the bonus platform, columns 1 and 2 would be A and B by the pattern but must
        // come out as P.
        List<BlockColor> pattern = [P, A, B];
        var normal = Lane(PlatformType.Normal, 4);
        Assert.Equal([P, A, B, P], Enumerable.Range(0, 4).Select(c => LaneColorPattern.ColumnColor(normal, pattern, c)));
        var bonus = Lane(PlatformType.Normal, 4, bonus: true);
        Assert.All(Enumerable.Range(0, 4), c => Assert.Equal(P, LaneColorPattern.ColumnColor(bonus, pattern, c)));
    }

    // ---------------- columns ----------------

    [Theory]
    // factor × rows, rows: halves go to the even neighbour
    [InlineData(0.25f, 10, 2)]   // 2.5 → 2
    [InlineData(0.35f, 10, 4)]   // 3.5 → 4
    [InlineData(0.45f, 10, 4)]   // 4.5 → 4
    [InlineData(0.5f, 1, 0)]     // 0.5 → 0: a column can be left without rows
    [InlineData(0.9f, 10, 9)]
    public void Other_columns_get_a_bankers_rounded_share_of_the_rows(float u, int rows, int expected)
        => Assert.Equal(expected, LaneColumns.RowsOfOtherColumn(rows, u));

    [Theory]
    // kind, bonus: main lane rows, main tiles from 2..4, main height
    [InlineData(PlatformType.Normal, false, true, ColorBlockHeight.Large)]
    [InlineData(PlatformType.Default, false, true, ColorBlockHeight.Default)]   // a Default platform never takes the pattern's height
    [InlineData(PlatformType.Normal, true, false, ColorBlockHeight.Default)]    // a bonus level has no main lane
    public void The_main_lane_carries_the_rows_the_stack_and_the_height(PlatformType kind, bool bonus, bool mainLane, ColorBlockHeight height)
    {
        // The equal row factors remove the chance from the share: every column but the main one
        // gets 0.5 × 10 = 5 rows. Only the tile count is left to the draw.
        var pattern = new RowLaneData { minRowCountFactor = 0.5f, maxRowCountFactor = 0.5f, minTileCount = 2, maxTileCount = 4, height = ColorBlockHeight.Large };
        var d = Lane(kind, 3, 1, bonus, A, B);
        var colors = new List<BlockColor> { A, P, B };   // the main lane is the first column in P, here column 1
        var lanes = new List<RowLaneDetails>();
        // Build fills the list with one entry per column and returns the index of the main lane.
        int main = LaneColumns.Build(d, pattern, colors, new RandomSource(4), lanes);
        // On a bonus platform the returned index is 0 although the first P is in column 1, so
        // there it does not point to a column with special treatment.
        Assert.Equal(bonus ? 0 : 1, main);
        var m = lanes[main];
        // Column 0 of a bonus platform gets the same 5 rows and 2 tiles as its neighbours.
        // Together with the loop below, this covers every column in both cases.
        Assert.Equal(mainLane ? 10 : 5, m.count);
        if (mainLane) Assert.InRange(m.tileCount, 2, 4); else Assert.Equal(2, m.tileCount);
        Assert.Equal(height, m.height);
        foreach (var other in lanes.Where((_, c) => c != main))
        {
            Assert.Equal(5, other.count);
            Assert.Equal(2, other.tileCount);
            Assert.Equal(ColorBlockHeight.Default, other.height);
        }
    }

    // ---------------- single multicoloured lane ----------------

    static SingleLaneMultiColorDetails Runs(int minTo, int maxTo, int minLen, int maxLen, bool atStart = false) => new()
    {
        minCountToWrongColor = minTo, maxCountToWrongColor = maxTo, minWrongColorCount = minLen, maxWrongColorCount = maxLen, startWithWrongColor = atStart,
    };

    /// <summary>
    /// The walker keeps its place between calls, so rows must be asked for once each and in rising
    /// order. ToList does that at once; a lazy sequence read twice would push the same walker on
    /// again.
    /// </summary>
    static List<SingleLaneSlot> Walk(SingleLaneMultiColorDetails sld, int rows, bool bonus = false, ulong seed = 1)
    {
        var w = new SingleLaneSlot.Walker(sld, bonus, new RandomSource(seed));
        return Enumerable.Range(0, rows).Select(w.Next).ToList();
    }

    /// <summary>
    /// Without either flag, a count of 5 to 8 would start the run at row 4 to 7. Both expected
    /// values lie outside that range, so they can only come from the flags.
    /// </summary>
    [Theory]
    [InlineData(false, true, 99)]    // bonus: the run starts past every lane
    [InlineData(true, false, 0)]     // starts with a wrong colour
    public void The_first_run_starts_at_99_on_bonus_platforms_and_at_0_when_the_lane_starts_wrong(bool atStart, bool bonus, int start)
        => Assert.Equal(start, WrongColorRun.Draw(Runs(5, 8, 2, 3, atStart), 0, bonus, new RandomSource(1)).start);

    [Fact]
    public void All_zero_details_give_a_plain_lane_row_after_row()
    {
        // With no rows to the run, the start is 0 + 0 − 1 = −1, which lies before the first row.
        // No row is then wrong, and no gap is added, so z equals the row number.
        var slots = Walk(default, 12);
        Assert.Equal(-1, WrongColorRun.Draw(default, 0, false, new RandomSource(1)).start);
        Assert.All(slots, s => Assert.False(s.wrong));
        Assert.Equal(Enumerable.Range(0, 12), slots.Select(s => s.z));
    }

    [Fact]
    public void A_run_comes_after_an_empty_row_and_the_first_block_after_it_is_followed_by_another_gap()
    {
        // to the run: exactly 3 (start row 2), run of exactly 2 (end row 4)
        var slots = Walk(Runs(3, 3, 2, 2), 8);
        // Both ranges have equal ends, so the seed has no say in this result. The end row is the
        // first one after the run: rows 2 and 3 are wrong, row 4 is not.
        Assert.Equal([false, false, true, true, false, false, true, true], slots.Select(s => s.wrong));
        // rows 0, 1 at z 0, 1; a gap; the run at 3, 4; row 4 at 5, then a gap; row 5 at 7; the next run is drawn from
        // row 4 (4 + 3 − 1 = row 6), so another gap before it
        Assert.Equal([0, 1, 3, 4, 5, 7, 9, 10], slots.Select(s => s.z));
    }

    [Fact]
    public void With_five_rows_to_the_first_run_it_starts_between_row_four_and_the_most_less_one()
    {
        // Each draw has its own seed and starts from row 0. A count of 5 to 9 less one gives rows
        // 4 to 8, so the upper count is included.
        var starts = Enumerable.Range(0, 300).Select(i => WrongColorRun.Draw(Runs(5, 9, 2, 3), 0, false, new RandomSource((ulong)i + 1)).start).ToHashSet();
        Assert.Equal([4, 5, 6, 7, 8], starts.Order());
    }

    /// <summary>
    /// An empty string gives no colours, which the cases without other colours use. Any letter
    /// besides P, A and B becomes C, so a mistyped letter does not fail here.
    /// </summary>
    static BlockColor[] Colors(string s) => s.Select(ch => ch switch { 'P' => P, 'A' => A, 'B' => B, _ => C }).ToArray();
}
