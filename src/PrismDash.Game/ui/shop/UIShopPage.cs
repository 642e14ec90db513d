using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Framework;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// One page of the shop: a category's skins as tiles, its price in coins with a buy button (or "ALL COLLECTED"), and,
/// for the common skins, how far the next one has filled from won levels. Listens to: its buy button while enabled.
/// </summary>
public sealed class UIShopPage : Behaviour
{
    public int categoryId;
    public List<UIShopSkinTile> tiles = new();
    public Text? PriceText;
    public Button? BuyButton;
    public Text? ProgressText;
    public SceneObject? MaxedLabel;
    /// <summary>The screen the page belongs to (it presents what is bought).</summary>
    public UIShopScreen? screen;

    protected override void Awake()
    {
        if (BuyButton is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, Buy);
    }

    public void Refresh(TSTWrapper wrapper)
    {
        var shop = wrapper.Shop;
        var category = shop?.GetCategory(categoryId);
        for (int i = 0; i < tiles.Count; i++)
            tiles[i].Show(shop!, category is not null && i < category.collectibles.Count ? category.collectibles[i] : null);
        if (category is null || shop is null) return;
        if (category.collectibles.Count > tiles.Count) Log.Warning($"UIShopPage: category {categoryId} has {category.collectibles.Count} skins; the page shows {tiles.Count}.");
        bool maxed = category.IsMaxedOut;
        MaxedLabel?.SetActive(maxed);
        BuyButton?.SceneObject.SetActive(!maxed);
        double price = wrapper.SkinPrice(category);
        if (PriceText != null) PriceText.Value = double.IsNaN(price) ? "-" : ((long)Math.Ceiling(price)).ToString(CultureInfo.InvariantCulture);
        if (BuyButton != null) BuyButton.Interactable = !double.IsNaN(price) && CurrencyManager.CanPay(Core.CurrencyType.Coins, price);
        if (ProgressText != null && GameDataManager.Exists)
            ProgressText.Value = "NEXT SKIN " + UISkinUnlockProgress.PercentOf(GameDataManager.Instance.GetPlayerData().CurrSkinProg).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void Buy()
    {
        var wrapper = screen?.Wrapper;
        var category = wrapper?.Shop?.GetCategory(categoryId);
        if (wrapper is null || category is null) return;
        var skin = category.NextCollectible;
        if (skin is null || !wrapper.BuySkin(category))
        {
            ItemFeedback.Error();
            ItemFeedback.Notify("NOT ENOUGH COINS!");
            return;
        }
        ItemFeedback.Purchase();
        screen?.View?.PlayCollectPresentation(skin);
    }
}
