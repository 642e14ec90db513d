/*
 * Assembles the game-over screen in one call, with the title and restart button hung from a
 * stretched panel so that a single slide carries both. UIGameOver goes on the root last, once the
 * button it needs exists.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_GameOver": a "GAME OVER" title high up and a big green restart button at the bottom that slides up, below the coins card.</summary>
public static class GameOverTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.GameOver, SortOrders.GameOver);
        var t = root.Transform;
        var panel = UIBuild.Stretched(t, "Panel");
        var title = ScreenKit.Title(ScreenKit.At(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 200)), "GAME OVER", 150f, ScreenKit.Pink, ScreenKit.Outline);
        ScreenKit.PopIn(title.SceneObject, 0.05f, 2f);
        var restart = ScreenKit.PillButton(panel.Transform, "Restart", "RESTART", ScreenKit.Green, ScreenKit.GreenRim,
            IconFactory.Get(IconKind.Play), new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(680, 200));
        // Idle returns the animation it adds, so the factor can be set on the result.
        ScreenKit.Idle(restart.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.05f;
        restart.IsDefault = true;
        // The null stands where other screens pass a dim backdrop, as this one has none.
        ScreenKit.SlideIn(root, group, panel, null, AnimationType.FromBottom, 0.45f);
        root.AddComponent<UIGameOver>().RestartButton = restart;
        return root;
    }
}
