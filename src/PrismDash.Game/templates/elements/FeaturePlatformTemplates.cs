using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Templates;

/// <summary>
/// The special platforms the level data names (tag EnvBlock): obstacle platforms (a short run of ordinary lanes,
/// then bars, walls, pillars, a slider, spinning arms or a hammer in the warning colour), big-block platforms (large
/// blocks on authored spots, with a way through) and risk-reward platforms (tall stacks of the collectable colour
/// right against an obstacle). Each is a plain platform with a colour lane; the parts that will move carry their own
/// pivot object so the obstacle motion can turn or slide them.
/// </summary>
public static class FeaturePlatformTemplates
{
    /// <summary>Rows of the lanes before an obstacle: few enough to end before it whatever the gap.</summary>
    public const int RowsBeforeObstacle = 5;
    /// <summary>Where the obstacle of an obstacle platform stands, local z.</summary>
    public const float ObstacleZ = 44f;
    const float Half = TrackMetrics.PathWidth / 2f;

    public static IReadOnlyList<(string name, Func<SceneObject> build)> All { get; } =
    [
        ("PlatformObstacleWall", () => ObstacleRig.Rig(ObstacleWall())),
        ("PlatformObstacleGate", () => ObstacleRig.Rig(ObstacleGate())),
        ("PlatformObstaclePillars", () => ObstacleRig.Rig(ObstaclePillars())),
        ("PlatformObstacleSlider", () => ObstacleRig.Rig(ObstacleSlider())),
        ("PlatformObstacleSpinner", () => ObstacleRig.Rig(ObstacleSpinner())),
        ("PlatformObstacleHammer", () => ObstacleRig.Rig(ObstacleHammer())),
        ("PlatformBigBlock1", () => BigBlocks("PlatformBigBlock1", PlatformShapes.Straight60, [new(-3.6f, 20f), new(3.6f, 20f), new(-3.6f, 34f), new(3.6f, 34f), new(-3.6f, 48f), new(3.6f, 48f)])),
        ("PlatformBigBlock2", () => BigBlocks("PlatformBigBlock2", PlatformShapes.Straight60, [new(-4.6f, 18f), new(0f, 18f), new(0f, 32f), new(4.6f, 32f), new(-4.6f, 46f), new(0f, 46f)])),
        ("PlatformBigBlock3", () => BigBlocks("PlatformBigBlock3", PlatformShapes.Straight72, [new(0f, 16f), new(0f, 26f), new(0f, 36f), new(0f, 46f), new(0f, 56f)])),
        ("PlatformRiskReward1", () => ObstacleRig.Rig(RiskReward1())),
        ("PlatformRiskReward2", () => ObstacleRig.Rig(RiskReward2())),
    ];

    static string ObstacleTag => Tags.GetTagFor(Tags.GameTags.Obstacle);
    static string StackObstacleTag => Tags.GetTagFor(Tags.GameTags.StackObstacle);

    // ---------------- obstacles ----------------

    /// <summary>A wall across the path with one gap a lane wide, off the centre.</summary>
    public static SceneObject ObstacleWall()
    {
        var root = ObstaclePlatform("PlatformObstacleWall", out var obstacle);
        const float gapCentre = 2.2f, gap = 4.6f;
        Striped(obstacle, "WallLeft", new Vector3((-Half + gapCentre - gap / 2f) / 2f, 1f, 0f), new Vector3(gapCentre - gap / 2f + Half, 2f, 1.2f), ObstacleTag, 4);
        Striped(obstacle, "WallRight", new Vector3((Half + gapCentre + gap / 2f) / 2f, 1f, 0f), new Vector3(Half - gapCentre - gap / 2f, 2f, 1.2f), ObstacleTag, 1);
        return root;
    }

