/*
 * Assembles the in-run HUD as one object tree. Build creates the pieces first, then adds
 * UIMainGame to the root and hands it the references it works with, so a new piece has to be both
 * created and wired there. Progress, score, coins and fever bar are also registered with a
 * SafeZoneReporter on the root. Badge makes the two round level markers, and the fever bar comes
 * from HudExtrasTemplates.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_MainGame": the level's progress bar between this level's and the next level's badges, the big score under
/// it (floating plus-amounts rise from there), the coin balance, the hidden fever label and the red hit flash. None
/// of it catches presses: the whole screen is for steering.
/// </summary>
public static class MainGameTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.MainGame, SortOrders.MainGame);
        // Set on the root's group so that it covers the children too, including any whose own
        // RaycastTarget is left alone.
        group.BlocksRaycasts = false;
        var t = root.Transform;

        var flash = ScreenKit.Backdrop(t, "HitFlash", new Color(1f, 0.15f, 0.2f, 0.38f));
        // The flash has a group of its own, so its alpha can change without fading the rest of the
        // HUD. It starts both transparent and disabled, and showing it takes undoing both.
        var flashGroup = flash.SceneObject.AddComponent<CanvasGroup>();
        flashGroup.Alpha = 0f;
        flash.Enabled = false;

        var progress = ScreenKit.At(t, "Progress", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(860, 120));
        var track = UIBuild.Image(ScreenKit.At(progress.Transform, "Groove", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 42)), new Color(0.08f, 0.07f, 0.25f, 0.4f), 21f);
        track.OutlineColor = Color.White; track.OutlineWidth = 5f;
        track.RaycastTarget = false;
        var fill = UIBuild.Image(UIBuild.Stretched(track.Transform, "Fill"), ScreenKit.Gold, 21f);
        fill.Filled = true; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // The groove is 600 wide, so it ends 300 from the centre. A 110 wide badge centred at 360
        // begins at 305, just clear of it.
        var current = Badge(progress.Transform, "Current", new Vector2(-360, 0), ScreenKit.Orange);
        var next = Badge(progress.Transform, "Next", new Vector2(360, 0), ScreenKit.Track);
        var bar = progress.SceneObject.AddComponent<UIRunProgressBar>();
        bar.Fill = fill;
        bar.CurrentLevelText = current;
        bar.NextLevelText = next;

        // This rect is kept in a variable because it is used three times: to hold the score, as
        // part of the safe band and as the place for the impact text.
        var scoreRt = ScreenKit.At(t, "Score", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(700, 190));
        var score = ScreenKit.Title(scoreRt, "0", 150f);
        // floating texts rise from above the runner, clear of the bar and the score (their offsets are from here)
        var floatingOrigin = ScreenKit.At(t, "ScoreTextPos", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(10, 10));

        var coins = ScreenKit.CoinPill(t, "Coins", new Vector2(0f, 1f), new Vector2(215, -330));
        var feverBar = HudExtrasTemplates.FeverBar(t, new Vector2(0, -470));
        // the band the camera keeps the runner's stack out of
        var band = root.AddComponent<SafeZoneReporter>();
        band.edge = SafeZoneReporter.Edge.Top;
        band.rects.AddRange([progress, scoreRt, coins]);
        // FeverBar returns its component, so the rect is fetched from the object that carries it.
        // That object is the holder, which stays active while the container inside it is hidden,
        // so the band has the fever bar's rect from the start.
        if (feverBar.SceneObject.GetComponent<RectTransform>() is { } feverRt) band.rects.Add(feverRt);
        var fever = ScreenKit.Title(ScreenKit.At(t, "Fever", new Vector2(0.5f, 1f), new Vector2(0, -590), new Vector2(800, 130)), "FEVER!", 110f, ScreenKit.Orange, ScreenKit.PinkRim);
        ScreenKit.Idle(fever.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Fast);
        fever.SceneObject.SetActive(false);
        // The column is 160 wide, enough for a timer of HudExtrasTemplates.TimerSize, 150.
        var powerUps = ScreenKit.At(t, "PowerUps", new Vector2(1f, 1f), new Vector2(-110, -560), new Vector2(160, 600));
        var flyingCoins = UIBuild.Stretched(t, "FlyingCoins");

        ScreenKit.FadeIn(root, group, 0.25f);
        var hud = root.AddComponent<UIMainGame>();
        hud.CG = group;
        hud.ScoreText = score;
        hud.ScoreTextPos = floatingOrigin;
        hud.ImpactTextPos = scoreRt;
        hud.FXPanel = flash;
        hud.FXPanelCG = flashGroup;
        hud.FeverModeText = fever.SceneObject;
        hud.PowerUpsContainer = powerUps.SceneObject;
        hud.VCUI = coins.SceneObject;
        hud.FlyingCoinsLayer = flyingCoins;
        hud.ProgressBar = bar;
        return root;
    }

    /// <summary>
    /// Makes a disc, since the corner radius of 55 is half the 110 side, and returns the number's
    /// text so the progress bar can rewrite it. The "1" is a placeholder.
    /// </summary>
    static Text Badge(Transform parent, string name, Vector2 position, Color color)
    {
        var rt = ScreenKit.At(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(110, 110));
        var bg = UIBuild.Image(rt, color, 55f);
        bg.OutlineColor = Color.White; bg.OutlineWidth = 7f;
        bg.RaycastTarget = false;
        return ScreenKit.Title(UIBuild.Stretched(rt.Transform, "Number"), "1", 58f);
    }
}
