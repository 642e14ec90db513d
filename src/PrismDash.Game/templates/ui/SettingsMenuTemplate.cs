/*
 * Builds the settings screen as a tree of elements and wires it to a UISettingsMenu on the root.
 * Build lays out the card from top to bottom: Row makes each switch line inside a VerticalStack,
 * Link makes the two foot buttons, and PrivacyCard adds a second, hidden card beside the main
 * panel. Elements that depend on circumstances, such as the cheats button and the notes, are
 * created inactive and passed on by reference. The helpers return the pieces that Build needs for
 * this wiring, so nothing is looked up by name here.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_SettingsMenu": a card that grows in over a dimmed scene, with a row each for sound, vibration, smooth edges and
/// colour-blind symbols, the achievements and best-scores buttons, the restore and privacy links (the privacy card
/// opens over the settings), a close button, and (with --cheats) the debug menu's button.
/// </summary>
public static class SettingsMenuTemplate
{
    /// <summary>
    /// With the 30 unit gap added, rows are 200 apart: the four sit at -230, -430, -630 and -830
    /// from the card's top.
    /// </summary>
    const float RowHeight = 170f;
    /// <summary>The card's height with every row shown.</summary>
    const float PanelHeight = 1440f;

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.SettingsMenu, SortOrders.SettingsMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim); // catches presses: nothing behind is pressed
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(920, PanelHeight));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 150)), ScreenKit.Orange, 75f);
        header.ShadowColor = ScreenKit.OrangeRim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), "SETTINGS", 88f, Color.White, ScreenKit.OrangeRim);
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        close.IsCancel = true;   // Escape or a gamepad's B close the settings

        // the rows close up when one is hidden (vibration, without a gamepad)
        var rows = UIBuild.Stretched(panel.Transform, "Rows");
        var stack = rows.SceneObject.AddComponent<VerticalStack>();
        // Top and Pitch repeat the numbers in Row's position formula (-230, and 170 + 30 = 200).
        // Change both places together, or the stack and the built layout disagree.
        stack.Top = -230f;
        stack.Pitch = RowHeight + 30f;
        stack.Panel = panel;
        // The same constant sizes the panel above, so the stack's full height matches the card as
        // built. A row added or removed for good means adjusting it.
        stack.PanelHeight = PanelHeight;
        // Sound is the row with a separate off icon, so soundOff is not null here; the other rows
        // pass null and get null back.
        var (sound, soundOn, soundOff) = Row(rows.Transform, 0, "SOUND", IconFactory.Get(IconKind.SoundOn), IconFactory.Get(IconKind.SoundOff), ScreenKit.Blue);
        var (vibrate, vibrateOn, vibrateOff) = Row(rows.Transform, 1, "VIBRATION", GameIcons.Vibrate, null, ScreenKit.Green);
        var (smooth, _, _) = Row(rows.Transform, 2, "SMOOTH EDGES", GameIcons.SmoothEdges, null, ScreenKit.Orange);
        // The switch is a direct child of its row, so Parent is the row itself. The note shares
        // the label's x (385) and width (410) and sits 52 units lower, which reads as a second
        // line under "SMOOTH EDGES".
        var smoothNote = ScreenKit.Label(ScreenKit.At(smooth.Transform.Parent!, "Note", new Vector2(0f, 0.5f), new Vector2(385, -52), new Vector2(410, 44)),
            "From the next start", 32f, ScreenKit.InkSoft, TextAnchor.MiddleLeft);
        smoothNote.SceneObject.SetActive(false);
        var (symbols, _, _) = Row(rows.Transform, 3, "COLOUR SYMBOLS", GameIcons.Symbols, null, ScreenKit.Pink);
        // A child of the panel rather than of the stacked rows, and anchored to the card's bottom
        // edge like the buttons and links below. It therefore follows that edge when the card's
        // height changes, not the rows.
        ScreenKit.Label(ScreenKit.At(panel.Transform, "SymbolsHint", new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(800, 70)),
            "Shapes on the blocks tell colours apart", 40f, ScreenKit.InkSoft);

        // The pair sits at x -205 and 205, so the centres are 410 apart; with widths of 380 that
        // leaves a 30 unit gap. The links below use the same columns.
        var achievements = ScreenKit.PillButton(panel.Transform, "Achievements", "AWARDS", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Trophy),
            new Vector2(0.5f, 0f), new Vector2(-205, 270), new Vector2(380, 140));
        var leaderboard = ScreenKit.PillButton(panel.Transform, "Leaderboard", "BEST", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Star),
            new Vector2(0.5f, 0f), new Vector2(205, 270), new Vector2(380, 140));
        var cheats = ScreenKit.RoundButton(panel.Transform, "Cheats", IconFactory.Get(IconKind.Gear), ScreenKit.InkSoft, new Vector2(0f, 1f), new Vector2(20, -20), 110f);
        // Inactive until UISettingsMenu, which gets the button as CheatButton, has a reason to
        // show it.
        cheats.SceneObject.SetActive(false);
        // the quiet links at the foot: restore (says there is nothing to) and privacy (what the game keeps)
        var restore = Link(panel.Transform, "Restore", "RESTORE PURCHASES", new Vector2(-205, 140));
        var privacy = Link(panel.Transform, "Privacy", "PRIVACY", new Vector2(205, 140));
        // The text is already in place, so showing the message takes no more than activating the
        // object.
        var restoreStatus = ScreenKit.Label(ScreenKit.At(panel.Transform, "RestoreStatus", new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(860, 56)),
            UISettingsMenu.NothingToRestore, 36f, ScreenKit.Ink);
        restoreStatus.SceneObject.SetActive(false);
        // Parented to the root, not to the panel, so its stretched dim covers the whole screen and
        // not just the settings card.
        var (privacyCard, privacyClose, folder) = PrivacyCard(t);

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.35f);
        var menu = root.AddComponent<UISettingsMenu>();
        menu.AchievementsButton = achievements;
        menu.LeaderboardButton = leaderboard;
        menu.CheatButton = cheats;
        menu.SoundToggle = sound;
        menu.VibrateToggle = vibrate;
        menu.SymbolsToggle = symbols;
        menu.SmoothEdgesToggle = smooth;
        menu.SmoothEdgesNote = smoothNote.SceneObject;
        menu.CloseButton = close;
        menu.VolumeOn = soundOn;
        menu.VolumeOff = soundOff;
        menu.VibrateOn = vibrateOn;
        // Null, because the vibration row was built without an off icon.
        menu.VibrateOff = vibrateOff;
        // Hiding this takes away the background, icon, label and switch together. It relies on Row
        // putting the switch directly under the row; with a wrapper in between, just the wrapper
        // would be hidden.
        menu.VibrateRow = vibrate.Transform.Parent!.SceneObject;
        menu.RestoreButton = restore;
        menu.RestoreStatusObj = restoreStatus.SceneObject;
        menu.PrivacyButton = privacy;
        menu.PrivacyCard = privacyCard;
        menu.PrivacyCloseButton = privacyClose;
        menu.PrivacyFolderText = folder;
        return root;
    }

    // a link: a flat pale pill with ink text, quieter than the buttons above it
    static Button Link(Transform panel, string name, string label, Vector2 position)
    {
        // The radius of 45 is half the height of 90, which gives fully round ends. The label
        // catches no presses, so the background image is what the button is pressed on.
        var rt = ScreenKit.At(panel, name, new Vector2(0.5f, 0f), position, new Vector2(380, 90));
        var img = UIBuild.Image(rt, ScreenKit.CardInset, 45f);
        ScreenKit.Label(UIBuild.Stretched(rt.Transform, "Label"), label, 34f, ScreenKit.Blue);
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.PressedScale = 0.95f;
        return b;
    }

    /// <summary>What the game keeps: a card over the settings (hidden until asked for), its OK button and the folder line.</summary>
    public const string PrivacyText = "Your progress, coins, unlocked characters, records and settings are kept in files on this "
        + "computer, in the folder below. Nothing is sent anywhere and nothing is shared: there is no account, and the few play "
        + "events the game counts stay in memory for its own report.";

    /// <summary>
    /// Returns the full-screen holder as "card", not the white card inside it, along with the OK
    /// button and the folder text.
    /// </summary>
    static (SceneObject card, Button close, Text folder) PrivacyCard(Transform t)
    {
        var holder = UIBuild.Stretched(t, "PrivacyCard");
        UIBuild.Image(UIBuild.Stretched(holder.Transform, "Dim"), ScreenKit.Dim);   // catches presses meant for the settings
        var card = ScreenKit.At(holder.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(860, 1000));
        ScreenKit.CardPanel(card);
        ScreenKit.Title(ScreenKit.At(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(760, 120)), "PRIVACY", 80f, ScreenKit.Blue, ScreenKit.BlueRim);
        var body = ScreenKit.Label(ScreenKit.At(card.Transform, "Body", new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(740, 420)), PrivacyText, 42f, ScreenKit.Ink);
        // PrivacyText has no line breaks of its own, so wrapping is what keeps it within the 740
        // unit width.
        body.WordWrap = true;
        // Built empty; the folder is not known here, and the text goes to the menu as
        // PrivacyFolderText to be filled in.
        var folder = ScreenKit.Label(ScreenKit.At(card.Transform, "Folder", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(760, 110)), "", 30f, ScreenKit.InkSoft);
        folder.WordWrap = true;
        var ok = ScreenKit.PillButton(card.Transform, "Ok", "OK", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(360, 140));
        // Hides the holder, dim included. If just the inner card were hidden, the dim would stay
        // and go on catching the presses meant for the settings.
        holder.SceneObject.SetActive(false);
        return (holder.SceneObject, ok, folder);
    }

    // a row: a coloured round icon (an "off" icon swaps in when given), the label, and the switch on the right
    static (Toggle toggle, Image on, Image? off) Row(Transform panel, int index, string label, Sprite icon, Sprite? offIcon, Color color)
    {
        // The index sets both the name and the place: index 2 gives "Row2" at -230 - 2 * 200 =
        // -630. Indexes should run from 0 without gaps, in the order the rows are created.
        var row = ScreenKit.At(panel, "Row" + index, new Vector2(0.5f, 1f), new Vector2(0, -230 - index * (RowHeight + 30)), new Vector2(800, RowHeight));
        var bg = UIBuild.Image(row, ScreenKit.CardInset, 50f);
        bg.RaycastTarget = false;
        var disc = UIBuild.Image(ScreenKit.At(row.Transform, "IconDisc", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(120, 120)), color, 60f);
        disc.RaycastTarget = false;
        var on = ScreenKit.Icon(disc.Transform, "On", icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 78f);
        // Lies exactly over the "On" icon at the same size, and both are active when built, so the
        // two are meant to be shown one at a time by the menu that receives them.
        Image? off = offIcon != null ? ScreenKit.Icon(disc.Transform, "Off", offIcon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 78f) : null;
        ScreenKit.Label(ScreenKit.At(row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(385, 0), new Vector2(410, 100)), label, 46f, ScreenKit.Ink, TextAnchor.MiddleLeft);
        // Keep the switch directly under the row: Build reaches the row through the toggle's
        // parent.
        var toggle = ScreenKit.OnOffSwitch(row.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-115, 0));
        return (toggle, on, off);
    }
}
