using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Progression;

/// <summary>
/// The four permanent upgrades (kick force, max score, offline earnings, speed): it owns their seven tables, prices
/// and buys levels with coins, answers the speed, kick-force and multiplier-row queries of the run, and pays the
/// coins earned while the game was closed when the main scene loads. Listens to: the scene loads (from start-up on).
/// Raises: <see cref="onUpgradeType"/> after every purchase attempt, <see cref="EventOnOfflineEarnings"/> as the
/// offline reward screen is about to show.
/// </summary>
public sealed class IncrementalManager : Zarn_WB_Singleton<IncrementalManager>, IInitCallBack, IScoreMultiplierUpgrades
{
    public const string FirstUpgradePref = "FirstUpgrade";
    /// <summary>The sound of a purchase.</summary>
    public const string PurchaseSound = "ChaChing";
    /// <summary>The shortest absence that is paid for, seconds.</summary>
    public const float MinOfflineSeconds = 120f;
    /// <summary>The report field with the purchases.</summary>
    public const string UpgradesReport = "upgrades";
    /// <summary>The report field with the last offline reward shown (null: none this launch).</summary>
    public const string OfflineReport = "offlineReward";

    /// <summary>The offline reward screen is about to show (the main menu makes way for it).</summary>
    public static event Action? EventOnOfflineEarnings;
    /// <summary>A purchase was attempted (bought or not) for this upgrade.</summary>
    public static event Action<UpgradeType>? onUpgradeType;

    static IncrementalManager() => StaticState.Register(static () => { EventOnOfflineEarnings = null; onUpgradeType = null; });

    public KickForceData m_KickForceData = UpgradeContent.BuiltInKickForce().m_KickForceData;
    public KickForceData m_KickForceDataMaigcSauce = UpgradeContent.BuiltInKickForce().m_KickForceDataMaigcSauce;
    public MultiplierDetailsData m_MultiplierDetailsData = UpgradeContent.BuiltInMultiplierDetails();
    public OfflineEarningsData m_OfflineEarningsData = UpgradeContent.BuiltInOfflineEarnings();
    public SpeedData m_SpeedData = UpgradeContent.BuiltInSpeed().m_SpeedData;
    public SpeedData m_SpeedDataShorterLevels = UpgradeContent.BuiltInSpeed().m_SpeedDataShorterLevels;
    /// <summary>A second max-score table, initialised with the others and read by nothing.</summary>
    public MultiplierDetailsData m_BonusMultiplierData = UpgradeContent.BuiltInMultiplierDetails();

    readonly UpgradePurchases purchases = new();

    /// <summary>What was bought this launch, per upgrade, and what it cost.</summary>
    public UpgradePurchases Purchases => purchases;
    /// <summary>The coins of the last offline reward shown this launch (null: none).</summary>
    public OfflineRewardReport? LastOfflineReward { get; private set; }

    /// <summary>Takes the authored tables.</summary>
    public void Configure(UpgradeContent upgrades)
    {
        m_KickForceData = upgrades.KickForce.m_KickForceData;
        m_KickForceDataMaigcSauce = upgrades.KickForce.m_KickForceDataMaigcSauce;
        m_MultiplierDetailsData = upgrades.MultiplierDetails;
        m_BonusMultiplierData = upgrades.BonusMultiplier;
        m_OfflineEarningsData = upgrades.OfflineEarnings;
        m_SpeedData = upgrades.Speed.m_SpeedData;
        m_SpeedDataShorterLevels = upgrades.Speed.m_SpeedDataShorterLevels;
    }

    /// <summary>Start-up: listens to scene loads (after the session controller, so its menu is up first), sets the tables' colours, reports ready.</summary>
    public void Init(Action? callBack)
    {
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        InitializeDatas();
        var values = EngineRuntime.Current.ReportValues;
        values[UpgradesReport] = purchases;
        values[OfflineReport] = null;
        InitComplete(callBack);
    }

    void InitializeDatas()
    {
        m_KickForceData.Init();
        m_KickForceDataMaigcSauce.Init();
        m_MultiplierDetailsData.Init();
        m_OfflineEarningsData.Init();
        m_SpeedData.Init();
        m_SpeedDataShorterLevels.Init();
        m_BonusMultiplierData.Init();
    }

    /// <summary>The table of an upgrade (the one the flags select); any other value is out of range.</summary>
    public UpgradeData GetUpgradeDataByType(UpgradeType _Type) => _Type switch
    {
        UpgradeType.KickForce => GetKickForceDataAsset(),
        UpgradeType.MaxScore => m_MultiplierDetailsData,
        UpgradeType.Offline => m_OfflineEarningsData,
        UpgradeType.Speed => GetSpeedDataAsset(),
        _ => throw new ArgumentOutOfRangeException(nameof(_Type), _Type, "not an upgrade"),
    };

