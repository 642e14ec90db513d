namespace PrismDash.Game.Services;

/// <summary>
/// A store product as the purchase flow would sell it: its id, kind, texts and the virtual items it credits. Nothing
/// creates one in this version; the shape is kept for the purchase flow to come.
/// </summary>
public sealed class Zarn_IAPData
{
    public enum IAPType
    {
        Consumable = 0,
        NonConsumable = 1,
    }

    public string iapProductID;
    public IAPType iapType;
    public string title;
    public string description;
    public List<Zarn_IAPVirtualItemData> listOfItemsToBeGiven;

    /// <summary>A product; an empty description takes the title.</summary>
    public Zarn_IAPData(string prodID, string displayname, List<Zarn_IAPVirtualItemData>? itemsList, string? descr, IAPType iaptype)
    {
        iapProductID = prodID;
        title = displayname;
        listOfItemsToBeGiven = itemsList ?? new List<Zarn_IAPVirtualItemData>();
        description = string.IsNullOrEmpty(descr) ? displayname : descr;
        iapType = iaptype;
    }
}
