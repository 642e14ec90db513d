using PrismDash.Engine;
using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The shop package's screen: a view that starts hidden, shows and hides with a fade, pages through the categories
/// with <see cref="pageScroller"/>, and plays a collect presentation (<see cref="PlayCollectPresentation"/>) for a
/// skin just collected, which the game's shop screen on the same object shows. Raises
/// <see cref="collectPresentationStarted"/>.
/// </summary>
public sealed class ShopView : CanvasView
{
    /// <summary>The pages of the shop, one per category, in the shop's category order.</summary>
    public PagedScrollRect? pageScroller;
    Shop? shop;

    /// <summary>A collect presentation begins for the collectible.</summary>
    public event Action<Collectible>? collectPresentationStarted;

    public Shop? Shop => shop;
    /// <summary>The collectible of the running (or last) presentation.</summary>
    public Collectible? Presented { get; private set; }

    protected override void OnInitialization(FabricRetailer retailer)
    {
        Visibility = Visibility.Hidden;
        shop = WaitViewModel<Shop>(retailer);
    }

    /// <summary>Switches the pages to page (0: the first category), at once when the view is not shown.</summary>
    public void GoToPage(int page)
    {
        if (pageScroller is null) return;
        pageScroller.GoToPage(Math.Max(0, page), animate: SceneObject.ActiveInHierarchy);
    }

    /// <summary>Presents a collectible the player has just got.</summary>
    public void PlayCollectPresentation(Collectible c)
    {
        Presented = c;
        Safe.Invoke(collectPresentationStarted, c, "ShopView.collectPresentationStarted");
    }

    protected override void DisposeManaged()
    {
        shop = null;
        collectPresentationStarted = null;
    }

    /// <summary>The first bound shop view that still exists (destroyed ones stay listed by the fabric), or null.</summary>
    public static ShopView? First()
    {
        foreach (var v in FabricFacade.GetViews<ShopView>())
            if (!v.IsDestroyed) return v;
        return null;
    }
}