    public int GetCurrUpgradeLevelFor(UpgradeType upgType) => GetUpgradeDataByType(upgType).Level;
    public string GetUpgradeTextFor(UpgradeType type) => GetUpgradeDataByType(type).GetUpgradeTextFor();
    public int GetNextUpgradeCostFor(UpgradeType upgType) => GetUpgradeDataByType(upgType).GetNextUpgradeCost();
    public Color GetColorForUpgrade(UpgradeType upgType) => GetUpgradeDataByType(upgType).HexToColor;

    /// <summary>True when the coins pay the next level; a price held at the top never does.</summary>
    public bool IsNextUpgradeAvailableFor(UpgradeType upgType)
    {
        int cost = GetNextUpgradeCostFor(upgType);
        return cost < UpgradeCostData.MaxPrice && CurrencyManager.GetCurrencyBalance(CurrencyType.Coins) >= cost;
    }

    /// <summary>
    /// Buys one level: pays the price (taken before the level changes) unless ignoreAvailability is set, then raises
    /// the level. Bought or not, it plays the purchase sound, saves, raises <see cref="onUpgradeType"/> and calls back
    /// with the outcome, which it also returns.
    /// </summary>
    public bool UpgradeFor(UpgradeType upgType, bool ignoreAvailability, Action<bool>? callback)
    {
        var asset = GetUpgradeDataByType(upgType);
        if (Prefs.GetInt(FirstUpgradePref) == 0) Prefs.SetInt(FirstUpgradePref, 1);
        bool ok = ignoreAvailability || IsNextUpgradeAvailableFor(upgType);
        if (ok)
        {
            int price = 0;
            if (!ignoreAvailability)
            {
                price = asset.GetNextUpgradeCost();
                // the storage refuses a take it cannot pay: then nothing is bought
                ok = CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Coins, price);
            }
            if (ok)
            {
                RaiseLevel(upgType);
                purchases.Add(upgType, price, asset.Level);
            }
        }
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip(PurchaseSound, 1f, 1f);
        if (GameDataManager.Exists) GameDataManager.Instance.Save();
        Safe.Invoke(onUpgradeType, upgType, nameof(IncrementalManager) + "." + nameof(onUpgradeType));
        Safe.Invoke(callback, ok, nameof(IncrementalManager) + "." + nameof(UpgradeFor) + " callback");
        return ok;
    }

    static void RaiseLevel(UpgradeType upgType)
    {
        if (!GameDataManager.Exists) return;
        var u = GameDataManager.Instance._gameUpgradesData;
        switch (upgType)
        {
            case UpgradeType.KickForce: u.KickForceLevel = Next(u.KickForceLevel); break;
            case UpgradeType.MaxScore: u.MaxScoreLevel = Next(u.MaxScoreLevel); break;
            case UpgradeType.Offline: u.OfflineEarningsLevel = Next(u.OfflineEarningsLevel); break;
            case UpgradeType.Speed: u.SpeedLevel = Next(u.SpeedLevel); break; // raises the speed change
        }
    }

    static int Next(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>The running speed factor now: maxSpeed on a bonus level without CounterVersion, else the table at the saved level.</summary>
    public float GetIncrementalSpeed()
    {
        var speed = GetSpeedDataAsset();
        if (!CounterVersion && CurrentGame.isBonusLevel) return speed.maxSpeed;
        return speed.GetCurrentSpeed();
    }

    /// <summary>The speed factor at level 1 of the table in use.</summary>
    public float GetBaseSpeed() => GetSpeedDataAsset().baseValue;

    /// <summary>The kick-force table in use: the MagicSauce one when that flag is on.</summary>
    public KickForceData GetKickForceDataAsset() => Flags?.MagicSauce == true ? m_KickForceDataMaigcSauce : m_KickForceData;

    /// <summary>The speed table in use: <see cref="m_SpeedData"/> with CounterVersion, else the shorter levels' one.</summary>
    public SpeedData GetSpeedDataAsset() => CounterVersion ? m_SpeedData : m_SpeedDataShorterLevels;
    public MultiplierDetailsData GetMultiplierDataAsset() => m_MultiplierDetailsData;
    public OfflineEarningsData GetOfflineEarningsDataAsset() => m_OfflineEarningsData;

    /// <summary>The force of a full kick now: the table's force at level 3 on a boss level, else at the saved kick-force level.</summary>
    public float GetKickForceData()
    {
        var table = GetKickForceDataAsset();
        return table.GetCurrentKickForce(CurrentGame.isBossLevel ? Constants.Boss.c_KICK_LEVEL : table.Level);
    }

    /// <summary>The saved max-score level.</summary>
    public int MaxScoreLevel => m_MultiplierDetailsData.Level;

    /// <summary>The multiplier row at the saved max-score level.</summary>
    public ScoreMultDetails GetScoreMultDetails() => m_MultiplierDetailsData.GetScoreMultDetails(MaxScoreLevel);

    static ABTestManager? Flags => ABTestManager.Exists ? ABTestManager.Instance : null;
    static bool CounterVersion => Flags?.CounterVersion == true;

    // ---- offline earnings ----

    void SceneManager_sceneLoaded(Scene scene)
    {
        if (scene.Name == nameof(GameLevels.MainLevel) && Flags?.IncrementalOfflineEarnings == true) ProcessOfflineReward();
    }

    /// <summary>True for the stamp of a player never away: any date in year 1, whatever time zone wrote it.</summary>
    public static bool IsNoStamp(DateTime stamp) => stamp.Year == 1;

    /// <summary>
    /// Pays for the time since the last quit: nothing without a stamp; under two minutes away (or a clock set back)
    /// only the stamp is cleared; otherwise the coins for the time away (capped) are shown on the offline reward
    /// screen, to be credited by its Collect, and the stamp is cleared. A screen that cannot be taken, or any error,
    /// leaves the stamp for the next launch.
    /// </summary>
    public void ProcessOfflineReward()
    {
        if (!GameDataManager.Exists) return;
        var upgrades = GameDataManager.Instance._gameUpgradesData;
        try
        {
            var stamp = upgrades.LastOfflineStamp;
            if (IsNoStamp(stamp)) return;
            float elapsed = (float)(EngineRuntime.Current.Clock.UtcNow - stamp.ToUniversalTime()).TotalSeconds;
            if (!(elapsed >= MinOfflineSeconds))
            {
                ResetStamp();
                return;
            }
            var table = m_OfflineEarningsData;
            float seconds = MathF.Min(elapsed, table.m_MaxOfflineRewardsTime);
            Log.Info("Total Seconds Elapsed  since offline: " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            int level = table.Level;
            int earnings = table.GetCurrentOfflineRewardsPerHour(level, seconds);
            if (earnings < 0)
            {
                ResetStamp();
                return;
            }
            Log.Info("Final reward : " + earnings.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var screen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, Constants.Incremental.OfflineEarnings.c_UI_OFFLINE_EARNINGS_MENU_ID);
            if (screen is null) return;
            Safe.Invoke(EventOnOfflineEarnings, nameof(IncrementalManager) + "." + nameof(EventOnOfflineEarnings));
            screen.GetComponent<UIOfflineRewardMenu>()?.Init(OfflineCoinDetails(earnings, table.rvMultiplier, table.rvTimer), true);
            ResetStamp();
            LastOfflineReward = new OfflineRewardReport(earnings, MathF.Round(elapsed, 1), seconds, level);
            EngineRuntime.Current.ReportValues[OfflineReport] = LastOfflineReward;
        }
        catch (Exception e)
        {
            Log.Error("Something went wrong in processing offline rewards: " + e.Message);
        }
    }

    /// <summary>The reward screen's record for earnings: the amount, "+amount", and Collect crediting it in coins.</summary>
    public static CoinDetails OfflineCoinDetails(int earnings, int rvMultiplier, int rvTimer)
    {
        string amount = earnings.ToString(System.Globalization.CultureInfo.InvariantCulture);
        long extra = (long)earnings * (rvMultiplier - 1);
        return new CoinDetails
        {
            ScoreText = amount,
            CoinsText = "+" + amount,
            totalCoinsGained = earnings,
            onAnimCompleteCB = () => GiveCoins(earnings),
            RVCoinsGained = (int)Math.Min(extra, int.MaxValue),
            afterRVCoinsGained = (int)Math.Min(extra + earnings, int.MaxValue),
            RVMsg = rvMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X",
            canShowRV = false,
            RVTimer = rvTimer,
            onRVCB = watched => { if (watched) GiveCoins((int)Math.Min(extra, int.MaxValue)); },
        };
    }

    static void GiveCoins(int amount)
    {
        if (GameManager.Exists) GameManager.Instance.GiveVirtualCurrency(CurrencyType.Coins, amount);
        else CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, amount);
    }

    static void ResetStamp()
    {
        var data = GameDataManager.Instance;
        data._gameUpgradesData.LastOfflineStamp = GameUpgradesData.NeverStamp;
        data.Save();
    }

    // the time away starts at a real quit: closing the window, or a run's frames or seconds running out
    protected override void OnApplicationQuit()
    {
        if (!GameDataManager.Exists) return;
        var data = GameDataManager.Instance;
        data._gameUpgradesData.LastOfflineStamp = EngineRuntime.Current.Clock.UtcNow;
        data.Save();
    }
}
