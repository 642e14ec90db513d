using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression;

/// <summary>
/// The economy for the run report ("economy"): a ledger of every coin credit and debit, checked against the balance
/// the run ends with, and one entry per run started with the upgrade levels and what they give (speed, kick force,
/// the multiplier row). Listens to (while enabled): the coin balance updates, <see cref="GameManager.onGameStart"/>.
/// </summary>
public sealed class EconomyReport : Behaviour
{
    public const string ReportField = "economy";

    /// <summary>One run as it started.</summary>
    public sealed record RunEntry(int level, bool boss, bool bonus, long coins, long creditedSoFar, int speedLevel, float speed, int kickForceLevel,
        float kickForce, int maxScoreLevel, int platforms, float maxMultiplier, int offlineLevel);

    /// <summary>What the report shows.</summary>
    public sealed class Figures
    {
        internal bool started;
        public long startBalance { get; internal set; }
        public long credits { get; internal set; }
        public long debits { get; internal set; }
        /// <summary>Balances set outright (the debug menu): the ledger cannot account for those.</summary>
        public int balanceSets { get; internal set; }
        public long lowestBalance { get; internal set; } = long.MaxValue;
        public long finalBalance => VirtualStorage.GetItemBalance(VirtualAssets.COINS_ITEM_ID);
        /// <summary>True when the start plus the credits less the debits is the balance the run ends with.</summary>
        public bool balanceMatchesLedger => balanceSets == 0 && startBalance + credits - debits == finalBalance;
        public List<RunEntry> runs { get; } = new();
    }

    readonly Figures figures = new();

    public Figures Current => figures;

    protected override void Awake()
    {
        Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
    }

    protected override void OnEnable() => EngineRuntime.Current.ReportValues[ReportField] = figures;

    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded)
    {
        if (item.ItemID != VirtualAssets.COINS_ITEM_ID) return;
        if (!figures.started)
        {
            figures.started = true;
            figures.startBalance = balance - amtAdded;
        }
        if (amtAdded > 0) figures.credits += amtAdded;
        else if (amtAdded < 0) figures.debits -= amtAdded;
        else figures.balanceSets++;
        if (balance < figures.lowestBalance) figures.lowestBalance = balance;
    }

    void GameManager_onGameStart()
    {
        long coins = VirtualStorage.GetItemBalance(VirtualAssets.COINS_ITEM_ID);
        if (!figures.started)
        {
            figures.started = true;
            figures.startBalance = coins;
        }
        if (coins < figures.lowestBalance) figures.lowestBalance = coins;
        if (!IncrementalManager.Exists) return;
        var m = IncrementalManager.Instance;
        var row = m.GetScoreMultDetails();
        float speed = GameManager.Instance.LocalPlayerController?.LevelZMove ?? 30f * m.GetIncrementalSpeed();
        figures.runs.Add(new RunEntry(CurrentGame.level, CurrentGame.isBossLevel, CurrentGame.isBonusLevel, coins, figures.credits,
            m.GetCurrUpgradeLevelFor(UpgradeType.Speed), MathF.Round(speed, 3),
            m.GetCurrUpgradeLevelFor(UpgradeType.KickForce), MathF.Round(m.GetKickForceData(), 3),
            m.GetCurrUpgradeLevelFor(UpgradeType.MaxScore), row.totalMults, MathF.Round(row.maxMult, 3),
            m.GetCurrUpgradeLevelFor(UpgradeType.Offline)));
    }
}
