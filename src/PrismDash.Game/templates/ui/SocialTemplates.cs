/*
 * Builds the achievements and leaderboard screens as object trees, both through Build, which takes
 * the name, heading, header colours and badge icon in which they differ. It lays out the dim
 * layer, card, header, close button and a fixed pool of rows, with the rows blank and switched
 * off. The parts are then handed to a UISocialMenu on the root, which holds the references needed
 * to fill them. No scores or achievements are read here, so a new screen shows no entries until
 * rows are filled and switched on.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Progression;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_AchievementsMenu" and "UI_LeaderboardMenu": a tall card over the settings with a coloured header, a list of rows (badge, title, line, date) and a close cross.</summary>
public static class SocialTemplates
{
    /// <summary>
    /// The card's height limits this: the last row sits at -220 - 9 * 162 = -1678 on a card 1850
    /// high, and an eleventh would land at -1840, right at the bottom edge. Raise it only together
    /// with the panel size.
    /// </summary>
    const int Rows = 10;
    const float RowHeight = 150f;

    public static SceneObject Achievements() => Build(SocialPlatformManager.AchievementsMenu, "ACHIEVEMENTS", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Trophy));

    public static SceneObject Leaderboard() => Build(SocialPlatformManager.LeaderboardMenu, "BEST SCORES", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Star));

    static SceneObject Build(string name, string heading, Color face, Color rim, Sprite badgeIcon)
    {
        var (root, group) = ScreenKit.ScreenRoot(name, EconomyTemplates.SocialSortOrder);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(960, 1850));
        ScreenKit.CardPanel(panel);
        // The radius of 75 is half the height of 150, which rounds the ends fully; the badges do
        // the same with 55 of 110.
        var bar = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(720, 150)), face, 75f);
        bar.ShadowColor = rim; bar.ShadowOffset = new Vector2(0, -14);
        bar.RaycastTarget = false;
        var header = ScreenKit.Title(UIBuild.Stretched(bar.Transform, "Label"), heading, 80f, Color.White, rim);
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);
        var empty = ScreenKit.Label(ScreenKit.At(panel.Transform, "Empty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 200)), "No scores yet.\nFinish a level to set one!", 56f, ScreenKit.InkSoft);
        empty.SceneObject.SetActive(false);

        // Added before the loop because the loop appends to its rows, top line first, so rows[0]
        // is the highest. Header, EmptyText and CloseButton are set only after the loop, so the
        // component cannot count on them while it is being added.
        var menu = root.AddComponent<UISocialMenu>();
        for (int i = 0; i < Rows; i++)
        {
            var row = ScreenKit.At(panel.Transform, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -220 - i * (RowHeight + 12)), new Vector2(860, RowHeight));
            UIBuild.Image(row, ScreenKit.CardInset, 40f).RaycastTarget = false;
            var badge = UIBuild.Image(ScreenKit.At(row.Transform, "Badge", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(110, 110)), ScreenKit.Gold, 55f);
            badge.RaycastTarget = false;
            // Both icons share the badge's centre and overlap unless one is hidden; the row keeps
            // both references so that one can be chosen per entry.
            var unlocked = ScreenKit.Icon(badge.Transform, "Unlocked", badgeIcon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
            var locked = ScreenKit.Icon(badge.Transform, "Locked", IconFactory.Get(IconKind.Lock), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f);
            var title = ScreenKit.Label(ScreenKit.At(row.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(380, 26), new Vector2(420, 70)), "", 50f, ScreenKit.Ink, TextAnchor.MiddleLeft);
            var line = ScreenKit.Label(ScreenKit.At(row.Transform, "Line", new Vector2(0f, 0.5f), new Vector2(380, -32), new Vector2(420, 54)), "", 38f, ScreenKit.InkSoft, TextAnchor.MiddleLeft);
            var status = ScreenKit.Label(ScreenKit.At(row.Transform, "Status", new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(230, 60)), "", 36f, ScreenKit.InkSoft, TextAnchor.MiddleRight);
            menu.rows.Add(new UISocialMenu.Row { Root = row.SceneObject, Title = title, Line = line, Status = status, Badge = badge, Locked = locked, Unlocked = unlocked });
            row.SceneObject.SetActive(false);
        }
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.FromBottom, 0.4f);
        menu.Header = header;
        menu.EmptyText = empty;
        menu.CloseButton = close;
        return root;
    }
}
