using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Services.Gildrun.Analytics;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

// Rewards: the defeat payout, coin and gem pickups, the bonus tile's points and the currency operations.
public sealed partial class GameManager
{
    /// <summary>Points a block reaching the bonus tile at the end of the multiplier run scores (before the combo multiplier).</summary>
    public const int ScoreMultEndPoints = 5;
    /// <summary>Seconds the bonus tile's sound stays quiet after it played.</summary>
    public const float AudioWaitSeconds = 0.1f;
    /// <summary>Seconds after the last coin pickup before the coins picked up together are credited.</summary>
    public const float coinPickupWaitValue = 0.25f;

    long _sessionCoins, _sessionGems;
    float coinPickupWaitTimer;
    bool coinPickupNotifyWait;
    long coinPickupDelta;
    bool audioWait;
    Action? audioWaitEnd;
    long coinsCreditedForPickups;

    /// <summary>Coins picked up in this run.</summary>
    public long SessionCoins => _sessionCoins;
    /// <summary>Gems picked up in this run.</summary>
    public long SessionGems => _sessionGems;
    /// <summary>Coins credited for pickups since start-up (the run report checks them against the coins picked up).</summary>
    public long CoinsCreditedForPickups => coinsCreditedForPickups;
    /// <summary>Coins picked up and not yet credited.</summary>
    public long PendingCoins => coinPickupNotifyWait ? coinPickupDelta : 0;

    /// <summary>A block reached the bonus tile: 5 points shown, the "combo5" blip unless it played in the last 0.1 s; returns 5.</summary>
    public int ScoreMultEndHit()
    {
        ScoringSystem.Instance.IncreaseScore(ScoreMultEndPoints, true, false);
        if (!audioWait)
        {
            if (AudioManager.Exists) AudioManager.Instance.PlayFrequentFXClip("combo5", 0.25f);
            audioWait = true;
            Tweens.DelayedCall(SceneObject, AudioWaitSeconds, audioWaitEnd ??= AudioWaitEnd);
        }
        return ScoreMultEndPoints;
    }

    void AudioWaitEnd() => audioWait = false;

    /// <summary>A coin or gem pickup: gems are given at once; coins picked up less than 0.25 s apart are credited together, 0.25 s after the last.</summary>
    public void Pickup_onPickup(PickupType ptype, int amt, Vector3 worldPos)
    {
        switch (ptype)
        {
            case PickupType.Diamond:
                _sessionGems += amt;
                GiveVirtualCurrency(CurrencyType.Gems, amt);
                break;
            case PickupType.Coin:
                coinPickupWaitTimer = coinPickupWaitValue;
                if (!coinPickupNotifyWait)
                {
                    coinPickupDelta = 0;
                    coinPickupNotifyWait = true;
                }
                _sessionCoins += amt;
                coinPickupDelta += amt;
                break;
        }
    }

    // the wait for a quiet quarter second, counted at each frame's end (in the controller's late update): the coins
    // picked up together are then credited in one amount
    void StepCoinCredit(float dt)
    {
        if (!coinPickupNotifyWait) return;
        coinPickupWaitTimer -= dt;
        if (coinPickupWaitTimer > 0f) return;
        coinPickupNotifyWait = false;
        long delta = coinPickupDelta;
        coinPickupDelta = 0;
        CreditPickedCoins(delta);
    }

    void CreditPickedCoins(long coins)
    {
        if (coins <= 0) return;
        int amount = (int)Math.Min(coins, int.MaxValue);
        // counted before the balance announces the credit, so its listeners see it
        coinsCreditedForPickups += amount;
        if (!GiveVirtualCurrency(CurrencyType.Coins, amount)) coinsCreditedForPickups -= amount;

    }

    // coins still waiting for their credit are credited now, not lost (a new run, the game closing)
    void CreditPendingCoins()
    {
        long pending = coinPickupNotifyWait ? coinPickupDelta : 0;
        coinPickupNotifyWait = false;
        coinPickupDelta = 0;
        coinPickupWaitTimer = 0f;
        CreditPickedCoins(pending);
    }

    // a new run: the run's pickups start from 0
    void ResetRewards()
    {
        CreditPendingCoins();
        _sessionCoins = _sessionGems = 0;
        audioWait = false;
    }

    /// <summary>The "Gems" balance.</summary>
    public double GetGemsBalance() => CurrencyManager.GetCurrencyBalance(CurrencyType.Gems);

    /// <summary>Takes amt "Gems" with the "ChaChing" sound (the caller checks the balance first; storage holds at 0).</summary>
    public void ConsumeVirtualCurrency(int amt)
    {
        CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Gems, amt);
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("ChaChing");
    }

    /// <summary>Gives amt "Gems".</summary>
    public void GiveVirtualCurrency(int amt) => CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, amt);

    /// <summary>Gives amt of "Cash", "Gems" or "Coins"; false when nothing was given.</summary>
    public bool GiveVirtualCurrency(CurrencyType ctype, int amt) => CurrencyManager.GiveVirtualCurrency(ctype, amt);

    /// <summary>Pays a lost run's score as coins through "UI_ScoreCoins"; oncomplete runs when its count is over, just before the coins are credited.</summary>
    void ProcessScoreAndReward(int score, bool levelSuccess, Action? oncomplete)
    {
        Time.TimeScale = 1f;
        bool bossScreen = CurrentGame.isBossLevel && levelSuccess;
        var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, bossScreen ? UIScreens.BossDefeat : UIScreens.ScoreCoins);
        // a defeat's score is paid as coins and never recorded, so it is never announced as a new high score
        bool best = levelSuccess && GameDataManager.Instance.GetHighscore() < score;
        int m = CurrentGame.isBonusLevel ? 5 : 2;
        var details = new ScoreCoinsDetails
        {
            ScoreText = bossScreen ? BossDefeatedText : Localisation.Translate(best ? "new_high_score" : "score") + "\n" + score,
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
        TrackAverageCoinCount(score);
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

    /// <summary>On levels 1, 6, 11 …: "CoinAmountValue" = the score, then the event "CoinAmount".</summary>
    static void TrackAverageCoinCount(int _Score)
    {
        if (CurrentGame.level % 5 != 1 || !AnalyticsManager.Exists) return;
        var analytics = AnalyticsManager.Instance;
        analytics.AddNewEvent("CoinAmountValue", _Score);
        analytics.SendEvent("CoinAmount");
    }

    /// <summary>Gives amt "Coins" (truncated to a whole number; nothing for 0 or less).</summary>
    public void GiveCoinCurrency(float amt)
    {
        int coins = (int)amt;
        if (coins <= 0) return;
        CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, coins);
    }
}
