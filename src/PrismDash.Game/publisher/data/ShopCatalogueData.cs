namespace PrismDash.Game.Publisher;

/// <summary>The authored shop: every collectible, and the categories (pages) that sell some of them.</summary>
public sealed class ShopCatalogueData
{
    public static readonly ShopCatalogueData Empty = new([], []);

    public ShopCatalogueData(IReadOnlyList<Collectible> collectibles, IReadOnlyList<ShopCategory> categories)
    {
        this.collectibles = collectibles;
        this.categories = categories;
    }

    public IReadOnlyList<Collectible> collectibles { get; }
    /// <summary>Fresh categories each time the catalogue is read: the player's collection is not part of it.</summary>
    public IReadOnlyList<ShopCategory> categories { get; }
}
