using System.Numerics;
using PrismDash.Engine.Tests.Particles;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>The ring graphic: a band of its thickness inside the smaller side of its element, or a disc when filled.</summary>
public class RingTests
{
    // 540 px wide: a canvas unit is 0.48 px; a 200 × 100 element holds a circle 100 units (48 px) across
    [Theory]
    [InlineData(10f, false, 24f, 19.2f)]
    [InlineData(80f, false, 24f, 0f)]     // a band wider than the radius is a disc
    [InlineData(10f, true, 24f, 0f)]
    public void The_ring_fills_the_band_between_its_radii(float thickness, bool filled, float outerPx, float innerPx)
    {
        using var ui = new UIScene();
        var ring = ui.Element("Ring", new Vector2(50f, 0f), new Vector2(200f, 100f)).SceneObject.AddComponent<Ring>();
        ring.Thickness = thickness;
        ring.Filled = filled;
        ring.Segments = 32;
        ui.Host.Run(1);
        var g = new RecordingGraphics();
        ui.Canvas.DrawOverlay(g);

        var centre = ring.Rect.ScaledScreenRect.Center;
        Assert.Equal(innerPx > 0f ? 64 : 32, g.Triangles.Count);
        foreach (var (a, b, c) in g.Triangles)
            foreach (var p in new[] { a, b, c })
            {
                float r = Vector2.Distance(p, centre);
                Assert.True(MathF.Abs(r - outerPx) < 0.01f || MathF.Abs(r - innerPx) < 0.01f, $"a corner {r} px from the centre");
            }
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(100f, 0f)]
    public void A_ring_with_no_room_draws_nothing(float w, float h)
    {
        using var ui = new UIScene();
        ui.Element("Ring", Vector2.Zero, new Vector2(w, h)).SceneObject.AddComponent<Ring>();
        ui.Host.Run(1);
        var g = new RecordingGraphics();
        ui.Canvas.DrawOverlay(g);
        Assert.Empty(g.Triangles);
    }
}
