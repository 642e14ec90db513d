/*
 * Draws one lit scene twice in the same window, first in batches and then with a draw per
 * renderer, and compares the two screenshots pixel by pixel. Between them a block property is
 * added that no instance can carry, which breaks the batches up while the scene stays as it was.
 * The images are loaded from disk after the window has closed, so the screenshots must have been
 * written by then.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Only pixels show whether the instanced program lights, colours and places a mesh as the one-mesh program does:
/// the same lit scene (colours, emission, rotations, uneven scales) is shot drawn in batches and drawn renderer by
/// renderer, and the two pictures must agree.
/// </summary>
public class InstancedLookWindowTests
{
    [WindowFact]
    public void A_scene_drawn_in_batches_looks_as_it_does_drawn_one_renderer_at_a_time()
    {
        var dir = TestHosts.TempDir();
        string batched = Path.Combine(dir, "batched.png"), alone = Path.Combine(dir, "alone.png");
        var renderers = new List<MeshRenderer>();
        using (var host = new WindowHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FontPath = TestHosts.FontPath, Width = 400, Height = 400, Msaa = 0 }))
        {
            // Frame 3 falls in the first run of four frames, while the renderers still batch;
            // frame 6 falls in the second run, after the property is added.
            host.ScreenshotAt(3, batched);
            host.ScreenshotAt(6, alone);
            var cam = new SceneObject("Camera");
            cam.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.1f, 0.1f);
            cam.Transform.Position = new Vector3(0f, 5f, -7f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 1f));
            var sun = new SceneObject("Sun");
            sun.AddComponent<DirectionalLight>();
            sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
            var warm = new Material("Warm", new Color(0.95f, 0.4f, 0.3f));
            var cool = new Material("Cool", new Color(0.3f, 0.6f, 0.95f));
            // A three by three grid in which the index varies position, rotation and scale. Block
            // 5, for example, stands at (2.2, 0, 2.2), turned by (50, 125, 0) and scaled (1.6,
            // 0.9, 1); uneven scales under rotation would show normals transformed wrongly.
            for (int i = 0; i < 9; i++)
            {
                var o = new SceneObject("Block" + i);
                o.Transform.Position = new Vector3((i % 3 - 1) * 2.2f, 0f, (i / 3) * 2.2f);
                o.Transform.Rotation = Quat.Euler(i * 10f, i * 25f, 0f);
                o.Transform.LocalScale = new Vector3(1f + 0.3f * (i % 3), 0.5f + 0.4f * (i / 3), 1f);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.RoundedCube;
                r.SharedMaterial = i % 2 == 0 ? warm : cool;
                if (i % 3 == 0) r.SetColor(new Color(0.4f, 0.9f, 0.35f));
                if (i == 4) r.PropertyBlock = Emissive(r.PropertyBlock);
                renderers.Add(r);
            }
            host.Run(4);
            // a property no instance carries makes every renderer a draw of its own
            foreach (var r in renderers) (r.PropertyBlock ??= new MaterialPropertyBlock()).SetColor("_TopColor", Color.White);
            host.Run(3);
            Assert.Empty(host.LoggedErrors);
        }

        var a = Raylib.LoadImage(batched);
        var b = Raylib.LoadImage(alone);
        try
        {
            int differing = 0, lit = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    // The background of 0.1 per channel sums to about 77 of 765, below this
                    // threshold, so only the blocks count as lit.
                    if (p.R + p.G + p.B > 100) lit++;
                    if (Math.Abs(p.R - q.R) > 6 || Math.Abs(p.G - q.G) > 6 || Math.Abs(p.B - q.B) > 6) differing++;
                }
            // Two empty pictures would agree too, so first more than 8000 of the 160000 pixels
            // must be lit; then fewer than 320 may differ by over 6 in a channel.
            Assert.True(lit > a.Width * a.Height / 20, $"the blocks are missing: {lit} lit pixels");
            Assert.True(differing < a.Width * a.Height / 500, $"{differing} pixels differ between the batched and the one-by-one picture");
        }
        finally { Raylib.UnloadImage(a); Raylib.UnloadImage(b); }
    }

    static MaterialPropertyBlock Emissive(MaterialPropertyBlock? block)
    {
        // Adds to the block passed in, if there is one, so what it already holds is not lost.
        block ??= new MaterialPropertyBlock();
        block.SetFloat(Material.EmissionProperty, 0.6f);
        return block;
    }
}
