using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The trade package's conversion service: what amount units of a target cost in a source (for example coins per
/// skin of category 77), from the data package's <see cref="TradeInfo"/> rates.
/// </summary>
public sealed class TradeCenter : Service
{
    readonly List<TradeInfo> trades = new();

    public IReadOnlyList<TradeInfo> Trades => trades;

    /// <summary>
    /// The price in source units of amount units of target: price(rate, amount) when given, else rate × amount; NaN when
    /// no rate converts source into target.
    /// </summary>
    public double Convert(int sourceId, int targetId, double amount, Func<double, double, double>? price = null)
    {
        foreach (var t in trades)
        {
            if (t.convertibleSourceId != sourceId) continue;
            for (int k = 0; k < t.Count; k++)
            {
                var (target, rate) = t[k];
                if (target == targetId) return price != null ? price(rate, amount) : rate * amount;
            }
        }
        return double.NaN;
    }

    protected override void OnInitialize(FabricRetailer retailer)
    {
        trades.Clear();
        foreach (var t in Database.Trades) trades.Add(t.Clone());
    }

    protected override void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel) { }
    protected override void OnInitializationComplete() { }
    protected override void DisposeManaged() => trades.Clear();
    protected override void DisposeUnmanaged() { }
}
