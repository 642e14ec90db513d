using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The shop package's view model: every collectible it knows, its categories, what the player has, and which
/// collectible is in use per tag. Filled from the data package's authored shop catalogue when it is initialised.
/// Raises <see cref="collectibleCollected"/> and <see cref="collectibleSelected"/>. Ready as soon as it is initialised.
/// </summary>
public sealed class Shop : ViewModel
{
    readonly List<ShopCategory> categories = new();
    readonly List<Collectible> collectibles = new();
    readonly Dictionary<int, Collectible> selected = new();

    public IReadOnlyList<ShopCategory> Categories => categories;
    /// <summary>Every collectible the shop knows, in catalogue order.</summary>
    public IReadOnlyList<Collectible> Collectibles => collectibles;

    /// <summary>A collectible was added to the player's collection (category, collectible).</summary>
    public event Action<ShopCategory, Collectible>? collectibleCollected;
    /// <summary>A collectible became the one in use for its tag.</summary>
    public event Action<Collectible>? collectibleSelected;

    public void AddCategory(ShopCategory category)
    {
        if (GetCategory(category.id) != null) throw new InvalidOperationException($"The shop already has a category {category.id}.");
        categories.Add(category);
        foreach (var c in category.collectibles) AddCollectible(c);
    }

    /// <summary>Makes a collectible known (once per id), in or outside a category.</summary>
    public void AddCollectible(Collectible c)
    {
        foreach (var own in collectibles) if (own.id == c.id) return;
        collectibles.Add(c);
    }

    /// <summary>The category with this id, or null.</summary>
    public ShopCategory? GetCategory(int id)
    {
        foreach (var c in categories) if (c.id == id) return c;
        return null;
    }

    /// <summary>The collectible of a tag that plays as a gameplay template, or null.</summary>
    public Collectible? FindCollectible(int tagId, string gameplayTemplate)
    {
        foreach (var c in collectibles) if (c.tagId == tagId && c.gameplayTemplate == gameplayTemplate) return c;
        return null;
    }

    /// <summary>
    /// Collects the next delta collectibles of a category (never past its end); each collected one makes the
    /// category's free offer used, and notify raises <see cref="collectibleCollected"/> for it.
    /// </summary>
    public void Collect(ShopCategory category, int delta, bool notify)
    {
        for (int i = 0; i < delta; i++)
        {
            var c = category.NextCollectible;
            if (c is null) break;
            category.MarkCollected(c);
            category.isFree = false;
            if (notify) collectibleCollected?.Invoke(category, c);
        }
    }

    /// <summary>Records that the player has c (got outside the shop) in every category that holds it; raises nothing.</summary>
    public void MarkCollected(Collectible c)
    {
        foreach (var cat in categories) cat.MarkCollected(c);
    }

    /// <summary>True when some category holds c and the player has it.</summary>
    public bool IsCollected(Collectible c)
    {
        foreach (var cat in categories) if (cat.IsCollected(c)) return true;
        return false;
    }

    /// <summary>The collectible in use for a tag, or null.</summary>
    public Collectible? GetSelected(int tagId) => selected.TryGetValue(tagId, out var c) ? c : null;

    /// <summary>Makes c the one in use for its tag and raises <see cref="collectibleSelected"/>, unless it already is.</summary>
    public void Select(Collectible collectible)
    {
        if (selected.TryGetValue(collectible.tagId, out var current) && current.id == collectible.id) return;
        selected[collectible.tagId] = collectible;
        collectibleSelected?.Invoke(collectible);
    }

    protected override void InitializeViewModel()
    {
        categories.Clear();
        collectibles.Clear();
        selected.Clear();
        var catalogue = Database.ShopCatalogue;
        foreach (var c in catalogue.collectibles) AddCollectible(c);
        foreach (var cat in catalogue.categories) AddCategory(cat);
        OnInitializationComplete();
    }

    protected override void DisposeManaged() { collectibleCollected = null; collectibleSelected = null; }
    protected override void DisposeUnmanaged() { }
}
