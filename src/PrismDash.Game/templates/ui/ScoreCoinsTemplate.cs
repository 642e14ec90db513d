using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_ScoreCoins": a white card that drops in with the run's score and the "+N" coins it pays (counted up), a
/// "NEW BEST!" ribbon for a new best, and the coin balance the coins fly to. It leaves the lower part of the screen
/// to the game-over screen that follows.
/// </summary>
public static class ScoreCoinsTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.ScoreCoins, SortOrders.ScoreCoins);
        var t = root.Transform;
        var dim = ScreenKit.Backdrop(t, "Dim", ScreenKit.Dim);
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 760));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(700, 150)), ScreenKit.Blue, 75f);
        header.ShadowColor = ScreenKit.BlueRim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), "RUN OVER", 84f, Color.White, ScreenKit.BlueRim);

        var scoreText = ScreenKit.Label(ScreenKit.At(panel.Transform, "ScoreText", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(800, 240)), "SCORE\n0", 96f, ScreenKit.Ink);
        scoreText.LineSpacing = 1.0f;
        var inset = UIBuild.Image(ScreenKit.At(panel.Transform, "CoinsInset", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(640, 170)), ScreenKit.CardInset, 85f);
        inset.RaycastTarget = false;
        ScreenKit.Icon(inset.Transform, "Coin", IconFactory.Get(IconKind.Coin), ScreenKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(-170, 0), 130f);
        var coinsText = ScreenKit.Title(ScreenKit.At(inset.Transform, "CoinsText", new Vector2(0.5f, 0.5f), new Vector2(60, 4), new Vector2(380, 150)), "+0", 110f, ScreenKit.Gold, ScreenKit.OrangeRim);
        coinsText.Alignment = TextAnchor.MiddleLeft;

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
