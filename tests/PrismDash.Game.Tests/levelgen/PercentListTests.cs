/*
 * Checks how a roll is turned into an entry of a chance list. The walks are tested with fixed
 * rolls at the edges of each share, and the draws, which roll for themselves, by counting results
 * from a seeded host's random source. Plain lists report a miss as −1, row lanes answer with their
 * fallback, and the template and platform draws give an empty name or null.
 */
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The percent-list walk (integer roll 0..100) and the row-lane walk (real roll in [0, 100] with a fallback).</summary>
public class PercentListTests
{
    /// <summary>
    /// The positional parameter becomes the chance property that IChanced asks for, so the walk can
    /// be tested without real level data.
    /// </summary>
    sealed record Entry(int chance) : IChanced;

    static Entry[] Entries(params int[] chances) => chances.Select(c => new Entry(c)).ToArray();

    /// <summary>
    /// Chances add up along the list and the upper edge belongs to the entry: 30, 50, 20 cover
    /// rolls 0–30, 31–80 and 81–100. The first share therefore holds 31 of the 101 possible rolls.
    /// </summary>
    [Theory]
    // chances, roll a, index taken (−1: nothing)
    [InlineData(new[] { 30, 50, 20 }, 0, 0)]
    [InlineData(new[] { 30, 50, 20 }, 30, 0)]
    [InlineData(new[] { 30, 50, 20 }, 31, 1)]
    [InlineData(new[] { 30, 50, 20 }, 80, 1)]
    [InlineData(new[] { 30, 50, 20 }, 81, 2)]
    [InlineData(new[] { 30, 50, 20 }, 100, 2)]
    [InlineData(new[] { 0, 100 }, 0, 0)]   // a roll of 0 takes the first entry even at chance 0
    [InlineData(new[] { 0, 100 }, 1, 1)]
    [InlineData(new[] { 40, 40 }, 80, 1)]
    [InlineData(new[] { 40, 40 }, 81, -1)] // chances short of 100 sometimes draw nothing
    [InlineData(new int[0], 0, -1)]
    public void Walk_takes_the_first_entry_whose_chance_covers_the_roll(int[] chances, int roll, int expected)
        => Assert.Equal(expected, PercentList.Walk(Entries(chances), roll));

    [Fact]
    public void Draw_rolls_an_integer_from_0_to_100_inclusive()
    {
        using var host = HeadlessHost.CreateForTests(seed: 5);
        // One entry of chance 99 misses only on a roll of 100, one roll in 101; with chance 100 nothing ever misses.
        var ninetyNine = Entries(99);
        var hundred = Entries(100);
        int misses = 0, hundredMisses = 0;
        // 20200 rolls are 200 times 101, so about 200 misses are expected; the accepted range
        // leaves 60 either way.
        for (int i = 0; i < 20200; i++)
        {
            if (PercentList.Draw(ninetyNine, host.Runtime.Random) < 0) misses++;
            if (PercentList.Draw(hundred, host.Runtime.Random) < 0) hundredMisses++;
        }
        Assert.InRange(misses, 140, 260);
        Assert.Equal(0, hundredMisses);
    }

    /// <summary>
    /// Each pattern is an object of its own, so the tests can tell by reference which one was
    /// taken.
    /// </summary>
    static RowLanesGroupData RowLanes(params int[] chances) => new()
    {
        chancedRowLanes = chances.Select(c => new ChancedRowLaneData { chance = c, rowLaneData = new RowLaneData() }).ToList(),
        fallbackRowLaneData = new RowLaneData { colorType = ColorType.OnlyPrimaryColor },
    };

    /// <summary>
    /// Real rolls can land between whole numbers: 30 still belongs to the first pattern and 30.5 to
    /// the second. Past the sum of 80, even 80.01 gives the fallback.
    /// </summary>
    [Theory]
    // chances, roll v, index taken (−1: the fallback)
    [InlineData(new[] { 30, 50 }, 0f, 0)]
    [InlineData(new[] { 30, 50 }, 30f, 0)]
    [InlineData(new[] { 30, 50 }, 30.5f, 1)]
    [InlineData(new[] { 30, 50 }, 80f, 1)]
    [InlineData(new[] { 30, 50 }, 80.01f, -1)]
    [InlineData(new[] { 30, 50 }, 100f, -1)]
    [InlineData(new[] { 100 }, 100f, 0)]
    [InlineData(new int[0], 0f, -1)]
    public void Row_lane_walk_takes_the_first_covering_pattern_else_the_fallback(int[] chances, float roll, int expected)
    {
        var group = RowLanes(chances);
        var taken = group.Walk(roll);
        Assert.Same(expected < 0 ? group.fallbackRowLaneData : group.chancedRowLanes[expected].rowLaneData, taken);
    }

    [Fact]
    public void Row_lane_draw_falls_back_for_the_share_the_chances_leave()
    {
        using var host = HeadlessHost.CreateForTests(seed: 9);
        var group = RowLanes(25);
        int fallbacks = 0;
        // A chance of 25 leaves three quarters to the fallback, about 7500 of 10000.
        for (int i = 0; i < 10000; i++) if (group.GetRandomRowLaneData(host.Runtime.Random) == group.fallbackRowLaneData) fallbacks++;
        Assert.InRange(fallbacks, 7200, 7800);
    }

    [Fact]
    public void Template_and_platform_draws_yield_nothing_when_the_walk_runs_out()
    {
        using var host = HeadlessHost.CreateForTests(seed: 3);
        var data = new PlatformData { templates = [new ChancedTemplate { template = new TemplateRef("PlatformClassic"), chance = 50 }] };
        var group = new PlatformGroupData { platforms = [new ChancedPlatformData { platformData = data, chance = 50 }] };
        var names = new HashSet<string>();
        int noPlatform = 0;
        for (int i = 0; i < 500; i++)
        {
            names.Add(data.GetRandomTemplateName(host.Runtime.Random));
            if (group.GetRandomPlatformData(host.Runtime.Random) == null) noPlatform++;
        }
        // The set must match exactly, so both the hit and the miss have to turn up within the 500
        // draws.
        Assert.Equal(new HashSet<string> { "PlatformClassic", "" }, names);
        // Rolls 51 to 100 miss, 50 of 101, which makes about 248 of 500.
        Assert.InRange(noPlatform, 200, 300);
    }
}
