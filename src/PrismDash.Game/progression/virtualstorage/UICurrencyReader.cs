/*
 * Writes a currency label by two paths that share one WholeNumberText. Read fetches the stored
 * balance and shows it at once, while a change to the displayed currency starts a tween that
 * writes through showCounting. Awake has to build that delegate before any update arrives, because
 * the handler passes it on unchecked.
 */
using PrismDash.Engine;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression;

/// <summary>
/// Shows one currency's balance, counting up or down to each new balance over 0.7 s of real time. Listens to
/// <see cref="VirtualItem.onItemBalanceUpdated"/> and <see cref="VirtualStorage.onVirtualStorageInit"/> while enabled.
/// </summary>
public sealed class UICurrencyReader : Behaviour
{
    public Text? Amount;
    public VirtualAssets.VID CurrencyID;
    /// <summary>The last balance shown.</summary>
    public long currAmount;

    const float CountSeconds = 0.7f;
    readonly WholeNumberText text = new();
    Action<float>? showCounting;

    protected override void Awake()
    {
        // Built once and reused by every tween; flooring keeps fractional steps whole, so 50.9
        // shows as 50.
        showCounting = v => text.Show(Amount, (long)MathF.Floor(v));
        Listen<VirtualItem.VirtualItemUpdated>(h => VirtualItem.onItemBalanceUpdated += h, h => VirtualItem.onItemBalanceUpdated -= h, VirtualItem_onItemBalanceUpdated);
        Listen(h => VirtualStorage.onVirtualStorageInit += h, h => VirtualStorage.onVirtualStorageInit -= h, VirtualStorage_onVirtualStorageInit);
    }

    protected override void OnEnable() => Read();

    protected override void Start() => Read();

    void Read()
    {
        currAmount = VirtualStorage.GetItemBalance(VirtualAssets.GetVIDString(CurrencyID));
        text.Show(Amount, (long)MathF.Floor((float)currAmount));
    }

    void VirtualStorage_onVirtualStorageInit() => Read();

    void VirtualItem_onItemBalanceUpdated(VirtualItem item, long balance, long amtAdded)
    {
        if (item.ItemID != VirtualAssets.GetVIDString(CurrencyID))
        {
            Read();
            return;
        }
        // Holds the final balance immediately, while the label is still counting towards it.
        currAmount = balance;
        // The start is worked back from the signed change: 70 after giving 20 counts from 50,
        // after taking 20 from 90.
        Tweens.ValueTo(SceneObject, balance - amtAdded, balance, CountSeconds, showCounting!).SetEase(Ease.OutSine).UseRealTime();
    }
}