    /// <summary>A bar at stack height on two posts: the runner passes under, the blocks above it are knocked off.</summary>
    public static SceneObject ObstacleGate()
    {
        var root = ObstaclePlatform("PlatformObstacleGate", out var obstacle);
        for (int side = -1; side <= 1; side += 2)
            Piece(obstacle, "Post", new Vector3(side * (Half + 0.35f), 2f, 0f), new Vector3(0.7f, 4f, 0.7f), ElementLook.SteelMaterial, Primitives.RoundedCube, ObstacleTag);
        Striped(obstacle, "Bar", new Vector3(0f, 3.1f, 0f), new Vector3(TrackMetrics.PathWidth + 0.4f, 0.75f, 0.75f), StackObstacleTag, 7);
        return root;
    }

    /// <summary>Staggered round pillars: three, then two in the gaps.</summary>
    public static SceneObject ObstaclePillars()
    {
        var root = ObstaclePlatform("PlatformObstaclePillars", out var obstacle);
        Vector2[] spots = [new(-4.8f, -5f), new(0f, -5f), new(4.8f, -5f), new(-2.4f, 5f), new(2.4f, 5f)];
        foreach (var s in spots)
        {
            var pillar = PlatformTemplates.Child(obstacle, "Pillar");
            pillar.Tag = ObstacleTag;
            pillar.Transform.LocalPosition = new Vector3(s.X, 0f, s.Y);
            Piece(pillar, "Column", new Vector3(0f, 1.5f, 0f), new Vector3(1.5f, 1.5f, 1.5f), ElementLook.HazardMaterial, Primitives.Cylinder, ObstacleTag);
            Piece(pillar, "Band", new Vector3(0f, 1.7f, 0f), new Vector3(1.56f, 0.25f, 1.56f), ElementLook.HazardDarkMaterial, Primitives.Cylinder, ObstacleTag, solid: false);
            Piece(pillar, "Cap", new Vector3(0f, 3.05f, 0f), new Vector3(1.7f, 0.08f, 1.7f), ElementLook.HazardDarkMaterial, Primitives.Cylinder, ObstacleTag, solid: false);
        }
        return root;
    }

    /// <summary>A heavy block on a rail across the path; it will slide from side to side.</summary>
    public static SceneObject ObstacleSlider()
    {
        var root = ObstaclePlatform("PlatformObstacleSlider", out var obstacle);
        Piece(obstacle, "Rail", new Vector3(0f, 0.08f, 0f), new Vector3(TrackMetrics.PathWidth, 0.16f, 0.6f), ElementLook.SteelMaterial, Primitives.Cube, ObstacleTag);
        var slider = PlatformTemplates.Child(obstacle, "Slider");
        slider.Tag = ObstacleTag;
        slider.Transform.LocalPosition = new Vector3(-3.2f, 0f, 0f);
        Striped(slider, "Block", new Vector3(0f, 1.1f, 0f), new Vector3(4f, 2.2f, 1.6f), ObstacleTag, 3);
        return root;
    }

    /// <summary>A hub with two long arms low over the path; they will spin about the hub.</summary>
    public static SceneObject ObstacleSpinner()
    {
        var root = ObstaclePlatform("PlatformObstacleSpinner", out var obstacle);
        Piece(obstacle, "Hub", new Vector3(0f, 1.3f, 0f), new Vector3(2f, 1.3f, 2f), ElementLook.HazardDarkMaterial, Primitives.Cylinder, ObstacleTag);
        var arms = PlatformTemplates.Child(obstacle, "Arms");
        arms.Tag = ObstacleTag;
        arms.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        arms.Transform.LocalRotation = Quat.Euler(0f, 28f, 0f);
        Striped(arms, "Arm", Vector3.Zero, new Vector3(TrackMetrics.PathWidth - 1.2f, 0.8f, 0.8f), ObstacleTag, 8);
        Piece(arms, "Cap", new Vector3(0f, 1.5f, 0f), new Vector3(1.2f, 0.25f, 1.2f), ElementLook.HazardMaterial, Primitives.Cylinder, ObstacleTag, solid: false);
        return root;
    }

