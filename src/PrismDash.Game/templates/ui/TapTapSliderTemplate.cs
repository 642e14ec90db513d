using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_TapTapSlider": a rounded power bar low on the screen whose fill warms from blue through green to gold, "TAP!" above it, a pulsing
/// hand that says where to tap, and the praise word that shows at the finish line. The screen catches no presses of
/// its own: the slider listens to every click and key.
/// </summary>
public static class TapTapSliderTemplate
{
    public const string Path = "UI/" + GameManager.TapTapSliderName;
    public static readonly Vector2 BarSize = new(860f, 96f);

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(GameManager.TapTapSliderName, SortOrders.TapTapSlider);
        group.BlocksRaycasts = false;
        var t = root.Transform;
        var bar = ScreenKit.At(t, "Bar", new Vector2(0.5f, 0.22f), Vector2.Zero, BarSize + new Vector2(28f, 28f));
        var frame = UIBuild.Image(bar, ScreenKit.Outline, 62f);
        frame.ShadowColor = ScreenKit.CardShadow;
        frame.ShadowOffset = new Vector2(0f, -14f);
        frame.RaycastTarget = false;
        var back = UIBuild.Image(ScreenKit.At(bar.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize), ScreenKit.Track, 48f);
        back.RaycastTarget = false;
        var fill = UIBuild.Image(ScreenKit.At(bar.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize), Color.Green, 48f);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = GameManager.defEndGameAmt;
        fill.RaycastTarget = false;
        var power = ScreenKit.Title(ScreenKit.At(t, "Power", new Vector2(0.5f, 0.22f), new Vector2(0f, 120f), new Vector2(700f, 110f)), "TAP!", 92f);
        // the band the camera keeps the runner out of while the meter shows
        var band = root.AddComponent<SafeZoneReporter>();
        band.edge = SafeZoneReporter.Edge.Bottom;
        band.rects.AddRange([bar, power.Rect]);

        var hint = ScreenKit.At(t, "TapHelper", new Vector2(0.5f, 0.22f), new Vector2(260f, -170f), new Vector2(190f, 190f)).SceneObject;
        ScreenKit.Icon(hint.Transform, "Hand", IconFactory.Get(IconKind.Hand), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 190f);
        ScreenKit.Idle(hint, ContinuousAnimType.PressRelease, AnimSpeed.Fast);

        var praise = ScreenKit.Title(ScreenKit.At(t, "Praise", new Vector2(0.5f, 0.22f), new Vector2(0f, 290f), new Vector2(1000f, 160f)), "", 130f, ScreenKit.Gold);
        praise.Enabled = false;

        var slider = root.AddComponent<UITapTapSlider>();
        slider.FillImg = fill;
        slider.emptyColor = ScreenKit.Blue;
        slider.midColor = ScreenKit.Green;
        slider.fullColor = ScreenKit.Gold;
        slider.TapHelper = hint;
        slider.rewardText = praise;
        return root;
    }
}
