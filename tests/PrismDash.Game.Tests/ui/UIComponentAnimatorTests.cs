/*
 * Drives UIComponentAnimator on a headless canvas, frame by frame, and compares position, scale,
 * rotation and alpha with values worked out from its settings. Make builds a widget with its
 * settings in place before it wakes, then a test advances the host and reads the result. Several
 * tests slow the game clock, so that an effect running on the wrong clock misses its expected
 * time. Hiding and showing the widget stands for its trip through the pool, which must drop a
 * running delay or motion and start afresh.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.UI;

/// <summary>Widgets that slide in and out, and widgets that keep moving, on the clocks they are meant to use.</summary>
public class UIComponentAnimatorTests
{
    /// <summary>
    /// The widget's place when at rest, also handed to the animator as defaultPos; expected
    /// positions are given from the canvas centre.
    /// </summary>
    static readonly Vector2 Rest = new(0, 300);

    /// <summary>
    /// Runs author inside the build, so the animator has its type, speed and delay before it wakes.
    /// The default position is set first, which lets author replace it. The canvas group is
    /// optional and goes on before the animator.
    /// </summary>
    static UIComponentAnimator Make(UIAnimationScene ui, Action<UIComponentAnimator> author, bool group = false)
        => ui.Build(() =>
        {
            var rt = ui.Element("Widget", Rest, new Vector2(60, 60));
            rt.SceneObject.AddComponent<Image>();
            if (group) rt.SceneObject.AddComponent<CanvasGroup>();
            var a = rt.SceneObject.AddComponent<UIComponentAnimator>();
            a.defaultPos = new Vector3(Rest, 0);
            author(a);
            return a;
        });

    // a 60×60 widget resting at (0, 300) from the canvas centre (1125×2437.5)
    public static TheoryData<UIComponentAnimator.AnimType, AnimSpeed, Vector2, float> Slides => new()
    {
        { UIComponentAnimator.AnimType.SlideDown, AnimSpeed.Normal, new(0, 1418), 1f },     // middle of the height + 200
        { UIComponentAnimator.AnimType.SlideUp, AnimSpeed.Fast, new(0, -1248.75f), 0.5f },   // y -200 is on screen: pushed below the bottom
        { UIComponentAnimator.AnimType.SlideRight, AnimSpeed.Slow, new(-600, 300), 2f },     // 600 to the side already hides it
        { UIComponentAnimator.AnimType.SlideLeft, AnimSpeed.Normal, new(600, 300), 1f },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_sliding_widget_enters_from_out_of_sight_in_half_its_speed_and_leaves_in_the_pools_time(
        UIComponentAnimator.AnimType type, AnimSpeed speed, Vector2 spot, float seconds)
    {
        using var ui = new UIAnimationScene();
        // A slide on game time would take five times as long here, 5 s instead of 1 s, and fail
        // the duration check.
        ui.Host.Runtime.Time.TimeScale = 0.2f;
        var a = Make(ui, w => { w.animType = type; w.animSpeed = speed; });
        var rt = a.rt!;
        ui.Frames();
        // For SlideUp the bottom edge is 1218.75 below the centre, and half the widget's height
        // adds 30, giving -1248.75. For the sideways slides 562.5 + 30 = 592.5 would do, so the
        // usual 600 stays.
        Assert.Equal(new Vector3(spot, 0), a.offScreenPos);
        Assert.True(ui.OffCanvas(rt.ComputeLocalRect(rt.ComputeParentCanvasRect(), spot)));
        // The frame already run above belongs to the entrance, so it is added to the measured
        // time.
        float took = ui.Until(() => rt.AnchoredPosition == Rest) + UIAnimationScene.Frame;
        Assert.Equal(seconds, took, 0.03f);

        bool done = false;
        ((IUIComponentExitAnimation)a).ExecuteAnimExit(() => done = true, 0.3f);
        // The exit takes the 0.3 s passed in, whatever the widget's own speed is.
        float exit = ui.Until(() => done);
        Assert.Equal(0.3f, exit, 0.03f);
        Assert.Equal(spot, rt.AnchoredPosition);

        // shown again: out of sight at once, then in again
        a.SceneObject.SetActive(false);
        // The position is read with no frame run in between, so showing the widget must itself put
        // it out of sight, or it would flash at its resting place.
        a.SceneObject.SetActive(true);
        Assert.Equal(spot, rt.AnchoredPosition);
        Assert.Equal(seconds, ui.Until(() => rt.AnchoredPosition == Rest), 0.03f);
    }

    [Fact]
    public void A_delayed_entrance_is_dropped_when_the_widget_is_hidden_during_the_delay()
    {
        using var ui = new UIAnimationScene();
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.SlideLeft; w.animDelay = 0.5f; w.animSpeed = AnimSpeed.Fast; });
        ui.Seconds(0.2f);
        a.SceneObject.SetActive(false);
        // The dropped delay would have ended 0.3 s into this second, and its 0.5 s slide would
        // have ended in it too.
        ui.Seconds(1f);
        Assert.Equal(new Vector2(600, 300), a.rt!.AnchoredPosition); // still out of sight: the old delay did not fire
        a.SceneObject.SetActive(true);
        ui.Seconds(0.45f);
        Assert.Equal(new Vector2(600, 300), a.rt.AnchoredPosition); // the new delay runs from the new showing
        // What is left is 0.05 s of delay plus the 0.5 s slide of a fast widget.
        Assert.Equal(0.55f, ui.Until(() => a.rt.AnchoredPosition == Rest), 0.05f);
    }

    [Theory]
    [InlineData(ContinuousAnimType.RotateLeft, 1f, 50f)]     // 100°/s of game time at half speed
    [InlineData(ContinuousAnimType.RotateRight, 1f, -50f)]
    [InlineData(ContinuousAnimType.RotateLeft, 0.5f, 25f)]
    public void Spinning_follows_game_time(ContinuousAnimType motion, float realSeconds, float degrees)
    {
        using var ui = new UIAnimationScene();
        // Half speed tells the clocks apart: 100°/s for one real second gives 50° on game time but
        // would give 100° on real time.
        ui.Host.Runtime.Time.TimeScale = 0.5f;
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = motion; });
        ui.Frames();
        float before = Signed(a.Transform.LocalEulerAngles.Z);
        ui.Seconds(realSeconds);
        Assert.Equal(degrees, Signed(a.Transform.LocalEulerAngles.Z) - before, 0.5f);
    }

    /// <summary>
    /// Turns an angle of 0 to 360 into one of -180 to 180, so a small turn to the right reads as
    /// negative: 310 becomes -50. Differences taken with it hold only while the turn stays within
    /// half a circle.
    /// </summary>
    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;

    [Fact]
    public void The_interval_shake_stays_within_15_degrees_fades_and_rests()
    {
        using var ui = new UIAnimationScene();
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = ContinuousAnimType.IntervalShake; });
        float max = 0f, restMax = 0f;
        // 240 frames are 4 s, two full cycles of shake and rest.
        for (int f = 0; f < 240; f++)
        {
            ui.Frames();
            float tilt = MathF.Abs(Signed(a.Transform.LocalEulerAngles.Z));
            max = MathF.Max(max, tilt);
            float t = ui.Now % 2f; // 1 s of fading shake, then 1 s of rest
            // The margins of 0.1 s at both ends keep frames near the change between shake and rest
            // out of the check.
            if (t > 1.1f && t < 1.9f) restMax = MathF.Max(restMax, tilt);
        }
        Assert.InRange(max, 10f, 15.001f);
        Assert.True(restMax < 0.01f, $"tilted {restMax}° while resting");
    }

    [Theory]
    [InlineData(AnimSpeed.Normal)]
    [InlineData(AnimSpeed.Fast)]
    public void The_pulse_and_the_bob_follow_real_time(AnimSpeed speed)
    {
        using var ui = new UIAnimationScene();
        // At a tenth of the speed, game time would lag far behind the real time used for the
        // expected wave.
        ui.Host.Runtime.Time.TimeScale = 0.1f;
        var pulse = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = ContinuousAnimType.SinScale; w.animSpeed = speed; });
        var bob = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = ContinuousAnimType.SinMove; w.animSpeed = speed; w.MoveValues = new Vector2(0, 40); });
        for (int i = 0; i < 5; i++)
        {
            ui.Seconds(0.13f);
            float t = ui.Host.Runtime.Time.RealtimeSinceStartup;
            // The phase comes from the host's clock and not from when the widget was shown, so
            // both widgets share one wave. The pulse takes its absolute value and only grows,
            // while the bob goes both ways: a wave of -0.5 gives a scale of 1.1 and a height of
            // 300 - 20 = 280.
            float wave = MathF.Sin(6f * t / (float)speed);
            Assert.Equal(1f + 0.2f * MathF.Abs(wave), pulse.Transform.LocalScale.X, 0.001f);
            Assert.Equal(Rest.Y + 40f * wave, bob.rt!.AnchoredPosition.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(ContinuousAnimType.FadeInFromDownRepeat, -100f)]
    [InlineData(ContinuousAnimType.FadeInFromUpRepeat, 100f)]
    public void A_repeating_fade_starts_off_its_place_clear_and_arrives_opaque_every_cycle(ContinuousAnimType motion, float startOffset)
    {
        using var ui = new UIAnimationScene();
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = motion; w.animSpeed = AnimSpeed.Normal; }, group: true);
        var cg = a.CG!;
        ui.Frames();
        // the first cycle already aims at the widget's own place, although it began before start ran
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // Checked on every pass, so a cycle that started from where the last one ended would
            // drift and fail here.
            Assert.Equal(Rest.Y + startOffset, a.rt!.AnchoredPosition.Y, 0.01f);
            Assert.Equal(0f, cg.Alpha, 0.001f);
            ui.Seconds(1f); // animSpeed / 2
            Assert.Equal(Rest.Y, a.rt.AnchoredPosition.Y, 0.01f);
            Assert.Equal(1f, cg.Alpha, 0.001f);
            // Stops on the first clear frame of the next cycle, which is where the next pass
            // begins its checks. The limit of two and a half frames shows that there is no pause
            // between cycles.
            float next = ui.Until(() => cg.Alpha < 0.001f); // the next cycle starts below or above again
            Assert.InRange(next, 0f, 2.5f * UIAnimationScene.Frame);
        }
    }

    [Fact]
    public void Press_release_waits_shrinks_waits_and_grows_back_on_real_time()
    {
        using var ui = new UIAnimationScene();
        ui.Host.Runtime.Time.TimeScale = 0.3f;
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = ContinuousAnimType.PressRelease; });
        // Each call moves the clock on before reading the scale, so the checks below add up along
        // one timeline and their order matters.
        float ScaleAt(float seconds) { ui.Seconds(seconds); return a.Transform.LocalScale.X; }
        Assert.Equal(1f, ScaleAt(0.4f), 0.001f);     // waiting
        Assert.Equal(0.8f, ScaleAt(0.6f), 0.001f);   // shrunk at 1.0 s
        Assert.Equal(0.8f, ScaleAt(0.4f), 0.001f);   // waiting small at 1.4 s
        Assert.Equal(1f, ScaleAt(0.6f), 0.001f);     // grown back at 2.0 s
        Assert.Equal(1f, ScaleAt(0.3f), 0.001f);     // the next cycle waits again
    }

    [Fact]
    public void A_continuous_widget_stops_cleanly_when_hidden_and_restarts_on_every_showing()
    {
        using var ui = new UIAnimationScene();
        var a = Make(ui, w => { w.animType = UIComponentAnimator.AnimType.Continuous; w.contAnimType = ContinuousAnimType.RotateRight; w.animDelay = 0.3f; });
        // Still inside the 0.3 s delay; the next step brings the total to 0.7 s, well past it.
        ui.Seconds(0.2f);
        Assert.False(a.IsMoving);
        ui.Seconds(0.5f);
        Assert.True(a.IsMoving);
        Assert.NotEqual(Quaternion.Identity, a.Transform.LocalRotation);
        a.SceneObject.SetActive(false);
        // Read with no frame in between: hiding must stop the motion and reset the rotation at
        // once, or the widget would come back tilted.
        Assert.False(a.IsMoving);
        Assert.Equal(Quaternion.Identity, a.Transform.LocalRotation); // back upright in the pool
        a.SceneObject.SetActive(true);
        ui.Seconds(0.2f);
        Assert.False(a.IsMoving); // its delay runs again
        // 0.4 s after the new showing, so the delay of 0.3 s has passed again.
        ui.Seconds(0.2f);
        Assert.True(a.IsMoving);
        Assert.True(a.isFirst);
        bool called = false;
        a.ExecuteAnimExit(() => called = true, 0.3f); // no exit of its own: the caller is not kept waiting
        // No frame runs after the call, so the callback must come from within ExecuteAnimExit
        // itself, not after the 0.3 s.
        Assert.True(called);
    }
}
