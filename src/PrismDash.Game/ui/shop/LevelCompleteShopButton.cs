using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Framework;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// The level-complete screen's "buy a skin" button: shown after level 2 when the coins pay for a skin, once the free
/// skin was taken, with the A/B flag Shop (<see cref="ShopRules.LevelCompleteVisible"/>). The screen asks
/// <see cref="CheckVisibility"/> at every showing; the answer is applied at once, bound to the fabric or not yet. A
/// press opens the shop.
/// </summary>
public sealed class LevelCompleteShopButton : ShopButton
{
    bool m_IsInitialized;

    public bool IsInitialized => m_IsInitialized;

    protected override void OnInitialization(FabricRetailer retailer)
    {
        base.OnInitialization(retailer);
        m_IsInitialized = true;
        Visibility = ShouldShow() ? Visibility.Visible : Visibility.Hidden;
    }

    protected override void DisposeManaged()
    {
        base.DisposeManaged();
        m_IsInitialized = false;
    }

    static bool ShouldShow()
    {
        var wrapper = GameManager.Instance.ShopWrapper;
        return ShopRules.LevelCompleteVisible(CurrentGame.level, wrapper is not null && wrapper.CanPayForSkin(),
            Prefs.HasKey(FreeSkinShopButton.FreeSkinGetPref), ABTestManager.Instance.Shop);
    }

    /// <summary>Shows or hides the button at once by the rule; returns whether it shows.</summary>
    public bool CheckVisibility()
    {
        bool show = ShouldShow();
        ApplyVisibility(show);
        return show;
    }
}
