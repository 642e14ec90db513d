using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Only pixels show that a shadow darkens the ground under its caster in a window: a pale floor seen from above with
/// a block standing on it, shot with the light's shadows on and then off.
/// </summary>
public class BlobShadowWindowTests
{
    [WindowFact]
    public void A_casters_shadow_darkens_the_ground_round_its_foot_and_is_gone_when_the_lights_shadows_are_off()
    {
        var dir = TestHosts.TempDir();
        string on = Path.Combine(dir, "on.png"), off = Path.Combine(dir, "off.png");
        DirectionalLight light;
        using (var host = new WindowHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, Width = 300, Height = 300, Msaa = 0 }))
        {
            host.ScreenshotAt(3, on);
            host.ScreenshotAt(6, off);
            var cam = new SceneObject("Camera");
            cam.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.1f);
            cam.Transform.Position = new Vector3(0f, 12f, -0.01f);
            cam.Transform.LookAt(Vector3.Zero);
            var sun = new SceneObject("Sun");
            light = sun.AddComponent<DirectionalLight>();
            sun.Transform.Rotation = Quat.Euler(90f, 0f, 0f);   // straight down: the shadow lies right under its caster
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.Transform.LocalScale = new Vector3(20f, 1f, 20f);
            var fr = floor.AddComponent<MeshRenderer>();
            fr.Mesh = Primitives.Cube;
            fr.SharedMaterial = new Material("Floor", new Color(0.9f, 0.9f, 0.9f), ShaderKind.Unlit);
            var block = new SceneObject("Block");
            block.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var br = block.AddComponent<MeshRenderer>();
            br.Mesh = Primitives.Cube;
            br.SharedMaterial = new Material("Block", new Color(0.9f, 0.2f, 0.2f), ShaderKind.Unlit);
            br.CastsBlobShadow = true;
            br.BlobShadowScale = 3f;
            host.Run(4);
            light.Shadows = false;
            host.Run(3);
            Assert.Empty(host.LoggedErrors);
        }

        var a = Raylib.LoadImage(on);
        var b = Raylib.LoadImage(off);
        try
        {
            // a ring round the block's foot: floor in both pictures, in the shadow only in the first
            int w = a.Width, h = a.Height;
            int darker = 0, ring = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float dx = x - w / 2f, dy = y - h / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (d < w * 0.05f || d > w * 0.075f || q.R < 200 || q.G < 200) continue;   // the block, or not floor
                    ring++;
                    var p = Raylib.GetImageColor(a, x, y);
                    if (p.R + p.G + p.B < q.R + q.G + q.B - 60) darker++;
                }
            Assert.True(ring > 100, $"the floor round the block is missing: {ring} pixels");
            Assert.True(darker > ring / 2, $"only {darker} of {ring} floor pixels round the block are darker with the shadows on");
            var far = Raylib.GetImageColor(a, 10, 10);
            var farOff = Raylib.GetImageColor(b, 10, 10);
            Assert.Equal(farOff.R, far.R);
        }
        finally { Raylib.UnloadImage(a); Raylib.UnloadImage(b); }
    }
}
