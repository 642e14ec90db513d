using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// What the characters, the track looks and the shop add to the menus: on the main menu the shop button and its
/// banner under the settings, a cycler either side (characters left, track looks right: the selected item's icon,
/// "n/m", a "new" marker, a cycle arrow) and the skin selector's button (the characters' faces in turn beside it); on the level-complete screen the free-skin
/// and buy-skin buttons.
/// </summary>
internal static class MainMenuItemsBuilder
{
    /// <summary>Adds the main menu's item widgets; returns the skin selector's button.</summary>
    public static Button Build(Transform t)
    {
        var shop = ScreenKit.PillButton(t, "Shop", "SHOP", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Star), new Vector2(1f, 1f), new Vector2(-150, -300), new Vector2(250, 110));
        shop.SceneObject.AddComponent<MainMenuShopButton>().fadingDuration = 0f;
        var banner = UIBuild.Image(ScreenKit.At(t, "ShopBanner", new Vector2(1f, 1f), new Vector2(-150, -410), new Vector2(250, 76)), Color.White, 42f);
        banner.OutlineColor = ScreenKit.Pink; banner.OutlineWidth = 6f;
        banner.RaycastTarget = false;
        ScreenKit.Label(UIBuild.Stretched(banner.Transform, "Label"), "NEW SKINS!", 38f, ScreenKit.PinkRim);
        ScreenKit.Idle(banner.SceneObject, ContinuousAnimType.SinMove, AnimSpeed.Normal).MoveValues = new Vector2(0, 10);
        banner.SceneObject.AddComponent<ShopNotificationMenu>();

        Cycler(t, InGameItemType.Ball, new Vector2(0f, 0.5f), new Vector2(130, 330));
        Cycler(t, InGameItemType.Platform, new Vector2(1f, 0.5f), new Vector2(-130, 330));
        var skins = ScreenKit.PillButton(t, "SkinSelector", "SKINS", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Circle), new Vector2(0f, 0.5f), new Vector2(150, 110), new Vector2(250, 100));
        // every character's face in turn beside the label
        if (skins.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } faces) faces.SceneObject.AddComponent<UICurrentBallIcon>().Icon = faces;
        return skins;
    }

    static void Cycler(Transform t, InGameItemType kind, Vector2 anchor, Vector2 at)
    {
        var rt = ScreenKit.At(t, "Cycler" + kind, anchor, at, new Vector2(200, 240));
        var card = UIBuild.Image(ScreenKit.At(rt.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(190, 190)), Color.White, 48f);
        card.ShadowColor = ScreenKit.CardShadow; card.ShadowOffset = new Vector2(0, -10);
        var open = card.SceneObject.AddComponent<Button>();
        open.TargetGraphic = card;
        open.PressedScale = 0.92f;
        var icon = ScreenKit.Icon(card.Transform, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 164f);
        var counter = ScreenKit.Title(ScreenKit.At(rt.Transform, "Counter", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(200, 60)), "1/1", 46f);
        var cycle = ScreenKit.RoundButton(rt.Transform, "Cycle", IconFactory.Get(IconKind.ArrowRight), ScreenKit.Green, new Vector2(1f, 1f), new Vector2(-6, -176), 76f);
        var badge = ItemKit.NewBadge(rt.Transform, new Vector2(0f, 1f), new Vector2(30, -8), 0.8f);
        var cycler = rt.SceneObject.AddComponent<UIInGameItemCycler>();
        cycler.kind = kind;
        cycler.Icon = icon;
        cycler.CounterText = counter;
        cycler.NewMarker = badge;
        cycler.CycleButton = cycle;
        cycler.OpenButton = open;
    }

    /// <summary>The level-complete screen's shop buttons, in one place under its continue button (only one is ever offered).</summary>
    public static (FreeSkinShopButton free, LevelCompleteShopButton buy) LevelCompleteShopButtons(Transform p)
    {
        var freeButton = ScreenKit.PillButton(p, "FreeSkin", "FREE SKIN", ScreenKit.Orange, ScreenKit.OrangeRim, IconFactory.Get(IconKind.Star), new Vector2(0.5f, 0f), new Vector2(0, 215), new Vector2(560, 140));
        ScreenKit.Idle(freeButton.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Normal).ScaleFactor = 1.05f;
        var free = freeButton.SceneObject.AddComponent<FreeSkinShopButton>();
        free.fadingDuration = 0f;
        var buyButton = ScreenKit.PillButton(p, "BuySkin", "BUY A SKIN", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Coin), new Vector2(0.5f, 0f), new Vector2(0, 215), new Vector2(560, 140));
        var buy = buyButton.SceneObject.AddComponent<LevelCompleteShopButton>();
        buy.fadingDuration = 0f;
        freeButton.SceneObject.SetActive(false);
        buyButton.SceneObject.SetActive(false);
        return (free, buy);
    }
}
