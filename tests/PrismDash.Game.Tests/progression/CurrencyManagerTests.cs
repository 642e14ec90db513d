/*
 * Checks how CurrencyManager turns a currency type into a storage item id and then reads, spends
 * or adds to that item's balance in VirtualStorage. The tests that touch balances open a host on a
 * new temporary directory and then initialise VirtualStorage, so they start from the default
 * balances, 50 coins and 0 gems. Types without a usable item must read as 0 and refuse both
 * payment and gifts.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>Currencies by type: reading, paying, giving; Cash and unknown values never move a balance.</summary>
public class CurrencyManagerTests
{
    /// <summary>
    /// Cash has an id although no item stands behind it, while a value outside the enum gives null.
    /// No storage is initialised here, because the mapping does not need it.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coins, "Coins")]
    [InlineData(CurrencyType.Gems, "Gems")]
    [InlineData(CurrencyType.Cash, "Cash")]
    [InlineData((CurrencyType)7, null)]
    public void Currencies_map_to_storage_items(CurrencyType type, string? id)
    {
        using var host = Host(TestHosts.TempDir());
        Assert.Equal(id, CurrencyManager.ItemIdOf(type));
    }

    // coins held, price → can pay, paid, coins after
    [Theory]
    [InlineData(50, 50, true, true, 0)]
    [InlineData(50, 20, true, true, 30)]
    [InlineData(50, 51, false, false, 50)]
    [InlineData(0, 0, true, true, 0)]
    public void A_price_is_paid_only_when_the_balance_covers_it(int held, int price, bool canPay, bool paid, int after)
    {
        using var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new VirtualAssets());
        // The balance is forced after Initialize, so the default coins do not reach the
        // comparison. Holding 50 with a price of 51 must leave 50, since a refused payment takes
        // nothing.
        VirtualStorage.SetItemBalance("Coins", held, notify: false);
        Assert.Equal(canPay, CurrencyManager.CanPay(CurrencyType.Coins, price));
        Assert.Equal(paid, CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Coins, price));
        Assert.Equal(after, CurrencyManager.GetCurrencyBalance(CurrencyType.Coins));
    }

    [Fact]
    public void Prices_that_are_not_numbers_or_not_whole_are_compared_as_they_are()
    {
        using var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new VirtualAssets());
        // Comparisons with NaN are false, so such a price counts as not payable. The other two
        // prices straddle the 50 starting coins, and rounding 49.5 or 50.5 first would hide the
        // difference.
        Assert.False(CurrencyManager.CanPay(CurrencyType.Coins, double.NaN));
        Assert.True(CurrencyManager.CanPay(CurrencyType.Coins, 49.5));
        Assert.False(CurrencyManager.CanPay(CurrencyType.Coins, 50.5));
    }

    [Fact]
    public void Cash_reads_0_with_a_line_and_is_neither_paid_nor_given()
    {
        using var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new VirtualAssets());
        Assert.Equal(0, CurrencyManager.GetCurrencyBalance(CurrencyType.Cash));
        Assert.Contains(Log.Entries, e => e.Message == "Item id doesnt exist! Cash");
        Assert.False(CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Cash, 5));
        Assert.False(CurrencyManager.GiveVirtualCurrency(CurrencyType.Cash, 5));
        // The undefined value 7 has to be refused without throwing.
        Assert.False(CurrencyManager.GiveVirtualCurrency((CurrencyType)7, 5));
        Assert.Equal(0, CurrencyManager.GetCurrencyBalance((CurrencyType)7));
        // Coins still at the starting 50 show that the refused calls did not fall through to
        // another currency.
        Assert.Equal(50, CurrencyManager.GetCurrencyBalance(CurrencyType.Coins));
    }

    [Fact]
    public void Giving_gems_raises_one_change_event_for_gems()
    {
        using var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new VirtualAssets());
        var events = new List<(string, long, long)>();
        VirtualItem.onItemBalanceUpdated += (item, balance, added) => events.Add((item.ItemID, balance, added));
        Assert.True(CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, 5));
        // The tuple is item id, new balance, amount added. Gems start at 0, so giving 5 makes both
        // numbers 5.
        Assert.Equal(("Gems", 5L, 5L), Assert.Single(events));
        Assert.Equal(5, CurrencyManager.GetCurrencyBalance(CurrencyType.Gems));
    }
}
