using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Track;

/// <summary>The generator's per-level rules: lanes, palettes, special and deceiving schedules, lane measures.</summary>
public class TrackRulesTests
{
    [Theory]
    // level, bonus, CounterVersion, lanes
    [InlineData(1, false, false, 2)]
    [InlineData(5, false, false, 2)]
    [InlineData(6, false, false, 3)]
    [InlineData(10, false, true, 3)]
    [InlineData(11, false, false, 4)]
    [InlineData(5, true, false, 3)]   // a bonus level 5 has three lanes, other bonus levels four
    [InlineData(15, true, false, 4)]
    [InlineData(15, true, true, 1)]   // one lane on bonus levels with CounterVersion
    public void Lanes_per_platform_by_level(int level, bool bonus, bool counterVersion, int lanes)
        => Assert.Equal(lanes, EnvironmentGenerator.ColumnCountForLevel(level, bonus, counterVersion));

    [Theory]
    // level, CounterVersion, a, b (both included)
    [InlineData(2, false, 4, 7)]
    [InlineData(11, false, 3, 5)]     // lerp 3.0 and 5.5, truncated
    [InlineData(20, false, 2, 4)]
    [InlineData(40, false, 2, 4)]     // held past level 20
    [InlineData(2, true, 6, 10)]
    [InlineData(20, true, 3, 6)]
    public void Special_platform_gap_bounds(int level, bool counterVersion, int a, int b)
        => Assert.Equal((a, b), EnvironmentGenerator.SpecialGapBounds(level, counterVersion));

    [Theory]
    [InlineData(1, false)]
    [InlineData(24, false)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    [InlineData(30, false)]           // multiples of 5 never
    [InlineData(31, true)]
    public void Deceiving_platforms_come_from_level_26_off_multiples_of_5(int level, bool allowed)
        => Assert.Equal(allowed, EnvironmentGenerator.DeceivingAllowed(level));

    [Theory]
    // saved level, ColorPaletteV2, palettes, index
    [InlineData(1, false, 4, 0)]
    [InlineData(10, false, 4, 1)]
    [InlineData(45, false, 4, 0)]     // wraps after four bands of ten
    [InlineData(5, true, 4, 1)]
    [InlineData(-7, true, 4, 3)]      // a damaged level still picks a palette
    [InlineData(3, true, 0, 0)]
    public void Palette_by_level(int level, bool v2, int palettes, int index)
        => Assert.Equal(index, EnvironmentGenerator.PaletteIndexForLevel(level, v2, palettes));

    [Theory]
    [InlineData(1, 5, 3, 0)]
    [InlineData(6, 5, 3, 1)]
    [InlineData(16, 5, 3, 0)]
    [InlineData(6, 0, 3, 2)]          // a factor of 0 counts as 1 instead of dividing by zero
    public void Zoning_art_by_level(int level, int factor, int sets, int index)
        => Assert.Equal(index, EnvironmentGenerator.ArtIndexForLevel(level, factor, sets));

    [Theory]
    // columns, tile width, column distance
    [InlineData(1, 3f, 1.25f)]
    [InlineData(3, 3f, 1.25f)]
    [InlineData(4, 2.25f, 1.0417f)]
    [InlineData(5, 2.25f, 0.8333f)]
    [InlineData(6, 2.25f, 0.625f)]
    [InlineData(8, 2.25f, 0.625f)]    // held at 6 columns' gap
    public void Lane_measures_by_column_count(int columns, float width, float distance)
    {
        using var host = TestHosts.Headless();
        var gen = EnvironmentGenerator.Instance;
        Assert.Equal(width, gen.GetTileWidth(columns));
        Assert.Equal(distance, gen.GetColumnDistance(columns), 3);
    }

    [Theory]
    [InlineData(ColorBlockHeight.Default, 0.2f, 1)]
    [InlineData(ColorBlockHeight.Large, 1f, 5)]
    public void Piece_height_and_score(ColorBlockHeight h, float height, int score)
    {
        using var host = TestHosts.Headless();
        var gen = EnvironmentGenerator.Instance;
        Assert.Equal(height, gen.GetPieceHeight(h));
        Assert.Equal(score, gen.GetScoreForPieceHeight(h));
    }

    [Fact]
    public void Colour_draws_walk_the_cursor_then_exclude_and_never_repeat()
    {
        using var host = TestHosts.Headless(seed: 11);
        var gen = EnvironmentGenerator.Instance;
        Assert.Equal([BlockColor.Color1, BlockColor.Color2, BlockColor.Color3, BlockColor.Color4],
            [gen.GetRandomBlockColor(), gen.GetRandomBlockColor(), gen.GetRandomBlockColor(), gen.GetRandomBlockColor()]);
        var drawn = gen.GetAvailaibleColors(3, [BlockColor.Color2]);
        Assert.Equal(3, drawn.Count);
        Assert.DoesNotContain(BlockColor.Color2, drawn);
        Assert.Equal(3, drawn.Distinct().Count());
        // more than the palette holds: stops at what is left instead of drawing for ever
        Assert.Equal(3, gen.GetAvailaibleColors(9, [BlockColor.Color1]).Count);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(20, 0.2f)]
    [InlineData(120, 1.2f)]           // ⌊120/100⌋·curve(1) + curve(0.2)
    public void Multiplier_of_a_tile_in_a_long_row(int index, float mult)
        => Assert.Equal(mult, Chunk.MultiplierAt(PrismDash.Engine.Curve.Linear(0, 0, 1, 1), index), 4);

    [Theory]
    [InlineData(0, 5, 0f)]
    [InlineData(4, 5, 0.8f)]          // the last tile stops short of the end colour
    [InlineData(3, 0, 0f)]
    public void Colour_ramp_of_a_row(int index, int count, float t) => Assert.Equal(t, Chunk.RampAt(index, count), 5);
}
