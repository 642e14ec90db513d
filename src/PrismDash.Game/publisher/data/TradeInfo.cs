namespace PrismDash.Game.Publisher;

/// <summary>
/// A conversion record of the data package: what one unit of <see cref="convertibleSourceId"/> converts into. Entry k
/// converts into <see cref="convertibleRef"/>[k] at <see cref="conversionRate"/>[k] source units per unit.
/// </summary>
public sealed class TradeInfo
{
    public int convertibleSourceId;
    public List<int> convertibleRef = new();
    public List<double> conversionRate = new();

    public int Count => convertibleRef.Count;

    /// <summary>(target id, rate) of entry key; (key, NaN) outside 0..Count−1.</summary>
    public (int target, double rate) this[int key] =>
        key >= 0 && key < Count && key < conversionRate.Count ? (convertibleRef[key], conversionRate[key]) : (key, double.NaN);

    public TradeInfo Clone() => new()
    {
        convertibleSourceId = convertibleSourceId,
        convertibleRef = new List<int>(convertibleRef),
        conversionRate = new List<double>(conversionRate),
    };
}
