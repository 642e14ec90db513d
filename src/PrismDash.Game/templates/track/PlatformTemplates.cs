using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// Builders of the track platforms (tag EnvBlock): each a <see cref="PlatformV2"/> (or the finish block) with its
/// main spline on a "MainSpline" child and the path slab and kerbs bent along it, plus what sets the kind apart
/// (gate arches, a bridge deck, the finish band).
/// </summary>
public static class PlatformTemplates
{
    public const string Folder = "Environment/";
    /// <summary>Copies of the slab piece per platform: fixed, so stretching a spline reuses the mesh's buffers.</summary>
    const int SlabPieces = 28;

    /// <summary>Every platform template by item name.</summary>
    public static IReadOnlyList<(string name, Func<SceneObject> build)> All { get; } =
    [
        ("PlatformClassic", () => WithPickupRows(Plain("PlatformClassic", PlatformShapes.Straight48), 48f)),
        ("PlatformCurvy1", () => Plain("PlatformCurvy1", PlatformShapes.SBendRight)),
        ("PlatformCurvy2", () => Plain("PlatformCurvy2", PlatformShapes.SBendLeft)),
        ("PlatformVerticality1", () => Plain("PlatformVerticality1", PlatformShapes.RampUp)),
        ("PlatformVerticality2", () => Plain("PlatformVerticality2", PlatformShapes.RampDown)),
        ("PlatformBreakLinearity", () => Plain("PlatformBreakLinearity", PlatformShapes.Jog)),
        ("PlatformBridge", () => BridgeTemplates.Narrow("PlatformBridge")),
        ("PlatformDynamicBridge", () => BridgeTemplates.WithGap("PlatformDynamicBridge")),
        ("PlatformDeceiving1", () => WithPickupRows(Plain("PlatformDeceiving1", PlatformShapes.Straight60), 60f)),
        ("PlatformDeceiving2", () => WithPickupRows(Plain("PlatformDeceiving2", PlatformShapes.Straight72), 72f)),
        ("PlatformObstacleWall", () => Plain("PlatformObstacleWall", PlatformShapes.Straight60)),
        ("PlatformObstacleGate", () => Plain("PlatformObstacleGate", PlatformShapes.Straight60)),
        ("PlatformObstaclePillars", () => Plain("PlatformObstaclePillars", PlatformShapes.Straight60)),
        ("PlatformObstacleSlider", () => Plain("PlatformObstacleSlider", PlatformShapes.Straight60)),
        ("PlatformObstacleSpinner", () => Plain("PlatformObstacleSpinner", PlatformShapes.Straight60)),
        ("PlatformObstacleHammer", () => Plain("PlatformObstacleHammer", PlatformShapes.Straight60)),
        ("PlatformBigBlock1", () => Plain("PlatformBigBlock1", PlatformShapes.Straight60)),
        ("PlatformBigBlock2", () => Plain("PlatformBigBlock2", PlatformShapes.Straight60)),
        ("PlatformBigBlock3", () => Plain("PlatformBigBlock3", PlatformShapes.Straight72)),
        ("PlatformRiskReward1", () => Plain("PlatformRiskReward1", PlatformShapes.Straight60)),
        ("PlatformRiskReward2", () => Plain("PlatformRiskReward2", PlatformShapes.Straight60)),
        ("PlatformColorChanger1", () => ColorChangerPlatform("PlatformColorChanger1", 1)),
        ("PlatformColorChanger2", () => ColorChangerPlatform("PlatformColorChanger2", 2)),
        ("PlatformColorChanger3", () => ColorChangerPlatform("PlatformColorChanger3", 3)),
        (FinishTemplate.Name, FinishTemplate.Build),
        ("PlatformEmpty", () => new SceneObject("PlatformEmpty") { Tag = EnvTag }),
    ];

    static string EnvTag => Tags.GetTagFor(Tags.GameTags.EnvBlock);

