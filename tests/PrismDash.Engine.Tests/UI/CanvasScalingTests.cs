using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>The canvas matches the window's width: the same canvas-unit layout lands on proportional pixels.</summary>
public class CanvasScalingTests
{
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchor min, anchor max, position, size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(300, 200) },
        { new(0, 1), new(0, 1), new(40, -40), new(200, 120) },          // top-left corner
        { new(1, 0), new(1, 0), new(-60, 80), new(240, 240) },          // bottom-right corner
        { new(0, 0), new(1, 1), new(0, 0), new(-100, -300) },          // stretched with margins
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rect_scales_with_the_window(Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        RectF At(int w, int h, out Vector2 canvasSize)
        {
            using var ui = new UIScene(w, h);
            var rt = ui.Element("E", position, size);
            rt.AnchorMin = anchorMin; rt.AnchorMax = anchorMax;
            ui.Frames();
            canvasSize = ui.Canvas.CanvasSize;
            return rt.ScreenRect;
        }
        var small = At(540, 1170, out var smallCanvas);
        var big = At(1080, 2340, out var bigCanvas);
        Assert.Equal(smallCanvas, bigCanvas); // same shape, same canvas
        Assert.Equal(1125f, smallCanvas.X);
        Assert.Equal(small.X * 2f, big.X, 0.01f);
        Assert.Equal(small.Y * 2f, big.Y, 0.01f);
        Assert.Equal(small.Width * 2f, big.Width, 0.01f);
        Assert.Equal(small.Height * 2f, big.Height, 0.01f);
    }

    [Fact]
    public void A_taller_window_gives_a_taller_canvas_and_keeps_corner_anchors_in_their_corners()
    {
        using var ui = new UIScene(540, 1400);
        var rt = ui.Element("TopRight", new Vector2(-50, -50), new Vector2(100, 100));
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        ui.Frames();
        Assert.Equal(1400f / (540f / 1125f), ui.Canvas.CanvasSize.Y, 0.01f);
        var px = rt.ScreenRect;
        Assert.Equal(540f - 100f * 0.48f, px.X, 0.01f);
        Assert.Equal(0f, px.Y, 0.01f);
    }
}
