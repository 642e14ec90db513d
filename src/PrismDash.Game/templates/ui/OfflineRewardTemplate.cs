using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_OfflineRewardMenu": a card that drops in over the dimmed scene: "WELCOME BACK!", a line about the time away, a
/// big coin with the "+N" earned, and a green Collect button; the coins fly to the balance pill at the top left.
/// The no-thanks button and the rewarded-video offer are built hidden (never offered).
/// </summary>
public static class OfflineRewardTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.OfflineRewardMenu, EconomyTemplates.OfflineRewardSortOrder);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(920, 1020));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(760, 150)), ScreenKit.Orange, 75f);
        header.ShadowColor = ScreenKit.OrangeRim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), "WELCOME BACK!", 80f, Color.White, ScreenKit.OrangeRim);
        ScreenKit.Label(ScreenKit.At(panel.Transform, "Away", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(800, 120)),
            "While you were away\nyou earned", 54f, ScreenKit.InkSoft);

        var coin = ScreenKit.Icon(panel.Transform, "BigCoin", IconFactory.Get(IconKind.Coin), ScreenKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(0, 70), 260f);
        coin.ShadowColor = new Color(0.6f, 0.35f, 0f, 0.5f);
        coin.ShadowOffset = new Vector2(0, -12);
        ScreenKit.Idle(coin.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.06f;
        // the plain amount (kept for the record shape) sits hidden; the "+N" is what the player reads
        var score = ScreenKit.Label(ScreenKit.At(panel.Transform, "ScoreText", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 80)), "0", 40f, ScreenKit.InkSoft);
        score.SceneObject.SetActive(false);
        var amount = ScreenKit.Title(ScreenKit.At(panel.Transform, "CoinsText", new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(800, 170)), "+0", 140f, ScreenKit.Gold, ScreenKit.OrangeRim);

        var collect = ScreenKit.PillButton(panel.Transform, "Collect", "COLLECT", ScreenKit.Green, ScreenKit.GreenRim, IconFactory.Get(IconKind.Check),
            new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(620, 180));
        ScreenKit.Idle(collect.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.05f;
        var noThanks = ScreenKit.PillButton(panel.Transform, "NoThanks", "NO THANKS", ScreenKit.InkSoft, ScreenKit.Ink, null,
            new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(420, 110));
        noThanks.SceneObject.SetActive(false);
        var rv = ScreenKit.PillButton(panel.Transform, "RVOption", "x3", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Play),
            new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(420, 130));
        rv.SceneObject.SetActive(false);

        var pill = ScreenKit.CoinPill(t, "Coins", new Vector2(0f, 1f), new Vector2(215, -140));
        var coinsLayer = UIBuild.Stretched(t, "FlyingCoins");

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.FromTop, 0.5f);
        var screen = root.AddComponent<UIOfflineRewardMenu>();
        screen.ScoreText = score;
        screen.CoinsText = amount;
        screen.VCUI = pill;
        screen.CoinsParent = coinsLayer;
        screen.RVObj = rv.SceneObject;
        screen.m_CollectButton = collect;
        screen.m_NoThanksButton = noThanks;
        screen.m_RVButton = rv;
        return root;
    }
}
