using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// A picture taken in a real window holds what the 3D pass drew and none of the overlays drawn over it: a red block in
/// the middle of a dark screen, with a white panel drawn over the top left corner.
/// </summary>
public class FrameCaptureWindowTests
{
    sealed class Panel : Behaviour, IOverlayDrawable
    {
        public int SortOrder => 100;
        public void DrawOverlay(IGraphics g) => g.FillRect(new RectF(0, 0, 60, 60), Color.White);
        protected override void OnEnable() => EngineRuntime.Current.Rendering.Overlays.Add(this);
        protected override void OnDisable() => EngineRuntime.Current.Rendering.Overlays.Remove(this);
    }

    static (byte r, byte g, byte b) Pixel(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    [WindowFact]
    public void The_picture_shows_the_world_the_right_way_up_without_the_overlays()
    {
        using var host = new WindowHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, Width = 200, Height = 300, Msaa = 0 });
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.1f);
        cam.Transform.Position = new Vector3(0f, 0f, -6f);
        cam.Transform.LookAt(Vector3.Zero);
        // a block in the middle, and a green one up in the picture, so upside down would show
        foreach (var (name, at, colour) in new[] { ("Middle", Vector3.Zero, new Color(0.9f, 0.1f, 0.1f)), ("Top", new Vector3(0f, 2.2f, 0f), new Color(0.1f, 0.9f, 0.1f)) })
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.SharedMaterial = new Material(name, colour, ShaderKind.Unlit);
        }
        new SceneObject("Panel").AddComponent<Panel>();
        host.Run(2);
        Texture? shot = null;
        FrameCapture.Request(t => shot = t);
        host.Run(1);
        Assert.Empty(host.LoggedErrors);

        Assert.NotNull(shot);
        Assert.Equal((200, 300), (shot!.Width, shot.Height));
        var middle = Pixel(shot, 100, 150);
        Assert.True(middle.r > 180 && middle.g < 80, $"the middle is {middle}");
        var top = Pixel(shot, 100, 150 - 70);
        Assert.True(top.g > 180 && top.r < 80, $"above the middle is {top}");
        var corner = Pixel(shot, 20, 20);
        Assert.True(corner.r < 60 && corner.g < 60 && corner.b < 60, $"the panel's corner is {corner}");
    }
}
