using PrismDash.Engine;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression;

/// <summary>
/// Shows one virtual item's balance as a whole number, either at once or (with <see cref="tweenBalance"/>) counting to
/// each new balance over 0.5 s of real time. Listens to <see cref="VirtualItem.onItemBalanceUpdated"/> while enabled.
/// </summary>
public sealed class UIVirtualItemBalance : Behaviour
{
    public Text? BalanceText;
    public VirtualAssets.VID VirtualItemID;
    public bool tweenBalance;

    const float CountSeconds = 0.5f;
    readonly WholeNumberText text = new();
    Action<float>? showCounting;

    protected override void Awake()
    {
        showCounting = v => text.Show(BalanceText, (long)v);
        Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
    }

    protected override void OnEnable() => text.Show(BalanceText, VirtualStorage.GetItemBalance(VirtualAssets.GetVIDString(VirtualItemID)));

    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded)
    {
        if (item.ItemID != VirtualAssets.GetVIDString(VirtualItemID)) return;
        if (!tweenBalance)
        {
            text.Show(BalanceText, balance);
            return;
        }
        Tweens.Cancel(SceneObject);
        Tweens.ValueTo(SceneObject, balance - amtAdded, balance, CountSeconds, showCounting!).UseRealTime();
    }
}
