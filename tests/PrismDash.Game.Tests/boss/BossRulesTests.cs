using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Tests.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.Boss;

/// <summary>The boss's sums and choices on their own: which record a level gets, how many rows and lanes a drop makes and where the lanes lie, and the flight figures of the finish.</summary>
public class BossRulesTests
{
    static BossDatas Bands(params int[] levels)
    {
        var d = BossContent.BuiltInBosses();
        var template = d.m_BossDatas[0];
        d.m_BossDatas = levels.Select(l => new BossData
        {
            level = l, generationDistance = template.generationDistance, maxRowCount = template.maxRowCount,
            minColumnCount = template.minColumnCount, heightDifficultyValue = template.heightDifficultyValue,
            forceDifficultyValue = template.forceDifficultyValue, chestData = new BossChestData { multiplier = l / 10f + 1f },
            material = template.material,
        }).ToList();
        return d;
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(19, 10)]
    [InlineData(20, 20)]
    [InlineData(25, 20)]
    [InlineData(30, 30)]
    [InlineData(40, 30)]
    [InlineData(990, 30)]
    public void A_level_takes_the_record_of_its_band_and_the_last_record_holds_for_ever(int level, int recordLevel)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        Assert.Equal(recordLevel, Bands(10, 20, 30).GetBossDataByLevel(level)!.level);
        Assert.Empty(host.LoggedErrors);
    }

    // every value many draws give, in order: enough draws that a value the range holds cannot be missed
    static IEnumerable<int> Drawn(Func<RandomSource, int> draw)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(draw(random));
        return seen.Order();
    }

    [Theory]
    // 0.75: two tenths and a half ahead, so only the least rows fit, whatever the record allows
    [InlineData(0.75, 5, 3, 3)]
    [InlineData(0.75, 9, 3, 3)]
    [InlineData(0.7, 9, 3, 3)]
    [InlineData(0.45, 5, 3, 5)]
    [InlineData(0.45, 4, 3, 4)]
    [InlineData(0.0, 8, 3, 8)]
    // past the end of the path there is nothing ahead, yet a drop still has its three rows
    [InlineData(0.98, 5, 3, 3)]
    [InlineData(0.2, 1, 3, 3)]
    public void A_drop_has_three_rows_at_least_and_no_more_than_the_tenths_ahead_and_the_record_allow(double percent, int maxRowCount, int least, int most)
    {
        Assert.Equal(Enumerable.Range(least, most - least + 1), Drawn(r => BossLaneGenerator.RowCountFor(percent, maxRowCount, r)));
    }

    [Theory]
    [InlineData(2, 3, 2, 3)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(1, 4, 1, 4)]
    // a record asking for more lanes than the level has gets them all, not an empty range
    [InlineData(4, 2, 2, 2)]
    public void A_drop_has_from_the_records_fewest_lanes_to_all_the_levels_lanes(int minColumnCount, int columns, int least, int most)
    {
        Assert.Equal(Enumerable.Range(least, most - least + 1), Drawn(r => BossLaneGenerator.LaneCountFor(minColumnCount, columns, r)));
    }

    [Theory]
    [InlineData(3, new[] { 0f, -4.25f, 4.25f })]
    [InlineData(4, new[] { 2.125f, -2.125f, 6.375f, -6.375f })]
    [InlineData(2, new[] { 2.125f, -2.125f })]
    public void The_lanes_lie_centre_first_then_alternately_left_and_right(int count, float[] expected)
    {
        // tile 3 wide with a gap of 1.25 between lanes
        const float w = 3f, g = 1.25f;
        var offsets = Enumerable.Range(0, count).Select(k => BossCell.OffsetFor(k, count, w, g)).ToArray();
        Assert.Equal(expected, offsets);
    }

    [Theory]
    // H = collected height × the record's factor; the boss hovers three quarters of H up, whatever the force
    [InlineData(6f, 1f, 4.5f)]
    [InlineData(6f, 0.5f, 2.25f)]
    [InlineData(20f, 0.5f, 7.5f)]
    // a boss that gathered (next to) nothing still hovers a unit up, where a kicked block can reach it
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    public void The_boss_hovers_where_a_stack_as_tall_as_it_is_half_way_through_its_flight(float collected, float heightFactor, float expectedHeight)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        const float forcePerUnit = 3f;
        float H = collected * heightFactor;
        var (ahead, height) = BossBallistics.Hover(H, forcePerUnit);
        Assert.Equal(expectedHeight, height, 3);
        if (H <= 0f) { Assert.Equal(0f, ahead); return; }
        // half the flight's length: F·t with t = D / 2F
        float F = H * forcePerUnit;
        Assert.Equal(Zarn_Utilities.CalculateBallisticTrajectoryDistance(H, F) / 2f, ahead, 3);
        Assert.True(float.IsFinite(ahead) && float.IsFinite(height));
    }

    [Theory]
    // the top of a kicked stack is at 0.75 h half way along, so h must reach the boss's H
    [InlineData(8f, 4f, 6f, false)]
    [InlineData(8f, 4f, 6.01f, true)]
    [InlineData(4f, 40f, 4.5f, true)]
    // nothing kicked, or no force: the sums would give 0/0; such a kick reaches nothing
    [InlineData(0f, 4f, 1f, true)]
    [InlineData(5f, 0f, 1f, true)]
    public void A_kick_whose_mid_flight_height_is_below_the_boss_is_too_low(float stackHeight, float forcePerUnit, float bossHeight, bool tooLow)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        Assert.Equal(tooLow, BossBallistics.KickTooLow(stackHeight, forcePerUnit, bossHeight));
        Assert.True(float.IsFinite(BossBallistics.MidFlightHeight(stackHeight, forcePerUnit)));
    }

    [Fact]
    public void The_authored_bosses_load_cleanly_and_the_first_covers_level_ten()
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var loaded = ContentFileLoader.Load(LevelDataTestFiles.RepositoryContent, BossContent.BossesFile, BossDataJsonContext.Default.BossDatas, BossContent.BuiltInBosses);
        Assert.False(loaded.IsBuiltIn, string.Join("\n", loaded.Problems));
        Assert.Equal(Constants.Boss.c_LEVEL_STEP, loaded.Value.m_BossDatas[0].level);
        Assert.All(loaded.Value.m_BossDatas, r => Assert.True(r.generationDistance >= 3f * r.maxRowCount, $"level {r.level}: drops would overlap"));
        Assert.Empty(host.LoggedErrors);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { """{"m_BossBaseData": {"yOffset": 0, "distance": 40}, "m_BossDatas": []}""", "m_BossDatas" },
        { Record(level: 20), "m_BossDatas[0].level" },
        { Record(generationDistance: 0), "m_BossDatas[0].generationDistance" },
        { Record(minColumnCount: 5), "m_BossDatas[0].minColumnCount" },
        { Record(multiplier: 0.5f), "m_BossDatas[0].chestData.multiplier" },
        { Record(heightDifficultyValue: -1), "m_BossDatas[0].heightDifficultyValue" },
        { Record(extra: ", \"speed\": 3"), "speed" },
        { "{ not json", "" },
    };

    static string Record(int level = 10, float generationDistance = 16, int minColumnCount = 2, float multiplier = 3, float heightDifficultyValue = 0.5f, string extra = "")
        => $$"""
           {"m_BossBaseData": {"yOffset": 0, "distance": 40}, "m_BossDatas": [
             {"level": {{level}}, "generationDistance": {{generationDistance}}, "maxRowCount": 5, "minColumnCount": {{minColumnCount}},
              "heightDifficultyValue": {{heightDifficultyValue}}, "forceDifficultyValue": 0.75, "chestData": {"multiplier": {{multiplier}}},
              "material": {"name": "BossGrape", "color": "6B3FA0"}{{extra}}}]}
           """;

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_boss_file_is_reported_by_file_and_field_and_the_built_in_boss_takes_its_place(string text, string field)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var dir = LevelDataTestFiles.ContentWith(BossContent.BossesFile, text);
        var content = BossContent.Load(dir);
        var errors = host.LoggedErrors.Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("content/" + BossContent.BossesFile) && m.Contains(field));
        // every boss level still gets a boss
        Assert.NotNull(content.Bosses.GetBossDataByLevel(10));
        Assert.Equal(BossContent.BuiltInBosses().m_BossDatas[0].chestData.multiplier, content.Bosses.GetBossDataByLevel(10)!.chestData.multiplier);
    }
}
