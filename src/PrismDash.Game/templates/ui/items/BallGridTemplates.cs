/*
 * Builds the character grid's frame and, separately, one cell for it. Menu creates no cells: it
 * gives UIBallSelectMenu an empty parent and a cell size to lay them out with. Cell returns a tree
 * with no parent, whose UIBallSelector holds the parts that change from character to character.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_BallSelectMenu" (a card with a grid of characters) and its cell "UI_BallSelector" (icon, name, a gem buy button, bought and selected markers).</summary>
public static class BallGridTemplates
{
    public static SceneObject Menu()
    {
        var (root, group) = ScreenKit.ScreenRoot(ItemScreens.BallSelectMenu, SortOrders.BallSelectMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(1040, 1560));
        ScreenKit.CardPanel(panel);
        ItemKit.Header(panel.Transform, "CHARACTERS", ScreenKit.Blue, ScreenKit.BlueRim);
        var close = ItemKit.Close(panel.Transform);
        // A plain area with no mask or scroll view, so nothing set up here clips or scrolls cells
        // that go beyond its 980 by 1260.
        var grid = ScreenKit.At(panel.Transform, "Grid", new Vector2(0.5f, 1f), new Vector2(0, -790), new Vector2(980, 1260));
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.35f);
        var menu = root.AddComponent<UIBallSelectMenu>();
        menu.ContentParent = grid;
        menu.CloseButton = close;
        // Cells are built 300 by 390, so steps of this size leave 20 units between them. Three
        // steps across take 960 of the grid's 980. Change it along with the size in Cell.
        menu.cellSize = new Vector2(320f, 410f);
        return root;
    }

    public static SceneObject Cell()
    {
        // No parent is given, so whoever uses the cell has to attach it to a grid.
        var root = UIRuntime.CreateElement(ItemScreens.BallSelector, null).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 390));
        var o = root.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var card = UIBuild.Image(root, ScreenKit.CardInset, 40f);
        var select = o.AddComponent<Button>();
        select.TargetGraphic = card;
        select.PressedScale = 0.95f;
        var t = o.Transform;
        var icon = ScreenKit.Icon(t, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -115), 190f);
        var name = ScreenKit.Label(ScreenKit.At(t, "Name", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(280, 50)), "", 40f, ScreenKit.Ink);
        var buy = ScreenKit.PillButton(t, "Buy", "", ScreenKit.Blue, ScreenKit.BlueRim, null, new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(230, 88));
        // The price is a child of the buy button, so hiding the button hides the price too. That
        // is why the returned group is dropped.
        var (_, priceText) = ItemKit.GemPrice(buy.Transform, new Vector2(0.5f, 0.5f), new Vector2(-10, 2), 54f, Color.White);
        var bought = ItemKit.Tick(t, new Vector2(1f, 1f), new Vector2(-44, -44), 64f);
        // Covers the whole cell with a clear fill, so only its green outline shows. It must not be
        // a raycast target, or it would take the taps meant for the card and the buy button under
        // it.
        var selected = UIBuild.Image(ScreenKit.At(t, "SelectedFrame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 390)), Color.Clear, 40f);
        selected.OutlineColor = ScreenKit.Green; selected.OutlineWidth = 10f;
        selected.RaycastTarget = false;
        selected.SceneObject.SetActive(false);
        var cell = o.AddComponent<UIBallSelector>();
        cell.Icon = icon;
        cell.NameText = name;
        cell.PriceText = priceText;
        cell.BuyButton = buy;
        cell.SelectButton = select;
        cell.BoughtMarker = bought;
        cell.SelectedMarker = selected.SceneObject;
        return o;
    }
}
