using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>When the shop's buttons and banner show, as plain rules of what they read.</summary>
public static class ShopRules
{
    /// <summary>The free skin: never taken yet, from level 3, with the shop switched on, and a common skin left to give.</summary>
    public static bool FreeSkinVisible(bool freeSkinTaken, int level, bool shopFlag, bool skinLeft)
        => !freeSkinTaken && level >= Core.Constants.TessalStore.Shop.c_SKIN_MIN_LEVEL && shopFlag && skinLeft;

    /// <summary>The level-complete skin button: after level 2, when a skin is affordable, once the free skin was taken, with the shop switched on.</summary>
    public static bool LevelCompleteVisible(int level, bool canPayForSkin, bool freeSkinTaken, bool shopFlag)
        => level > 2 && canPayForSkin && freeSkinTaken && shopFlag;

    /// <summary>The banner inviting to the shop: until the shop has been opened once.</summary>
    public static bool BannerActive(bool shopOpenedOnce) => !shopOpenedOnce;
}
