using PrismDash.Engine;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression;

/// <summary>
/// Shows one object and hides another by whether a non-consumable item is owned (balance at least 1), e.g. to hide the
/// purchase button of an owned product. Listens to <see cref="VirtualItem.onItemBalanceUpdated"/> while enabled.
/// </summary>
public sealed class UINonConsumableChecker : Behaviour
{
    public string productID = "";
    /// <summary>Hidden while the item is owned.</summary>
    public SceneObject? DisableObject;
    /// <summary>Shown while the item is owned.</summary>
    public SceneObject? EnableObject;
    /// <summary>Authored; not read.</summary>
    public int prodIDIndex;

    protected override void Awake() => Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);

    protected override void OnEnable() => Check();

    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded) => Check();

    void Check()
    {
        bool owned = VirtualStorage.GetItemBalance(productID) >= 1;
        DisableObject?.SetActive(!owned);
        EnableObject?.SetActive(owned);
    }
}
