using PrismDash.Engine;

namespace PrismDash.Game;

public sealed partial class GameManager
{
    /// <summary>Pays a lost run's score as coins through "UI_ScoreCoins"; oncomplete runs when its count is over, just before the coins are credited.</summary>
    void ProcessScoreAndReward(int score, bool levelSuccess, Action? oncomplete)
    {
        Time.TimeScale = 1f;
        bool bossScreen = CurrentGame.isBossLevel && levelSuccess;
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, bossScreen ? UiScreens.BossDefeat : UiScreens.ScoreCoins);
        bool best = GameDataManager.Instance.GetHighscore() < score;
        int m = CurrentGame.isBonusLevel ? 5 : 2;
        var details = new ScoreCoinsDetails
        {
            ScoreText = bossScreen ? "BOSS DEFEATED!" : Localisation.Translate(best ? "new_high_score" : "score") + "\n" + score,
            CoinsText = "+" + score,
            totalCoinsGained = score,
            isBest = best,
            isBossDefeat = bossScreen,
            RVCoinsGained = (m - 1) * score,
            afterRVCoinsGained = m * score,
            RVMsg = m + "X",
            RVTimer = 8f,
            canShowRV = false,
        };
        // the average-coins analytics of levels 1, 6, 11 … go out through the analytics bridge, which sends nothing here
        details.onAnimCompleteCB = () =>
        {
            Safe.Invoke(oncomplete, "GameManager.ProcessScoreAndReward completion");
            GiveCoinCurrency(score);
        };
        details.onRVCB = watched =>
        {
            if (watched) GiveCoinCurrency(details.RVCoinsGained);
        };
        var panel = screen?.GetComponent<UIScoreCoins>();
        if (panel is not null) panel.Init(details, true);
        else details.onAnimCompleteCB(); // without the screen the coins are still paid and the run still goes on
    }

    /// <summary>Gives amt "Coins" (truncated to a whole number; nothing for 0 or less).</summary>
    public void GiveCoinCurrency(float amt)
    {
        int coins = (int)amt;
        if (coins <= 0) return;
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, coins);
    }
}
