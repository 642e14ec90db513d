using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// One upgrade on the main menu: its level ("Lv. 3", or the top multiplier "x5.2" for max score) and the price of the
/// next level. Affordable, it is tinted with the upgrade's colour, glows and shows a tap hint; otherwise it is grey and
/// cannot be pressed. A press buys one level. The offline button hides without offline earnings, the max-score one
/// with the multiplier walls. Listens to (while enabled): its button, <see cref="onUpgradeTabSelected"/>,
/// <see cref="IncrementalManager.onUpgradeType"/>, the coin balance, the bridge's purchase success. Raises:
/// <see cref="onUpgradeTabSelected"/>.
/// </summary>
public sealed class UIUpgradeButton : Behaviour
{
    public const string StreakPref = "RVUPGSTREAK";
    /// <summary>Seconds before a button refreshes after another upgrade was bought (the balance changed).</summary>
    public const float OtherRefreshSeconds = 0.25f;
    public static readonly Color Unaffordable = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>A button's tab was pressed (every button refreshes).</summary>
    public static event Action<UpgradeType>? onUpgradeTabSelected;

    static UIUpgradeButton() => StaticState.Register(static () => onUpgradeTabSelected = null);

    public UpgradeType Type;
    public Text? TitleText;
    public Text? UpgradeAmtText;
    public Button? UpgradeBtn;
    public Image? UpgradeBtnImg;
    public SceneObject? AvailableFX;
    public SceneObject? TapHint;
    public SceneObject? RVOption;
    public SceneObject? DefaultOption;
    readonly Action refresh;
    readonly Action<bool> bought;

    public UIUpgradeButton()
    {
        refresh = Refresh;
        bought = Bought;
    }

    /// <summary>True when the last refresh found the next level affordable.</summary>
    public bool IsAffordable { get; private set; }

    protected override void Awake()
    {
        var flags = ABTestManager.Exists ? ABTestManager.Instance : null;
        if (Type == UpgradeType.Offline && flags is { IncrementalOfflineEarnings: false }) SceneObject.SetActive(false);
        if (Type == UpgradeType.MaxScore && flags is { MultiplierWall: true }) SceneObject.SetActive(false);
        if (UpgradeBtn is { } button) Listen(h => button.Clicked += h, h => button.Clicked -= h, OnClick);
        Listen<Action<UpgradeType>>(h => onUpgradeTabSelected += h, h => onUpgradeTabSelected -= h, OnUpgradeTabSelected);
        Listen<Action<UpgradeType>>(h => IncrementalManager.onUpgradeType += h, h => IncrementalManager.onUpgradeType -= h, IncrementalManager_onUpgradeType);
        Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
        Listen<Action<string>>(h => BrindleManager.onPurchaseSuccess += h, h => BrindleManager.onPurchaseSuccess -= h, BrindleManager_onPurchaseSuccess);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Tweens.Cancel(SceneObject);

    /// <summary>Price, label and look for the current balance.</summary>
    public void Refresh()
    {
        if (!IncrementalManager.Exists) return;
        var m = IncrementalManager.Instance;
        int price = m.GetNextUpgradeCostFor(Type);
        if (UpgradeAmtText != null) UpgradeAmtText.Value = price >= UpgradeCostData.MaxPrice ? "MAX" : NumberText.Of(price);
        if (TitleText != null) TitleText.Value = m.GetUpgradeTextFor(Type);
        DefaultOption?.SetActive(true);
        RVOption?.SetActive(false);
        bool affordable = m.IsNextUpgradeAvailableFor(Type);
        IsAffordable = affordable;
        if (UpgradeBtn != null) UpgradeBtn.Interactable = affordable;
        AvailableFX?.SetActive(affordable);
        TapHint?.SetActive(affordable);
        if (UpgradeBtnImg != null) UpgradeBtnImg.Color = affordable ? m.GetColorForUpgrade(Type) : Unaffordable;
    }

    /// <summary>A press: buys one level when it is affordable; otherwise nothing happens.</summary>
    public void OnClick()
    {
        if (!IncrementalManager.Exists || !IncrementalManager.Instance.IsNextUpgradeAvailableFor(Type)) return;
        IncrementalManager.Instance.UpgradeFor(Type, false, bought);
    }

    void Bought(bool ok)
    {
        Prefs.SetInt(StreakPref, Prefs.GetInt(StreakPref) + 1);
        Refresh();
    }

    /// <summary>The tab of this upgrade was pressed.</summary>
    public void OnTabClick() => Safe.Invoke(onUpgradeTabSelected, Type, nameof(UIUpgradeButton) + "." + nameof(onUpgradeTabSelected));

    void OnUpgradeTabSelected(UpgradeType type) => Refresh();

    void IncrementalManager_onUpgradeType(UpgradeType type)
    {
        if (type == Type) { Refresh(); return; }
        Tweens.DelayedCall(SceneObject, OtherRefreshSeconds, refresh).UseRealTime();
    }

    // coins credited while the menu is up (the offline reward) can make a level affordable
    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded)
    {
        if (item.ItemID == VirtualAssets.COINS_ITEM_ID) Refresh();
    }

    void BrindleManager_onPurchaseSuccess(string productId) => Refresh();

    /// <summary>The rewarded-video upgrade is not offered in this version.</summary>
    public static bool CanShowRVOption() => false;
    public void CheckForPremiumUserRVUpgrade() { }
    public void SetActiveTab(bool active) { }

    /// <summary>What a rewarded-video upgrade would report as it starts (nothing calls it in this version).</summary>
    public static void TrackRVStart()
    {
        var analytics = Services.Gildrun.Analytics.AnalyticsManager.Instance;
        analytics.AddNewEvent(Constants.Tracking.RV.c_RV_TYPE, Constants.Tracking.RV.c_RVINCREMENTAL_ID);
        analytics.AddNewEvent(Constants.Tracking.Gameplay.c_ID_BONUS_LEVEL, CurrentGame.isBonusLevel ? "True" : "False");
        analytics.SendEvent(Constants.Tracking.RV.c_RV_START);
    }
}
