using System.Collections;
using System.Globalization;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "lanes": every way a platform's colour lanes are laid, one platform after another, in the palette of level
/// --level (default 1), under that level's zone colours: the first plain lane, rows and columns, several primary lanes, a white section that takes its
/// colours when a gate is passed, a single lane with wrong-colour runs, a deceiving platform, big blocks, coins,
/// obstacles and a risk-reward tower. The camera stops behind each platform for three seconds, once through: for the first half
/// the blocks show their hue only, for the second half their colour-blind symbols too.
/// </summary>
public static class LanesSample
{
    public static readonly Sample Sample = new("lanes", "each colour-lane mode on its own platform, with and without colour-blind symbols (--level N for its palette)", Build);

    /// <summary>Seconds the camera stays on one platform; symbols come on halfway.</summary>
    public const float SecondsPerPlatform = 3f;

    static void Build(SampleContext ctx)
    {
        var game = SampleManagers.LoadContent(ctx, "lanes");
        if (game is null) return;
        int level = ctx.Options.TryGetValue("level", out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l > 0 ? l : 1;

        TrackScenery.Build();
        var root = new SceneObject("LaneManagers");
        SampleManagers.FlagsPoolAndGenerator(root, game);
        var camera = SampleManagers.MainCamera(60f);

        var hud = UIBuild.Canvas("LanesHud", 0);
        var label = UIBuild.Element(hud.Transform, "Mode", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1080, 120));
        var text = UIBuild.Text(label, "", 66, Color.White, new Color(0.08f, 0.1f, 0.25f, 0.85f));

        // the zone's sky, sea and haze as the session controller sets them for the level
        var theme = root.AddComponent<LevelColorTheme>();
        theme.BGMat = TrackLook.Get("Sky", TrackScenery.Horizon, ShaderKind.Gradient);
        theme.WaterMat = TrackLook.Get("Sea", TrackScenery.Sea, ShaderKind.Lit);
        theme.VerticalFogMat = TrackLook.Get("VerticalFog", TrackScenery.Horizon, ShaderKind.Unlit);
        theme.MainPathMat = TrackLook.PathMaterial;
        theme.ZoneColorSetMain = game.LevelData.Zones;

        var show = root.AddComponent<LanesShow>();
        show.theme = theme;
        show.level = level;
        show.themes = game.LevelData.Themes;
        show.themesV2 = game.LevelData.ColorCorrectionThemes;
        show.camera = camera;
        show.label = text;
    }
}

/// <summary>Lays the sample's platforms once the pool is full, then moves the camera from one to the next.</summary>
public sealed class LanesShow : Behaviour
{
    public int level = 1;
    public TileThemeSetData themes = new();
    public TileThemeSetData themesV2 = new();
    public Camera? camera;
    public Text? label;
    public LevelColorTheme? theme;

