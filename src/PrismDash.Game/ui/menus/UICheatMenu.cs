using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_CheatMenu", the debug menu (reachable from the settings only when the game was started with --cheats): set the
/// coins, the kick-force and max-score levels, or jump to a level. Every value is checked: not a whole number, a
/// negative amount, a level below 1 or an upgrade level past the last one its price table can price is refused with
/// a line on the menu, and nothing changes. Listens to: its buttons while enabled.
/// </summary>
public sealed class UICheatMenu : Behaviour
{
    public const string PoolName = "UI_CheatMenu";
    /// <summary>The highest level the menu jumps to.</summary>
    public const int MaxLevel = 9999;
    /// <summary>The most upgrade levels looked at for the last priced one.</summary>
    public const int UpgradeLevelSearchCap = 100_000;

    /// <summary>True when the game was started with --cheats.</summary>
    public static bool IsAvailable { get; set; }

    static UICheatMenu() => StaticState.Register(static () => IsAvailable = false);

    public InputField? coinsField, kickField, maxScoreField, levelField, envIndexField;
    public Button? coinsButton, kickButton, maxScoreButton, levelButton, closeButton;
    public Text? statusText;
    bool closing;

    protected override void Awake()
    {
        Bind(coinsButton, () => SetCoins(coinsField?.Value ?? ""));
        Bind(kickButton, () => SetKickLevel(kickField?.Value ?? ""));
        Bind(maxScoreButton, () => SetMaxScoreLevel(maxScoreField?.Value ?? ""));
        Bind(levelButton, () => LoadLevel(levelField?.Value ?? ""));
        if (closeButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
    }

    void Bind(Button? button, Func<bool> action)
    {
        if (button is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, () => action());
    }

    protected override void OnEnable() => closing = false;

    /// <summary>Empties the fields and shows the current values as their hints.</summary>
    public void Initialize()
    {
        Show(coinsField, ((long)CurrencyManager.GetCurrencyBalance(CurrencyType.Coins)).ToString(CultureInfo.InvariantCulture));
        var upgrades = GameDataManager.Exists ? GameDataManager.Instance._gameUpgradesData : null;
        Show(kickField, (upgrades?.KickForceLevel ?? 1).ToString(CultureInfo.InvariantCulture));
        Show(maxScoreField, (upgrades?.MaxScoreLevel ?? 1).ToString(CultureInfo.InvariantCulture));
        Show(levelField, (GameDataManager.Exists ? GameDataManager.Instance.GetPlayerLevel() : 1).ToString(CultureInfo.InvariantCulture));
        Status("");
    }

    static void Show(InputField? field, string current)
    {
        if (field is null) return;
        field.Value = "";
        if (field.Placeholder != null) field.Placeholder.Value = current;
    }

    /// <summary>Coins := val (0 or more), announced as any balance change is.</summary>
    public bool SetCoins(string val)
    {
        if (!Parse(val, 0, int.MaxValue, "Coins", out int coins)) return false;
        VirtualStorage.SetItemBalance(VirtualAssets.COINS_ITEM_ID, coins, true);
        return Done("Coins set to " + coins.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The kick-force level := val (1 to the last level its table prices), saved.</summary>
    public bool SetKickLevel(string val) => SetUpgradeLevel(UpgradeType.KickForce, val, static (u, v) => u.KickForceLevel = v);

    /// <summary>The max-score level := val (1 to the last level its table prices), saved.</summary>
    public bool SetMaxScoreLevel(string val) => SetUpgradeLevel(UpgradeType.MaxScore, val, static (u, v) => u.MaxScoreLevel = v);

    /// <summary>The highest level the cheat accepts for an upgrade: the last one its price table prices.</summary>
    public static int MaxUpgradeLevel(UpgradeType type)
        => IncrementalManager.Exists ? IncrementalManager.Instance.GetUpgradeDataByType(type).upgradeCostData.LastPricedLevel(UpgradeLevelSearchCap) : 1;

    bool SetUpgradeLevel(UpgradeType type, string val, Action<GameUpgradesData, int> write)
    {
        if (!GameDataManager.Exists) return false;
        if (!Parse(val, 1, MaxUpgradeLevel(type), type.ToString() + " level", out int level)) return false;
        var data = GameDataManager.Instance;
        write(data._gameUpgradesData, level);
        data.Save();
        return Done(type + " level set to " + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Jumps to level val (1 to <see cref="MaxLevel"/>): the stage moves there and the level is loaded again.</summary>
    public bool LoadLevel(string val)
    {
        if (!Parse(val, 1, MaxLevel, "Level", out int level)) return false;
        StageManager.Instance.OnCheatLevelChange(level);
        Done("Loading level " + level.ToString(CultureInfo.InvariantCulture));
        GameManager.Instance.RefreshLevel();
        return true;
    }

    public void CycleZoneTheme() { }
    public void CycleTileTheme() { }
    public void ReloadEnvIndex() { }

    /// <summary>Back to the pool (once per showing).</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    bool Parse(string text, int min, int max, string what, out int value)
    {
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            Status(what + ": \"" + text + "\" is not a whole number");
            return false;
        }
        if (value < min || value > max)
        {
            Status(what + " must be " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        return true;
    }

    bool Done(string line)
    {
        Log.Info("Debug menu: " + line + ".");
        Status(line);
        return true;
    }

    void Status(string line)
    {
        if (statusText != null) statusText.Value = line;
    }
}
