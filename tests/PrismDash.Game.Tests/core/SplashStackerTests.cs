/*
 * Builds a small canvas of bars, runs frames and watches how UISplashScreenStacker colours, hides
 * and reveals them. Make assembles everything while the canvas is inactive and then switches it
 * on, which starts the sequence. The first test samples each frame to catch when and where every
 * bar appears. The second switches the canvas off and on again to check the restart, with one bar
 * lacking an animator.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;
using Kind = PrismDash.Game.UI.UIComponentEnterAnimator.AnimType;

namespace PrismDash.Game.Tests.Core;

/// <summary>The splash's stacked bars: blended colours, shown one by one through their enter animators, odd ones from the left.</summary>
public class SplashStackerTests
{
    sealed class Stack
    {
        public required UISplashScreenStacker Stacker;
        public required SceneObject Canvas;
        public List<Image> Bars => Stacker.stackImages;
    }

    /// <summary>
    /// Only the first animators bars get an enter animator, so Make(3, 2) leaves the last bar bare.
    /// The canvas comes back already active.
    /// </summary>
    static Stack Make(int bars, int animators)
    {
        var canvas = new SceneObject("Canvas");
        // Kept inactive until the bars, animators and colours are all set, since the stacker reads
        // them when it is enabled.
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var stacker = canvas.AddComponent<UISplashScreenStacker>();
        for (int i = 0; i < bars; i++)
        {
            var e = UIRuntime.CreateElement("Bar" + i, canvas.Transform);
            // Places of 0, 100, 200 and so on are distinct, so a bar that ends its slide at the
            // wrong place is noticed.
            e.AnchoredPosition = new Vector2(0, i * 100);
            stacker.stackImages.Add(e.SceneObject.AddComponent<Image>());
            e.SceneObject.AddComponent<CanvasGroup>();
            if (i >= animators) continue;
            var anim = e.SceneObject.AddComponent<UIComponentEnterAnimator>();
            anim.animSpeed = AnimSpeed.Fast; // 0.5 s fades
            stacker.stackAnims.Add(anim);
        }
        stacker.BottomColor = new Color(0, 0, 0);
        stacker.TopColor = new Color(1, 1, 1);
        canvas.SetActive(true);
        return new Stack { Stacker = stacker, Canvas = canvas };
    }

    [Fact]
    public void Bars_take_the_blend_at_i_over_n_and_fade_in_one_by_one_from_alternate_sides()
    {
        using var host = TestHosts.Headless();
        var s = Make(4, 4);

        // No frame has run: activation alone must hide the bars and assign the sides.
        Assert.All(s.Bars, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal([Kind.FadeInFromRight, Kind.FadeInFromLeft, Kind.FadeInFromRight, Kind.FadeInFromLeft], s.Stacker.stackAnims.Select(a => a.animType));
        // Zero stands for not shown yet, as frames count from 1. The start positions use null
        // instead, because 0 is a valid X.
        var shownAt = new int[4];
        var startX = new float?[4];
        var alphaWhenShown = new float[4];
        host.FrameEnded += f =>
        {
            for (int i = 0; i < 4; i++)
            {
                var bar = s.Bars[i].SceneObject;
                if (shownAt[i] == 0 && bar.ActiveSelf) { shownAt[i] = f; alphaWhenShown[i] = bar.GetComponent<CanvasGroup>()!.Alpha; }
                // rt is null until the animator's effect starts. Taking the position once, at the
                // first frame with it set, catches the bar at the side it enters from.
                if (startX[i] == null && s.Stacker.stackAnims[i].rt != null) startX[i] = s.Bars[i].Rect.AnchoredPosition.X; // the effect has begun
            }
        };
        host.Run(60);

        // With black below and white above, the red channel equals the blend: 0/4, 1/4, 2/4, 3/4.
        // The top bar stops at 0.75 and does not reach the top colour.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], s.Bars.Select(b => b.Color.R));
        // Comparing the list with its sorted self checks that no bar appears before the one in
        // front of it.
        Assert.Equal(shownAt.Order(), shownAt); // bar 0 first
        // Four bars have three gaps. 0.15 s in all is 9 frames, about 3 for each gap, with one
        // frame of tolerance either way.
        Assert.InRange(shownAt[3] - shownAt[0], 8, 10); // 0.15 s of 1/60 s frames
        Assert.Equal([0f, 0f, 0f, 0f], alphaWhenShown); // no bar flashes at its place before its effect begins
        Assert.True(startX[1] < 0 && startX[3] < 0 && startX[0] > 0 && startX[2] > 0, "odd bars come from the left, even from the right");
        Assert.Equal(Enumerable.Range(0, 4).Select(i => new Vector2(0, i * 100)), s.Bars.Select(b => b.Rect.AnchoredPosition));
        Assert.All(s.Stacker.stackAnims, a => Assert.Equal(1f, a.CG!.Alpha));
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void Shown_again_the_bars_start_over_from_their_places_and_a_bar_without_an_animator_just_appears()
    {
        using var host = TestHosts.Headless();
        var s = Make(3, 2);
        host.Run(60);
        // Off and on again after a finished run, so the bars must be hidden anew and slide back to
        // the same places without drifting.
        s.Canvas.SetActive(false);
        s.Canvas.SetActive(true);
        Assert.All(s.Bars, b => Assert.False(b.SceneObject.ActiveSelf));
        host.Run(60);

        Assert.All(s.Bars, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => new Vector2(0, i * 100)), s.Bars.Select(b => b.Rect.AnchoredPosition));
        // The warning is given once for each activation: first in Make, then when the canvas is
        // switched on again.
        Assert.Equal(2, GameHosts.Problems(host).Count(p => p.Message == "UISplashScreenStacker on 'Canvas': 3 bars but 2 enter animators; bars without one just appear."));
    }
}