    readonly List<(SceneObject platform, string title)> shown = new();

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        bool filled = false;
        ObjectPool.Instance.Init(() => filled = true);
        while (!filled) yield return null;
        ApplyPalette();
        theme?.SetUpLevel(level);
        ColorBlindSymbols.Override(false);
        LayPlatforms();
        var rt = EngineRuntime.Current;
        rt.ReportValues["lanePlatforms"] = shown.Count;
        for (int k = 0; k < shown.Count; k++)
        {
            var (platform, title) = shown[k];
            Look(platform);
            if (label is not null) label.Value = title;
            if (title.StartsWith("White", StringComparison.Ordinal)) StartRoutine(PassGateLater());
            ColorBlindSymbols.Override(false);
            float until = Time.TimeSinceStart + LanesSample.SecondsPerPlatform / 2f;
            while (Time.TimeSinceStart < until) yield return null;
            ColorBlindSymbols.Override(true);
            if (label is not null) label.Value = title + "  ·  symbols";
            until = Time.TimeSinceStart + LanesSample.SecondsPerPlatform / 2f;
            while (Time.TimeSinceStart < until) yield return null;
            rt.ReportValues["lanePlatformsShown"] = k + 1;
        }
    }

    // the palette the level would use: the sample reads the flag the generator reads
    void ApplyPalette()
    {
        bool v2 = ABTestManager.Instance.ColorPaletteV2;
        var set = v2 ? themesV2 : themes;
        if (set.ColorPalettes.Count == 0) return;
        var palette = set.ColorPalettes[EnvironmentGenerator.PaletteIndexForLevel(level, v2, set.ColorPalettes.Count)];
        var gen = EnvironmentGenerator.Instance;
        for (int i = 0; i < 4; i++) gen.GetMaterialForBlockColor((BlockColor)i)!.Color = palette.GetColor(i);
    }

    void LayPlatforms()
    {
        var p = BlockColor.Color1;
        List<BlockColor> others = [BlockColor.Color2, BlockColor.Color3, BlockColor.Color4];
        float z = 0f;
        Lay(ref z, "First platform: one lane", Plain(), Lane(PlatformType.Default, 1, 6, p, others, 1), Pattern(ColorType.Default, 1, 1));
        Lay(ref z, "Rows and columns", Plain(), Lane(PlatformType.Normal, 4, 9, p, others, 5), Pattern(ColorType.Default, 1, 3, 0.5f, 0.8f));
        Lay(ref z, "Several primary lanes", Plain(), Lane(PlatformType.Normal, 4, 9, p, others, 5), Pattern(ColorType.MultipleMandatoryColor, 1, 2, 0.6f, 1f));
        var white = Lane(PlatformType.Normal, 3, 9, p, [BlockColor.Color2, BlockColor.Color3], 6);
        white.isWhite = true;
        white.sectionID = 1;
        Lay(ref z, "White section, until a gate is passed", Plain(), white, Pattern(ColorType.Default, 1, 2, 0.6f, 0.9f));
        var single = Lane(PlatformType.SingleLaneMultiColor, 1, 14, p, others, 7);
        single.columnWidth = 4.05f;
        single.singleLaneDetails = new SingleLaneMultiColorDetails { minCountToWrongColor = 3, maxCountToWrongColor = 4, minWrongColorCount = 2, maxWrongColorCount = 3 };
        Lay(ref z, "One lane with wrong-colour runs", Plain(), single, Pattern(ColorType.Default, 1, 1));
        Lay(ref z, "Deceiving: one colour, a lane left out", Plain(), Lane(PlatformType.Deceiving, 3, 9, p, others, 8), Pattern(ColorType.Default, 1, 2));
        var bonus = Lane(PlatformType.Normal, 3, 8, p, [], 9);
        bonus.isBonusPlatform = true;
        bonus.columnWidth = 3f;
        Lay(ref z, "Bonus rows: every block collectable, coins", Plain(), bonus, Pattern(ColorType.Default, 1, 1));
        var big = Lane(PlatformType.BigBlock, 3, 9, p, others, 10);
        big.columnWidth = 4.5f;
        big.pieceHeight = ColorBlockHeight.Large;
        Lay(ref z, "Big blocks", Special("PlatformBigBlock2"), big, Pattern(ColorType.OnlyPrimaryColor, 1, 1));
        Lay(ref z, "Obstacle: swinging hammer", Special("PlatformObstacleHammer"), Lane(PlatformType.Obstacle, 3, 8, p, others, 11), Pattern(ColorType.Default, 1, 2));
        Lay(ref z, "Obstacle: spinning arms", Special("PlatformObstacleSpinner"), Lane(PlatformType.Obstacle, 4, 8, p, others, 12), Pattern(ColorType.Default, 1, 2));
        Lay(ref z, "Obstacle: bar at stack height", Special("PlatformObstacleGate"), Lane(PlatformType.Obstacle, 4, 8, p, others, 13), Pattern(ColorType.Default, 1, 2));
        Lay(ref z, "Risk and reward: a tower by a wall", Special("PlatformRiskReward1"), Lane(PlatformType.RiskReward, 3, 8, p, others, 14), Pattern(ColorType.Default, 1, 1));
    }

    static SceneObject Plain()
    {
        return PlatformTemplates.Plain("SamplePlatform", PlatformShapes.Straight60);
    }

    static SceneObject Special(string name) => Template.Instantiate(PlatformTemplates.Folder + name) ?? Plain();

    /// <summary>A lane description as the generator makes one: the level's lane measures for the column count, 3 between rows, gap (world units) after the platform.</summary>
    public static ColorLaneDetails Lane(PlatformType kind, int columns, int rows, BlockColor p, IReadOnlyList<BlockColor> others, int number, float gap = 16f)
    {
        var gen = EnvironmentGenerator.Instance;
        return new ColorLaneDetails
        {
            platformNumber = number,
            platformType = kind,
            unForcedPlatformType = kind,
            rowCount = rows,
            columnCount = columns,
            rowDistance = 3f,
            columnDistance = gen.GetColumnDistance(columns),
            columnWidth = gen.GetTileWidth(columns),
            rowLength = 2f,
            mandatoryBCol = p,
            otherColors = new List<BlockColor>(others),
            pieceHeight = kind == PlatformType.BigBlock ? ColorBlockHeight.Large : ColorBlockHeight.Default,
            totalPadding = gap,
        };
    }

    /// <summary>A row-lane group whose every draw is one pattern (its fallback).</summary>
    public static RowLanesGroupData Pattern(ColorType type, int minTiles, int maxTiles, float minFactor = 1f, float maxFactor = 1f) => new()
    {
        fallbackRowLaneData = new RowLaneData
        {
            colorType = type, minTileCount = minTiles, maxTileCount = maxTiles, minRowCountFactor = minFactor, maxRowCountFactor = maxFactor,
        },
    };

    void Lay(ref float z, string title, SceneObject platform, ColorLaneDetails lane, RowLanesGroupData group)
    {
        platform.Transform.Position = new Vector3(0f, 0f, z);
        var v2 = platform.GetComponent<PlatformV2>();
        v2?.mainSpline?.Init(v2);
        foreach (var lanes in platform.GetComponentsInChildren<IColorLane>()) lanes.Init(lane.Clone(), group);
        z += (v2?.GetLength() ?? 60f) + 30f;
        shown.Add((platform, title));
    }

    void Look(SceneObject platform)
    {
        if (camera is null) return;
        var at = platform.Transform.Position;
        camera.Transform.Position = at + new Vector3(0f, 13f, -14f);
        camera.Transform.LookAt(at + new Vector3(0f, 0f, 24f));
    }

    // a gate of the white section's number is passed a second after the camera arrives
    static IEnumerator PassGateLater()
    {
        float until = Time.TimeSinceStart + 1f;
        while (Time.TimeSinceStart < until) yield return null;
        var gate = new SceneObject("SampleGate");
        var changer = gate.AddComponent<ColorChanger>();
        changer.Init(BlockColor.Color3, 1);
        changer.Pass();
        gate.Destroy();
    }
}