    /// <summary>A frame over the path with a hammer hanging from its beam; it will swing across the path.</summary>
    public static SceneObject ObstacleHammer()
    {
        var root = ObstaclePlatform("PlatformObstacleHammer", out var obstacle);
        const float beamY = 8f;
        for (int side = -1; side <= 1; side += 2)
            Piece(obstacle, "Post", new Vector3(side * (Half + 0.4f), beamY / 2f, 0f), new Vector3(0.8f, beamY, 0.8f), ElementLook.SteelMaterial, Primitives.RoundedCube, ObstacleTag);
        Piece(obstacle, "Beam", new Vector3(0f, beamY, 0f), new Vector3(TrackMetrics.PathWidth + 1.6f, 0.8f, 0.9f), ElementLook.SteelMaterial, Primitives.RoundedCube, ObstacleTag);
        // the pivot sits on the beam, so a swing turns the whole hammer about it
        var pivot = PlatformTemplates.Child(obstacle, "HammerPivot");
        pivot.Tag = ObstacleTag;
        pivot.Transform.LocalPosition = new Vector3(0f, beamY, 0f);
        pivot.Transform.LocalRotation = Quat.Euler(0f, 0f, 32f);
        Piece(pivot, "Handle", new Vector3(0f, -2.9f, 0f), new Vector3(0.55f, 5.8f, 0.55f), ElementLook.HazardDarkMaterial, Primitives.Cube, ObstacleTag);
        var head = Piece(pivot, "Head", new Vector3(0f, -6.3f, 0f), new Vector3(2.4f, 1.5f, 2.4f), ElementLook.HazardMaterial, Primitives.Cylinder, ObstacleTag);
        head.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        Piece(pivot, "Band", new Vector3(0f, -6.3f, 0f), new Vector3(2.48f, 0.6f, 2.48f), ElementLook.HazardDarkMaterial, Primitives.Cylinder, ObstacleTag, solid: false)
            .Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        return root;
    }

    // a plain platform whose lanes end before the obstacle, and the obstacle's own child at ObstacleZ
    static SceneObject ObstaclePlatform(string name, out SceneObject obstacle)
    {
        var root = PlatformTemplates.Plain(name, PlatformShapes.Straight60);
        var lane = root.GetComponent<ColorLaneGenerator>() ?? root.AddComponent<ColorLaneGenerator>();
        // the generator hands obstacle platforms no lanes of their own: ordinary rows come first
        lane.ForcePlatform = true;
        lane.ForcedPlatformType = PlatformType.Normal;
        lane.UseOverrides = true;
        lane.RowCount = RowsBeforeObstacle;
        obstacle = PlatformTemplates.Child(root, "Obstacle");
        obstacle.Tag = ObstacleTag;
        obstacle.Transform.LocalPosition = new Vector3(0f, 0f, ObstacleZ);
        return root;
    }

    // ---------------- big blocks ----------------

    /// <summary>Large blocks (of one colour per platform) on the given spots (x, z), always leaving a way through.</summary>
    public static SceneObject BigBlocks(string name, Vector3[] shape, Vector2[] spots)
    {
        var root = PlatformTemplates.Plain(name, shape);
        var lane = root.GetComponent<ColorLaneGenerator>() ?? root.AddComponent<ColorLaneGenerator>();
        lane.ForceCustomPositions = true;
        lane.CustomPositionsParent = Spots(root, spots, 1);
        return root;
    }

    // ---------------- risk and reward ----------------

