using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Samples;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Track;

/// <summary>Levels laid from the authored fixed maps by the track sample's generator, and when the maps are used at all.</summary>
public class FixedLevelMapTests
{
    static readonly IReadOnlyDictionary<int, LevelMap> Maps = LevelDataFiles.LoadFixedLevelMaps(GameHosts.ContentDirectory);

    /// <summary>The track sample on one level with the given flags, noting every platform laid, in order, up to the finish.</summary>
    sealed class MapWalk : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Laid = new();
        SceneObject? tail;

        public MapWalk(int level, string flagsJson, ulong seed = 7)
        {
            Host = TestHosts.Headless(seed);
            var flags = Path.Combine(TestHosts.TempDir(), "flags.json");
            File.WriteAllText(flags, flagsJson);
            var options = new Dictionary<string, string> { ["level"] = level.ToString(), ["flags"] = flags };
            EngineSamples.Start(TrackSample.Sample, new SampleContext { Runtime = Host.Runtime, Options = options, ContentDirectory = GameHosts.ContentDirectory });
            Host.FrameEnded += _ => Note();
        }

        // after the first pass one platform is laid per frame at most, always at the tail of the queue
        void Note()
        {
            if (!EnvironmentGenerator.Exists) return;
            var q = EnvironmentGenerator.Instance.PlacedPlatforms;
            if (q.Count == 0 || ReferenceEquals(q[^1], tail)) return;
            if (tail is null) foreach (var o in q) Laid.Add(o.Name);
            else Laid.Add(q[^1].Name);
            tail = q[^1];
        }

        public bool RunToFinish() => Host.RunUntil(() => Laid.Count > 0 && Laid[^1] == EnvironmentGenerator.PlatformFinish, 9000);
        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<int> MappedLevels()
    {
        var d = new TheoryData<int>();
        foreach (var level in Maps.Keys.Order()) d.Add(level);
        return d;
    }

    [Theory]
    [MemberData(nameof(MappedLevels))]
    public void A_mapped_level_is_a_plain_first_platform_then_its_entries_in_order_then_the_finish(int level)
    {
        using var walk = new MapWalk(level, """{ "FixedLevels": true }""");
        Assert.True(walk.RunToFinish(), "the finish was never laid");
        var map = Maps[level];
        var expected = new List<string> { EnvironmentGenerator.PlatformClassic };
        expected.AddRange(map.platforms.Select(p => p.templateName));
        expected.Add(EnvironmentGenerator.PlatformFinish);
        Assert.Equal(expected, walk.Laid);
        var used = EnvironmentGenerator.Instance.CurrentLevelMap!;
        Assert.Equal(level, used.levelid);
        Assert.Equal(map.platforms, used.platforms);
        // n entries: n + 1 platforms before the finish, however many colour changers the map has
        Assert.Equal(map.platforms.Count + 1, CurrentGame.totalBlks);
        int changers = map.platforms.Count(p => p.platformType == PlatformType.ColorChanger);
        Assert.Equal(changers, walk.Host.Runtime.Counters.Get("sectionChanged"));
        Assert.Equal(changers, EnvironmentGenerator.Instance.CurrentSectionID);
        Assert.Empty(walk.Host.LoggedErrors);
    }

    [Theory]
    // flags, level → a map is in use
    [InlineData("""{ "FixedLevels": true }""", 1, true)]
    [InlineData("""{ "FixedLevels": true, "FixedLevels2": true }""", 2, true)]
    [InlineData("""{ "FixedLevels": true }""", 7, false)]    // no map for the level: the rules lay it
    [InlineData("""{ "FixedLevels": false }""", 1, false)]
    [InlineData("""{ "FixedLevels2": true }""", 1, false)]   // the maps are read at start-up only with FixedLevels
    public void The_maps_lay_a_level_only_with_the_flags_and_a_map_for_it(string flags, int level, bool mapped)
    {
        using var walk = new MapWalk(level, flags);
        Assert.True(walk.Host.RunUntil(() => walk.Laid.Count > 0, 300));
        var generator = EnvironmentGenerator.Instance;
        Assert.Equal(mapped, generator.CurrentLevelMap is not null);
        Assert.Equal(flags.Contains("\"FixedLevels\": true") ? Maps.Count : 0, generator.LevelsDataDict.Count);
        if (!mapped) Assert.NotEqual(Maps.GetValueOrDefault(level)?.platforms.Count + 1, CurrentGame.totalBlks);
        Assert.Empty(walk.Host.LoggedErrors);
    }

    [Theory]
    // level, platform before the lane → chance of a wrong colour first (percent), and the run bounds the level gives
    [InlineData(2, PlatformType.ColorChanger, 0, 8, 13, 4)]
    [InlineData(20, PlatformType.ColorChanger, 60, 5, 8, 6)]
    [InlineData(20, PlatformType.Normal, 0, 5, 8, 6)]
    [InlineData(20, PlatformType.SingleLaneMultiColor, 0, 5, 8, 6)]
    public void A_single_multicoloured_lane_starts_on_a_wrong_colour_only_right_after_a_colour_changer(
        int level, PlatformType before, int chancePercent, int minToWrong, int maxToWrong, int maxWrong)
    {
        using var walk = new MapWalk(level, "{}");
        Assert.True(walk.Host.RunUntil(() => walk.Laid.Count > 0, 300));
        CurrentGame.level = level;
        var generator = EnvironmentGenerator.Instance;
        int wrongFirst = 0;
        const int draws = 400;
        for (int i = 0; i < draws; i++)
        {
            var d = generator.GetSingleLaneMultiColorDetails(before);
            Assert.Equal((minToWrong, maxToWrong, 2, maxWrong), (d.minCountToWrongColor, d.maxCountToWrongColor, d.minWrongColorCount, d.maxWrongColorCount));
            if (d.startWithWrongColor) wrongFirst++;
        }
        Assert.InRange(wrongFirst * 100.0 / draws, chancePercent - 7.5, chancePercent + 7.5);
    }
}
