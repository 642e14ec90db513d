/*
 * Builds the collection browser's frame and, separately, the tile it shows for one item. Menu
 * makes the tabs and an empty scroll area, then passes them to UIInGameItemsLoader, which has to
 * supply the tiles. Tile returns a tree with no parent, with its changeable parts assigned to
 * UIInGameItem. No click handlers are attached here; the scripts receive the buttons instead.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The item browser: "UI_InGameItemsMenu" (a card with a tab per kind and a scrolling grid) and its tile
/// "UI_InGameItem" (icon, name, lock, gem price or progress bar with its requirement, "new" and selected markers).
/// </summary>
public static class InGameItemTemplates
{
    public static SceneObject Menu()
    {
        var (root, group) = ScreenKit.ScreenRoot(ItemScreens.InGameItemsMenu, SortOrders.ItemsMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1040, 1900));
        ScreenKit.CardPanel(panel);
        ItemKit.Header(panel.Transform, "COLLECTION", ScreenKit.Orange, ScreenKit.OrangeRim);
        var close = ItemKit.Close(panel.Transform);
        var counter = ScreenKit.Label(ScreenKit.At(panel.Transform, "Counter", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(600, 70)), "0/0", 50f, ScreenKit.InkSoft);

        var tabs = new List<UITab>();
        // One entry per tab. The tabs are 440 wide and their positions 470 apart, which leaves a
        // gap of 30. A third entry would need new offsets and a smaller width to fit the 1040
        // panel.
        foreach (var (kind, label, x) in new[] { (InGameItemType.Ball, "CHARACTERS", -235f), (InGameItemType.Platform, "TRACKS", 235f) })
            tabs.Add(Tab(panel.Transform, kind, label, new Vector2(x, -215)));

        // The content starts at the size of the view, 980 by 1480, anchored to its top. It has to
        // be made taller than that before there is anything to scroll.
        var (scroll, content) = ItemKit.ScrollArea(panel.Transform, "Grid", new Vector2(0.5f, 0f), new Vector2(0, 815), new Vector2(980, 1480), horizontal: false);
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.35f);
        var loader = root.AddComponent<UIInGameItemsLoader>();
        loader.ContentParent = content;
        loader.Scroll = scroll;
        loader.Tabs = tabs;
        loader.CloseButton = close;
        loader.CounterText = counter;
        return root;
    }

    /// <summary>
    /// Starts in the disabled colour, so a tab looks unselected until something recolours its
    /// Background. The kind is stored on the tab and also ends its object name, as in "TabBall".
    /// </summary>
    static UITab Tab(Transform panel, InGameItemType kind, string label, Vector2 at)
    {
        var rt = ScreenKit.At(panel, "Tab" + kind, new Vector2(0.5f, 1f), at, new Vector2(440, 120));
        var bg = UIBuild.Image(rt, UITab.DisabledColor, 50f);
        bg.ShadowColor = new Color(0, 0, 0.15f, 0.25f); bg.ShadowOffset = new Vector2(0, -10);
        ScreenKit.Title(UIBuild.Stretched(rt.Transform, "Label"), label, 52f, Color.White, new Color(0.1f, 0.15f, 0.1f, 0.6f));
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedScale = 0.95f;
        var tab = rt.SceneObject.AddComponent<UITab>();
        tab.kind = kind;
        tab.Background = bg;
        tab.TabButton = button;
        // NewBadge returns an inactive object, so a tab shows no badge until NewMarker is
        // activated.
        tab.NewMarker = ItemKit.NewBadge(rt.Transform, new Vector2(1f, 1f), new Vector2(-30, -4), 0.85f);
        return tab;
    }

    public static SceneObject Tile()
    {
        // The tile has no parent yet, and its position is only a starting value until it is placed
        // in a grid.
        var root = UIRuntime.CreateElement(ItemScreens.InGameItem, null).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(296, 366));
        var o = root.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var card = UIBuild.Image(root, ScreenKit.CardInset, 40f);
        card.ShadowColor = new Color(0.05f, 0.04f, 0.2f, 0.18f); card.ShadowOffset = new Vector2(0, -8);
        var t = o.Transform;
        var icon = ScreenKit.Icon(t, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -120), 200f);
        var name = ScreenKit.Label(ScreenKit.At(t, "Name", new Vector2(0.5f, 0f), new Vector2(0, 128), new Vector2(280, 56)), "", 42f, ScreenKit.Ink);
        // The price and the progress bar share the space under the name: their positions are 16
        // apart, while the price is 56 high and the bar 24. Both start active, as does the lock,
        // so the script has to hide what an item doesn't need.
        var (price, priceText) = ItemKit.GemPrice(t, new Vector2(0.5f, 0f), new Vector2(0, 62), 56f, ScreenKit.Ink);
        var (bar, fill) = ItemKit.ProgressBar(t, new Vector2(0.5f, 0f), new Vector2(0, 78), new Vector2(240, 24));
        var label = ScreenKit.Label(ScreenKit.At(t, "Requirement", new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(290, 44)), "", 32f, ScreenKit.InkSoft);
        var lockIcon = ItemKit.Lock(t, new Vector2(1f, 1f), new Vector2(-46, -46), 70f);
        // The tick takes the top left corner, away from the lock at the top right and the badge
        // below it, so the three can show together without overlapping. The tick and the badge
        // start inactive.
        var tick = ItemKit.Tick(t, new Vector2(0f, 1f), new Vector2(46, -46), 70f);
        var badge = ItemKit.NewBadge(t, new Vector2(1f, 1f), new Vector2(-60, -110), 0.8f);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedScale = 0.94f;
        var tile = o.AddComponent<UIInGameItem>();
        tile.Icon = icon;
        tile.NameText = name;
        tile.Label = label;
        tile.ProgressBar = bar;
        // The fill is passed as well as the bar: the bar's object is for showing or hiding the
        // whole, the fill for setting the amount, which starts at 0.
        tile.ProgressFill = fill;
        tile.Price = price;
        tile.LockIcon = lockIcon;
        tile.SelectedMarker = tick;
        tile.NewMarker = badge;
        tile.TileButton = button;
        tile.PriceText = priceText;
        return o;
    }
}
