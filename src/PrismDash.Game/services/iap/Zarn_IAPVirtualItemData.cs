namespace PrismDash.Game.Services;

/// <summary>A virtual-storage item a store product credits, and how much of it.</summary>
public sealed class Zarn_IAPVirtualItemData
{
    public string itemID = "";
    public int amountToBeGiven;
}
