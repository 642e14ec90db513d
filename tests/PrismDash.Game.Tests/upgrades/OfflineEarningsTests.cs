using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Upgrades;

/// <summary>
/// Offline earnings across two launches on one data folder, with the device clock set by the test: the stamp the
/// first launch writes at its quit, and what the second launch shows and credits.
/// </summary>
public class OfflineEarningsTests
{
    static readonly DateTime QuitAt = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    // boots the game to the main level with the clock at `at`, until the menu or the offline screen is up and open
    static HeadlessHost Launch(string dir, DateTime at)
    {
        var host = TestHosts.Headless(dataDir: dir);
        host.Runtime.Clock.SetFixed(at);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SessionHosts.MenuReady() || OfflineScreenOpen(), 1500), "neither the menu nor the offline screen opened");
        host.Run(30);
        return host;
    }

    static bool OfflineScreenOpen() => SceneManager.ActiveSceneName == nameof(GameLevels.MainLevel) &&
        SessionHosts.Shown(UIScreens.OfflineRewardMenu) is { } s && s.GetComponent<CanvasGroup>()!.Interactable;

    static UIOfflineRewardMenu? OfflineScreen => SessionHosts.Shown(UIScreens.OfflineRewardMenu)?.GetComponent<UIOfflineRewardMenu>();

    static DateTime SavedStamp(string dir) => SaveDataCodec.Decode(File.ReadAllBytes(dir + GameDataManager.SaveFileName)).gameUpgradesData!.LastOfflineStamp;

    // a first launch that quits at QuitAt, leaving its stamp in the folder
    static string FolderQuitAt(DateTime at)
    {
        var dir = TestHosts.TempDir();
        using (Launch(dir, at)) { }
        return dir;
    }

    [Fact]
    public void A_quit_writes_the_stamp_of_the_device_clock_in_universal_time()
    {
        var dir = FolderQuitAt(QuitAt);
        var stamp = SavedStamp(dir);
        Assert.Equal(QuitAt, stamp.ToUniversalTime());
    }

    [Fact]
    public void Three_hours_away_shows_the_capped_reward_and_collect_credits_it_then_the_menu_returns()
    {
        var dir = FolderQuitAt(QuitAt);
        using var host = Launch(dir, QuitAt.AddHours(5)); // five hours away: paid for the three of the cap
        var screen = OfflineScreen;
        Assert.NotNull(screen);
        Assert.Null(SessionHosts.Shown(UIScreens.MainMenu)); // the menu made way
        var table = IncrementalManager.Instance.GetOfflineEarningsDataAsset();
        int expected = table.GetCurrentOfflineRewardsPerHour(table.Level, table.m_MaxOfflineRewardsTime);
        Assert.True(expected > 0);
        Assert.Equal("+" + expected, screen!.CoinsText!.Value);
        Assert.True(IncrementalManager.IsNoStamp(GameDataManager.Instance._gameUpgradesData.LastOfflineStamp), "the stamp is cleared as the screen opens");

        long before = SessionHosts.Coins;
        host.Run(10);
        Assert.Equal(before, SessionHosts.Coins); // nothing is credited until Collect
        screen.Collect();
        screen.Collect(); // a second press in the same moment pays nothing more
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600), "the main menu never came back");
        Assert.Equal(before + expected, SessionHosts.Coins);
        Assert.Null(OfflineScreen);
        Assert.True(SessionHosts.Menu.CanStart);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Theory]
    [InlineData(30.0)]          // too short
    [InlineData(119.0)]
    [InlineData(-7200.0)]       // the clock was set back: the quit looks two hours in the future
    public void Less_than_two_minutes_away_pays_nothing_and_clears_the_stamp(double secondsAway)
    {
        var dir = FolderQuitAt(QuitAt);
        using var host = Launch(dir, QuitAt.AddSeconds(secondsAway));
        Assert.Null(OfflineScreen);
        Assert.True(SessionHosts.MenuReady());
        Assert.True(IncrementalManager.IsNoStamp(GameDataManager.Instance._gameUpgradesData.LastOfflineStamp));
        Assert.Null(IncrementalManager.Instance.LastOfflineReward);
    }

    [Fact]
    public void Two_minutes_away_is_paid_even_when_it_comes_to_few_coins()
    {
        var dir = FolderQuitAt(QuitAt);
        using var host = Launch(dir, QuitAt.AddSeconds(120));
        Assert.NotNull(OfflineScreen);
        Assert.Equal(120f, IncrementalManager.Instance.LastOfflineReward!.secondsPaid);
    }

    [Fact]
    public void A_first_launch_without_a_stamp_shows_no_reward()
    {
        using var host = Launch(TestHosts.TempDir(), QuitAt);
        Assert.Null(OfflineScreen);
        Assert.True(SessionHosts.MenuReady());
        Assert.Null(IncrementalManager.Instance.LastOfflineReward);
    }

    [Fact]
    public void A_stamp_of_year_one_written_in_another_time_zone_is_still_no_stamp()
    {
        // the zero time converted from a local time west of universal time: some hours into year 1, not tick 0
        Assert.True(IncrementalManager.IsNoStamp(new DateTime(1, 1, 1, 5, 0, 0, DateTimeKind.Utc)));
        Assert.True(IncrementalManager.IsNoStamp(GameUpgradesData.NeverStamp));
        Assert.False(IncrementalManager.IsNoStamp(QuitAt));
    }

    [Fact]
    public void Loading_the_main_scene_again_in_the_same_launch_pays_no_second_time()
    {
        var dir = FolderQuitAt(QuitAt);
        using var host = Launch(dir, QuitAt.AddHours(1));
        OfflineScreen!.Collect();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));
        GameManager.Instance.ReloadCurrentLevel();
        Assert.True(host.RunUntil(() => SceneManager.IsLoading, 300));
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 900));
        Assert.Null(OfflineScreen);
    }
}
