using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

/// <summary>
/// The run's extras for the run report: "pickups" (coins, gems and letters taken), "powerUps" (taken, by kind),
/// "feverModes" (started) with "feverModesByLevel" (started, by level number), "wordsCompleted", "wordRewards" (gems paid per collected word) and "coins" (the coin
/// balance at the first run's start and now, the coins picked up, and what was credited and spent since: the balance
/// now is the balance then plus the credits less the spending), and a count of each event of these extras. The maps
/// are kept in the report and changed in place, so nothing is boxed while coins are taken.
/// Listens to the raisers of those events while enabled.
/// </summary>
public sealed class ExtrasReport : Behaviour
{
    /// <summary>The coin figures as the report shows them.</summary>
    public sealed class CoinFigures
    {
        public long balanceAtStart { get; set; }
        public long balanceNow { get; set; }
        public long pickedUp { get; set; }
        /// <summary>Coins credited for pickups: as many as were picked up, none lost on the way, none twice.</summary>
        public long creditedForPickups { get; set; }
        /// <summary>Every coin credited (pickups, lost runs' scores, rewards).</summary>
        public long credited { get; set; }
        public long spent { get; set; }
    }

    readonly Dictionary<string, int> pickups = new(StringComparer.Ordinal) { ["coins"] = 0, ["gems"] = 0, ["letters"] = 0 };
    readonly Dictionary<string, int> powerUps = new(StringComparer.Ordinal);
    readonly List<int> wordRewards = new();
    readonly SortedDictionary<int, int> feverByLevel = new();
    readonly CoinFigures coins = new();
    int feverModes, wordsCompleted;
    bool started;
    long pickupCreditsBefore;
    EventCounters? counters;

    public IReadOnlyDictionary<string, int> Pickups => pickups;
    public IReadOnlyDictionary<string, int> PowerUps => powerUps;
    public int FeverModes => feverModes;
    public IReadOnlyDictionary<int, int> FeverModesByLevel => feverByLevel;
    public int WordsCompleted => wordsCompleted;
    public CoinFigures Coins => coins;

    protected override void Awake()
    {
        foreach (var name in Enum.GetNames<PowerUpType>()) powerUps[name] = 0;
        Listen<Action<PickupType, int, System.Numerics.Vector3>>(h => Pickup.onPickup += h, h => Pickup.onPickup -= h, Pickup_onPickup);
        Listen<Action<char>>(h => AlphabetPickup.onAlphabetPickup += h, h => AlphabetPickup.onAlphabetPickup -= h, AlphabetPickup_onAlphabetPickup);
        Listen<Action<PowerUpData>>(h => PowerUp.onPowerUpTaken += h, h => PowerUp.onPowerUpTaken -= h, PowerUp_onPowerUpTaken);
        Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen(h => GameManager.onStackObstacleHit += h, h => GameManager.onStackObstacleHit -= h, GameManager_onStackObstacleHit);
        Listen<Action<int>>(h => GameManager.onPickupWordCompleted += h, h => GameManager.onPickupWordCompleted -= h, GameManager_onPickupWordCompleted);
        Listen<Action<int>>(h => UIPickupWordProcessor.onWordRewardCollected += h, h => UIPickupWordProcessor.onWordRewardCollected -= h, UIPickupWordProcessor_onWordRewardCollected);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
    }

    protected override void OnEnable()
    {
        counters = EngineRuntime.Current.Counters;
        var values = EngineRuntime.Current.ReportValues;
        values["pickups"] = pickups;
        values["powerUps"] = powerUps;
        values["wordRewards"] = wordRewards;
        values["coins"] = coins;
        values["feverModes"] = feverModes;
        values["feverModesByLevel"] = feverByLevel;
        values["wordsCompleted"] = wordsCompleted;
    }

    void Pickup_onPickup(PickupType type, int amount, System.Numerics.Vector3 at)
    {
        counters?.Count("onPickup");
        if (type == PickupType.Coin) { pickups["coins"] += amount; coins.pickedUp += amount; }
        else pickups["gems"] += amount;
    }

    void AlphabetPickup_onAlphabetPickup(char letter)
    {
        counters?.Count("onAlphabetPickup");
        pickups["letters"]++;
    }

    static readonly string[] TakenCounters = Array.ConvertAll(Enum.GetNames<PowerUpType>(), n => "powerUpTaken:" + n);

    void PowerUp_onPowerUpTaken(PowerUpData data)
    {
        counters?.Count("onPowerUpTaken");
        if ((uint)data.type < (uint)TakenCounters.Length) counters?.Count(TakenCounters[(int)data.type]);
        string name = data.type.ToString();
        powerUps[name] = powerUps.GetValueOrDefault(name) + 1;
    }

    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool on) => counters?.Count("onPowerUpStatus");

    void GameManager_onFeverMode(bool on)
    {
        counters?.Count("onFeverMode");
        if (!on) return;
        EngineRuntime.Current.ReportValues["feverModes"] = ++feverModes;
        feverByLevel[CurrentGame.level] = feverByLevel.GetValueOrDefault(CurrentGame.level) + 1;
    }

    void GameManager_onStackObstacleHit() => counters?.Count("onStackObstacleHit");

    void GameManager_onPickupWordCompleted(int wordIndex)
    {
        counters?.Count("onPickupWordCompleted");
        EngineRuntime.Current.ReportValues["wordsCompleted"] = ++wordsCompleted;
    }

    void UIPickupWordProcessor_onWordRewardCollected(int gems)
    {
        counters?.Count("onWordRewardCollected");
        wordRewards.Add(gems);
    }

    // the coin figures start with the first run: whatever start-up paid (offline earnings) is before it
    void GameManager_onGameStart()
    {
        if (started) return;
        started = true;
        coins.balanceAtStart = coins.balanceNow = VirtualStorage.GetItemBalance(VirtualAssets.COINS_ITEM_ID);
        pickupCreditsBefore = GameManager.Exists ? GameManager.Instance.CoinsCreditedForPickups : 0;
    }

    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded)
    {
        if (!started || item.ItemID != VirtualAssets.COINS_ITEM_ID) return;
        coins.balanceNow = balance;
        if (GameManager.Exists) coins.creditedForPickups = GameManager.Instance.CoinsCreditedForPickups - pickupCreditsBefore;
        if (amtAdded >= 0) coins.credited += amtAdded;
        else coins.spent -= amtAdded;
    }
}
