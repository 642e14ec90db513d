using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The shop package's view model: its categories, what was collected, and which collectible is in use per tag.
/// Raises <see cref="collectibleCollected"/> and <see cref="collectibleSelected"/>. Ready as soon as it is initialised.
/// </summary>
public sealed class Shop : ViewModel
{
    readonly List<ShopCategory> categories = new();
    readonly Dictionary<int, Collectible> selected = new();

    public IReadOnlyList<ShopCategory> Categories => categories;

    /// <summary>A collectible was added to the player's collection (category, collectible).</summary>
    public event Action<ShopCategory, Collectible>? collectibleCollected;
    /// <summary>A collectible became the one in use for its tag.</summary>
    public event Action<Collectible>? collectibleSelected;

    public void AddCategory(ShopCategory category)
    {
        if (GetCategory(category.id) != null) throw new InvalidOperationException($"The shop already has a category {category.id}.");
        categories.Add(category);
    }

    /// <summary>The category with this id, or null.</summary>
    public ShopCategory? GetCategory(int id)
    {
        foreach (var c in categories) if (c.id == id) return c;
        return null;
    }

    /// <summary>Collects the next delta collectibles of a category (never past its end); notify raises the event for each.</summary>
    public void Collect(ShopCategory category, int delta, bool notify)
    {
        for (int i = 0; i < delta && !category.IsMaxedOut; i++)
        {
            var c = category.NextCollectible!;
            category.collectedCount++;
            category.isFree = false;
            if (notify) collectibleCollected?.Invoke(category, c);
        }
    }

    /// <summary>The collectible in use for a tag, or null.</summary>
    public Collectible? GetSelected(int tagId) => selected.TryGetValue(tagId, out var c) ? c : null;

    public void Select(Collectible collectible)
    {
        selected[collectible.tagId] = collectible;
        collectibleSelected?.Invoke(collectible);
    }

    protected override void InitializeViewModel() => OnInitializationComplete();
    protected override void DisposeManaged() { collectibleCollected = null; collectibleSelected = null; }
    protected override void DisposeUnmanaged() { }
}
