using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_ScoreCoins": a white card that drops in with the run's score and the "+N" coins it pays (counted up), a
/// "NEW BEST!" ribbon for a new best, and the coin balance the coins fly to. It leaves the lower part of the screen
/// to the game-over screen that follows. "UI_BossDefeat" is the same card for a boss beaten: a pink "VICTORY!"
/// header over "BOSS DEFEATED!" and the level's score, the ribbon showing, no coins.
/// </summary>
public static class ScoreCoinsTemplate
{
    public static SceneObject Build() => Build(UIScreens.ScoreCoins, "RUN OVER", ScreenKit.Blue, ScreenKit.BlueRim, coins: true);

    public static SceneObject BossDefeat() => Build(UIScreens.BossDefeat, "VICTORY!", ScreenKit.Pink, ScreenKit.PinkRim, coins: false);

    static SceneObject Build(string name, string headline, Color face, Color rim, bool coins)
    {
        var (root, group) = ScreenKit.ScreenRoot(name, SortOrders.ScoreCoins);
        var t = root.Transform;
        var dim = ScreenKit.Backdrop(t, "Dim", ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 760));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(700, 150)), face, 75f);
        header.ShadowColor = rim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), headline, 84f, Color.White, rim);

        var scoreText = ScreenKit.Label(ScreenKit.At(panel.Transform, "ScoreText", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(800, 240)), "SCORE\n0", 96f, ScreenKit.Ink);
        scoreText.LineSpacing = 1.0f;
        var inset = UIBuild.Image(ScreenKit.At(panel.Transform, "CoinsInset", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(640, 170)), ScreenKit.CardInset, 85f);
        inset.RaycastTarget = false;
        // the coin and the amount side by side with a clear gap: the coin left of centre, the amount starting past it
        ScreenKit.Icon(inset.Transform, "Coin", IconFactory.Get(IconKind.Coin), ScreenKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(-200, 0), 130f);
        var coinsText = ScreenKit.Title(ScreenKit.At(inset.Transform, "CoinsText", new Vector2(0.5f, 0.5f), new Vector2(80, 4), new Vector2(380, 150)), "+0", 110f, ScreenKit.Gold, ScreenKit.OrangeRim);
        coinsText.Alignment = TextAnchor.MiddleLeft;
        // the boss card pays no coins: the amount stays (its count times the card) but the inset is not shown
        inset.SceneObject.SetActive(coins);

        var ribbon = UIBuild.Image(ScreenKit.At(panel.Transform, "NewBest", new Vector2(1f, 1f), new Vector2(-70, -20), new Vector2(330, 110)), ScreenKit.Pink, 55f);
        ribbon.ShadowColor = ScreenKit.PinkRim; ribbon.ShadowOffset = new Vector2(0, -10);
        ribbon.RaycastTarget = false;
        ribbon.Transform.LocalRotation = Quat.Euler(0, 0, -12);
        ScreenKit.Title(UIBuild.Stretched(ribbon.Transform, "Label"), "NEW BEST!", 56f, Color.White, ScreenKit.PinkRim);
        ScreenKit.PopIn(ribbon.SceneObject, 0.6f, 2.5f);
        ribbon.SceneObject.SetActive(false);

        var pill = ScreenKit.CoinPill(t, "Coins", new Vector2(0f, 1f), new Vector2(215, -140));
        var coinsLayer = UIBuild.Stretched(t, "FlyingCoins");

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.FromTop, 0.5f);
        var screen = root.AddComponent<UIScoreCoins>();
        screen.ScoreText = scoreText;
        screen.CoinsText = coinsText;
        screen.VCUI = pill;
        screen.CoinsParent = coinsLayer;
        screen.NewHighScoreFX = ribbon.SceneObject;
        return root;
    }
}
