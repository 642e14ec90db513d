/*
 * Builds the shop's widget tree under a given parent and wires up the components that run it.
 * Build lays out the dim, the card and the pager, calls Page for each entry of Pages, and Page
 * calls Tile for each skin slot. Presentation then adds the overlay for a newly collected skin.
 * References collected on the way go to UIShopScreen, UIShopPage, UIShopSkinTile and ShopView. No
 * price or ownership is read here, so texts start blank or as placeholders.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Publisher;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The shop (kept on the persistent root, hidden until a shop button opens it): a card with the coin balance, a
/// close button and a page per skin category (the common skins that won levels fill, then the rare ones), each page
/// its skins, its coin price with a buy button and, on the first, the next skin's progress; arrows to turn the
/// pages; and the presentation of a skin just collected (a turning ray burst behind it, its name, "WEAR IT").
/// </summary>
public static class ShopScreenTemplate
{
    /// <summary>
    /// One width serves the viewport, the pager's step, each page and the content strip. They have
    /// to agree, or a turned page would come to rest off centre in the viewport.
    /// </summary>
    const float PageWidth = 940f;
    /// <summary>
    /// The order here is the order of the pages from left to right, and the first entry is the one
    /// that shows progress. Tiles are 280 wide and 300 apart, so three slots span 880 of the 940
    /// units, while four would need 1180 and run past the page.
    /// </summary>
    static readonly (int id, string title, int slots)[] Pages =
    [
        (Constants.TessalStore.c_CHARACTER_COMMON_CATEGORY_TAG_ID, "COMMON SKINS", 3),
        (Constants.TessalStore.c_CHARACTER_RARE_CATEGORY_TAG_ID, "RARE SKINS", 3),
    ];

    /// <summary>
    /// Unlike the parameterless builders of the pooled item screens, this takes its parent
    /// directly. The returned root carries both UIShopScreen and ShopView.
    /// </summary>
    public static SceneObject Build(Transform parent)
    {
        var canvas = UIBuild.Canvas("Shop", SortOrders.Shop);
        var root = canvas.SceneObject;
        root.Transform.SetParent(parent, false);
        var t = root.Transform;
        UIBuild.Image(UIBuild.Stretched(t, "Dim"), new Color(0.1f, 0.09f, 0.3f, 0.9f));
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1040, 1700));
        ScreenKit.CardPanel(panel);
        var p = panel.Transform;
        ItemKit.Header(p, "SHOP", ScreenKit.Pink, ScreenKit.PinkRim, 560f);
        // Parented to the canvas root and not to the card, so the balance keeps to the screen's
        // top left corner.
        ScreenKit.CoinPill(t, "Coins", new Vector2(0f, 1f), new Vector2(215, -140));
        var closeRt = ScreenKit.RoundButton(p, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        var quit = closeRt.SceneObject.AddComponent<QuitShopButton>();
        quit.isVisibleWithShop = true;
        quit.fadingDuration = 0f;

        var viewport = ScreenKit.At(p, "Pages", new Vector2(0.5f, 1f), new Vector2(0, -880), new Vector2(PageWidth, 1340));
        viewport.SceneObject.AddComponent<RectMask>();
        // Fully transparent, so it adds nothing to see; it gives the viewport a graphic that
        // pointer hits can land on between the tiles.
        UIBuild.Image(viewport, Color.Clear);
        var pager = viewport.SceneObject.AddComponent<PagedScrollRect>();
        pager.PageWidth = PageWidth;
        // Anchored by its left edge to the viewport's left edge, so at position zero the first
        // page fills the view and the rest lie to the right. Two pages make a strip 1880 units
        // wide.
        var content = UIRuntime.CreateElement("Content", viewport.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PageWidth * Pages.Length, 1340), new Vector2(0f, 0.5f));
        pager.Content = content;
        pager.Viewport = viewport;

        var screen = root.AddComponent<UIShopScreen>();
        // Pages join the list in the order they lie in the strip, so an index in screen.pages
        // matches the page's position in the pager.
        for (int i = 0; i < Pages.Length; i++) screen.pages.Add(Page(content.Transform, i, Pages[i]));

        // The arrows belong to the card and not to the content strip, so they stay put while the
        // pages move.
        var arrows = ScreenKit.At(p, "Arrows", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(900, 140));
        var left = ScreenKit.RoundButton(arrows.Transform, "Left", IconFactory.Get(IconKind.ArrowLeft), ScreenKit.Blue, new Vector2(0f, 0.5f), new Vector2(70, 0), 130f);
        var right = ScreenKit.RoundButton(arrows.Transform, "Right", IconFactory.Get(IconKind.ArrowRight), ScreenKit.Blue, new Vector2(1f, 0.5f), new Vector2(-70, 0), 130f);
        var arrowManager = arrows.SceneObject.AddComponent<ScrollRectArrowManager>();
        arrowManager.LeftArrow = left;
        arrowManager.RightArrow = right;
        arrowManager.m_ScrollRect = pager;
        arrowManager.fadingDuration = 0f;

        Presentation(t, screen);
        var view = root.AddComponent<ShopView>();
        // The same pager that the arrows drive, so the view and the arrows share one scroll
        // position.
        view.pageScroller = pager;
        view.fadingDuration = 0.25f;
        return root;
    }

    /// <summary>
    /// Places a page by its centre, measured from the strip's left edge: 940 * 0.5 = 470 for index
    /// 0 and 940 * 1.5 = 1410 for index 1, which sets the pages edge to edge.
    /// </summary>
    static UIShopPage Page(Transform content, int index, (int id, string title, int slots) entry)
    {
        var page = ScreenKit.At(content, "Page" + entry.id, new Vector2(0f, 0.5f), new Vector2(PageWidth * (index + 0.5f), 0), new Vector2(PageWidth, 1340));
        var pt = page.Transform;
        ScreenKit.Title(ScreenKit.At(pt, "Title", new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(900, 120)), entry.title, 84f, ScreenKit.Gold, ScreenKit.OrangeRim);
        var progress = ScreenKit.Label(ScreenKit.At(pt, "SkinProgress", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(800, 70)), "", 50f, ScreenKit.InkSoft);
        // The label is built on every page but shown only on the first. The other pages get a null
        // ProgressText below, so code using that property must allow for null, and both index
        // tests have to change together.
        progress.SceneObject.SetActive(index == 0);
        var shopPage = page.SceneObject.AddComponent<UIShopPage>();
        shopPage.categoryId = entry.id;
        shopPage.ProgressText = index == 0 ? progress : null;
        // Centres the row on the page whatever the slot count: three slots give x = -300, 0 and
        // 300, two would give -150 and 150.
        for (int s = 0; s < entry.slots; s++) shopPage.tiles.Add(Tile(pt, new Vector2((s - (entry.slots - 1) * 0.5f) * 300f, -620)));

        // The pill's own text stays empty because the caption, the coin and the price are separate
        // children, which lets the price change without touching the rest.
        var buy = ScreenKit.PillButton(pt, "Buy", "", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(600, 180));
        ScreenKit.Label(ScreenKit.At(buy.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(150, 4), new Vector2(220, 100)), "BUY", 64f, Color.White);
        ScreenKit.Icon(buy.Transform, "Coin", IconFactory.Get(IconKind.Coin), ScreenKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(40, 4), 96f);
        var price = ScreenKit.Title(ScreenKit.At(buy.Transform, "Price", new Vector2(1f, 0.5f), new Vector2(-120, 4), new Vector2(220, 110)), "0", 70f, Color.White, ScreenKit.GreenRim);
        // Sits on the same spot as the buy button, 380 above the page's foot, so the two are meant
        // to be shown in turn and this one starts hidden.
        var maxed = ScreenKit.Title(ScreenKit.At(pt, "Maxed", new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(800, 120)), "ALL COLLECTED!", 72f, ScreenKit.Green, ScreenKit.GreenRim);
        maxed.SceneObject.SetActive(false);
        shopPage.BuyButton = buy;
        shopPage.PriceText = price;
        shopPage.MaxedLabel = maxed.SceneObject;
        return shopPage;
    }

    /// <summary>
    /// The position is measured from the page's top centre. Icon and lock share one centre, so the
    /// 120 unit lock lies in the middle of the 210 unit icon.
    /// </summary>
    static UIShopSkinTile Tile(Transform page, Vector2 at)
    {
        var rt = ScreenKit.At(page, "Skin", new Vector2(0.5f, 1f), at, new Vector2(280, 400));
        var frame = UIBuild.Image(rt, Color.White, 44f);
        frame.ShadowColor = new Color(0.05f, 0.04f, 0.2f, 0.2f); frame.ShadowOffset = new Vector2(0, -10);
        // Inset by 12 units on each side (280 - 256 and 400 - 376, halved), which leaves the white
        // frame visible as a rim. It ignores raycasts, so presses reach the frame that the button
        // uses as its target.
        var inner = UIBuild.Image(ScreenKit.At(rt.Transform, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 376)), ScreenKit.CardInset, 36f);
        inner.RaycastTarget = false;
        var icon = ScreenKit.Icon(rt.Transform, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -130), 210f);
        var name = ScreenKit.Label(ScreenKit.At(rt.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(260, 56)), "", 44f, ScreenKit.Ink);
        var state = ScreenKit.Label(ScreenKit.At(rt.Transform, "State", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(260, 56)), "", 40f, ScreenKit.GreenRim);
        var lockIcon = ItemKit.Lock(rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -130), 120f);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.PressedScale = 0.95f;
        var tile = rt.SceneObject.AddComponent<UIShopSkinTile>();
        tile.Icon = icon;
        tile.NameText = name;
        tile.StateText = state;
        tile.LockIcon = lockIcon;
        tile.Frame = frame;
        tile.TileButton = button;
        return tile;
    }

    /// <summary>
    /// Hangs from the canvas root and is stretched, so it covers the coin balance as well as the
    /// card. All it makes is reached through the five references set on the screen at the end.
    /// </summary>
    static void Presentation(Transform t, UIShopScreen screen)
    {
        var rt = UIBuild.Stretched(t, "Presentation");
        UIBuild.Image(rt, new Color(0.06f, 0.05f, 0.2f, 0.82f));
        // Shares its centre with the skin icon below, at 140 above the middle, so the burst
        // spreads out evenly around the skin; move both together.
        var rays = ScreenKit.Icon(rt.Transform, "Rays", GameIcons.Rays, new Color(1f, 0.86f, 0.35f, 0.8f), new Vector2(0.5f, 0.5f), new Vector2(0, 140), 1150f);
        ScreenKit.Title(ScreenKit.At(rt.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(1000, 170)), "NEW SKIN!", 140f, ScreenKit.Gold, ScreenKit.OrangeRim);
        var icon = ScreenKit.Icon(rt.Transform, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 140), 560f);
        ScreenKit.PopIn(icon.SceneObject, 0.1f, 0.4f);
        var name = ScreenKit.Title(ScreenKit.At(rt.Transform, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(900, 160)), "", 120f);
        var ok = ScreenKit.PillButton(rt.Transform, "Ok", "WEAR IT!", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(640, 180));
        screen.Presentation = rt.SceneObject;
        screen.PresentIcon = icon;
        screen.PresentName = name;
        screen.Rays = rays.SceneObject;
        screen.PresentOkButton = ok;
    }
}
