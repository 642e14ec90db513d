/*
 * Renders one block of each colour in a real window and compares pixels from two screenshots, one
 * taken before the symbols are switched on and one after. Block positions are projected to screen
 * points while the camera exists, and the saved images are read once the host is closed. Each
 * block is judged by the brightness of its middle against a point near its edge, so the test
 * doesn't depend on the absolute colour or light.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using Raylib_cs;
using Xunit;
using Color = PrismDash.Engine.Color;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Only pixels show that the inlaid symbols really draw, dark on every block colour, and only when asked for.</summary>
public class BlockSymbolWindowTests
{
    /// <summary>Turns the symbols on after the first screenshot.</summary>
    sealed class SymbolsLater : Behaviour
    {
        /// <summary>
        /// Frame 8 lies between the shots at 6 and 14, which leaves several frames for the meshes
        /// to change before the second one.
        /// </summary>
        protected override void Update() { if (Time.FrameCount == 8) ColorBlindSymbols.Override(true); }
    }

    [WindowFact]
    public void Each_block_shows_a_dark_symbol_in_its_middle_only_once_symbols_are_on()
    {
        var dir = TestHosts.TempDir();
        string plain = Path.Combine(dir, "plain.png"), marked = Path.Combine(dir, "marked.png");
        var centres = new List<(Vector2 middle, Vector2 edge)>();
        using (var host = TestHosts.Window(600, 600))
        {
            host.ScreenshotAt(6, plain);
            host.ScreenshotAt(14, marked);
            host.Runtime.Rendering.Settings.FogEnabled = false;
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.ClearColor = new Color(0.2f, 0.2f, 0.25f);
            cam.Transform.Position = new Vector3(0f, 22f, 0f);
            // Pitched 90 degrees, the camera looks straight down, so the symbol on the top face is
            // what it sees.
            cam.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
            new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Quat.Euler(60f, 20f, 0f);
            var gen = EnvironmentGenerator.Instance;
            Color[] palette = [new(0.95f, 0.25f, 0.35f), new(0.2f, 0.55f, 1f), new(1f, 0.8f, 0.15f), new(0.2f, 0.85f, 0.5f)];
            for (int i = 0; i < 4; i++) gen.GetMaterialForBlockColor((BlockColor)i)!.Color = palette[i];
            var colours = Enum.GetValues<BlockColor>();
            for (int i = 0; i < colours.Length; i++)
            {
                var o = ColorBlockTemplate.Build();
                // Centres are 4 apart and blocks 3 wide, which leaves a gap of 1 between
                // neighbours.
                o.Transform.Position = new Vector3(-8f + 4f * i, 0f, 0f);
                o.GetComponent<ColorBlock>()!.Init(new ColorBlockDetails { mainColor = colours[i], width = 3f, length = 2f, canCollect = true });
            }
            new SceneObject("Later").AddComponent<SymbolsLater>();
            host.RunFrame();
            for (int i = 0; i < colours.Length; i++)
            {
                var top = new Vector3(-8f + 4f * i, 0.2f, 0f);
                var m = cam.WorldToScreenPoint(top);
                // 1.2 from the centre is still on the block, whose half width is 1.5, but out
                // towards its rim.
                var e = cam.WorldToScreenPoint(top + new Vector3(1.2f, 0f, 0f));
                centres.Add((new Vector2(m.X, m.Y), new Vector2(e.X, e.Y)));
            }
            // With the frame already run this makes 17, past both screenshots.
            host.Run(16);
            Assert.Empty(host.LoggedErrors);
        }
        float[] Contrast(string file)
        {
            var image = Raylib.LoadImage(file);
            try
            {
                float L(Vector2 p) { var c = Raylib.GetImageColor(image, (int)p.X, (int)p.Y); return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B; }
                // The floor of 1 prevents a division by zero on a black edge pixel.
                return centres.Select(c => L(c.middle) / MathF.Max(1f, L(c.edge))).ToArray();
            }
            finally { Raylib.UnloadImage(image); }
        }
        // A plain top is evenly lit, so middle and edge may differ by 15 percent at most.
        Assert.All(Contrast(plain), r => Assert.InRange(r, 0.85f, 1.15f));
        Assert.All(Contrast(marked), r => Assert.True(r < 0.6f, $"the symbol is only {r:0.00} of its block's brightness"));
    }
}
