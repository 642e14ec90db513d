using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>The splash's stacked bars: blended colours, shown one by one, odd ones from the left.</summary>
public class SplashStackerTests
{
    [Fact]
    public void Bars_take_the_blend_at_i_over_n_and_slide_in_one_by_one_from_alternate_sides()
    {
        using var host = TestHosts.Headless();
        var canvas = new SceneObject("Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var bars = Enumerable.Range(0, 4).Select(i =>
        {
            var e = UiSystem.CreateElement("Bar" + i, canvas.Transform);
            e.AnchoredPosition = new Vector2(0, i * 100);
            return e.SceneObject.AddComponent<Image>();
        }).ToList();
        var stacker = canvas.AddComponent<UISplashScreenStacker>();
        stacker.stackImages = bars;
        stacker.BottomColor = new Color(0, 0, 0);
        stacker.TopColor = new Color(1, 1, 1);
        canvas.SetActive(true);

        Assert.All(bars, b => Assert.False(b.SceneObject.ActiveSelf));
        var shownAt = new int[4];
        var startX = new float[4];
        host.FrameEnded += f =>
        {
            for (int i = 0; i < 4; i++)
                if (shownAt[i] == 0 && bars[i].SceneObject.ActiveSelf) { shownAt[i] = f; startX[i] = bars[i].Rect.AnchoredPosition.X; }
        };
        host.Run(60);

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], bars.Select(b => b.Color.R));
        Assert.All(bars, b => Assert.Equal(1f, b.Color.A));
        Assert.Equal(shownAt.Order(), shownAt); // bar 0 first
        Assert.InRange(shownAt[3] - shownAt[0], 8, 10); // 0.15 s of 1/60 s frames
        Assert.True(startX[1] < 0 && startX[3] < 0 && startX[0] > 0 && startX[2] > 0, "odd bars come from the left, even from the right");
        Assert.Equal(Enumerable.Range(0, 4).Select(i => new Vector2(0, i * 100)), bars.Select(b => b.Rect.AnchoredPosition));
    }
}
