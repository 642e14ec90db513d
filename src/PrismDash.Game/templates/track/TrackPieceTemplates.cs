using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// Builders of the small track pieces: path lights, checkpoint flags and side ground (placed by platforms), and the
/// multiplier run after the finish (chunk, tiles and the objects that close a chunk; the wall is built in
/// <see cref="WallTemplate"/>).
/// </summary>
public static class TrackPieceTemplates
{
    public const string Folder = "Track/";

    public static IReadOnlyList<(string name, string tag, Func<SceneObject> build)> All { get; } =
    [
        (PlatformV2.PathLights, Misc, PathLights),
        (PlatformV2.CheckpointName, Misc, CheckpointFlag),
        (PlatformV2.EnviroMainMesh, Tags.GetTagFor(Tags.GameTags.EnvBlock), EnviroMainMesh),
        (EnvironmentGenerator.ScoreMultChunk, Misc, () => Root(EnvironmentGenerator.ScoreMultChunk, Misc).SceneObjectWith<Chunk>()),
        (Chunk.ScoreMultiplierPlatform, Misc, MultiplierTemplates.Platform),
        (MultiplierTemplates.EndName, Misc, MultiplierTemplates.End),
        (WallTemplate.Name, Misc, WallTemplate.Build),
        ("BossMultiplierEnd", Misc, BossEnd),
    ];

    static string Misc => Tags.GetTagFor(Tags.GameTags.Misc);

    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var (name, _, build) in All) templates.Register(Folder + name, build);
        // the arena is made on the boss level's run, not at start-up: its mesh is built now, not in play
        _ = ArenaMesh;
    }

    static SceneObject Root(string name, string tag) => new(name) { Tag = tag };

    static SceneObject SceneObjectWith<T>(this SceneObject o) where T : Component, new()
    {
        o.AddComponent<T>();
        return o;
    }

    /// <summary>A lamp post whose head glows when lit.</summary>
    static SceneObject PathLights()
    {
        var root = Root(PlatformV2.PathLights, Misc);
        PlatformTemplates.Box(root, "Post", new Vector3(0f, 1.1f, 0f), new Vector3(0.22f, 2.2f, 0.22f), TrackLook.PoleMaterial);
        var head = PlatformTemplates.Box(root, "Head", new Vector3(0f, 2.45f, 0f), new Vector3(0.7f, 0.7f, 0.7f), TrackLook.LampMaterial, Primitives.Sphere);
        root.AddComponent<PathLight>().m_Renderer = head;
        return root;
    }

    /// <summary>A pole with a flag that rises when reached.</summary>
    static SceneObject CheckpointFlag()
    {
        var root = Root(PlatformV2.CheckpointName, Misc);
        PlatformTemplates.Box(root, "Pole", new Vector3(0f, 2f, 0f), new Vector3(0.18f, 4f, 0.18f), TrackLook.PoleMaterial);
        var flag = PlatformTemplates.Child(root, "Flag");
        PlatformTemplates.Box(flag, "Cloth", new Vector3(0f, 0f, 0.85f), new Vector3(0.06f, 1f, 1.5f), TrackLook.FlagMaterial);
        root.AddComponent<Checkpoint>().m_Flag = flag;
        return root;
    }

    static Mesh? arenaMesh;
    static TrackPieceTemplates() => StaticState.Register(static () => arenaMesh = null);

    // in the unit space of the primitive cylinder it replaces (radius 0.5, y from −1 to 1), scaled by the arena's size
    static Mesh ArenaMesh => arenaMesh ??= new ModelKit(shadeFeet: false)
        .Cylinder(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, SceneryPalette.Hex(0x6C5BB0), 40)
        .Cylinder(new Vector3(0f, -1f, 0f), 0.51f, 0.51f, 0.5f, SceneryPalette.Hex(0x4B3F86), 40)
        .Cylinder(new Vector3(0f, 1f, 0f), 0.43f, 0.43f, 0.05f, SceneryPalette.Yellow, 40)
        .Cylinder(new Vector3(0f, 1.02f, 0f), 0.39f, 0.39f, 0.05f, SceneryPalette.Hex(0x7E6CC4), 40)
        .Cylinder(new Vector3(0f, 1.04f, 0f), 0.1f, 0.1f, 0.05f, SceneryPalette.RoofPink, 24)
        .Build("BossArena");

    static SceneObject EnviroMainMesh()
    {
        var root = Root(PlatformV2.EnviroMainMesh, Tags.GetTagFor(Tags.GameTags.EnvBlock));
        root.AddComponent<MeshRenderer>();
        root.AddComponent<SplineMesh>();
        root.AddComponent<EnvironmentGround>();
        return root;
    }

    /// <summary>The boss arena: a round violet stone platform with a golden ring inlaid in its top and a pink centre stone.</summary>
    static SceneObject BossEnd()
    {
        var root = Root("BossMultiplierEnd", Misc);
        var area = PlatformTemplates.Box(root, "Arena", new Vector3(0f, -0.6f, 12f), new Vector3(24f, 0.6f, 24f), SceneryTemplates.ModelMaterial, ArenaMesh);
        root.AddComponent<BossMultiplierEnd>().m_AreaTransform = area.Transform;
        return root;
    }
}