    /// <summary>Registers every platform template under Folder + name.</summary>
    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var (name, build) in All) templates.Register(Folder + name, build);
    }

    /// <summary>
    /// A platform of the given shape: the root with its platform component, the spline child, the path meshes, its
    /// colour lanes and (unless bossLanes is off) the lanes a boss drops on it.
    /// </summary>
    public static SceneObject Plain(string name, Vector3[] shape, bool bossLanes = true)
    {
        var root = new SceneObject(name) { Tag = EnvTag };
        var spline = AddPath(root, shape, TrackLook.PathMaterial);
        var platform = root.AddComponent<PlatformV2>();
        platform.mainSpline = spline;
        root.AddComponent<ColorLaneGenerator>();
        if (bossLanes) platform.m_BossLaneGenerator = root.AddComponent<BossLaneGenerator>();
        return root;
    }


    /// <summary>
    /// Coin and gem rows on a straight platform of the given length: two coins across the middle of the path, a few
    /// rows along its middle, floating over the lanes where the runner and its stack pass; now and then a gem
    /// further on. Each pickup shows its "+1" as it is taken.
    /// </summary>
    public static SceneObject WithPickupRows(SceneObject platform, float length)
    {
        var coins = Child(platform, "CoinRows");
        coins.Transform.LocalPosition = new Vector3(0f, 0f, length * 0.5f);
        var cg = coins.AddComponent<PickupGenerator>();
        cg.pickupType = PickupType.Coin;
        cg.minCount = 2;
        cg.maxCount = 5;
        cg.HorizontalRows = 2;
        cg.VerticalRows = 1;
        cg.spawnProbability = 65;
        cg.showPickupText = true;
        var gems = Child(platform, "GemRow");
        gems.Transform.LocalPosition = new Vector3(0f, 0f, length * 0.5f + 14f);
        var gg = gems.AddComponent<PickupGenerator>();
        gg.pickupType = PickupType.Diamond;
        gg.HorizontalRows = 1;
        gg.VerticalRows = 1;
        gg.spawnProbability = 18;
        gg.showPickupText = true;
        return platform;
    }

    /// <summary>The main spline child ("MainSpline") with the slab and kerbs bent along it; returns its helper.</summary>
    public static SplineHelper AddPath(SceneObject root, Vector3[] shape, Material slabMaterial, bool kerbs = true)
    {
        var splineObj = Child(root, "MainSpline");
        var spline = splineObj.AddComponent<Spline>();
        var pts = new SplinePoint[shape.Length];
        for (int i = 0; i < shape.Length; i++) pts[i] = new SplinePoint(shape[i], TrackMetrics.PathWidth);
        spline.SetPoints(pts);
        var helper = splineObj.AddComponent<SplineHelper>();
        helper.spline = spline;
        Bend(splineObj, "Slab", spline, TrackLook.SlabPiece, slabMaterial, withMainMesh: true);
        if (kerbs) Bend(splineObj, "Kerbs", spline, TrackLook.KerbPiece, TrackLook.KerbMaterial, withMainMesh: true);
        Child(root, "Ground").AddComponent<PlatformGround>().spline = spline;
        return helper;
    }

    static void Bend(SceneObject parent, string name, Spline spline, Mesh piece, Material material, bool withMainMesh)
    {
        var o = Child(parent, name);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        var mesh = o.AddComponent<SplineMesh>();
        mesh.Repeat = SlabPieces;
        mesh.SourceMesh = piece;
        mesh.Spline = spline;
        r.Mesh = mesh.Mesh;
        if (withMainMesh) o.AddComponent<SplineMainMesh>().MainMesh = mesh;
    }

    /// <summary>A colour changer: gates side by side across the path near the start, each an arch with a glowing pane.</summary>
    public static SceneObject ColorChangerPlatform(string name, int gates)
    {
        // a boss drops nothing among the gates: the lanes beyond must be read by the gate the runner takes
        var root = Plain(name, PlatformShapes.Straight48, bossLanes: false);
        var row = Child(root, "Gates");
        row.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        var multi = row.AddComponent<MultiColorChanger>();
        float span = TrackMetrics.PathWidth - 1f;
        float width = span / gates;
        for (int g = 0; g < gates; g++)
        {
            var gate = Child(row, "Gate" + g);
            gate.Transform.LocalPosition = new Vector3(-span / 2f + width * (g + 0.5f), 0f, 0f);
            var arch = Child(gate, "Arch");
            arch.Transform.LocalScale = new Vector3(width, 5.5f, 1f);
            var archR = arch.AddComponent<MeshRenderer>();
            archR.Mesh = TrackLook.GateArch;
            archR.SharedMaterial = ThemeMaterials.LoadAll()[0];
            var trim = Child(arch, "Trim").AddComponent<MeshRenderer>();
            trim.Mesh = TrackLook.GateTrim;
            trim.SharedMaterial = TrackLook.WhiteMaterial;
            var pane = Child(gate, "Glow");
            pane.Transform.LocalPosition = new Vector3(0f, 2.46f, 0f);
            pane.Transform.LocalScale = new Vector3(width * 0.76f, 4.84f, 0.08f);
            var paneR = pane.AddComponent<MeshRenderer>();
            paneR.Mesh = Primitives.Cube;
            paneR.SharedMaterial = TrackLook.GateGlassMaterial;
            // the gate's own trigger, where its changer hears the runner pass
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(width, 5.5f, 1f);
            trigger.Center = new Vector3(0f, 2.75f, 0f);
            var changer = gate.AddComponent<ColorChanger>();
            changer.MainMR = archR;
            changer.GradientMR = paneR;
            multi.m_ColorChangers.Add(changer);
        }
        return root;
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    internal static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, Mesh? mesh = null)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Primitives.Cube;
        r.SharedMaterial = material;
        return r;
    }
}
