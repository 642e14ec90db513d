using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// A small banner inviting to the shop, active only while "OpenShop" is absent (the shop was never opened); it goes as
/// soon as the shop reports open. Listens to: <see cref="ShopButton.EventOnShopStateChanged"/> while enabled.
/// </summary>
public sealed class ShopNotificationMenu : Behaviour
{
    public const string OpenShopPref = Constants.TessalStore.Shop.c_OPEN_SHOP_ID;

    protected override void Awake()
    {
        Listen<Action<bool>>(h => ShopButton.EventOnShopStateChanged += h, h => ShopButton.EventOnShopStateChanged -= h, ShopButton_EventOnShopStateChanged);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        if (!ShopRules.BannerActive(Prefs.HasKey(OpenShopPref))) SceneObject.SetActive(false);
    }

    void ShopButton_EventOnShopStateChanged(bool open)
    {
        if (open) SceneObject.SetActive(false);
    }
}
