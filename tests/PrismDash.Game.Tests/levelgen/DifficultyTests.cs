using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The difficulty numbers by level, from both the built-in and the authored difficulty data.</summary>
public class DifficultyTests
{
    public static TheoryData<bool, int, float, float, int, int> Distances => new()
    {
        // authored?, level, min block distance, max block distance, min colour-change interval, max interval
        { false, 1, 15f, 15f, 3, 3 },          // level 1 is the fixed tutorial case
        { false, 2, 22.867347f, 29.846939f, 5, 8 }, // the known jump from 15 to 22.87
        { false, 5, 22.469388f, 29.387755f, 5, 8 },
        { false, 10, 21.806122f, 28.622448f, 4, 8 },
        { false, 15, 21.142857f, 27.857143f, 4, 7 }, // 3.07 rounds up to 4: the formula, not an example, decides
        { false, 30, 19.153061f, 25.561224f, 1, 5 },
        { false, 50, 16.5f, 22.5f, 1, 5 },
        { false, 80, 16.5f, 22.5f, 1, 5 },     // held past x2
        { true, 1, 15f, 15f, 3, 3 },
        { true, 2, 22.867347f, 29.846939f, 5, 8 },
        { true, 15, 21.142857f, 27.857143f, 4, 7 },
        { true, 80, 16.5f, 22.5f, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Gaps_and_colour_change_intervals_follow_the_level(bool authored, int level, float minGap, float maxGap, int minInterval, int maxInterval)
    {
        using var host = HeadlessHost.CreateForTests();
        var d = Difficulty(authored, counterVersion: true, host.Runtime.Random);
        Assert.Equal(minGap, d.GetMinBlockDistance(level), 4);
        Assert.Equal(maxGap, d.GetMaxBlockDistance(level), 4);
        Assert.Equal(minInterval, d.GetColorChangeMinInterval(level));
        Assert.Equal(maxInterval, d.GetColorChangeMaxInterval(level));
    }

    [Theory]
    // level, min rows to wrong colour, max rows, longest wrong run, chance of a wrong start (percent)
    [InlineData(1, 8, 13, 4, 0)]   // below x1 the line is extrapolated: 8.17 and 13.28 truncated
    [InlineData(2, 8, 13, 4, 0)]
    [InlineData(4, 7, 12, 4, 0)]
    [InlineData(5, 7, 12, 4, 25)]
    [InlineData(6, 7, 11, 6, 25)]
    [InlineData(9, 6, 11, 6, 25)]
    [InlineData(10, 6, 10, 6, 40)]
    [InlineData(19, 5, 8, 6, 40)]
    [InlineData(20, 5, 8, 6, 60)]
    [InlineData(60, 5, 8, 6, 60)]
    public void Wrong_colour_runs_follow_the_level(int level, int minCount, int maxCount, int maxRun, int startChance)
    {
        using var host = HeadlessHost.CreateForTests();
        foreach (bool authored in new[] { false, true })
        {
            var d = Difficulty(authored, counterVersion: true, host.Runtime.Random);
            Assert.Equal(minCount, d.GetMinCountToWrongColor(level));
            Assert.Equal(maxCount, d.GetMaxCountToWrongColor(level));
            Assert.Equal(2, d.GetMinWrongColorCount(level));
            Assert.Equal(maxRun, d.GetMaxWrongColorCount(level));
            Assert.Equal(startChance, d.GetWrongColorAtStartChance(level));
        }
    }

    [Theory]
    // CounterVersion, level, bonus level, least and most platforms drawn
    [InlineData(false, 1, false, 14, 14)]
    [InlineData(false, 10, false, 12, 17)]  // bounds 12.89 and 18.37 truncate to 12 and 18; 18 is excluded
    [InlineData(false, 20, false, 15, 20)]
    [InlineData(false, 45, false, 15, 20)]  // held past level 20
    [InlineData(false, 5, true, 12, 14)]
    [InlineData(false, 1, true, 11, 12)]    // a bonus level 1 takes the bonus lines, not the fixed 14
    [InlineData(true, 1, false, 14, 14)]
    [InlineData(true, 2, false, 14, 16)]
    [InlineData(true, 20, false, 18, 21)]
    [InlineData(true, 40, false, 18, 21)]
    [InlineData(true, 5, true, 10, 11)]
    [InlineData(true, 15, true, 12, 14)]
    [InlineData(true, 30, true, 15, 19)]
    public void Track_length_draws_between_truncated_bounds_upper_excluded(bool counterVersion, int level, bool bonus, int least, int most)
    {
        using var host = HeadlessHost.CreateForTests(seed: 11);
        foreach (bool authored in new[] { false, true })
        {
            var d = Difficulty(authored, counterVersion, host.Runtime.Random);
            int seenMin = int.MaxValue, seenMax = int.MinValue;
            for (int i = 0; i < 2000; i++)
            {
                int n = d.GetTotalBlocksForLevel(level, bonus);
                seenMin = Math.Min(seenMin, n);
                seenMax = Math.Max(seenMax, n);
            }
            Assert.Equal((least, most), (seenMin, seenMax));
        }
    }

    static LevelDifficulty Difficulty(bool authored, bool counterVersion, RandomSource rng)
    {
        var data = authored ? LevelDataFiles.LoadDifficulty(LevelDataTestFiles.RepositoryContent).Value : BuiltInLevelData.Difficulty();
        return new LevelDifficulty(data, counterVersion, rng);
    }
}
