using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_TimingTap": the timing circle over the end run. A dark disc holds the authored zones as bands (the outer
/// band where the closing ring passes early, the green centre where it is perfect) under the closing ring; the
/// praise word pops above it, "TAP!" and a pulsing hand below it, and the power bar the steps fill under those. The
/// screen catches no presses: the circle listens to every click and key. Values from content/ui/timing.json.
/// </summary>
public static class TimingTapTemplate
{
    public const string Path = "UI/" + TimingControls.TimingTap;
    public static readonly Vector2 PowerBarSize = new(640f, 64f);
    static readonly Color Backdrop = new(0.11f, 0.12f, 0.29f, 0.9f);

    public static SceneObject Build()
    {
        var data = TimingContent.Current.circle;
        float size = data.circleSize;
        var (root, group) = ScreenKit.ScreenRoot(TimingControls.TimingTap, SortOrders.TapTapSlider);
        group.BlocksRaycasts = false;
        var t = root.Transform;
        var anchor = new Vector2(0.5f, data.anchorY);

        var circle = ScreenKit.At(t, "Circle", anchor, new Vector2(0f, 80f), new Vector2(size + 80f, size + 80f));
        var back = Disc(circle.Transform, "Back", size + 60f, Backdrop);
        back.Filled = true;
        Disc(circle.Transform, "Rim", size + 60f, Color.White).Thickness = 8f;

        // the zones, rim first so the inner bands draw over the outer ones; the one that reaches the centre is the target
        var zones = new List<TimingInnerCircle>();
        RectTransform? objective = null;
        foreach (var z in data.zones)
        {
            float outer = (1f - z.min) * size;
            var ring = Disc(circle.Transform, $"Zone {z.min:0.##}-{z.max:0.##}", outer, z.color);
            ring.Thickness = (z.max - z.min) * size / 2f;
            ring.Filled = z.max >= 1f;
            var zone = ring.SceneObject.AddComponent<TimingInnerCircle>();
            zone.m_MinAmount = z.min;
            zone.m_MaxAmount = z.max;
            zone.m_Image = ring;
            zones.Add(zone);
            if (z.max >= 1f) objective = ring.Rect;
        }
        // a thin white line marks where the perfect fills begin
        var goal = Disc(circle.Transform, "PerfectLine", (1f - data.perfectScore) * size + 10f, new Color(1f, 1f, 1f, 0.9f));
        goal.Thickness = 5f;
        objective ??= goal.Rect;

        var ring0 = Disc(circle.Transform, "OuterCircle", size, data.startColor);
        ring0.Thickness = data.circleThickness;

        var praise = ScreenKit.Title(ScreenKit.At(t, "Praise", anchor, new Vector2(0f, 80f + size / 2f + 130f), new Vector2(1000f, 170f)), "", 130f, ScreenKit.Gold);
        praise.Enabled = false;

        var tap = ScreenKit.At(t, "TapObject", anchor, new Vector2(0f, 80f - size / 2f - 110f), new Vector2(700f, 120f)).SceneObject;
        ScreenKit.Title(ScreenKit.At(tap.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 120f)), "TAP!", 92f);
        var hand = ScreenKit.Icon(tap.Transform, "Hand", IconFactory.Get(IconKind.Hand), Color.White, new Vector2(0.5f, 0.5f), new Vector2(250f, -60f), 170f);
        var hint = tap.AddComponent<UITapHint>();
        var timing = TimingContent.Current.tapHint;
        hint.targetIcon = hand;
        hint.delay = timing.delay;
        hint.onTime = timing.onTime;
        hint.cycleTime = timing.cycleTime;

        var power = ScreenKit.At(t, "TotalPower", anchor, new Vector2(0f, 80f - size / 2f - 300f), PowerBarSize + new Vector2(24f, 24f));
        var frame = UIBuild.Image(power, ScreenKit.Outline, 44f);
        frame.ShadowColor = ScreenKit.CardShadow;
        frame.ShadowOffset = new Vector2(0f, -12f);
        frame.RaycastTarget = false;
        var track = UIBuild.Image(ScreenKit.At(power.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, PowerBarSize), ScreenKit.Track, 32f);
        track.RaycastTarget = false;
        var fill = UIBuild.Image(ScreenKit.At(power.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, PowerBarSize), ScreenKit.Orange, 32f);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        ScreenKit.Title(ScreenKit.At(power.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(600f, 70f)), "POWER", 48f);

        var c = root.AddComponent<UITimingTap>();
        c.m_OuterCircle = ring0;
        c.m_FillSpeed = data.fillSpeed;
        c.m_CircleSize = size;
        c.m_CircleThickness = data.circleThickness;
        c.m_Steps = data.steps;
        c.m_perfectScore = data.perfectScore;
        c.rewardText = praise;
        c.m_TapObject = tap;
        c.m_CircleValueStartingColor = data.startColor;
        c.m_CircleValueEndColor = data.endColor;
        c.m_ColorAnimationCurve = data.colorCurve;
        c.m_TotalPowerBar = fill;
        c.m_TotalPowerTransform = power;
        c.m_objectiveZoneTransform = objective;
        c.m_TimingInnerCircle = [.. zones];
        return root;
    }

    static Ring Disc(Transform parent, string name, float diameter, Color color)
    {
        var ring = ScreenKit.At(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter, diameter)).SceneObject.AddComponent<Ring>();
        ring.Color = color;
        ring.RaycastTarget = false;
        return ring;
    }
}