    /// <summary>A tower of five large collectable blocks hard against a wall that closes its lane right behind it.</summary>
    public static SceneObject RiskReward1()
    {
        var root = RiskRewardPlatform("PlatformRiskReward1", [new(-3.8f, 30f)], 5);
        var wall = PlatformTemplates.Child(root, "Obstacle");
        wall.Tag = ObstacleTag;
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 36f);
        Striped(wall, "Wall", new Vector3(-3.2f, 1f, 0f), new Vector3(7.6f, 2f, 1.2f), ObstacleTag, 4);
        return root;
    }

    /// <summary>Two towers of three on either side, with spinning arms just behind them.</summary>
    public static SceneObject RiskReward2()
    {
        var root = RiskRewardPlatform("PlatformRiskReward2", [new(-4.2f, 28f), new(4.2f, 28f)], 3);
        var obstacle = PlatformTemplates.Child(root, "Obstacle");
        obstacle.Tag = ObstacleTag;
        obstacle.Transform.LocalPosition = new Vector3(0f, 0f, 38f);
        Piece(obstacle, "Hub", new Vector3(0f, 1.3f, 0f), new Vector3(2f, 1.3f, 2f), ElementLook.HazardDarkMaterial, Primitives.Cylinder, ObstacleTag);
        var arms = PlatformTemplates.Child(obstacle, "Arms");
        arms.Tag = ObstacleTag;
        arms.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        arms.Transform.LocalRotation = Quat.Euler(0f, -20f, 0f);
        Striped(arms, "Arm", Vector3.Zero, new Vector3(TrackMetrics.PathWidth - 1.2f, 0.8f, 0.8f), ObstacleTag, 8);
        return root;
    }

    // towers of large blocks, always of the collectable colour (the reward), on the given spots
    static SceneObject RiskRewardPlatform(string name, Vector2[] towers, int height)
    {
        var root = PlatformTemplates.Plain(name, PlatformShapes.Straight60);
        var lane = root.GetComponent<ColorLaneGenerator>() ?? root.AddComponent<ColorLaneGenerator>();
        lane.ForcePlatform = true;
        lane.ForcedPlatformType = PlatformType.BigBlock;
        lane.ForceHeight = true;
        lane.ForcedTileHeight = ColorBlockHeight.Large;
        lane.ForceCustomPositions = true;
        lane.forcedGroupDataData = PrimaryOnly;
        lane.CustomPositionsParent = Spots(root, towers, height);
        return root;
    }

    // a row-lane group whose every draw is the primary colour alone
    static RowLanesGroupData PrimaryOnly => new()
    {
        startLevel = 1,
        endLevel = -1,
        fallbackRowLaneData = new RowLaneData { colorType = ColorType.OnlyPrimaryColor },
    };

    // ---------------- pieces ----------------

    // the spots of custom-position blocks: height spots per (x, z), one block height apart
    static SceneObject Spots(SceneObject root, Vector2[] spots, int height)
    {
        var parent = PlatformTemplates.Child(root, "BlockSpots");
        foreach (var s in spots)
            for (int h = 0; h < height; h++)
                PlatformTemplates.Child(parent, "Spot").Transform.LocalPosition = new Vector3(s.X, h * 1f, s.Y);
        return parent;
    }

    // a solid piece: its box collider (a unit box scaled with the piece) is what the runner and the stack meet
    static MeshRenderer Piece(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, Mesh mesh, string tag, bool solid = true)
    {
        var r = PlatformTemplates.Box(parent, name, position, size, material, mesh);
        r.SceneObject.Tag = tag;
        if (solid)
        {
            var box = r.SceneObject.AddComponent<BoxCollider>();
            // a cylinder's unit mesh is 2 high about its centre
            if (ReferenceEquals(mesh, Primitives.Cylinder)) box.Size = new Vector3(1f, 2f, 1f);
        }
        return r;
    }

    // a bar in the warning colour with dark bands across it, as hazard bars are painted
    static void Striped(SceneObject parent, string name, Vector3 centre, Vector3 size, string tag, int bands)
    {
        var bar = PlatformTemplates.Child(parent, name);
        bar.Tag = tag;
        bar.Transform.LocalPosition = centre;
        Piece(bar, "Body", Vector3.Zero, size, ElementLook.HazardMaterial, Primitives.RoundedCube, tag);
        float along = size.X;
        float step = along / (bands + 1);
        var bandSize = new Vector3(MathF.Min(0.45f, step * 0.4f), size.Y * 1.02f, size.Z * 1.02f);
        for (int i = 1; i <= bands; i++)
            Piece(bar, "Band", new Vector3(-along / 2f + step * i, 0f, 0f), bandSize, ElementLook.HazardDarkMaterial, Primitives.Cube, tag, solid: false);
    }
}
