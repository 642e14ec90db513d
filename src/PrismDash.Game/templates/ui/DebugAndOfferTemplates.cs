/*
 * Builds four overlay screens in code, each through a parameterless method that EconomyTemplates
 * registers under the pool name declared by the screen's own component. Each builder takes the
 * same path: ScreenRoot makes the root and its group, the elements are laid out beneath it, the
 * screen's component is added and handed the parts it drives, and the root is returned. Row and
 * Header are helpers for the card-shaped screens. The class holds no fields, so a builder passes
 * everything on through the root it returns.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The debug menu ("UI_CheatMenu"), the continue offer and the level-start banner (which nothing opens in this
/// version), and the gems shop ("UI_IAPMenu"), which sells nothing and says where gems come from.
/// </summary>
public static class DebugAndOfferTemplates
{
    /// <summary>"UI_CheatMenu": a card with a number field and a SET button per value, a status line and a close cross.</summary>
    public static SceneObject CheatMenu()
    {
        // At sort order 58 this menu draws over the gems shop (56) and under the continue and
        // level-start screens (62).
        var (root, group) = ScreenKit.ScreenRoot(UICheatMenu.PoolName, EconomyTemplates.CheatSortOrder);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(940, 1240));
        ScreenKit.CardPanel(panel);
        Header(panel, "DEBUG", ScreenKit.InkSoft, ScreenKit.Ink);
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        // The component finds nothing by name here: it gets each field and button by direct
        // reference, so a new row needs its own pair of members on UICheatMenu as well as a Row
        // call with the next free index.
        var menu = root.AddComponent<UICheatMenu>();
        (menu.coinsField, menu.coinsButton) = Row(panel, 0, "COINS");
        (menu.kickField, menu.kickButton) = Row(panel, 1, "KICK LEVEL");
        (menu.maxScoreField, menu.maxScoreButton) = Row(panel, 2, "MAX SCORE LEVEL");
        (menu.levelField, menu.levelButton) = Row(panel, 3, "GO TO LEVEL");
        // Starts empty; the menu writes its messages through statusText.
        menu.statusText = ScreenKit.Label(ScreenKit.At(panel.Transform, "Status", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(860, 120)), "", 42f, ScreenKit.Pink);
        menu.closeButton = close;
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.3f);
        return root;
    }

    /// <summary>
    /// Builds one value row and returns the two controls the menu needs. The index sets both the
    /// object's name and its height: rows are 210 apart and 180 tall, leaving a gap of 30, so index
    /// 0 sits at y -250 and index 3 at -250 - 630 = -880. A fifth row would need a taller panel,
    /// since the status line occupies the bottom.
    /// </summary>
    static (InputField field, Button set) Row(RectTransform panel, int index, string label)
    {
        var row = ScreenKit.At(panel.Transform, "Row" + index, new Vector2(0.5f, 1f), new Vector2(0, -250 - index * 210), new Vector2(860, 180));
        UIBuild.Image(row, ScreenKit.CardInset, 40f).RaycastTarget = false;
        ScreenKit.Label(ScreenKit.At(row.Transform, "Label", new Vector2(0f, 1f), new Vector2(200, -36), new Vector2(380, 50)), label, 36f, ScreenKit.InkSoft, TextAnchor.MiddleLeft);
        // This box carries both the white background and the InputField, so unlike the row behind
        // it, its image is not taken out of raycasts: a tap on it has to reach the field.
        var box = ScreenKit.At(row.Transform, "Field", new Vector2(0f, 0.5f), new Vector2(280, -22), new Vector2(520, 96));
        UIBuild.Image(box, Color.White, 26f);
        var text = ScreenKit.Label(UIRuntime.CreateElement("Text", box.Transform).Stretch(24, 0, 24, 0), "", 50f, ScreenKit.Ink, TextAnchor.MiddleLeft);
        // Shares the typed text's insets, size and alignment, so the hint and the first typed
        // characters occupy the same place. Change both together, along with the caret, whose x of
        // 24 matches the left inset.
        var hint = ScreenKit.Label(UIRuntime.CreateElement("Placeholder", box.Transform).Stretch(24, 0, 24, 0), "", 50f, ScreenKit.InkSoft.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        var caret = UIBuild.Image(ScreenKit.At(box.Transform, "Caret", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(5, 60)), ScreenKit.Ink);
        caret.RaycastTarget = false;
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        field.ContentType = InputContentType.IntegerNumber;
        // Eleven characters hold the longest 32-bit integer, sign included (-2147483648). The
        // limit bounds the length only, not the value.
        field.CharacterLimit = 11;
        var set = ScreenKit.PillButton(row.Transform, "Set", "SET", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(1f, 0.5f), new Vector2(-130, -12), new Vector2(220, 110));
        return (field, set);
    }

    /// <summary>"UI_ContinueGameMenu": "CONTINUE?" with a draining ring around a play button and "NO THANKS".</summary>
    public static SceneObject ContinueMenu()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIContinueGameMenu.PoolName, EconomyTemplates.BannerSortOrder);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        // A full-screen container without a card of its own: it gathers the title, ring and
        // buttons so that SlideIn can move them as one, apart from the dim.
        var panel = UIBuild.Stretched(t, "Panel");
        ScreenKit.Title(ScreenKit.At(panel.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(1000, 200)), "CONTINUE?", 150f, ScreenKit.Gold);
        var ring = ScreenKit.At(panel.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(420, 420));
        // A corner radius of 210 is half of the 420 side, which rounds the square into a disc. The
        // 320 play button centred on top hides the middle, so only a band (420 - 320) / 2 = 50
        // wide shows as the ring.
        var filler = UIBuild.Image(ring, ScreenKit.Green, 210f);
        filler.FillMethod = FillMethod.Radial360;
        // Starts full; the menu drains it by lowering this amount through FillerImg.
        filler.FillAmount = 1f;
        filler.RaycastTarget = false;
        var cont = ScreenKit.RoundButton(ring.Transform, "Continue", IconFactory.Get(IconKind.Play), ScreenKit.Blue, new Vector2(0.5f, 0.5f), Vector2.Zero, 320f);
        var skip = ScreenKit.PillButton(panel.Transform, "NoThanks", "NO THANKS", ScreenKit.InkSoft, ScreenKit.Ink, null, new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(480, 130));
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.35f);
        var menu = root.AddComponent<UIContinueGameMenu>();
        menu.FillerImg = filler;
        // The same button is handed over twice, as an object and as a Button, so both references
        // must be changed together if it is replaced.
        menu.NoThanksBtnObj = skip.SceneObject;
        menu.SkipButton = skip;
        menu.ContinueButton = cont;
        return root;
    }

    /// <summary>"UI_LevelStartMenu": a big message across the middle that fades in and out on its own.</summary>
    public static SceneObject LevelStart()
    {
        var (root, group) = ScreenKit.ScreenRoot(UILevelStartMenu.PoolName, EconomyTemplates.BannerSortOrder);
        // The banner appears over the running game, so its whole group lets taps through to
        // whatever lies below.
        group.BlocksRaycasts = false;
        var band = UIBuild.Image(ScreenKit.At(root.Transform, "Band", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1125, 260)), ScreenKit.Ink.WithAlpha(0.7f));
        band.RaycastTarget = false;
        var text = ScreenKit.Title(UIBuild.Stretched(band.Transform, "Message"), "", 120f, ScreenKit.Gold);
        var banner = root.AddComponent<UILevelStartMenu>();
        banner.msgText = text;
        banner.cg = group;
        // Invisible until the banner component raises the alpha through cg. This screen has no
        // SlideIn call, so that group is its only means of appearing.
        group.Alpha = 0f;
        return root;
    }

    /// <summary>"UI_IAPMenu": the gems shop that sells nothing: a gem, where gems come from, and a close cross.</summary>
    public static SceneObject GemsShop()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIGemsIAPMenu.PoolName, EconomyTemplates.ShopSortOrder);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        // The dim doubles as a button, so a tap beside the card can be told apart from one on the
        // close cross. It is created before the panel and therefore lies behind it.
        var outside = dim.SceneObject.AddComponent<Button>();
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 900));
        ScreenKit.CardPanel(panel);
        Header(panel, "GEMS", ScreenKit.Pink, ScreenKit.PinkRim);
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        ScreenKit.Icon(panel.Transform, "Gem", IconFactory.Get(IconKind.Gem), ScreenKit.Pink, new Vector2(0.5f, 1f), new Vector2(0, -300), 220f);
        ScreenKit.Label(ScreenKit.At(panel.Transform, "HowTo", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(780, 300)),
            "Gems can't be bought.\nPick them up on the track\nand spell words with letters\nto earn more!", 52f, ScreenKit.Ink);
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.3f);
        var shop = root.AddComponent<UIGemsIAPMenu>();
        shop.CloseButton = close;
        shop.OutsideButton = outside;
        return root;
    }

    /// <summary>
    /// Adds the title bar to a card, anchored to the middle of its top edge. The radius of 75 is
    /// half of the 150 height, giving fully rounded ends, and the rim colour is used twice: as the
    /// shadow 14 below the bar, which reads as its thickness, and for the label's own edge.
    /// </summary>
    static void Header(RectTransform panel, string label, Color face, Color rim)
    {
        var bar = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(600, 150)), face, 75f);
        bar.ShadowColor = rim; bar.ShadowOffset = new Vector2(0, -14);
        bar.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(bar.Transform, "Label"), label, 84f, Color.White, rim);
    }
}
