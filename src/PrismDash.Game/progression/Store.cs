using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression.Zarn.Store;

/// <summary>
/// The store in front of the virtual storage: at start-up it brings the storage up from the game's catalogue. Purchases
/// and restores do nothing in this version.
/// </summary>
public sealed class Store : Zarn_WB_Singleton<Store>, IInitCallBack
{
    /// <summary>Start-up: brings the virtual storage up (balances loaded and written), then reports ready.</summary>
    public void Init(Action? callBack)
    {
        Log.Info("игит 2");
        VirtualStorage.Initialize(new VirtualAssets());
        InitComplete(callBack);
    }

    public void BuyMarketItemWithID(string id) { }
    public void RestoreTransactions() { }
}
