using PrismDash.Game.Core;
using PrismDash.Game.Progression.ZarnVirtualStorage;

namespace PrismDash.Game.Progression;

/// <summary>
/// Reads, pays and gives the game's currencies by <see cref="CurrencyType"/>, on top of the virtual storage. Cash has
/// no item in the catalogue: it always reads 0 and can be neither given nor taken. Balance changes are announced by
/// <see cref="VirtualItem.onItemBalanceUpdated"/>.
/// </summary>
public static class CurrencyManager
{
    /// <summary>The storage item id of a currency, or null for a value that names none.</summary>
    public static string? ItemIdOf(CurrencyType ctype) => ctype switch
    {
        CurrencyType.Cash => VirtualAssets.CASH_ITEM_ID,
        CurrencyType.Gems => VirtualAssets.GEMS_ITEM_ID,
        CurrencyType.Coins => VirtualAssets.COINS_ITEM_ID,
        _ => null,
    };

    /// <summary>The balance of the currency; 0 for a value that names none.</summary>
    public static double GetCurrencyBalance(CurrencyType ctype) => ItemIdOf(ctype) is { } id ? VirtualStorage.GetItemBalance(id) : 0;

    /// <summary>Takes amt of the currency when the balance can pay it; false (nothing taken) otherwise.</summary>
    public static bool ConsumeVirtualCurrency(CurrencyType ctype, int amt) => ItemIdOf(ctype) is { } id && VirtualStorage.TakeItem(id, amt);

    /// <summary>Adds amt of the currency; false for a value that names none, Cash, or a negative amount.</summary>
    public static bool GiveVirtualCurrency(CurrencyType ctype, int amt) => ItemIdOf(ctype) is { } id && VirtualStorage.GiveItem(id, amt);

    /// <summary>True when amt is no more than the currency's balance.</summary>
    public static bool CanPay(CurrencyType ctype, double amt) => amt <= GetCurrencyBalance(ctype);
}
