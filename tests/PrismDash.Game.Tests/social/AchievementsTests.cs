/*
 * Statistic updates are pushed through a booted game, and the tests then look at what the
 * achievements manager, the social service and the preferences hold afterwards. A change logged on
 * GameStatistics leads the manager to compare counts and report what is due to whichever service
 * SocialPlatformManager holds at that moment. The local service accepts such reports, while the
 * refusing one declared here turns them down, so both outcomes can be followed. The managers are
 * reached through static instances, so a host at the main menu has to exist before any of them is
 * touched.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Social;

/// <summary>The six achievements in the real game with the local social service: when each unlocks, once, and what is kept.</summary>
public class AchievementsTests
{
    /// <summary>
    /// Answers false to reports and counts the progress ones, which separates "never asked" from
    /// "asked and refused". Its callbacks run before the method returns, so a test can assert
    /// straight after the statistic changes.
    /// </summary>
    sealed class RefusingService : ISocialService
    {
        public int reports;
        public bool IsAuthenticated { get; set; }
        public void Authenticate(Action<bool> callback) => callback(IsAuthenticated);
        public void ReportProgress(string achievementId, double progress, Action<bool> callback) { reports++; callback(false); }
        public void ReportScore(long score, string board, Action<bool> callback) => callback(false);
        public void ShowAchievementsUI() { }
        public void ShowLeaderboardUI() { }
    }

    /// <summary>
    /// Goes through the generic log because that operation announces the change; SetStatValue would
    /// alter the count without causing a report.
    /// </summary>
    static void Stat(string id, int value) => GameStatistics.Instance.LogGenericStat(id, value);

    /// <summary>
    /// The rows sit on both sides of a limit: 49 leaves Score50 locked and 50 unlocks it, so with a
    /// strict comparison on whole numbers the stored count is 49. Changing the comparison or the
    /// count by one breaks a pair.
    /// </summary>
    public static TheoryData<string, int, string, bool> Thresholds => new()
    {
        // statistic, value, achievement, unlocked (strictly greater than its count)
        { GameStatistics.HIGHSCORE, 49, SocialIds.Score50, false },
        { GameStatistics.HIGHSCORE, 50, SocialIds.Score50, true },
        { GameStatistics.HIGHSCORE, 99, SocialIds.Score100, false },
        { GameStatistics.HIGHSCORE, 100, SocialIds.Score100, true },
        { GameStatistics.HIGHSCORE, 300, SocialIds.Score300, true },
        { GameStatistics.PLAY_COUNT, 9, SocialIds.Plays10, false },
        { GameStatistics.PLAY_COUNT, 10, SocialIds.Plays10, true },
        { GameStatistics.PLAY_COUNT, 49, SocialIds.Plays50, false },
        { GameStatistics.PLAY_COUNT, 200, SocialIds.Plays200, true },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void An_achievement_unlocks_only_above_its_count(string stat, int value, string id, bool unlocked)
    {
        using var host = SessionHosts.AtMainMenu();
        Stat(stat, value);
        var local = (LocalSocialService)SocialPlatformManager.Instance.Service;
        Assert.Equal(unlocked, local.IsUnlocked(id));
        // The unlock is also remembered in the preferences under the achievement's own id, as 1;
        // an id that was not unlocked reads as the default 0.
        Assert.Equal(unlocked ? 1 : 0, Prefs.GetInt(id));
    }

    [Fact]
    public void A_new_unlock_is_announced_once_and_later_updates_report_it_no_more()
    {
        using var host = SessionHosts.AtMainMenu();
        // The tenth pass makes the achievement due. Passes eleven and twelve stay above its count,
        // so they would announce it again if the unlock were not remembered.
        for (int plays = 1; plays <= 12; plays++) GameStatistics.Instance.LogIncreasingStat(GameStatistics.PLAY_COUNT, 1);
        Assert.Equal(["REGULAR"], Zarn_AchievementsManager.Instance.UnlockedThisLaunch);
        // A message that was never shown reads as 0 here, so the test fails on the count instead
        // of throwing on a missing key.
        Assert.Equal(1, UISystem.Instance.Shown.messages.GetValueOrDefault("UNLOCKED: REGULAR"));
        var local = (LocalSocialService)SocialPlatformManager.Instance.Service;
        Assert.Single(local.Records.achievements, a => a.id == SocialIds.Plays10);
    }

    [Fact]
    public void Without_a_sign_in_nothing_is_reported_and_nothing_remembered()
    {
        using var host = SessionHosts.AtMainMenu();
        var service = new RefusingService();
        // The service must be swapped before the first statistic is logged, or the local one would
        // take the report.
        SocialPlatformManager.Instance.Service = service;
        // Twenty plays are enough for Plays10 but not for Plays50, so a single achievement is due
        // and the report counter rises by one per signed-in update.
        Stat(GameStatistics.PLAY_COUNT, 20);
        Assert.Equal(0, service.reports);
        service.IsAuthenticated = true;
        Stat(GameStatistics.PLAY_COUNT, 21);
        Assert.Equal(1, service.reports);       // due, reported, refused: not remembered
        Assert.Equal(0, Prefs.GetInt(SocialIds.Plays10));
        Stat(GameStatistics.PLAY_COUNT, 22);
        Assert.Equal(2, service.reports);       // so the next update tries again
    }

    [Fact]
    public void Opening_the_achievements_signs_in_re_sends_what_is_due_and_shows_the_screen()
    {
        using var host = SessionHosts.AtMainMenu();
        GameStatistics.Instance.SetStatValue(GameStatistics.HIGHSCORE, 120); // quietly: nothing reported yet
        SocialPlatformManager.Instance.ShowAchievements();
        var local = (LocalSocialService)SocialPlatformManager.Instance.Service;
        // The score of 120 lies past 50 and 100 but short of 300, so two score achievements are
        // caught up on and the third stays locked.
        Assert.True(local.IsUnlocked(SocialIds.Score50));
        Assert.True(local.IsUnlocked(SocialIds.Score100));
        Assert.False(local.IsUnlocked(SocialIds.Score300));
        var screen = SessionHosts.Shown(SocialPlatformManager.AchievementsMenu)!.GetComponent<UISocialMenu>()!;
        Assert.Equal(6, screen.rows.Count(r => r.Root.ActiveSelf));
        Assert.True(screen.rows[0].Unlocked.SceneObject.ActiveSelf);
        Assert.False(screen.rows[2].Unlocked.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_defined_id_twice_is_an_error_and_the_first_is_kept()
    {
        using var host = SessionHosts.AtMainMenu();
        var m = Zarn_AchievementsManager.Instance;
        // The second definition names another statistic on purpose: the associated id then tells
        // which of the two definitions survived.
        m.CreateAchievement(SocialIds.Plays10, GameStatistics.HIGHSCORE, 1, Zarn_Achievement.UnlockCriteria.GT, Zarn_Achievement.AchievementType.Normal);
        Assert.Equal(GameStatistics.PLAY_COUNT, m.achievementDetailsDict[SocialIds.Plays10].AssociatedStatID);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("defined twice", StringComparison.Ordinal));
    }
}
