using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_LevelComplete": over a dimmed scene, a cheer and "LEVEL n COMPLETE!", a card with the score big and the best
/// score line (a "NEW BEST!" ribbon in its place when the run beat it), the levels bar filling to the next level, a
/// "TAP TO CONTINUE" button and, under it, the shop's free-skin or buy-skin button when one is offered.
/// </summary>
public static class LevelCompleteTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.LevelComplete, SortOrders.LevelComplete);
        var t = root.Transform;
        var dim = ScreenKit.Backdrop(t, "Dim", ScreenKit.Dim);
        var panel = UIBuild.Stretched(t, "Panel");
        var p = panel.Transform;

        var cheer = ScreenKit.Title(ScreenKit.At(p, "Cheer", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(1000, 130)), "AWESOME!", 100f, ScreenKit.Gold, ScreenKit.OrangeRim);
        ScreenKit.PopIn(cheer.SceneObject, 0.3f, 2.5f);
        var level = ScreenKit.Title(ScreenKit.At(p, "LevelText", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(1000, 300)), "LEVEL 1\nCOMPLETE!", 130f);
        level.LineSpacing = 1.0f;
        ScreenKit.PopIn(level.SceneObject, 0.1f);

        var card = ScreenKit.At(p, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(880, 560));
        ScreenKit.CardPanel(card);
        ScreenKit.Icon(card.Transform, "Trophy", IconFactory.Get(IconKind.Trophy), ScreenKit.Gold, new Vector2(0.5f, 1f), new Vector2(0, -10), 170f);
        ScreenKit.Label(ScreenKit.At(card.Transform, "ScoreLabel", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(700, 80)), "SCORE", 60f, ScreenKit.InkSoft);
        var score = ScreenKit.Title(ScreenKit.At(card.Transform, "Score", new Vector2(0.5f, 1f), new Vector2(0, -280), new Vector2(700, 160)), "0", 140f, ScreenKit.Blue, ScreenKit.BlueRim);
        var best = ScreenKit.Label(ScreenKit.At(card.Transform, "BestScore", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(760, 80)), "", 56f, ScreenKit.Ink);
        // a new best fills the line's place with a ribbon, so the card never shows an empty half
        var ribbon = UIBuild.Image(ScreenKit.At(card.Transform, "NewBest", new Vector2(0.5f, 0f), new Vector2(0, 85), new Vector2(420, 110)), ScreenKit.Pink, 55f);
        ribbon.ShadowColor = ScreenKit.PinkRim; ribbon.ShadowOffset = new Vector2(0, -10);
        ribbon.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(ribbon.Transform, "Label"), "NEW BEST!", 64f, Color.White, ScreenKit.PinkRim);
        ScreenKit.PopIn(ribbon.SceneObject, 0.5f, 2f);
        ribbon.SceneObject.SetActive(false);
        var bar = LevelsBarBuilder.Build(p, new Vector2(0.5f, 0f), new Vector2(0, 700));

        var cont = ScreenKit.PillButton(p, "Continue", "TAP TO CONTINUE", ScreenKit.Green, ScreenKit.GreenRim, null,
            new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(760, 190));
        var delayed = cont.SceneObject.AddComponent<DelayedUI>();
        cont.IsDefault = true;   // once it has appeared

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.45f);
        var screen = root.AddComponent<UILevelComplete>();
        screen.LevelText = level;
        screen.ScoreText = best;
        screen.CurrScoreText = score;
        screen.CheerText = cheer;
        screen.NewBestBadge = ribbon.SceneObject;
        screen.m_UILevelBar = bar;
        screen.m_TapToContinueButton = delayed;
        screen.ContinueButton = cont;
        (screen.m_FreeSkinView, screen.m_LevelCompleteShopButton) = MainMenuItemsBuilder.LevelCompleteShopButtons(p);
        return root;
    }
}
