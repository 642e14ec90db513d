/*
 * Scores and achievement progress are reported to a service working in a temporary directory, then
 * read back from it or from a second service opened on the same directory. That second instance
 * plays the part of a restart, since it can know only what the first one wrote. The damage test
 * relies on the order of writes, because the backup holds the state before the latest write.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Social;

/// <summary>The desktop's social service: its leaderboard and unlocked achievements, kept in a guarded file.</summary>
public class LocalSocialServiceTests
{
    const string Board = SocialIds.hs_lb_id_android;

    /// <summary>
    /// The level is handed over as a function. Calling this again with the same directory reads
    /// back what was stored there.
    /// </summary>
    static LocalSocialService Service(string dir, int level = 3) => new(dir, () => level, _ => { });

    [Fact]
    public void The_best_scores_are_kept_best_first_with_their_level_and_date_and_survive_a_restart()
    {
        using var host = TestHosts.Headless();
        host.Runtime.Clock.SetFixed(new DateTime(2025, 5, 4, 10, 0, 0, DateTimeKind.Utc));
        var dir = TestHosts.TempDir();
        var s = Service(dir, level: 7);
        // The scores arrive unsorted: 40, then 120 goes above it, 80 lands between them, and the
        // second 120 and the 0 leave the list at 120, 80, 40.
        foreach (var score in new long[] { 40, 120, 80, 120, 0 }) s.ReportScore(score, Board, _ => { });
        Assert.Equal([120L, 80L, 40L], s.Scores(Board).Select(e => e.score)); // a repeat and a zero add nothing
        Assert.All(s.Scores(Board), e => Assert.Equal(7, e.level));
        var again = Service(dir);
        Assert.Equal([120L, 80L, 40L], again.Scores(Board).Select(e => e.score));
        Assert.Equal(new DateTime(2025, 5, 4, 10, 0, 0, DateTimeKind.Utc), again.Scores(Board)[0].date);
    }

    [Fact]
    public void Only_the_ten_best_stay_on_the_board()
    {
        using var host = TestHosts.Headless();
        var s = Service(TestHosts.TempDir());
        for (int i = 1; i <= 15; i++) s.ReportScore(i * 10, Board, _ => { });
        Assert.Equal(LocalSocialService.KeptScores, s.Scores(Board).Count);
        Assert.Equal(150, s.Scores(Board)[0].score);
        // Scores 10 to 150 are reported in rising order, so each late one pushes out the lowest;
        // ten remain, from 150 down to 60.
        Assert.Equal(60, s.Scores(Board)[^1].score);
    }

    [Fact]
    public void An_unlock_is_recorded_once_and_only_at_100_percent()
    {
        using var host = TestHosts.Headless();
        var s = Service(TestHosts.TempDir());
        var answers = new List<bool>();
        s.ReportProgress(SocialIds.Plays10, 50, answers.Add);
        s.ReportProgress(SocialIds.Plays10, 100, answers.Add);
        s.ReportProgress(SocialIds.Plays10, 100, answers.Add);
        // Half progress answers false and stores nothing. Repeating the full report still answers
        // true, although the record list keeps its single entry.
        Assert.Equal([false, true, true], answers);
        Assert.Single(s.Records.achievements);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_is_kept_aside_and_the_backup_or_a_fresh_record_is_used_with_a_log_line(bool backupToo)
    {
        using var host = TestHosts.Headless();
        var dir = TestHosts.TempDir();
        var s = Service(dir);
        s.ReportScore(55, Board, _ => { });
        s.ReportScore(90, Board, _ => { }); // a second write leaves a backup holding 55
        File.WriteAllText(s.FilePath, "{ not json");
        if (backupToo) File.WriteAllText(s.FilePath + ".bak", "also broken");
        var again = Service(dir);
        // With the backup intact the board falls back by one write: 55 returns and 90 is lost.
        // With both files broken it starts empty.
        Assert.Equal(backupToo ? [] : [55L], again.Scores(Board).Select(e => e.score));
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was damaged", StringComparison.Ordinal));
        Assert.NotEmpty(Directory.GetFiles(dir, LocalSocialService.FileName + ".damaged-*"));
        Assert.True(File.Exists(again.FilePath)); // the fresh record is written at once
        // A score stored after the recovery has to be readable by yet another instance, which
        // shows that the file was left in a usable state.
        again.ReportScore(70, Board, _ => { });
        Assert.Contains(70L, Service(dir).Scores(Board).Select(e => e.score));
    }
}
