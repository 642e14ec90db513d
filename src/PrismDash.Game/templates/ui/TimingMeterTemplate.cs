using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_TimingMeter": a rounded track with a yellow band and a green middle, a white handle that swings along it with
/// a glow the stop animates ("Perfect" keeps it pulsing, "Normal" flashes it once), an arrow that blinks over the
/// middle as the meter opens, the stop feedback above, a burst behind it for a perfect stop, and a hand that shows
/// when the player waits too long. The screen catches no presses: the meter listens to every click and key. Values
/// from content/ui/timing.json.
/// </summary>
public static class TimingMeterTemplate
{
    public const string Path = "UI/" + TimingControls.TimingMeter;
    public const float TrackHeight = 96f;
    public static readonly Vector2 HandleSize = new(44f, 150f);

    static AnimatorController? stopFx;

    public static SceneObject Build()
    {
        var data = TimingContent.Current.meter;
        float half = MathF.Abs(data.swingX);
        var (root, group) = ScreenKit.ScreenRoot(TimingControls.TimingMeter, SortOrders.TapTapSlider);
        group.BlocksRaycasts = false;
        var t = root.Transform;
        var anchor = new Vector2(0.5f, data.anchorY);
        var trackSize = new Vector2(2f * half + 120f, TrackHeight);

        var burst = ScreenKit.Icon(t, "PerfectBurst", IconFactory.Get(IconKind.Star), ScreenKit.Gold, anchor, Vector2.Zero, 220f * data.scale);
        burst.Enabled = false;
        var pfx = burst.SceneObject.AddComponent<UIBurst>();
        pfx.image = burst;

        // the meter keeps the authored swing in its own units and is enlarged as a whole
        var meter = ScreenKit.At(t, "Meter", anchor, Vector2.Zero, trackSize + new Vector2(28f, 28f));
        meter.Transform.LocalScale = new Vector3(data.scale, data.scale, 1f);
        var frame = UIBuild.Image(meter, ScreenKit.Outline, 62f);
        frame.ShadowColor = ScreenKit.CardShadow;
        frame.ShadowOffset = new Vector2(0f, -14f);
        frame.RaycastTarget = false;
        Band(meter.Transform, "Track", trackSize, ScreenKit.Track, 48f);
        Band(meter.Transform, "Great", new Vector2(2f * data.greatX, TrackHeight), ScreenKit.Gold, 0f);
        Band(meter.Transform, "Perfect", new Vector2(2f * data.perfectX, TrackHeight), ScreenKit.Green, 0f);

        var handle = ScreenKit.At(meter.Transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(-data.swingX, 0f), HandleSize);
        var glow = UIBuild.Image(ScreenKit.At(handle.Transform, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, HandleSize + new Vector2(44f, 44f)), new Color(1f, 1f, 1f, 0.55f), 30f);
        glow.RaycastTarget = false;
        glow.Rect.Transform.LocalScale = Vector3.Zero;
        var face = UIBuild.Image(ScreenKit.At(handle.Transform, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, HandleSize), Color.White, 20f);
        face.OutlineColor = ScreenKit.Outline;
        face.OutlineWidth = 8f;
        face.RaycastTarget = false;
        var animator = handle.SceneObject.AddComponent<Animator>();
        animator.Controller = StopFx();
        animator.UpdateUnscaled = true;

        var arrow = ScreenKit.Icon(t, "CentreArrow", IconFactory.Get(IconKind.ArrowDown), ScreenKit.Outline, anchor, new Vector2(0f, (TrackHeight / 2f + 60f) * data.scale), 110f);
        arrow.SceneObject.AddComponent<UIImageIndicator>().indicator = arrow;

        ScreenKit.Title(ScreenKit.At(t, "Label", anchor, new Vector2(0f, -(TrackHeight / 2f + 20f) * data.scale - 60f), new Vector2(1000f, 110f)), "TAP IN THE GREEN!", 80f);
        var feedback = ScreenKit.Title(ScreenKit.At(t, "StopType", anchor, new Vector2(0f, (TrackHeight / 2f + 60f) * data.scale + 170f), new Vector2(1000f, 170f)), "", 130f, ScreenKit.Gold);
        feedback.Enabled = false;

        var hint = ScreenKit.At(t, "TapHelper", anchor, new Vector2(300f, -(TrackHeight / 2f + 20f) * data.scale - 230f), new Vector2(190f, 190f)).SceneObject;
        ScreenKit.Icon(hint.Transform, "Hand", IconFactory.Get(IconKind.Hand), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 190f);
        ScreenKit.Idle(hint, ContinuousAnimType.PressRelease, AnimSpeed.Fast);

        var m = root.AddComponent<UITimingMeter>();
        m.slider = handle;
        m.onStopFXAnim = animator;
        m.stopTypeText = feedback;
        m.perfectPFX = pfx;
        m.TapHelper = hint;
        m.swingX = data.swingX;
        m.swingSeconds = data.swingSeconds;
        m.helpX = data.helpX;
        m.hintAfterSeconds = data.hintAfterSeconds;
        m.amountAtCentre = data.amountAtCentre;
        m.amountAtEdge = data.amountAtEdge;
        return root;
    }

    static void Band(Transform parent, string name, Vector2 size, Color color, float radius)
        => UIBuild.Image(ScreenKit.At(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size), color, radius).RaycastTarget = false;

    // the glow behind the handle: hidden at rest, one flash on a plain stop, a steady pulse while "Perfect" holds
    static AnimatorController StopFx()
    {
        if (stopFx is not null) return stopFx;
        var c = new AnimatorController("TimingMeterStop");
        c.AddBool("Perfect");
        c.AddTrigger("Normal");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 0.1f, loop: true).Scale("Glow", static _ => Vector3.Zero));
        var normal = c.AddState("Normal", new AnimationClip("Normal", 0.45f, loop: false).Scale("Glow", static u => new Vector3(1.4f * MathF.Sin(u * MathF.PI))));
        var perfect = c.AddState("Perfect", new AnimationClip("Perfect", 0.7f, loop: true).Scale("Glow", static u => new Vector3(1.2f + 0.35f * MathF.Sin(u * MathF.Tau))));
        c.AddAnyStateTransition(perfect).When("Perfect");
        idle.AddTransition(normal).When("Normal");
        normal.AddTransition(idle).AfterExitTime(1f);
        perfect.AddTransition(idle).WhenNot("Perfect");
        stopFx = c;
        return c;
    }
}
