namespace PrismDash.Game.Zarn.Store;

/// <summary>
/// The store in front of the virtual currency storage. Until the economy arrives it only reports ready at start-up;
/// purchases and restores do nothing in this version.
/// </summary>
public sealed class Store : Zarn_WB_Singleton<Store>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);

    public void BuyMarketItemWithID(string id) { }
    public void RestoreTransactions() { }
}
