using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>The canvas scales by the window's smaller side: the same canvas-unit layout lands on proportional pixels, and a squat window still holds the whole portrait layout.</summary>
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

    // window, pixels per unit, canvas size: portrait windows go by their width, squat and landscape ones by their height
    public static TheoryData<int, int, float, Vector2> Windows => new()
    {
        { 540, 1170, 0.48f, new(1125, 2437.5f) },
        { 1080, 1920, 0.96f, new(1125, 2000) },
        { 1280, 720, 0.36f, new(3555.56f, 2000) },
        { 800, 800, 0.4f, new(2000, 2000) },
        { 320, 400, 0.2f, new(1600, 2000) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Any_window_gets_the_whole_portrait_layout_its_middle_in_the_middle_and_its_corners_in_the_corners(int w, int h, float scale, Vector2 canvas)
    {
        using var ui = new UIScene(w, h);
        var middle = ui.Element("Middle", Vector2.Zero, new Vector2(900, 1900));
        var corner = ui.Element("TopLeft", new Vector2(60, -60), new Vector2(120, 120));
        corner.AnchorMin = corner.AnchorMax = new Vector2(0, 1);
        ui.Frames();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 0.001f);
        Assert.Equal(canvas.X, ui.Canvas.CanvasSize.X, 0.05f);
        Assert.Equal(canvas.Y, ui.Canvas.CanvasSize.Y, 0.05f);
        // a 1900-unit-tall panel fits every window, centred
        var m = middle.ScreenRect;
        Assert.InRange(m.Y, -0.01f, h);
        Assert.InRange(m.YMax, 0f, h + 0.01f);
        Assert.Equal(w / 2f, m.X + m.Width / 2f, 0.05f);
        Assert.Equal((0f, 0f), (corner.ScreenRect.X, corner.ScreenRect.Y));
    }
}
