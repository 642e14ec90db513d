namespace PrismDash.Game.Publisher;

/// <summary>
/// A page of the shop (77: common skins, 1702: rare skins): its collectibles in the order they are given, which of
/// them the player has, the currency they are priced in, and whether the next one is free. The next collectible is
/// the first the player does not have; the category is maxed out once the player has them all.
/// </summary>
public sealed class ShopCategory
{
    readonly HashSet<int> collected = new();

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
    /// <summary>How many of the category's collectibles the player has.</summary>
    public int collectedCount => collected.Count;
    /// <summary>The next collectible costs nothing.</summary>
    public bool isFree { get; set; }

    public bool IsMaxedOut => collected.Count >= collectibles.Count;

    /// <summary>The collectible the category gives next (the first the player does not have), or null when it has them all.</summary>
    public Collectible? NextCollectible
    {
        get
        {
            foreach (var c in collectibles) if (!collected.Contains(c.id)) return c;
            return null;
        }
    }

    public bool IsCollected(Collectible c) => collected.Contains(c.id);

    /// <summary>Records that the player has c; false when c is not of this category or was had already.</summary>
    internal bool MarkCollected(Collectible c)
    {
        foreach (var own in collectibles)
            if (own.id == c.id) return collected.Add(c.id);
        return false;
    }

    /// <summary>The price of amount units: nothing when free, otherwise rate × amount.</summary>
    public double Price(double rate, double amount) => isFree ? 0 : rate * amount;
}
