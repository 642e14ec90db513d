/*
 * Tests how levels and gates colour the world. The first group covers LevelColorTheme: choosing a
 * zone from the level number, spreading that zone's colours over the materials, and deriving the
 * path's shade from a colour. The second passes a ColorChanger gate and then steps the headless
 * host frame by frame, because the path and the scenery follow later than the character. Sixty
 * frames stand for one second, so the frame counts are chosen to fall before, within or after a
 * delay or blend.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>Zone colours by level, the character's and the path's colour, and scenery following the character's colour.</summary>
public class ColorThemeTests
{
    /// <summary>
    /// Levels count from 1, so the index is (level − 1) / 5, wrapped by the number of zones: level
    /// 5 gives 4 / 5 = 0 and level 6 gives 5 / 5 = 1. With no zones there is nothing to choose, and
    /// the answer is −1.
    /// </summary>
    [Theory]
    // level, zones, entry
    [InlineData(1, 3, 0)]
    [InlineData(5, 3, 0)]
    [InlineData(6, 3, 1)]
    [InlineData(16, 3, 0)]   // (16 − 1) / 5 = 3, 3 mod 3 = 0
    [InlineData(-7, 3, 2)]   // a damaged level still lands on a zone: (−8) / 5 = −1, wrapped to 2
    [InlineData(4, 0, -1)]
    public void A_zone_lasts_five_levels_and_the_zones_wrap(int level, int zones, int entry)
        => Assert.Equal(entry, ZoneColorSetData.IndexForLevel(level, zones));

    /// <summary>
    /// Builds a theme whose materials all start white, so any change is visible. Zone i uses i / 10
    /// in different channels for sky, water, fog and art, so a mixed-up zone or material gives a
    /// wrong colour. Zone 0 is therefore black, and zero zones give an empty set. The callers start
    /// a headless host first.
    /// </summary>
    static (LevelColorTheme theme, Material sky, Material water, Material fog, Material art, Material path) Theme(int zones)
    {
        var o = new SceneObject("Theme");
        var t = o.AddComponent<LevelColorTheme>();
        t.BGMat = new Material("Sky", Color.White, ShaderKind.Gradient);
        t.WaterMat = new Material("Water", Color.White);
        t.VerticalFogMat = new Material("Fog", Color.White);
        t.ZoningMat = new Material("Art", Color.White);
        t.MainPathMat = new Material("Path", Color.White);
        t.ZoneColorSetMain = new ZoneColorSetData
        {
            ZoneColorSet = [.. Enumerable.Range(0, zones).Select(i => new ZoneColorData
            {
                skyColor = new Color(i / 10f, 0f, 0f), waterColor = new Color(0f, i / 10f, 0f), fogColor = new Color(0f, 0f, i / 10f), artColor = new Color(i / 10f, i / 10f, 0f),
            })],
        };
        return (t, t.BGMat, t.WaterMat, t.VerticalFogMat, t.ZoningMat, t.MainPathMat);
    }

    [Fact]
    public void A_zone_colours_the_sky_top_the_water_and_its_depth_the_fog_and_the_decoration()
    {
        using var host = TestHosts.Headless();
        var (theme, sky, water, fog, art, _) = Theme(3);
        // (12 − 1) / 5 = 2, so every expected channel below is 2 / 10 = 0.2.
        theme.LoadZoneColor(12);   // zone 2
        Assert.Equal(new Color(0.2f, 0f, 0f), sky.GetColor(LevelColorTheme.TopColor));
        Assert.Equal(new Color(0f, 0.2f, 0f), water.Color);
        Assert.Equal(new Color(0f, 0.2f, 0f), water.GetColor(LevelColorTheme.DeepColor));
        Assert.Equal(new Color(0f, 0f, 0.2f), fog.Color);
        // The fog colour goes to two places: the fog material and the renderer's own settings.
        Assert.Equal(new Color(0f, 0f, 0.2f), host.Runtime.Rendering.Settings.FogColor);
        Assert.Equal(new Color(0.2f, 0.2f, 0f), art.Color);
    }

    [Fact]
    public void Without_zones_the_scenery_keeps_its_colours()
    {
        using var host = TestHosts.Headless();
        var (theme, sky, water, _, _, _) = Theme(0);
        theme.LoadZoneColor(3);
        // The top colour was never set on this material, so its absence shows that the theme left
        // the sky alone.
        Assert.False(sky.HasColor(LevelColorTheme.TopColor));
        Assert.Equal(Color.White, water.Color);
        // Missing zones are worth exactly one warning, but not an error.
        Assert.Single(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(host.LoggedErrors);
    }

    [Theory]
    // colour in, shade out
    [InlineData(1f, 0f, 0f, 0.325f, 0.11375f, 0.11375f)]
    [InlineData(1f, 1f, 1f, 0.325f, 0.325f, 0.325f)]      // no saturation to lower: a dark grey
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_path_is_the_colour_with_less_saturation_and_a_third_of_its_value(float r, float g, float b, float er, float eg, float eb)
    {
        // Pure red has saturation 1 and value 1. Its shade has value 0.325, and the other channels
        // are 0.325 × 0.35 = 0.11375, which means a saturation of 0.65. Grey has no saturation, so
        // only its value drops.
        var c = LevelColorTheme.PathShade(new Color(r, g, b));
        Assert.Equal(er, c.R, 4);
        Assert.Equal(eg, c.G, 4);
        Assert.Equal(eb, c.B, 4);
    }

    [Fact]
    public void A_gate_recolours_the_character_at_once_and_the_path_after_a_short_delay()
    {
        using var host = TestHosts.Headless();
        // The path follows the character only with this flag on; the next test covers the flag
        // switched off.
        new SceneObject("Flags").AddComponent<ABTestManager>().ColorPaletteV2 = true;
        var (theme, _, _, _, _, path) = Theme(1);
        var body = new Material("Body", Color.White);
        theme.PlayerMats.Add(body);
        var gen = EnvironmentGenerator.Instance;
        // The generator's material for a block colour is where the gate's colour comes from, so
        // setting it here fixes the expected result.
        var red = gen.GetMaterialForBlockColor(BlockColor.Color2)!;
        red.Color = new Color(1f, 0f, 0f);
        var gate = new SceneObject("Gate").AddComponent<ColorChanger>();
        gate.Init(BlockColor.Color2, 1);
        gate.Pass();
        // No frame has run since the gate was passed, so the character's change cannot depend on
        // an update.
        Assert.Equal(red.Color, body.Color);
        host.Run(6);   // 0.1 s: still waiting
        Assert.Equal(Color.White, path.Color);
        // 6 + 40 frames are about 0.77 s, beyond the 0.55 s of delay and blend together.
        host.Run(40);  // past 0.15 + 0.4 s
        var shade = LevelColorTheme.PathShade(red.Color);
        Assert.Equal(shade.R, path.Color.R, 3);
        Assert.Equal(shade.G, path.Color.G, 3);
    }

    [Fact]
    public void Without_the_palette_flag_the_path_keeps_its_default_colour()
    {
        using var host = TestHosts.Headless();
        new SceneObject("Flags").AddComponent<ABTestManager>().ColorPaletteV2 = false;
        var (theme, _, _, _, _, path) = Theme(1);
        // A colour other than the material's white start, so the check after SetUpLevel proves
        // that the default was applied.
        theme.MainPathDefColor = new Color(0.1f, 0.2f, 0.3f);
        theme.SetUpLevel(1);
        Assert.Equal(theme.MainPathDefColor, path.Color);
        var gate = new SceneObject("Gate").AddComponent<ColorChanger>();
        gate.Init(BlockColor.Color3, 1);
        gate.Pass();
        // A full second, longer than the delay and blend seen in the test above, so a late change
        // would be caught too.
        host.Run(60);
        Assert.Equal(theme.MainPathDefColor, path.Color);
    }

    [Fact]
    public void Scenery_blends_its_shared_material_to_the_new_colour_over_a_quarter_second()
    {
        using var host = TestHosts.Headless();
        var gen = EnvironmentGenerator.Instance;
        gen.GetMaterialForBlockColor(BlockColor.Color1)!.Color = new Color(0f, 0f, 1f);
        gen.GetMaterialForBlockColor(BlockColor.Color4)!.Color = new Color(0f, 1f, 0f);
        // Set before the pieces exist, so that they find blue as the current colour when they
        // start.
        gen.CurrentActiveColor = BlockColor.Color1;
        var shared = new Material("Deco", Color.White);
        // Two pieces share one material, so both act on the same colour and it must still blend
        // properly. Each renderer sits on a child object, so the changer has to look below its own
        // object.
        var pieces = Enumerable.Range(0, 2).Select(i =>
        {
            var o = new SceneObject("Deco" + i);
            var look = new SceneObject("Look");
            look.Transform.SetParent(o.Transform, false);
            look.AddComponent<MeshRenderer>().SharedMaterial = shared;
            return o.AddComponent<EnvironmentColorChanger>();
        }).ToList();
        // 20 frames are a third of a second, enough for a quarter-second blend. The pieces take on
        // the current colour without any gate.
        host.Run(20);
        Assert.Equal(new Color(0f, 0f, 1f), shared.Color);
        var gate = new SceneObject("Gate").AddComponent<ColorChanger>();
        gate.Init(BlockColor.Color4, 1);
        gate.Pass();
        // 8 frames are 0.13 s of 0.25 s. The wide range only asks that the blend is under way,
        // neither untouched nor finished.
        host.Run(8);   // about halfway
        Assert.InRange(shared.Color.G, 0.2f, 0.8f);
        // 20 frames in all since the gate, past the end of the blend, so the colour must now match
        // exactly.
        host.Run(12);
        Assert.Equal(new Color(0f, 1f, 0f), shared.Color);
    }
}
