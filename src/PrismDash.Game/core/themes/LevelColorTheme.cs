using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// The session controller's colour themes: the zone's sky, water, fog and decoration colours every five levels
/// (<see cref="LoadZoneColor"/>), the character's materials in its current colour, and the path in a dark shade of
/// that colour (A/B flag ColorPaletteV2; otherwise the path keeps its default colour). Applied at each main-level
/// set-up (<see cref="SetUpLevel"/>) and, while enabled, on every ColorChanger.onChangeColor.
/// </summary>
public sealed class LevelColorTheme : Behaviour
{
    public const string TopColor = "_TopColor", DeepColor = "_DeepColor";
    /// <summary>The path's shade of a colour: its saturation and value times these.</summary>
    public const float PathSaturation = 0.65f, PathValue = 0.325f;
    /// <summary>A colour change reaches the path after this delay, over this time (seconds).</summary>
    public const float PathDelaySeconds = 0.15f, PathTweenSeconds = 0.4f;

    /// <summary>Sky: "_TopColor".</summary>
    public Material? BGMat;
    /// <summary>Water: "_Color" and "_DeepColor".</summary>
    public Material? WaterMat;
    /// <summary>Fog: "_Color"; the scene's fog takes the same colour.</summary>
    public Material? VerticalFogMat;
    /// <summary>Decoration: "_Color".</summary>
    public Material? ZoningMat;
    public Material? MainPathMat;
    public Color MainPathDefColor = TileThemeData.DefaultPathColor;
    public List<Material> PlayerMats = new();
    public ZoneColorSetData ZoneColorSetMain = new();

    protected override void Awake() => Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);

    /// <summary>At a main-level set-up: the zone of plevel, the character in the active colour and the path (instantly).</summary>
    public void SetUpLevel(int plevel)
    {
        LoadZoneColor(plevel);
        var active = EnvironmentGenerator.Instance.CurrentActiveColor;
        ChangePlayerMatColor(active);
        if (ColorPaletteV2) ChangePathColor(EnvironmentGenerator.Instance.GetColorForBlockColor(active), true);
        else if (MainPathMat is not null) MainPathMat.Color = MainPathDefColor;
    }

    /// <summary>Sets the sky, water, fog and decoration colours of plevel's zone; without zones the materials keep theirs.</summary>
    public void LoadZoneColor(int plevel)
    {
        var zone = ZoneColorSetMain.ForLevel(plevel);
        if (zone is null)
        {
            Log.Warning("LevelColorTheme: there are no zone colours; the scenery keeps its colours.");
            return;
        }
        BGMat?.SetColor(TopColor, zone.skyColor);
        if (WaterMat is not null)
        {
            WaterMat.Color = zone.waterColor;
            WaterMat.SetColor(DeepColor, zone.waterColor);
        }
        if (VerticalFogMat is not null)
        {
            VerticalFogMat.Color = zone.fogColor;
            EngineRuntime.Current.Rendering.Settings.FogColor = zone.fogColor;
        }
        if (ZoningMat is not null) ZoningMat.Color = zone.artColor;
    }

    /// <summary>Every material of the character takes the current palette's colour of bcol.</summary>
    public void ChangePlayerMatColor(BlockColor bcol)
    {
        var c = EnvironmentGenerator.Instance.GetColorForBlockColor(bcol);
        for (int i = 0; i < PlayerMats.Count; i++) PlayerMats[i].Color = c;
    }

    /// <summary>The path takes the dark shade of c: at once, or after 0.15 s over 0.4 s from its current colour.</summary>
    public void ChangePathColor(Color c, bool instant)
    {
        var path = MainPathMat;
        if (path is null) return;
        var target = PathShade(c);
        if (instant)
        {
            path.Color = target;
            return;
        }
        Tweens.DelayedCall(SceneObject, PathDelaySeconds, () =>
            Tweens.PropertyTo(SceneObject, () => path.Color, target, PathTweenSeconds, v => path.Color = v));
    }

    /// <summary>The same hue with saturation × 0.65 and value × 0.325: pure red gives (0.325, 0.114, 0.114).</summary>
    public static Color PathShade(Color c)
    {
        Color.RGBToHSV(c, out float h, out float s, out float v);
        return Color.HSVToRGB(h, s * PathSaturation, v * PathValue, c.A);
    }

    void ColorChanger_onChangeColor(BlockColor bcol, int sectionID)
    {
        ChangePlayerMatColor(bcol);
        if (ColorPaletteV2) ChangePathColor(EnvironmentGenerator.Instance.GetColorForBlockColor(bcol), false);
    }

    static bool ColorPaletteV2 => ABTestManager.Exists && ABTestManager.Instance.ColorPaletteV2;
}
