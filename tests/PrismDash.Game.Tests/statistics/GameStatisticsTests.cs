/*
 * GameStatistics is exercised against a real save-data manager on a headless host, from single
 * operations up to session ends, perfect kicks and ad pacing. The nested rig builds the pieces in
 * the order they depend on each other and records the announcements raised after start-up. The
 * statistics and the save manager hold the same dictionary, which is why many checks read a count
 * from both sides. Restarts are played by disposing one rig and opening another on the same
 * directory.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Statistics;

/// <summary>The lifetime statistics: what each operation does and announces, what a save hands them, what survives a restart.</summary>
public class GameStatisticsTests
{
    const string PlayCount = GameStatistics.PLAY_COUNT;

    /// <summary>A save-data manager (with the given save installed first) and the statistics started on it.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly GameDataManager Data;
        public readonly GameStatistics Stats;
        /// <summary>
        /// Keeps the count as it stood when the event fired, next to the announced amount; the two
        /// differ, for instance, when an increase of 3 brings 5 to 8.
        /// </summary>
        public readonly List<(string id, int count, int amount)> Raised = new();

        /// <summary>
        /// Order matters: the host comes first, then the manager, then the given save, and only
        /// then the statistics, so that Init finds the old counts. The listener is added last,
        /// which keeps anything raised during Init out of the recorded list.
        /// </summary>
        public Rig(SaveData? before = null, string? dir = null)
        {
            Host = TestHosts.Headless(dataDir: dir);
            Data = SaveFixtures.StartManager();
            if (before != null) Data.OverWriteSaveData(before);
            Stats = new SceneObject("GameStatistics").AddComponent<GameStatistics>();
            Stats.Init(null);
            GameStatistics.gameStatUpdated += (id, stat, amount) => Raised.Add((id, stat.Count, amount));
        }

        /// <summary>
        /// Ending the host also plays the application quitting, which the restart test needs to get
        /// unsaved counts written.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Builds saved entries with a name, icon and visibility that differ from the game's
    /// definitions, so a test can tell whether those came from the file. The count is assigned
    /// straight to the field, which lets a damaged value such as -5 into the save.
    /// </summary>
    static Dictionary<string, GameStat> Saved(params (string id, int count)[] entries)
    {
        var d = new Dictionary<string, GameStat>(StringComparer.Ordinal);
        foreach (var (id, count) in entries) d[id] = new GameStat(id, "old name", 0, "old icon", true) { statCount = count };
        return d;
    }

    [Fact]
    public void The_eight_statistics_are_defined_in_order_at_zero_and_installed_as_the_saves_own()
    {
        using var r = new Rig();

        // Compared as a sequence, so moving a definition fails the test just as renaming one does.
        Assert.Equal(
        [
            ("STAT_HIGHSCORE", "Highscore", true), ("STAT_PLAY_COUNT", "Play Count", true), ("STAT_AVG_SCORE", "Avg Score", true),
            ("STAT_CUMULATIVE_SCORE", "Total Score Sum", true), ("STAT_PLAY_TIME", "Time Played", false),
            ("STAT_WORDS_COLLECTED", "Words Collected", false), ("STAT_PERFECT_SLIDER_STOPS", "Perfect Kicks", false),
            ("STAT_LAST_PERFECT", "Last Perfect", false),
        ], r.Stats.statsDict.Values.Select(s => (s.ID, s.Description, s.IsVisible)));
        Assert.All(r.Stats.statsDict.Values, s => Assert.Equal((0, ""), (s.Count, s.IconID)));
        // Being the same object, not an equal copy, is what makes a changed count part of the next
        // save without a copying step.
        Assert.Same(r.Stats.statsDict, r.Data.gameStats);
    }

    /// <summary>
    /// The columns are the case name, the saved dictionary, the expected play count, the expected
    /// play time and pieces of the expected warnings. An empty last column means that no warning
    /// may be logged at all.
    /// </summary>
    public static TheoryData<string, Dictionary<string, GameStat>?, int, int, string[]> SavesFromBefore => new()
    {
        { "no statistics at all", null, 0, 0, [] },
        { "an empty dictionary", Saved(), 0, 0, [] },
        { "known counts", Saved((PlayCount, 9), (GameStatistics.PLAY_TIME, 600)), 9, 600, [] },
        {
            "keys this game does not define", Saved((PlayCount, 4), (GameStatistics.DIAMONDS_COLLECTED, 70), ("STAT_FROM_A_NEWER_VERSION", 3)), 4, 0,
            ["gameStats[\"STAT_DIAMONDS_COLLECTED\"] is not a statistic of this game; its count 70 was dropped", "gameStats[\"STAT_FROM_A_NEWER_VERSION\"]"]
        },
        { "a damaged negative count", Saved((PlayCount, -5), (GameStatistics.PLAY_TIME, 12)), 0, 12, ["GameStats[\"STAT_PLAY_COUNT\"].statCount was -5; using 0"] },
    };

    [Theory]
    [MemberData(nameof(SavesFromBefore))]
    public void A_save_from_before_gives_its_known_counts_sound_defaults_for_the_rest_and_a_line_for_what_is_dropped(
        string kind, Dictionary<string, GameStat>? saved, int playCount, int playTime, string[] warnings)
    {
        _ = kind; // names the case in the test list
        using var r = new Rig(new SaveData { Highscore = 250, GameStats = saved, playerData = new PlayerData { Level = 6 } });

        Assert.Equal((playCount, playTime), (r.Stats.GetStatValue(PlayCount), r.Stats.GetStatValue(GameStatistics.PLAY_TIME)));
        // The saved best of 250 is not copied into the highscore statistic at start-up; that
        // statistic stays 0 until a session ends.
        Assert.Equal(0, r.Stats.GetStatValue(GameStatistics.HIGHSCORE));
        Assert.Equal("Play Count", r.Stats.GetGameStat(PlayCount)!.Description); // names and flags are this game's, not the file's
        // Eight remain whatever the file held: missing statistics are added and unknown keys
        // removed.
        Assert.Equal(8, r.Data.gameStats!.Count);
        Assert.False(r.Data.gameStats.ContainsKey(GameStatistics.DIAMONDS_COLLECTED));
        Assert.Equal((250, 6), (r.Data.GetHighscore(), r.Data.GetPlayerLevel())); // the rest of the progress is untouched
        var logged = SaveFixtures.Warnings();
        Assert.Equal(warnings.Length > 0, logged.Count > 0);
        foreach (var w in warnings) Assert.Contains(logged, l => l.Contains(w, StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are the operation, the starting count, the amount passed, the count expected
    /// afterwards and the amount announced, where null means no announcement.
    /// </summary>
    [Theory]
    [InlineData("increase", 5, 3, 8, 3)]
    [InlineData("max", 5, 9, 9, 9)]
    [InlineData("max", 5, 2, 5, 2)]        // a lower value keeps the count but still announces the lower amount
    [InlineData("min", 5, 2, 2, 2)]
    [InlineData("min", 5, 9, 5, null)]     // only a lowering is announced
    [InlineData("min", 5, 5, 5, null)]
    [InlineData("generic", 5, 1, 1, 1)]
    [InlineData("set", 5, 1, 1, null)]     // quiet
    [InlineData("reset", 5, 0, 0, null)]
    public void Each_operation_changes_the_count_and_announces_as_it_should(string op, int start, int amount, int expected, int? announced)
    {
        using var r = new Rig();
        // The start value is set with the quiet operation, otherwise the recorded list would begin
        // with an entry the test did not ask for.
        r.Stats.SetStatValue(PlayCount, start);

        Apply(r.Stats, op, PlayCount, amount);

        Assert.Equal(expected, r.Stats.GetStatValue(PlayCount));
        Assert.Equal(expected, r.Data.gameStats![PlayCount].Count);
        // The announcement must come after the change: increasing 5 by 3 has to record a count of
        // 8 with an amount of 3.
        Assert.Equal(announced is { } a ? [(PlayCount, expected, a)] : [], r.Raised);
    }

    [Theory]
    [InlineData("increase")]
    [InlineData("max")]
    [InlineData("min")]
    [InlineData("generic")]
    [InlineData("set")]
    [InlineData("reset")]
    public void A_key_that_is_not_a_statistic_is_ignored_by_every_operation(string op)
    {
        using var r = new Rig();
        // One id has a constant on GameStatistics but no definition, the other has neither; both
        // must be treated alike.
        foreach (var id in new[] { GameStatistics.DIAMONDS_COLLECTED, "STAT_NOT_THERE" })
        {
            Apply(r.Stats, op, id, 7);
            // Reading an unknown id gives 0 and null instead of throwing, and the attempted change
            // must not have created an entry.
            Assert.Equal((0, null), (r.Stats.GetStatValue(id), r.Stats.GetGameStat(id)));
        }
        Assert.Empty(r.Raised);
        Assert.Equal(8, r.Stats.statsDict.Count);
    }

    /// <summary>
    /// Maps the operation names in the test data to calls. Reset takes no amount and ignores the
    /// one given; a misspelt name throws, so a bad row cannot pass as "nothing happened".
    /// </summary>
    static void Apply(GameStatistics s, string op, string id, int amount)
    {
        switch (op)
        {
            case "increase": s.LogIncreasingStat(id, amount); break;
            case "max": s.LogMaxStat(id, amount); break;
            case "min": s.LogMinStat(id, amount); break;
            case "generic": s.LogGenericStat(id, amount); break;
            case "set": s.SetStatValue(id, amount); break;
            case "reset": s.ResetStatValue(id); break;
            default: throw new ArgumentException(op);
        }
    }

    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(3, -3, 0)]
    [InlineData(5, -2, 3)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)] // held at the largest int instead of wrapping negative
    public void A_count_never_goes_below_zero_nor_wraps(int start, int change, int expected)
    {
        var stat = new GameStat("STAT_PLAY_COUNT", "Play Count", start, "", true);
        // The sign picks the method, and a decrease is passed as a positive amount: a change of -5
        // on 3 calls DecreaseStatValue(5) and stops at 0 instead of -2.
        if (change < 0) stat.DecreaseStatValue(-change);
        else stat.IncreaseStatValue(change);
        Assert.Equal(expected, stat.Count);
    }

    [Fact]
    public void A_listener_that_throws_neither_silences_the_others_nor_keeps_the_change_out_of_the_save()
    {
        using var r = new Rig();
        // This listener sits between the rig's recorder and the counter. A plain event call would
        // stop at its exception and the counter would stay 0, so the listeners have to be shielded
        // from one another.
        GameStatistics.gameStatUpdated += (_, _, _) => throw new InvalidOperationException("bad listener");
        int after = 0;
        GameStatistics.gameStatUpdated += (_, _, _) => after++;

        r.Stats.LogIncreasingStat(PlayCount, 1);

        Assert.Equal((1, 1, 1), (after, r.Raised.Count, r.Data.gameStats![PlayCount].Count));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad listener"));
    }

    [Fact]
    public void A_replaced_save_is_loaded_again_and_gets_the_statistics_back_as_its_own()
    {
        using var r = new Rig();
        r.Stats.LogIncreasingStat(GameStatistics.PLAY_TIME, 40);

        r.Data.OverWriteSaveData(new SaveData { GameStats = Saved((PlayCount, 12)) });

        // The count found in the new save wins, so plays become 12. Play time is absent from it,
        // so the running 40 is kept instead of falling back to 0.
        Assert.Equal((12, 40), (r.Stats.GetStatValue(PlayCount), r.Stats.GetStatValue(GameStatistics.PLAY_TIME)));
        Assert.Same(r.Stats.statsDict, r.Data.gameStats);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // changed after the last save: written when the application quits
    public void Statistics_of_one_launch_are_there_in_the_next(bool savedBeforeQuit)
    {
        // Both rigs share this directory, and the first must be disposed before the second opens,
        // since that is when late changes reach the disk.
        var dir = TestHosts.TempDir();
        using (var r = new Rig(dir: dir))
        {
            r.Stats.LogIncreasingStat(PlayCount, 3);
            r.Stats.LogMaxStat(GameStatistics.HIGHSCORE, 480);
            r.Stats.LogIncreasingStat(GameStatistics.PERFECT_SLIDER_STOPS, 2);
            if (savedBeforeQuit) r.Data.Save();
        }
        using (var r = new Rig(dir: dir))
        {
            Assert.Equal((3, 480, 2), (r.Stats.GetStatValue(PlayCount), r.Stats.GetStatValue(GameStatistics.HIGHSCORE), r.Stats.GetStatValue(GameStatistics.PERFECT_SLIDER_STOPS)));
            Assert.Empty(SaveFixtures.Warnings());
        }
    }

    /// <summary>
    /// The columns are the best score in the save, the session scores, then the expected plays,
    /// total, average and best. Scores 7, 0 and 0 give 7 / 3 = 2, which also shows that a session
    /// without points still counts as a play.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 30 }, 2, 40, 20, 30)]
    [InlineData(0, new[] { 7, 0, 0 }, 3, 7, 2, 7)]     // the average is in whole points
    [InlineData(0, new[] { 0 }, 1, 0, 0, 0)]
    [InlineData(500, new[] { 10 }, 1, 10, 10, 500)]    // a best saved before the statistics existed is taken in
    public void Each_session_end_counts_a_play_adds_its_score_and_takes_the_average_and_the_best_again(
        int savedBest, int[] scores, int plays, int total, int average, int best)
    {
        using var r = new Rig(new SaveData { Highscore = savedBest });
        var scoring = new SceneObject("ScoringSystem").AddComponent<ScoringSystem>();
        scoring.Init(null);

        foreach (var s in scores)
        {
            scoring.IncreaseScore(s, false, false);
            // Ending the session must also clear its score: 10 then 30 total 40, whereas a score
            // carried over would make the second session 40 and the total 50.
            scoring.EndSession();
        }

        Assert.Equal((plays, total, average, best),
            (r.Stats.GetStatValue(PlayCount), r.Stats.GetStatValue(GameStatistics.CUMULATIVE_SCORE), r.Stats.GetStatValue(GameStatistics.AVG_SCORE), r.Stats.GetStatValue(GameStatistics.HIGHSCORE)));
        Assert.Equal(GameStatistics.ValueOrZero(PlayCount), TimingMeterHelp.StatCount(TimingMeterHelp.PlayCountStat));
        // The same counts are published in the runtime's report values, keyed by statistic id, and
        // must be up to date once the session has ended.
        var report = (IReadOnlyDictionary<string, int>)r.Host.Runtime.ReportValues[GameStatistics.ReportField]!;
        Assert.Equal((plays, total), (report[PlayCount], report[GameStatistics.CUMULATIVE_SCORE]));
    }

    /// <summary>
    /// A perfect kick starts at 0.9 inclusive. The remembered play is the one under way, which is
    /// not counted until its session ends, so 3 earlier plays give 4 and none gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 3, 1, 4)]
    [InlineData(0.9f, 0, 1, 1)]
    [InlineData(0.89f, 3, 0, 0)]   // Great
    [InlineData(0.3f, 3, 0, 0)]    // Normal
    public void Only_a_perfect_kick_counts_and_remembers_the_play_it_happened_in(float meter, int playsBefore, int perfectKicks, int lastPerfect)
    {
        using var r = new Rig();
        r.Stats.SetStatValue(PlayCount, playsBefore);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();

        gm.CalculateTapTapSliderVal(meter, out _);

        Assert.Equal((perfectKicks, lastPerfect), (r.Stats.GetStatValue(GameStatistics.PERFECT_SLIDER_STOPS), r.Stats.GetStatValue(GameStatistics.LAST_PERFECT)));
        // the timing meter's beginner help reads the same values
        Assert.Equal((perfectKicks, lastPerfect), (TimingMeterHelp.StatCount(TimingMeterHelp.PerfectStopsStat), TimingMeterHelp.StatCount(TimingMeterHelp.LastPerfectStat)));
    }

    /// <summary>
    /// The two rows sit on either side of the limit; the plays are added in one call, so the total
    /// count decides, not the number of updates.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Ad_pacing_waits_for_the_third_play_counted_by_the_statistics(int plays, bool canShow)
    {
        using var r = new Rig();
        var ads = new SceneObject("Ads").AddComponent<Zarn_AdManager>();
        r.Stats.LogIncreasingStat(PlayCount, plays);
        Assert.Equal(canShow, ads.CanShowAd());
    }
}
