/*
 * Builds the unlocked-items menu and, separately, the single entry shown in its row. Menu creates
 * no entries: it passes the row's content to UIUnlockablesMenu as ContentParent, and the header's
 * zero is a placeholder. Item returns an entry with no parent, to be placed in such a row and
 * filled through UIUnlockableItem.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_UnlockablesMenu" (a card: "UNLOCKED! (n)", a scrolling row of items, a close button) and its item "UI_UnlockableItem" (icon and name).</summary>
public static class UnlockablesTemplates
{
    public static SceneObject Menu()
    {
        var (root, group) = ScreenKit.ScreenRoot(ItemScreens.UnlockablesMenu, SortOrders.UnlockablesMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(980, 820));
        ScreenKit.CardPanel(panel);
        var header = ItemKit.Header(panel.Transform, "UNLOCKED! (0)", ScreenKit.Green, ScreenKit.GreenRim, 760f);
        var rays = ScreenKit.Icon(panel.Transform, "Rays", GameIcons.Rays, new Color(1f, 0.85f, 0.3f, 0.35f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), 760f);
        ScreenKit.Idle(rays.SceneObject, ContinuousAnimType.RotateRight, AnimSpeed.Slow);
        // The row is 380 high, which leaves 20 units to spare around an item's 360; a taller item
        // needs a taller row.
        var (scroll, content) = ItemKit.ScrollArea(panel.Transform, "Row", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(900, 380), horizontal: true);
        var close = ScreenKit.PillButton(panel.Transform, "Close", "GREAT!", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(520, 160));
        // Despite the method's name, the panel grows from nothing here, because the animation type
        // passed is ScaleSmalToBig.
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.4f);
        var menu = root.AddComponent<UIUnlockablesMenu>();
        menu.HeaderText = header;
        menu.ContentParent = content;
        menu.Scroll = scroll;
        menu.CloseButton = close;
        return root;
    }

    /// <summary>
    /// Made without ScreenRoot, as an entry inside a menu and not a screen, so its UI tag is set by
    /// hand.
    /// </summary>
    public static SceneObject Item()
    {
        var root = UIRuntime.CreateElement(ItemScreens.UnlockableItem, null).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(280, 360));
        var o = root.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var icon = ScreenKit.Icon(o.Transform, "Icon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -130), 240f);
        // The name's box is 300 wide on a 280 wide item, so it reaches 10 units past each side.
        var name = ScreenKit.Label(ScreenKit.At(o.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 70)), "", 42f, ScreenKit.Ink);
        var item = o.AddComponent<UIUnlockableItem>();
        item.Icon = icon;
        item.NameText = name;
        return o;
    }
}
