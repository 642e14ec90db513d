using PrismDash.Engine;

namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>
/// The game's catalogue of virtual items: experience, coins (a new player starts with 50), the remove-ads product and
/// gems. The items are created once per engine runtime and are the live items of the storage.
/// </summary>
public sealed class VirtualAssets : IVirtualAssets
{
    /// <summary>The storable currencies, as the balance displays name them.</summary>
    public enum VID
    {
        Gems = 0,
        Cash = 1,
        XP = 2,
        Coins = 3,
    }

    public const string GEMS_ITEM_ID = "Gems";
    public const string CASH_ITEM_ID = "Cash";
    public const string XP_ITEM_ID = "XP";
    public const string COINS_ITEM_ID = "Coins";
    public const string REMOVE_ADS_PRODUCT_ID = "zarn_remove_ads";

    public static VirtualItem REMOVE_ADS { get; private set; } = null!;
    public static VirtualItem XP { get; private set; } = null!;
    public static VirtualItem COINS { get; private set; } = null!;
    public static VirtualItem GEMS { get; private set; } = null!;

    // the items hold balances, so each engine runtime starts from the catalogue's own values
    static VirtualAssets()
    {
        CreateItems();
        StaticState.Register(CreateItems);
    }

    static void CreateItems()
    {
        REMOVE_ADS = new VirtualItem(REMOVE_ADS_PRODUCT_ID, "Remove Ads", "Remove Ads", VirtualItem.VirtualItemType.NonConsumable, 0, "");
        XP = new VirtualItem(XP_ITEM_ID, "XP", "XP", VirtualItem.VirtualItemType.Consumable, 0, "");
        COINS = new VirtualItem(COINS_ITEM_ID, "Coins", "Coins", VirtualItem.VirtualItemType.Consumable, 50, "");
        GEMS = new VirtualItem(GEMS_ITEM_ID, "Gems", "Gems", VirtualItem.VirtualItemType.Consumable, 0, "");
    }

    /// <summary>A new array of the four items: XP, coins, remove-ads, gems.</summary>
    public VirtualItem[] GetVirtualItems() => [XP, COINS, REMOVE_ADS, GEMS];

    /// <summary>The item id of a display's currency; any value that is not Cash, XP or Coins (0 included) means gems.</summary>
    public static string GetVIDString(VID id) => id switch
    {
        VID.Cash => CASH_ITEM_ID,
        VID.XP => XP_ITEM_ID,
        VID.Coins => COINS_ITEM_ID,
        _ => GEMS_ITEM_ID,
    };
}
