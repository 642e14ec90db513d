using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Seconds an obstacle hit or the last lost block waits before the run ends.</summary>
    public const float DefeatDelaySeconds = 0.5f;

    // set when the end of a run has begun; a late "last block lost" after the decline must not start a second one
    bool endOfRunStarted;
    // the scoring session of this run was already closed by the end of the run; a restart must not close it again
    bool sessionEndedForRun;
    // the final multiplier of this run was applied; a late second report must not multiply again
    bool scoreMultProcessed;

    /// <summary>The final multiplier was applied: the score before, the multiplier and the score after.</summary>
    public static event Action<int, float, int>? onScoreMultiplied;

    /// <summary>Starts a run: the generator's clocks, the runner, the HUD, then <see cref="onGameStart"/>.</summary>
    public void StartGame()
    {
        var generator = EnvironmentGenerator.Instance;
        generator.sessionTime = 0f;
        generator.isStarted = true;
        generator.comboCount = 0;
        m_playerController?.StartGame();
        mainGameUI = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.MainGame);
        mainGameUI?.GetComponent<UIMainGame>()?.Initialize();
        isGameInProgress = true;
        ResetParams();
        sessionEndedForRun = false;
        scoreMultProcessed = false;
        Safe.Invoke(onGameStart, "GameManager.onGameStart");
    }

    /// <summary>
    /// The runner lost: after delaySeconds the continue is offered (and declined in this version) and the run ends.
    /// A request while one is pending, or once the end has begun, is ignored; pending delays run their completions now.
    /// </summary>
    public void CheckForEndOrContinue(float delaySeconds)
    {
        if (iswaitingForContinue || endOfRunStarted) return;
        iswaitingForContinue = true;
        Tweens.Cancel(SceneObject, runCompletions: true);
        Tweens.DelayedCall(SceneObject, Math.Max(0f, delaySeconds), () => ContinueGame(() =>
        {
            iswaitingForContinue = false;
            EndGame(0f);
        }));
    }

    /// <summary>The player accepted a continue: the pending end is dropped and <see cref="onRevive"/> puts the run back at the revive position.</summary>
    public void UIContinueGameMenu_onContinueGame()
    {
        iswaitingForContinue = false;
        endOfRunStarted = false;
        continueGameUsed = true;
        Safe.Invoke(onRevive, new ReviveDetails(reviveDistanceInvolved, reviveBufferTime, m_reviveSplinePercent), "GameManager.onRevive");
    }

    // where a continue would be offered; none is available, so it is declined at once
    static void ContinueGame(Action negCallback) => Safe.Invoke(negCallback, "GameManager.ContinueGame decline");

    /// <summary>The end of a lost run: after delaySeconds the track stops, the score is paid as coins and the game-over screen follows.</summary>
    public void EndGame(float delaySeconds)
    {
        if (endOfRunStarted) return;
        endOfRunStarted = true;
        VibrationManager.Instance.Vibrate();
        Tweens.DelayedCall(SceneObject, Math.Max(0f, delaySeconds), FinishLostRun);
    }

    void FinishLostRun()
    {
        EnvironmentGenerator.Instance.EndGame(true);
        isGameInProgress = false;
        var scoring = ScoringSystem.Instance;
        int score = scoring.SessionScore;
        // a defeat pays the score as coins instead of recording it, so the session closes at 0
        scoring.SetSessionScore(0);
        scoring.EndSession();
        sessionEndedForRun = true;
        Safe.Invoke(onGameEnd, "GameManager.onGameEnd");
        ReturnHud();
        ProcessScoreAndReward(score, false, ShowGameOver);
    }

    /// <summary>
    /// The first time the game is played, the tutorial shows over the main menu before the first run (not over the
    /// score card of a lost one, where it hid the result), and the flag remembers it was seen.
    /// </summary>
    static void ShowTutorialOnce()
    {
        if (Prefs.GetInt(TutorialShownPref) != 0) return;
        ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.Tutorial);
        Prefs.SetInt(TutorialShownPref, 1);
    }

    void ShowGameOver()
    {
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.GameOver);
        screen?.GetComponent<UIGameOver>()?.Initialize();
    }

    void ReturnHud()
    {
        if (SceneObject.IsAlive(mainGameUI) && !ObjectPool.Instance.IsFree(mainGameUI!)) ObjectPool.Instance.ReturnItemToPool(mainGameUI);
        mainGameUI = null;
    }

    /// <summary>
    /// A restart after a defeat: stops the track and raises <see cref="onGameEnd"/> and <see cref="EventOnDefeat"/>.
    /// The scoring session is closed only when the run's end did not close it already (a boss escape), so a lost run
    /// is counted once.
    /// </summary>
    public void OnDefeat()
    {
        EnvironmentGenerator.Instance.EndGame(true);
        isGameInProgress = false;
        var scoring = ScoringSystem.Instance;
        scoring.SetSessionScore(0);
        if (!sessionEndedForRun) scoring.EndSession();
        sessionEndedForRun = true;
        Safe.Invoke(onGameEnd, "GameManager.onGameEnd");
        Safe.Invoke(EventOnDefeat, "GameManager.EventOnDefeat");
    }

    /// <summary>The game-over screen's restart: <see cref="OnDefeat"/>, then the same level again.</summary>
    public void ReloadCurrentLevel()
    {
        OnDefeat();
        LoadNextLevel(false);
    }

    /// <summary>
    /// The final multiplier: the score × mult (truncated, held at the largest int) becomes the run's score,
    /// <see cref="onScoreMultiplied"/> is raised, the HUD counts it up, then <see cref="LevelFinished"/>. Only the first
    /// call of a run counts.
    /// </summary>
    public void ProcessScoreMult(float mult)
    {
        if (scoreMultProcessed) return;
        scoreMultProcessed = true;
        StopSlowMotion();
        Time.TimeScale = 1f;
        var scoring = ScoringSystem.Instance;
        int before = scoring.SessionScore;
        int score = ScoringSystem.MultiplyScore(before, mult);
        scoring.SetSessionScore(score);
        Safe.Invoke(onScoreMultiplied, before, mult, score, "GameManager.onScoreMultiplied");
        if (HudOrNull() is { } hud) hud.ProcessFinalScoreMultUX(mult, score, LevelFinished);
        else LevelFinished();
    }

    /// <summary>The level is won: the level-complete screen, the stage advance, then the scoring session's end (which records the high score).</summary>
    public void LevelFinished()
    {
        EnvironmentGenerator.Instance.EndGame(true);
        isGameInProgress = false;
        ReturnHud();
        var data = GameDataManager.Instance;
        using var saves = data.BatchSaves();
        int level = data.GetPlayerLevel();
        var details = new LevelFinishDetails(level, true, ScoringSystem.Instance.SessionScore, data.GetHighscore());
        if (CurrentGame.isBossLevel) ShowBossDefeat(details);
        else ShowLevelComplete(details);
        Safe.Invoke(onLevelFinished, level, "GameManager.onLevelFinished");
        StageManager.Instance.OnLevelComplete();
        CheckUnlocksAfterLevel();
        ScoringSystem.Instance.EndSession();
        sessionEndedForRun = true;
    }

    void ShowLevelComplete(LevelFinishDetails details)
    {
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.LevelComplete);
        screen?.GetComponent<UILevelComplete>()?.Init(details);
        ShowWordScreenIfDue();
    }

    /// <summary>
    /// A boss beaten: "UI_BossDefeat" first ("BOSS DEFEATED!", the level's score, the ribbon and a cheer), then, once
    /// its count is over, the card goes and the level-complete screen comes in after it. It pays no coins: a won
    /// level's score is recorded, not paid.
    /// </summary>
    void ShowBossDefeat(LevelFinishDetails details)
    {
        var card = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.BossDefeat);
        var panel = card?.GetComponent<UIScoreCoins>();
        if (panel is null) { ShowLevelComplete(details); return; }
        var coins = new ScoreCoinsDetails
        {
            ScoreText = BossDefeatedText + "\n" + details.currScore,
            CoinsText = "",
            isBossDefeat = true,
            onAnimCompleteCB = () =>
            {
                if (SceneObject.IsAlive(card) && !ObjectPool.Instance.IsFree(card!) && !ObjectPool.Instance.IsExiting(card!)) ObjectPool.Instance.ReturnItemToPool(card);
                ShowLevelComplete(details);
            },
        };
        panel.Init(coins, false);
    }

    /// <summary>The boss card's headline.</summary>
    public const string BossDefeatedText = "BOSS DEFEATED!";

    /// <summary>
    /// Reloads "MainLevel" behind the loading screen (the level number moved on only if the level was won); after a
    /// win the skin-progress screen comes first while the shop has a skin left, and it goes on from there.
    /// </summary>
    public void LoadNextLevel(bool success)
    {
        if (success && ShowSkinProgress()) return;
        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
    }

    /// <summary>Reloads "MainLevel" (the shop's way back to the game).</summary>
    public void LoadNextLevelSimple() => LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);

    /// <summary>Stops generation and reloads "MainLevel" (the debug level menu).</summary>
    public void RefreshLevel()
    {
        EnvironmentGenerator.Instance.EndGame(true);
        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
    }
}
