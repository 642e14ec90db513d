using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// The two bridges over a river (tag EnvBlock), each on a straight 60-unit path with the water 3 units under it:
/// "PlatformBridge", a narrow plank deck whose open sides are falling zones (the runner that steers off falls into
/// the water), and "PlatformDynamicBridge", a full-width deck broken by a 20-unit gap that the runner bridges with
/// blocks from its stack, between an Enter and an Exit zone.
/// </summary>
public static class BridgeTemplates
{
    public const float Length = 60f;
    /// <summary>The narrow bridge's deck width, and how far under the path the river runs (world units).</summary>
    public const float DeckWidth = 6.4f, WaterDepth = 3f;
    /// <summary>Where the dynamic bridge's gap begins and ends along its path.</summary>
    public const float GapStart = 20f, GapEnd = 40f;
    const float DeckThickness = 0.3f;

    static Material Water => TrackLook.Get("River", new Color(0.2f, 0.55f, 0.85f, 0.82f), ShaderKind.Transparent, 0.15f);
    static Material Foam => TrackLook.Get("RiverFoam", new Color(0.85f, 0.95f, 1f, 0.6f), ShaderKind.UnlitTransparent);

    // the root with its platform and a bare main spline (the decks are laid by hand, not bent along it)
    static (SceneObject root, PlatformV2 platform) Root(string name)
    {
        var root = new SceneObject(name) { Tag = Tags.GetTagFor(Tags.GameTags.EnvBlock) };
        var splineObj = PlatformTemplates.Child(root, "MainSpline");
        var spline = splineObj.AddComponent<Spline>();
        var shape = PlatformShapes.Straight60;
        var pts = new SplinePoint[shape.Length];
        for (int i = 0; i < shape.Length; i++) pts[i] = new SplinePoint(shape[i], TrackMetrics.PathWidth);
        spline.SetPoints(pts);
        var helper = splineObj.AddComponent<SplineHelper>();
        helper.spline = spline;
        var platform = root.AddComponent<PlatformV2>();
        platform.mainSpline = helper;
        River(root);
        return (root, platform);
    }

    static void River(SceneObject root)
    {
        var water = PlatformTemplates.Child(root, "River");
        water.Transform.LocalPosition = new Vector3(0f, -WaterDepth, Length / 2f);
        water.AddComponent<WaterSurface>().size = new Vector2(TrackMetrics.PathWidth + 10f, Length + 4f);
        var plane = PlatformTemplates.Box(water, "Surface", Vector3.Zero, new Vector3(TrackMetrics.PathWidth + 10f, 0.05f, Length + 4f), Water);
        plane.CastsBlobShadow = false;
        for (int side = -1; side <= 1; side += 2)
            PlatformTemplates.Box(water, "Foam", new Vector3(side * (TrackMetrics.PathWidth / 2f + 5f), 0.04f, 0f), new Vector3(0.6f, 0.04f, Length + 4f), Foam);
    }

    // a deck piece: planks to look at, and a solid ground under them (on the given layer) for blocks to land on
    static void Deck(SceneObject root, string name, float x, float width, float z0, float z1, int groundLayer)
    {
        float len = z1 - z0, mid = (z0 + z1) / 2f;
        PlatformTemplates.Box(root, name, new Vector3(x, -DeckThickness / 2f, mid), new Vector3(width, DeckThickness, len), TrackLook.BridgeMaterial);
        for (float z = z0 + 1.2f; z < z1 - 0.5f; z += 2.4f)
            PlatformTemplates.Box(root, name + "Seam", new Vector3(x, 0.005f, z), new Vector3(width * 0.98f, 0.02f, 0.12f), TrackLook.DarkMaterial);
        var ground = new SceneObject(name + "Ground") { Tag = Tags.GetTagFor(Tags.GameTags.EnvBlock), Layer = groundLayer };
        ground.Transform.SetParent(root.Transform, false);
        ground.Transform.LocalPosition = new Vector3(x, -PlatformGround.Depth / 2f, mid);
        ground.AddComponent<BoxCollider>().Size = new Vector3(width, PlatformGround.Depth, len);
    }

    static void Posts(SceneObject root, float x, float z0, float z1, float height)
    {
        for (float z = z0; z <= z1 + 0.01f; z += 10f)
            PlatformTemplates.Box(root, "Post", new Vector3(x, height / 2f, z), new Vector3(0.35f, height, 0.35f), TrackLook.DarkMaterial);
    }

    /// <summary>The narrow bridge: steer off its deck and the runner falls into the river.</summary>
    public static SceneObject Narrow(string name)
    {
        var (root, _) = Root(name);
        Deck(root, "Deck", 0f, DeckWidth, 0f, Length, GameLayers.Default);
        for (int side = -1; side <= 1; side += 2)
        {
            Posts(root, side * (DeckWidth / 2f - 0.2f), 0f, Length, 0.6f);
            // the open water beside the deck: meeting it with the feet is a fall
            var zone = new SceneObject("FallZone") { Layer = GameLayers.Bridge };
            zone.Transform.SetParent(root.Transform, false);
            float outer = TrackMetrics.PathWidth / 2f + 2f, inner = DeckWidth / 2f + 0.2f;
            zone.Transform.LocalPosition = new Vector3(side * (inner + outer) / 2f, 0.4f, Length / 2f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(outer - inner, 1.2f, Length - 2f);
        }
        return root;
    }

    /// <summary>The bridge with a gap: the runner lays its stack's blocks over it between the Enter and Exit zones.</summary>
    public static SceneObject WithGap(string name)
    {
        var (root, _) = Root(name);
        Deck(root, "DeckNear", 0f, TrackMetrics.PathWidth, 0f, GapStart, GameLayers.DynamicBridge);
        Deck(root, "DeckFar", 0f, TrackMetrics.PathWidth, GapEnd, Length, GameLayers.DynamicBridge);
        for (int side = -1; side <= 1; side += 2)
        {
            Posts(root, side * (TrackMetrics.PathWidth / 2f - 0.25f), 0f, GapStart, 1.8f);
            Posts(root, side * (TrackMetrics.PathWidth / 2f - 0.25f), GapEnd, Length, 1.8f);
        }
        Zone(root, "BridgeEnter", TriggerType.Enter, GapStart - 1f);
        Zone(root, "BridgeExit", TriggerType.Exit, GapEnd + 1f);
        return root;
    }

    static void Zone(SceneObject root, string name, TriggerType type, float z)
    {
        var o = PlatformTemplates.Child(root, name);
        o.Transform.LocalPosition = new Vector3(0f, 1.5f, z);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackMetrics.PathWidth, 3f, 1f);
        o.AddComponent<DynamicBridgeTrigger>().Type = type;
    }
}
