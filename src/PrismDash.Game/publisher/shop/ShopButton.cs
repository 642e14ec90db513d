using PrismDash.Engine;
using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The shop package's button: a view whose press opens the shop (<see cref="ShowShop"/>) or, for a closing button,
/// closes it (<see cref="HideShop"/>). The shop view is looked up when the button is pressed, never kept from the
/// binding, so a view that binds later is still found. Raises the class-wide <see cref="EventOnShopStateChanged"/>
/// (true: opened, false: closed). Listens to: its own button's click while enabled.
/// </summary>
public abstract class ShopButton : CanvasView
{
    /// <summary>The button stays visible while the shop is open.</summary>
    public bool isVisibleWithShop;
    /// <summary>What is hidden with the button (its own object when unset).</summary>
    public SceneObject? root;
    protected Shop? shop;

    /// <summary>The shop was opened (true) or closed (false) through a shop button.</summary>
    public static event Action<bool>? EventOnShopStateChanged;

    static ShopButton() => StaticState.Register(static () => EventOnShopStateChanged = null);

    public Shop? Shop => shop;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) Listen(h => button.Clicked += h, h => button.Clicked -= h, OnPressed);
    }

    /// <summary>What a press does: opens the shop (a closing button overrides this).</summary>
    protected virtual void OnPressed() => ShowShop();

    protected override void OnInitialization(FabricRetailer retailer) => shop = WaitViewModel<Shop>(retailer);

    /// <summary>Shows the shop view and says so; nothing without a shop view.</summary>
    public virtual void ShowShop()
    {
        var view = ShopView.First();
        if (view is null)
        {
            Log.Warning($"{GetType().Name}: there is no shop view to open.");
            return;
        }
        view.SetVisibility(true);
        RaiseShopStateChanged(true);
    }

    /// <summary>Hides the shop view and says so.</summary>
    public virtual void HideShop()
    {
        ShopView.First()?.SetVisibility(false);
        RaiseShopStateChanged(false);
    }

    /// <summary>Raises <see cref="EventOnShopStateChanged"/> (for the shop package's other openers).</summary>
    public static void RaiseShopStateChanged(bool open) => Safe.Invoke(EventOnShopStateChanged, open, "ShopButton.EventOnShopStateChanged");

    /// <summary>Shows or hides the button at once (no fade), keeping the fabric's state in step.</summary>
    protected void ApplyVisibility(bool visible)
    {
        Visibility = visible ? Visibility.Visible : Visibility.Hidden;
        Alpha = visible ? 1f : 0f;
        Group.BlocksRaycasts = visible;
        (root ?? SceneObject).SetActive(visible);
    }

    protected override void DisposeManaged() => shop = null;
}
