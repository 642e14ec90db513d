namespace PrismDash.Game.Publisher;

/// <summary>
/// A page of the shop (77: common skins, 1702: rare skins): its collectibles in the order they are given, how many are
/// collected, the currency they are priced in, and whether the next one is free.
/// </summary>
public sealed class ShopCategory
{
    public ShopCategory(int id, int currencyId, IEnumerable<Collectible> collectibles)
    {
        this.id = id;
        this.currencyId = currencyId;
        this.collectibles = collectibles.ToList();
    }

    public int id { get; }
    /// <summary>The currency the category's items are priced in (a trade source id).</summary>
    public int currencyId { get; }
    public IReadOnlyList<Collectible> collectibles { get; }
    public int collectedCount { get; internal set; }
    /// <summary>The next collectible costs nothing.</summary>
    public bool isFree { get; set; }

    public bool IsMaxedOut => collectedCount >= collectibles.Count;
    /// <summary>The collectible the category gives next, or null when all are collected.</summary>
    public Collectible? NextCollectible => IsMaxedOut ? null : collectibles[collectedCount];

    /// <summary>The price of amount units: nothing when free, otherwise rate × amount.</summary>
    public double Price(double rate, double amount) => isFree ? 0 : rate * amount;
}
