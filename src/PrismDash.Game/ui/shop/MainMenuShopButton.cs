using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>The main menu's shop button: always shown; a press opens the shop.</summary>
public sealed class MainMenuShopButton : ShopButton
{
    protected override void OnInitialization(FabricRetailer retailer)
    {
        base.OnInitialization(retailer);
        Visibility = Visibility.Visible;
    }
}
