/*
 * Checks trade rates at three levels. TradeCenter converts an amount between two ids using the
 * authored rates or a price function, TradeInfo holds one source with parallel lists of targets
 * and rates, and TradeCatalogue loads such entries from a JSON file. A missing rate is answered
 * with NaN instead of an exception, and a faulty entry is logged and left out while the good ones
 * are kept.
 */
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;
using Xunit;
using static PrismDash.Game.Tests.Framework.FrameworkTestKit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>Trade rates: the authored file, the conversion, and faulty entries named by file and field.</summary>
public class TradeTests
{
    /// <summary>
    /// The price is the amount times the rate: 2 at 750 gives 1500. An unknown source (2) or target
    /// (72) gives NaN, which Assert.Equal accepts as equal to NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 77, 1, 750)]
    [InlineData(1, 1702, 1, 2500)]
    [InlineData(1, 77, 2, 1500)]
    [InlineData(2, 77, 1, double.NaN)]
    [InlineData(1, 72, 1, double.NaN)]
    public void The_trade_centre_prices_skin_categories_in_coins(int source, int target, double amount, double price)
    {
        using var host = Host();
        AddTailor();
        var trade = FabricFacade.Retailer.GetService<TradeCenter>()!;
        Assert.Equal(price, trade.Convert(source, target, amount));
    }

    [Fact]
    public void A_price_function_decides_the_price_and_a_free_category_costs_nothing()
    {
        using var host = Host();
        AddTailor();
        var trade = FabricFacade.Retailer.GetService<TradeCenter>()!;
        var category = new ShopCategory(77, 1, [new Collectible(1, 72, "Runner")]);
        // Price is passed as a function, so the same call gives 0 as soon as isFree is set,
        // although the authored rate is still 750.
        Assert.Equal(750, trade.Convert(category.currencyId, category.id, 1, category.Price));
        category.isFree = true;
        Assert.Equal(0, trade.Convert(category.currencyId, category.id, 1, category.Price));
    }

    [Fact]
    public void TradeInfo_answers_NaN_outside_its_entries_and_clones_deeply()
    {
        var info = new TradeInfo { convertibleSourceId = 1, convertibleRef = [77, 1702], conversionRate = [750, 2500] };
        Assert.Equal((1702, 2500.0), info[1]);
        // Index 2 is one past the two entries: the target comes back as the index itself and only
        // the rate is NaN, so callers must test the rate.
        Assert.Equal(2, info[2].target);
        Assert.True(double.IsNaN(info[2].rate));
        Assert.True(double.IsNaN(info[-1].rate));
        var copy = info.Clone();
        // Changing the copy's list must not reach the source, which a clone sharing the array
        // would allow.
        copy.convertibleRef[0] = 5;
        Assert.Equal(77, info.convertibleRef[0]);
    }

    /// <summary>
    /// In the fifth case the first entry has two ids but one rate and is dropped, while the second,
    /// with both lists empty, is valid and kept, giving 1.
    /// </summary>
    [Theory]
    [InlineData("{\"trades\": 5}", "field \"trades\" must be a list", 0)]
    [InlineData("{\"trades\": [{\"convertibleRef\": [77], \"conversionRate\": [1]}]}", "trades[0].convertibleSourceId", 0)]
    [InlineData("{\"trades\": [{\"convertibleSourceId\": 1, \"convertibleRef\": [77, \"x\"], \"conversionRate\": [1, 2]}]}", "trades[0].convertibleRef[1]", 0)]
    [InlineData("{\"trades\": [{\"convertibleSourceId\": 1, \"convertibleRef\": [77], \"conversionRate\": [-4]}]}", "trades[0].conversionRate[0]", 0)]
    [InlineData("{\"trades\": [{\"convertibleSourceId\": 1, \"convertibleRef\": [77, 78], \"conversionRate\": [4]}, {\"convertibleSourceId\": 1, \"convertibleRef\": [], \"conversionRate\": []}]}", "trades[0].conversionRate has 1 rates for 2 ids", 1)]
    [InlineData("{ broken", "cannot be read", 0)]
    public void Faulty_trade_files_name_the_file_and_field_and_keep_the_good_entries(string json, string message, int kept)
    {
        using var host = TestHosts.Headless();
        var file = Path.Combine(host.Runtime.DataDirectory, "trade.json");
        File.WriteAllText(file, json);
        var trades = TradeCatalogue.Load(file);
        Assert.Equal(kept, trades.Count);
        // One fault gives exactly one logged error, and its text must hold both the file path and
        // the field, so an author can find the entry.
        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains(file, error.Message);
        Assert.Contains(message, error.Message);
    }
}
