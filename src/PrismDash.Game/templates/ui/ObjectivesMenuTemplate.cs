/*
 * Builds the records card from a table: Build turns each entry of Rows into an icon, a label and a
 * number. The numbers are not read here; each gets a UIStatValue that is given the statistic's key
 * and the text to write to. The close button is passed to UIObjectivesMenu on the root.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_ObjectivesMenu": a card that grows in over a dimmed menu with a row per record, each number read from the statistics when the card shows, and a close button.</summary>
public static class ObjectivesMenuTemplate
{
    /// <summary>
    /// The order here is the order on the card, top to bottom. The stat is a GameStatistics key,
    /// handed on unchanged to UIStatValue.
    /// </summary>
    static readonly (string label, string stat, IconKind icon)[] Rows =
    [
        ("BEST SCORE", GameStatistics.HIGHSCORE, IconKind.Trophy),
        ("RUNS PLAYED", GameStatistics.PLAY_COUNT, IconKind.Play),
        ("PERFECT KICKS", GameStatistics.PERFECT_SLIDER_STOPS, IconKind.Star),
        ("WORDS SPELLED", GameStatistics.WORDS_COLLECTED, IconKind.Check),
        ("GEMS FOUND", GameStatistics.DIAMONDS_COLLECTED, IconKind.Gem),
    ];

    public static SceneObject Build()
    {
        // Shares the settings menu's sort order, so changing that constant moves this screen as
        // well.
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.ObjectivesMenu, SortOrders.SettingsMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim); // catches presses: nothing behind is pressed
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(920, 1080));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 150)), ScreenKit.Blue, 75f);
        header.ShadowColor = ScreenKit.BlueRim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        // the header takes the level's own colour, so the card belongs to the track behind it
        header.SceneObject.AddComponent<UIBGEnvColor>().Target = header;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), "RECORDS", 88f, Color.White, ScreenKit.Outline);
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        for (int i = 0; i < Rows.Length; i++)
        {
            var (label, stat, icon) = Rows[i];
            // Rows step down by 165 and are 140 high, which leaves gaps of 25. The fifth lands at
            // -240 - 4 * 165 = -900 in a panel 1080 high; a sixth would land at -1065 and not fit,
            // so adding one means a taller panel or a smaller step.
            var row = UIBuild.Image(ScreenKit.At(panel.Transform, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -240 - i * 165), new Vector2(800, 140)), ScreenKit.CardInset, 50f);
            row.RaycastTarget = false;
            ScreenKit.Icon(row.Transform, "Icon", IconFactory.Get(icon), ScreenKit.Orange, new Vector2(0f, 0.5f), new Vector2(80, 0), 80f);
            ScreenKit.Label(ScreenKit.At(row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(400, 100)), label, 48f, ScreenKit.Ink, TextAnchor.MiddleLeft);
            var value = ScreenKit.Title(ScreenKit.At(row.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(260, 110)), "0", 64f, ScreenKit.Gold, ScreenKit.OrangeRim);
            value.Alignment = TextAnchor.MiddleRight;
            // Ties this row's text to its statistic; until the component writes a number, the "0"
            // shows.
            var sv = value.SceneObject.AddComponent<UIStatValue>();
            sv.StatID = stat;
            sv.Value = value;
        }
        // The dim is a sibling of the panel and is passed separately, so it is not scaled along
        // with the card.
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.35f);
        root.AddComponent<UIObjectivesMenu>().CloseButton = close;
        return root;
    }
}
