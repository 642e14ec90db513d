using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_SettingsMenu": a card that grows in over a dimmed scene, with a row each for sound, vibration, smooth edges and
/// colour-blind symbols, the achievements and best-scores buttons, a close button, and (with --cheats) the debug
/// menu's button.
/// </summary>
public static class SettingsMenuTemplate
{
    const float RowHeight = 170f;

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.SettingsMenu, SortOrders.SettingsMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim); // catches presses: nothing behind is pressed
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(920, 1320));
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
        stack.Top = -230f;
        stack.Pitch = RowHeight + 30f;
        stack.Panel = panel;
        stack.PanelHeight = 1320f;
        var (sound, soundOn, soundOff) = Row(rows.Transform, 0, "SOUND", IconFactory.Get(IconKind.SoundOn), IconFactory.Get(IconKind.SoundOff), ScreenKit.Blue);
        var (vibrate, vibrateOn, vibrateOff) = Row(rows.Transform, 1, "VIBRATION", GameIcons.Vibrate, null, ScreenKit.Green);
        var (smooth, _, _) = Row(rows.Transform, 2, "SMOOTH EDGES", GameIcons.SmoothEdges, null, ScreenKit.Orange);
        var smoothNote = ScreenKit.Label(ScreenKit.At(smooth.Transform.Parent!, "Note", new Vector2(0f, 0.5f), new Vector2(385, -52), new Vector2(410, 44)),
            "From the next start", 32f, ScreenKit.InkSoft, TextAnchor.MiddleLeft);
        smoothNote.SceneObject.SetActive(false);
        var (symbols, _, _) = Row(rows.Transform, 3, "COLOUR SYMBOLS", GameIcons.Symbols, null, ScreenKit.Pink);
        ScreenKit.Label(ScreenKit.At(panel.Transform, "SymbolsHint", new Vector2(0.5f, 0f), new Vector2(0, 310), new Vector2(800, 70)),
            "Shapes on the blocks tell colours apart", 40f, ScreenKit.InkSoft);

        var achievements = ScreenKit.PillButton(panel.Transform, "Achievements", "AWARDS", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Trophy),
            new Vector2(0.5f, 0f), new Vector2(-205, 150), new Vector2(380, 140));
        var leaderboard = ScreenKit.PillButton(panel.Transform, "Leaderboard", "BEST", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Star),
            new Vector2(0.5f, 0f), new Vector2(205, 150), new Vector2(380, 140));
        var cheats = ScreenKit.RoundButton(panel.Transform, "Cheats", IconFactory.Get(IconKind.Gear), ScreenKit.InkSoft, new Vector2(0f, 1f), new Vector2(20, -20), 110f);
        cheats.SceneObject.SetActive(false);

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
        menu.VibrateOff = vibrateOff;
        menu.VibrateRow = vibrate.Transform.Parent!.SceneObject;
        return root;
    }

    // a row: a coloured round icon (an "off" icon swaps in when given), the label, and the switch on the right
    static (Toggle toggle, Image on, Image? off) Row(Transform panel, int index, string label, Sprite icon, Sprite? offIcon, Color color)
    {
        var row = ScreenKit.At(panel, "Row" + index, new Vector2(0.5f, 1f), new Vector2(0, -230 - index * (RowHeight + 30)), new Vector2(800, RowHeight));
        var bg = UIBuild.Image(row, ScreenKit.CardInset, 50f);
        bg.RaycastTarget = false;
        var disc = UIBuild.Image(ScreenKit.At(row.Transform, "IconDisc", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(120, 120)), color, 60f);
        disc.RaycastTarget = false;
        var on = ScreenKit.Icon(disc.Transform, "On", icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 78f);
        Image? off = offIcon != null ? ScreenKit.Icon(disc.Transform, "Off", offIcon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 78f) : null;
        ScreenKit.Label(ScreenKit.At(row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(385, 0), new Vector2(410, 100)), label, 46f, ScreenKit.Ink, TextAnchor.MiddleLeft);
        var toggle = ScreenKit.OnOffSwitch(row.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-115, 0));
        return (toggle, on, off);
    }
}
