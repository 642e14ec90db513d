/*
 * Plays whole sessions on a headless host, from the main menu to a defeat or a win and on to the
 * next level load. Tests start a run, add an exact score through ScoringSystem, end the run
 * through GameManager and wait for the resulting screen. They then compare coins, save data, game
 * state and counters. Where order matters, a SessionJournal or a list subscribed before the run
 * records the events as they are raised.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The run from the main menu to its end: a defeat with its restart, a won level with the next one, and the guards on both.</summary>
public class SessionFlowTests
{
    static int SessionsEnded(HeadlessHost host) => host.Runtime.Counters.Get(ScoringSystem.SessionEndedCounter);

    /// <summary>
    /// A run in which the runner collects nothing keeps the score at exactly what a test adds, so
    /// sums such as coinsBefore + 37 hold.
    /// </summary>
    static void StartRun(HeadlessHost host) => SessionHosts.StartRunCollectingNothing(host);

    /// <summary>
    /// The saved best is tried below and above the 37 points of the run. Both rows expect the same
    /// card, because a defeat leaves the high score alone.
    /// </summary>
    [Theory]
    [InlineData(0, "SCORE\n37", false)]   // a defeat's score is never recorded, so it is never announced as a new high score
    [InlineData(50, "SCORE\n37", false)]
    public void A_defeat_pays_the_score_as_coins_shows_the_game_over_screen_and_its_restart_reloads_the_same_level_ending_the_session_once(
        int savedBest, string scoreLine, bool ribbon)
    {
        using var host = SessionHosts.AtMainMenu();
        GameDataManager.Instance.SetHighscore(savedBest);
        // Created after the boot, so its events are missing from the journal, and before StartRun,
        // so that onGameStart is in it.
        var journal = new SessionJournal();
        long coinsBefore = SessionHosts.Coins;
        StartRun(host);
        ScoringSystem.Instance.IncreaseScore(37, false, false);

        GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is not null, 600));
        var coinsScreen = SessionHosts.Shown(UIScreens.ScoreCoins)!.GetComponent<UIScoreCoins>()!;
        Assert.Equal("+37", coinsScreen.CoinsText!.Value);
        Assert.Equal(scoreLine, coinsScreen.ScoreText!.Value);
        Assert.Equal(ribbon, coinsScreen.NewHighScoreFX!.ActiveSelf);
        // One coin is paid per point, so 37 points add 37 coins.
        Assert.Equal(coinsBefore + 37, SessionHosts.Coins);
        Assert.Equal(savedBest, GameDataManager.Instance.GetHighscore()); // a defeat pays coins, it records no score
        Assert.Equal(1, SessionsEnded(host));
        Assert.Equal(EGameState.FAILURE, FSMManager.Instance.CurrentGameState);

        SessionHosts.Shown(UIScreens.GameOver)!.GetComponent<UIGameOver>()!.RestartGame();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));

        // The journal reads the score as each event is raised, and both onGameEnd lines show 0
        // because the 37 points are already cleared by then. The event comes twice, yet the
        // session counter checked below stays at 1, so a listener must cope with the repeat.
        Assert.Equal(
            ["onGameStart", "onGameEnd score=0", "onGameEnd score=0", "EventOnDefeat", "load MainLevel", "EventOnPlayerSpawn"],
            journal.Only("onGameStart", "onGameEnd", "EventOnDefeat", "load", "EventOnPlayerSpawn"));
        Assert.Equal(1, SessionsEnded(host)); // the restart does not close the lost run a second time
        // The values are stored as objects and the casts unbox them, so a missing entry or another
        // number type throws here. The restart only returns to the menu and does not count as a
        // second started level.
        Assert.Equal((1, 1, 0), ((int)host.Runtime.ReportValues["levelsStarted"]!, (int)host.Runtime.ReportValues["levelsLost"]!, (int)host.Runtime.ReportValues["levelsWon"]!));
        Assert.Equal(1, GameManager.Instance.PlayerLevel);
        Assert.Equal("LEVEL 1", SessionHosts.Menu.LevelText!.Value);
        // Compared again after the reload, to show that the restart does not pay the score a
        // second time.
        Assert.Equal(coinsBefore + 37, SessionHosts.Coins);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void The_tutorial_shows_over_the_first_main_menu_before_any_run_and_never_over_a_lost_runs_score_card()
    {
        // The folder carries the save from the first host to the second, where the tutorial must
        // already count as seen.
        var dir = Engine.Tests.Support.TestHosts.TempDir();
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            Assert.NotNull(SessionHosts.Shown(UIScreens.Tutorial));
            SessionHosts.Shown(UIScreens.Tutorial)!.GetComponent<UITutorial>()!.CloseMenu();
            // Leaves the tutorial time to close before the run starts from the menu beneath it.
            host.Run(40);
            StartRun(host);
            GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
            Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is not null, 600));
            Assert.Null(SessionHosts.Shown(UIScreens.Tutorial));
        }
        using (SessionHosts.AtMainMenu(dir)) Assert.Null(SessionHosts.Shown(UIScreens.Tutorial)); // seen once, for good
    }

    [Fact]
    public void A_beaten_boss_shows_its_victory_card_first_and_the_level_complete_screen_only_once_the_card_has_gone()
    {
        using var host = SessionHosts.AtMainMenu();
        StartRun(host);
        ScoringSystem.Instance.IncreaseScore(240, false, false);
        // Marks the running level as a boss level by hand. It has to be set before LevelFinished,
        // which shows the victory card on account of it.
        CurrentGame.isBossLevel = true;
        // Read after the score was added and before the win, so any payment by the card would show
        // as a difference.
        long coins = SessionHosts.Coins;
        GameManager.Instance.LevelFinished();
        host.Run(30);
        // The victory card uses the same component as the defeat's score card, under another
        // screen name.
        var card = SessionHosts.Shown(UIScreens.BossDefeat)!.GetComponent<UIScoreCoins>()!;
        Assert.Equal(GameManager.BossDefeatedText + "\n240", card.ScoreText!.Value);
        Assert.True(card.NewHighScoreFX!.ActiveSelf);
        Assert.Null(SessionHosts.Shown(UIScreens.LevelComplete));
        // The next screen may come up while the card is still leaving, so the card gets up to 60
        // more frames to go.
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.LevelComplete) is not null, 300));
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.BossDefeat) is null, 60), "the victory card stayed under the level-complete screen");
        Assert.Equal(coins, SessionHosts.Coins); // a won level records its score; the card pays nothing
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void The_records_card_opens_once_from_the_menu_shows_the_statistics_and_closes()
    {
        using var host = SessionHosts.AtMainMenu();
        GameStatistics.Instance.GetGameStat(GameStatistics.HIGHSCORE)!.statCount = 4321;
        GameManager.Instance.OpenObjectivesMenu();
        // The second call, with no frame in between, must not bring up a second card.
        GameManager.Instance.OpenObjectivesMenu();
        host.Run(30);
        var card = SessionHosts.Shown(UIScreens.ObjectivesMenu)!;
        // The pool keeps returned objects for reuse, so only a card that is not free counts as
        // open. Single fails on none as well as on two.
        Assert.Single(ObjectPool.Instance.PoolItemReferences, o => o.Name == UIScreens.ObjectivesMenu && !ObjectPool.Instance.IsFree(o));
        Assert.Contains(card.GetComponentsInChildren<UIStatValue>(), v => v.StatID == GameStatistics.HIGHSCORE && v.Value!.Value == "4321");
        UIObjectivesMenu.CloseMenu();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.ObjectivesMenu) is null, 60));
        Assert.Empty(GameHosts.Problems(host));
    }

    [Theory]
    [InlineData(37, true)]
    [InlineData(0, false)]   // "+0" is shown, but no coins fly for it
    public void Coins_fly_to_the_balance_only_for_a_score_worth_paying(int score, bool fly)
    {
        using var host = SessionHosts.AtMainMenu();
        StartRun(host);
        if (score > 0) ScoringSystem.Instance.IncreaseScore(score, false, false);
        GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
        // The coins are short-lived and may be gone when the game-over screen appears. The wait
        // condition therefore keeps the highest number seen so far, which a count taken afterwards
        // could miss.
        int mostFlying = 0;
        Assert.True(host.RunUntil(() =>
        {
            mostFlying = Math.Max(mostFlying, Objects.Count<UICoinDynamic>());
            return SessionHosts.Shown(UIScreens.GameOver) is not null;
        }, 600));
        // The text is built from the score even for 0, so the second row expects "+0".
        Assert.Equal("+" + score, SessionHosts.Shown(UIScreens.ScoreCoins)!.GetComponent<UIScoreCoins>()!.CoinsText!.Value);
        Assert.Equal(fly, mostFlying > 0);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void Obstacle_hits_in_one_frame_and_a_late_last_block_give_one_end_of_run()
    {
        using var host = SessionHosts.AtMainMenu();
        var journal = new SessionJournal();
        long coinsBefore = SessionHosts.Coins;
        StartRun(host);
        ScoringSystem.Instance.IncreaseScore(5, false, false);

        GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
        // No frame runs between the two calls, as when two obstacles are hit at once.
        GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
        host.Run(40); // the decline has run; a block lost now must not start a second end
        GameManager.Instance.CheckForEndOrContinue(GameManager.DefeatDelaySeconds);
        // Asks for the end by the direct route as well, so both entry points meet a run that has
        // already ended.
        GameManager.Instance.EndGame(0f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is not null, 600));
        // Two more seconds, so that a delayed second end would have shown itself before the counts
        // are taken.
        host.Run(120);

        Assert.Equal(1, journal.Count("onGameEnd score=0"));
        Assert.Equal(1, SessionsEnded(host));
        // A second end would have paid the score twice and given 10 coins instead of 5.
        Assert.Equal(coinsBefore + 5, SessionHosts.Coins);
        // Only active objects count, since the pool also holds screens that are not in use.
        Assert.Equal(1, ObjectPool.Instance.PoolItemReferences.Count(o => o.Name == UIScreens.GameOver && o.ActiveInHierarchy));
    }

    [Fact]
    public void A_won_level_shows_level_complete_moves_the_save_on_and_its_continue_loads_the_next_level()
    {
        using var host = SessionHosts.AtMainMenu();
        var journal = new SessionJournal();
        StartRun(host);
        ScoringSystem.Instance.IncreaseScore(12, false, false);

        // This call finishes the level as a win. With a multiplier of 1 the score of 12 stays as
        // it is, which the details below confirm.
        GameManager.Instance.ProcessScoreMult(1f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.LevelComplete) is not null, 600));
        var screen = SessionHosts.Shown(UIScreens.LevelComplete)!.GetComponent<UILevelComplete>()!;
        Assert.Equal(new LevelFinishDetails(1, true, 12, 0), screen.Details);
        // the run beat the best: no best-score line, the ribbon in its place
        Assert.Equal(("", true), (screen.ScoreText!.Value, screen.NewBestBadge!.ActiveSelf));
        Assert.Equal(EGameState.SUCCESS, FSMManager.Instance.CurrentGameState);
        // The save is on level 2 as soon as the level-complete screen is up, before the continue
        // button loads anything.
        Assert.Equal(2, GameDataManager.Instance.GetPlayerLevel());
        Assert.Equal(12, GameDataManager.Instance.GetHighscore()); // the won run's score is recorded when its session ends
        Assert.Equal(1, SessionsEnded(host));

        host.Run(10);
        screen.LoadNextLevel();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));

        // onGameEnd is among the prefixes asked for and absent from the expected list, so this
        // also proves that a win does not raise it.
        Assert.Equal(["onGameStart", "onLevelFinished 1", "load MainLevel"], journal.Only("onGameStart", "onLevelFinished", "load", "onGameEnd"));
        Assert.Equal(2, GameManager.Instance.PlayerLevel);
        Assert.Equal("LEVEL 2", SessionHosts.Menu.LevelText!.Value);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void The_game_state_follows_the_screens_of_a_loss_a_restart_and_a_win()
    {
        using var host = SessionHosts.AtMainMenu();
        var changes = new List<(EGameState from, EGameState to)>();
        // Subscribed once the menu is reached, so the first change recorded is MENU to GAME. The
        // handler hangs on a static event and keeps recording through the level reload.
        FSMManager.EventOnGameStateChanged += (a, b) => changes.Add((a, b));

        StartRun(host);
        GameManager.Instance.CheckForEndOrContinue(0f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is not null, 600));
        SessionHosts.Shown(UIScreens.GameOver)!.GetComponent<UIGameOver>()!.RestartGame();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 600));
        StartRun(host);
        GameManager.Instance.LevelFinished();
        // The win changes the state within two frames, so there is no need to wait for the
        // level-complete screen.
        host.Run(2);

        // The exact list also rules out repeats: the restart gives a single step from FAILURE to
        // MENU.
        Assert.Equal(
        [
            (EGameState.MENU, EGameState.GAME), (EGameState.GAME, EGameState.FAILURE), (EGameState.FAILURE, EGameState.MENU),
            (EGameState.MENU, EGameState.GAME), (EGameState.GAME, EGameState.SUCCESS),
        ], changes);
    }

    /// <summary>
    /// A listener gets one call per ChangeGameState and cannot assume that the two states differ. A
    /// new FSMManager starts in MENU, so the first call reports MENU to MENU.
    /// </summary>
    [Fact]
    public void A_state_change_is_raised_even_when_the_state_stays_the_same()
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var fsm = new SceneObject("fsm").AddComponent<FSMManager>();
        var seen = new List<(EGameState, EGameState)>();
        FSMManager.EventOnGameStateChanged += (a, b) => seen.Add((a, b));

        fsm.ChangeGameState(EGameState.MENU);
        fsm.ChangeGameState(EGameState.GAME);
        fsm.ChangeGameState(EGameState.GAME);

        Assert.Equal([(EGameState.MENU, EGameState.MENU), (EGameState.MENU, EGameState.GAME), (EGameState.GAME, EGameState.GAME)], seen);
    }

    [Fact]
    public void The_start_gesture_is_ignored_while_the_menu_fades_in_and_accepted_once_it_is_fully_shown()
    {
        using var host = SessionHosts.AtMainMenu();
        // The menu is already fully shown here. Reloading the level makes it fade in again, so the
        // test can catch it halfway.
        GameManager.Instance.ReloadCurrentLevel();
        // The alpha must lie strictly between 0 and 1: at 0 the fade has not begun, and at 1 the
        // press would be accepted.
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.MainMenu) is { } m && m.GetComponent<CanvasGroup>()!.Alpha is > 0f and < 1f, 600));
        int started = 0;
        GameManager.onGameStart += () => started++;

        SessionHosts.Menu.PlayGame();
        host.Run(1);
        // The early press is dropped and not kept for later: neither the event nor the state has
        // moved after a frame.
        Assert.Equal((0, EGameState.MENU), (started, FSMManager.Instance.CurrentGameState));
        Assert.NotNull(SessionHosts.Shown(UIScreens.MainMenu));

        Assert.True(host.RunUntil(SessionHosts.MenuReady, 120));
        SessionHosts.Menu.PlayGame();
        SessionHosts.Menu.PlayGame(); // the same press twice starts one run
        host.Run(1);
        // The count of 1 covers both halves of the test, as the handler was listening during the
        // ignored press too.
        Assert.Equal((1, EGameState.GAME), (started, FSMManager.Instance.CurrentGameState));
    }
}
