using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>World labels: their size on screen follows distance, nearer ones draw over farther ones, and they vanish behind the camera or when too small.</summary>
public class WorldTextTests
{
    static (Camera cam, WorldText text) Scene(Vector3 at, float size = 1f)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var o = new SceneObject("Label");
        o.Transform.Position = at;
        var text = o.AddComponent<WorldText>();
        text.Text = "+5";
        text.Size = size;
        return (cam, text);
    }

    [Theory]
    // distance, expected line height in pixels on a 1170-pixel-high screen (60° view): 1170 / (2 tan 30° d)
    [InlineData(10f, 101.3f)]
    [InlineData(20f, 50.66f)]
    public void A_label_is_as_tall_on_screen_as_its_world_size_at_its_distance(float distance, float pixels)
    {
        using var host = TestHosts.Headless();
        var (cam, text) = Scene(new Vector3(0f, 0f, distance));
        var g = host.Runtime.Rendering.Graphics;
        var rect = text.ScreenRect(cam, g)!.Value;
        Assert.Equal(g.MeasureText("+5", pixels).Y, rect.Height, 0);
        Assert.Equal(g.Width / 2f, rect.Center.X, 1);
        Assert.Equal(g.Height / 2f, rect.Center.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 1f)]       // behind the camera
    [InlineData(0f, 0f, 900f, 0.5f)]   // a speck under two pixels
    [InlineData(0f, 0f, 5f, 0f)]       // no size
    public void A_label_is_not_drawn_behind_the_camera_or_when_too_small(float x, float y, float z, float size)
    {
        using var host = TestHosts.Headless();
        var (cam, text) = Scene(new Vector3(x, y, z), size);
        Assert.Null(text.ScreenRect(cam, host.Runtime.Rendering.Graphics));
    }

    [Fact]
    public void A_label_draws_over_the_scene_only_while_enabled_under_every_canvas()
    {
        using var host = TestHosts.Headless();
        var (_, text) = Scene(new Vector3(0f, 0f, 10f));
        Assert.Contains(text, host.Runtime.Rendering.Overlays);
        Assert.True(text.SortOrder < 0);
        text.Enabled = false;
        Assert.DoesNotContain(text, host.Runtime.Rendering.Overlays);
    }

    [Fact]
    public void Nearer_labels_draw_over_farther_ones_and_the_order_follows_the_camera()
    {
        using var host = TestHosts.Headless();
        var (cam, near) = Scene(new Vector3(0f, 0f, 5f));
        WorldText Label(float z)
        {
            var o = new SceneObject("Label" + z);
            o.Transform.Position = new Vector3(0f, 0f, z);
            var t = o.AddComponent<WorldText>();
            t.Text = "x1.0";
            return t;
        }
        var far = Label(40f);
        var middle = Label(20.05f);
        var justBehindMiddle = Label(20.2f);
        host.Run(1);
        Assert.True(far.SortOrder < justBehindMiddle.SortOrder && justBehindMiddle.SortOrder < middle.SortOrder && middle.SortOrder < near.SortOrder,
            "labels are not drawn far to near");
        Assert.True(near.SortOrder <= WorldText.OverlayOrder, "a label draws over a canvas");

        // the camera passes the labels and looks back: the order turns round
        cam.Transform.Position = new Vector3(0f, 0f, 60f);
        cam.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        host.Run(1);
        Assert.True(near.SortOrder < middle.SortOrder && middle.SortOrder < far.SortOrder, "the order did not follow the camera");
    }

    [Theory]
    // x of the near label: over the far one, beside it
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void A_yielding_label_fades_out_while_a_nearer_one_covers_it_and_back_when_uncovered(float nearX, bool covered)
    {
        using var host = TestHosts.Headless();
        var (cam, far) = Scene(new Vector3(0f, 0f, 20f));
        far.YieldsToNearer = true;
        var o = new SceneObject("Near");
        o.Transform.Position = new Vector3(nearX, 0.1f, 10f);
        var near = o.AddComponent<WorldText>();
        near.Text = "+5";
        near.YieldsToNearer = true;
        host.Run(12); // 0.2 s
        Assert.Equal((covered ? 0f : 1f, 1f), (far.YieldAlpha, near.YieldAlpha));

        o.Transform.Position = new Vector3(40f, 0f, 10f);
        host.Run(12);
        Assert.Equal(1f, far.YieldAlpha);
    }

    [Theory]
    // limit (share of the screen's height), text height in pixels on a 1000-pixel screen, alpha factor
    [InlineData(0f, 900f, 1f)]        // no limit
    [InlineData(0.05f, 50f, 1f)]      // at the limit: still whole
    [InlineData(0.05f, 62.5f, 0.5f)]  // half-way to 1.5 times it
    [InlineData(0.05f, 75f, 0f)]      // gone at 1.5 times the limit
    [InlineData(0.05f, 400f, 0f)]
    public void A_label_with_a_near_limit_fades_as_it_grows_past_it_on_screen(float share, float pixels, float alpha)
    {
        using var host = TestHosts.Headless();
        var (_, text) = Scene(new Vector3(0f, 0f, 10f));
        text.NearFadeScreenShare = share;
        Assert.Equal(alpha, text.NearFade(pixels, 1000f), 3);
    }
}
