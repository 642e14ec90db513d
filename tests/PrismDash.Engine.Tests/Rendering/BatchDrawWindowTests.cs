/*
 * Draws four quads with a single batch call in a real window, then measures the saved picture for
 * each tint. Row registers itself as a world drawable, so the renderer calls it during the frame
 * and hands it the graphics to draw with. The picture is read only after the host has been
 * disposed.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Raylib_cs;
using Xunit;
using RColor = Raylib_cs.Color;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Only pixels show whether a batch really draws each piece where its matrix puts it, in its own tint, with the quad's
/// front toward the camera: three tinted quads in a row and one fully transparent one.
/// </summary>
public class BatchDrawWindowTests
{
    /// <summary>
    /// Is in the renderer's list only while enabled, as OnEnable adds it and OnDisable takes it out
    /// again.
    /// </summary>
    sealed class Row : Behaviour, IWorldDrawable
    {
        public Material Material { get; } = new("Row", Color.White, ShaderKind.Unlit);
        /// <summary>
        /// Scaling comes first in the product, so the offsets are not scaled: the outer quads sit
        /// at x = -2.5 and 2.5, not at 3.75.
        /// </summary>
        readonly Matrix4x4[] models =
        [
            Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(-2.5f, 0, 0),
            Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0, 0, 0),
            Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(2.5f, 0, 0),
            Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0, 2.5f, 0),
        ];
        /// <summary>
        /// Matched to models by index, so both arrays must keep the same length and order. The
        /// fourth tint has alpha 0 and belongs to the quad above the row.
        /// </summary>
        readonly Color[] tints = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 1, 0)];
        protected override void OnEnable() => EngineRuntime.Current.Rendering.WorldDrawables.Add(this);
        protected override void OnDisable() => EngineRuntime.Current.Rendering.WorldDrawables.Remove(this);
        public void DrawWorld(IGraphics g, Camera camera) => g.DrawMeshBatch(Primitives.Quad, Material, models, tints);
    }

    [WindowFact]
    public void A_batch_draws_every_piece_in_its_tint_where_its_matrix_puts_it()
    {
        var shot = Path.Combine(TestHosts.TempDir(), "batch.png");
        using (var host = TestHosts.Window(600, 600))
        {
            host.ScreenshotAt(5, shot);
            var cam = new SceneObject("Camera");
            var camera = cam.AddComponent<Camera>();
            camera.ClearColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, -10);
            // Fog would blend its own colour into the tints, and the colour limits below expect
            // nearly pure channels.
            host.Runtime.Rendering.Settings.FogEnabled = false;
            new SceneObject("Row").AddComponent<Row>();
            // Runs past frame 5, for which the screenshot was asked.
            host.Run(6);
            Assert.Empty(host.LoggedErrors);
        }
        var image = Raylib.LoadImage(shot);
        try
        {
            int w = image.Width, h = image.Height;
            (int n, double x, double y) Find(Func<RColor, bool> match)
            {
                int n = 0; double sx = 0, sy = 0;
                for (int y = 0; y < h; y += 2)
                    for (int x = 0; x < w; x += 2)
                        if (match(Raylib.GetImageColor(image, x, y))) { n++; sx += x; sy += y; }
                // No match gives zeros instead of a division by zero, and the count check then
                // names the missing piece.
                return n == 0 ? (0, 0, 0) : (n, sx / n, sy / n);
            }
            var red = Find(c => c.R > 200 && c.G < 60 && c.B < 60);
            var green = Find(c => c.G > 200 && c.R < 60 && c.B < 60);
            var blue = Find(c => c.B > 200 && c.R < 60 && c.G < 60);
            var white = Find(c => c.R > 200 && c.G > 200 && c.B > 200);
            // Counts come from every second pixel both ways, so 200 samples stand for roughly 800
            // pixels. This check comes first because the positions mean nothing for a missing
            // colour.
            Assert.True(red.n > 200 && green.n > 200 && blue.n > 200, $"pieces missing: red {red.n}, green {green.n}, blue {blue.n}");
            Assert.True(red.x < w * 0.4 && blue.x > w * 0.6, $"red at x={red.x:F0}, blue at x={blue.x:F0} of {w}: +x must be on the right");
            Assert.InRange(green.x, w * 0.45, w * 0.55);
            Assert.InRange(green.y, h * 0.45, h * 0.55);
            Assert.Equal(0, white.n);   // the transparent piece leaves no trace
        }
        finally { Raylib.UnloadImage(image); }
    }
}
