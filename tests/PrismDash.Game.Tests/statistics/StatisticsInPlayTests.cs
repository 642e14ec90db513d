using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Statistics;

/// <summary>The whole game: what a loss, its restart, a win and a level load leave in the statistics.</summary>
public class StatisticsInPlayTests
{
    static int Stat(string id) => GameStatistics.Instance.GetStatValue(id);

    [Fact]
    public void A_lost_run_counts_once_even_after_its_restart_and_a_won_run_adds_its_score()
    {
        using var host = SessionHosts.AtMainMenu();
        SessionHosts.StartRunCollectingNothing(host);
        ScoringSystem.Instance.IncreaseScore(5, false, false);
        GameManager.Instance.EndGame(0f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is not null, 600));
        SessionHosts.Shown(UIScreens.GameOver)!.GetComponent<UIGameOver>()!.RestartGame();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));

        // a loss pays its score as coins, so it is a play that scored nothing
        Assert.Equal((1, 0, 0), (Stat(GameStatistics.PLAY_COUNT), Stat(GameStatistics.CUMULATIVE_SCORE), Stat(GameStatistics.HIGHSCORE)));

        SessionHosts.StartRunCollectingNothing(host);
        ScoringSystem.Instance.IncreaseScore(12, false, false);
        GameManager.Instance.ProcessScoreMult(1f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.LevelComplete) is not null, 600));

        Assert.Equal((2, 12, 6, 12), (Stat(GameStatistics.PLAY_COUNT), Stat(GameStatistics.CUMULATIVE_SCORE), Stat(GameStatistics.AVG_SCORE), Stat(GameStatistics.HIGHSCORE)));
        Assert.Equal(12, GameDataManager.Instance.gameStats![GameStatistics.CUMULATIVE_SCORE].Count);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void A_level_load_adds_the_whole_seconds_since_the_last_scene_load_to_the_time_played()
    {
        using var host = GameHosts.WithGame();
        float lastLoad = 0f;
        int loads = 0;
        SceneManager.SceneLoaded += _ => (lastLoad, loads) = (Time.TimeSinceStart, loads + 1);
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1200));
        int before = Stat(GameStatistics.PLAY_TIME);

        host.Run(750); // 12.5 s more on the menu
        int expected = (int)(Time.TimeSinceStart - lastLoad);
        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
        Assert.True(expected >= 12);
        Assert.Equal(before + expected, Stat(GameStatistics.PLAY_TIME));

        // the clock starts again at the scene load, so a load soon after it adds only the seconds since
        int loadsBefore = loads;
        Assert.True(host.RunUntil(() => loads > loadsBefore && SessionHosts.MenuReady(), 1200));
        float sinceLoad = Time.TimeSinceStart - lastLoad;
        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
        Assert.Equal(before + expected + (int)sinceLoad, Stat(GameStatistics.PLAY_TIME));
        Assert.True(sinceLoad < 12f);
    }
}
