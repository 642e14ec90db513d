using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Framework;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// The level-complete screen's one-time free skin: shown only while "FreeSkinGet" is absent, from level 3, with the
/// A/B flag Shop and a common skin left (<see cref="ShopRules.FreeSkinVisible"/>), decided again every time the screen
/// is initialised. A press opens the shop on its first page, makes the common skin free, collects it and presents it,
/// writes "FreeSkinGet" = 1 and hides the button for good.
/// </summary>
public sealed class FreeSkinShopButton : ShopButton
{
    public const string FreeSkinGetPref = Constants.TessalStore.Shop.c_FREE_SKIN_GET_ID;

    protected override void OnInitialization(FabricRetailer retailer)
    {
        base.OnInitialization(retailer);
        Visibility = ShouldShow() ? Visibility.Visible : Visibility.Hidden;
    }

    static bool ShouldShow()
    {
        var wrapper = GameManager.Instance.ShopWrapper;
        return ShopRules.FreeSkinVisible(Prefs.HasKey(FreeSkinGetPref), CurrentGame.level, ABTestManager.Instance.Shop,
            wrapper is not null && wrapper.GetNextSkinCollectible() != null);
    }

    /// <summary>Shows or hides the button at once by the rule; returns whether it shows.</summary>
    public bool CheckVisibility()
    {
        bool show = ShouldShow();
        ApplyVisibility(show);
        return show;
    }

    public override void ShowShop()
    {
        var view = ShopView.First();
        var wrapper = GameManager.Instance.ShopWrapper;
        if (view is null || wrapper?.GetCommonSkinsCategory() is not { } common)
        {
            Log.Warning("FreeSkinShopButton: there is no shop to take the free skin from.");
            return;
        }
        base.ShowShop();
        view.GoToPage(0);
        common.isFree = true;
        var skin = common.NextCollectible;
        if (skin is not null && wrapper.Shop is { } s)
        {
            s.Collect(common, 1, true);
            view.PlayCollectPresentation(skin);
        }
        Prefs.SetInt(FreeSkinGetPref, 1);
        ApplyVisibility(false);
    }
}
