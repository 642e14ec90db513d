using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>The shop's own close button: always shown while the shop is; a press closes the shop.</summary>
public sealed class QuitShopButton : ShopButton
{
    protected override void OnInitialization(FabricRetailer retailer)
    {
        base.OnInitialization(retailer);
        Visibility = Visibility.Visible;
    }

    protected override void OnPressed() => HideShop();
}
