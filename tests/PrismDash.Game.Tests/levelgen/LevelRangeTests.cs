using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Level-band groups: startLevel ≤ L ≤ endLevel (−1: open), first match in list order.</summary>
public class LevelRangeTests
{
    static PlatformCollectionData Platforms() => new()
    {
        platformGroups = [Band(1, 3), Band(2, 5), Band(8, -1)],
    };

    static PlatformGroupData Band(int start, int end) => new() { startLevel = start, endLevel = end };

    [Theory]
    // level, index of the group taken (−1: none)
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]  // also in the second band: the first wins
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, -1)] // a gap between bands
    [InlineData(8, 2)]
    [InlineData(10000, 2)]
    public void Platform_groups_take_the_first_band_holding_the_level(int level, int expected)
    {
        var collection = Platforms();
        var group = collection.GetGroupByLevel(level);
        Assert.Same(expected < 0 ? null : collection.platformGroups[expected], group);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(6, -1)]
    [InlineData(500, 1)]
    public void Row_lane_groups_fall_back_for_a_level_no_band_holds(int level, int expected)
    {
        var collection = new RowLaneCollectionData
        {
            rowLaneDatas = [new RowLanesGroupData { startLevel = 1, endLevel = 5 }, new RowLanesGroupData { startLevel = 7, endLevel = -1 }],
            m_FallbackGroupdata = new RowLanesGroupData(),
        };
        Assert.Same(expected < 0 ? collection.m_FallbackGroupdata : collection.rowLaneDatas[expected], collection.GetRowLanesGroupByLevel(level));
    }

    [Theory]
    // environmentStep, level, entry (of three)
    [InlineData(5, 1, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 1)]
    [InlineData(5, 15, 2)]
    [InlineData(5, 16, 0)]  // cycles
    [InlineData(1, 0, 2)]   // floored: level 0 belongs to the band before level 1
    [InlineData(3, 301, 1)]
    public void Environment_by_level_cycles_every_step(int step, int level, int expected)
    {
        var collection = new EnvironmentCollectionData { environmentStep = step, environments = [new(), new(), new()] };
        Assert.Same(collection.environments[expected], collection.GetEnvironmentDataByLevel(level));
    }
}
