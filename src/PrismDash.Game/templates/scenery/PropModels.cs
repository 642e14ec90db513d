using System.Numerics;
using PrismDash.Engine;
using static PrismDash.Game.Templates.SceneryPalette;

namespace PrismDash.Game.Templates;

/// <summary>The small things beside the track, each one mesh of coloured parts, standing on the origin (x across, z along, y up).</summary>
internal static class PropModels
{
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    static PropModels() => StaticState.Register(static () => cache.Clear());

    static Mesh Cached(string name, Func<ModelKit, ModelKit> build)
    {
        if (!cache.TryGetValue(name, out var m)) cache[name] = m = build(new ModelKit()).Build(name);
        return m;
    }

    /// <summary>A round-crowned tree: a trunk under three overlapping leaf balls.</summary>
    public static Mesh Tree => Cached("PropTree", k => k
        .Cylinder(Vector3.Zero, 0.35f, 0.25f, 2.6f, Trunk, 7)
        .Ball(new Vector3(0f, 3.6f, 0f), new Vector3(1.9f, 1.7f, 1.9f), Leaf)
        .Ball(new Vector3(0.9f, 3f, 0.5f), new Vector3(1.2f), LeafDark)
        .Ball(new Vector3(-0.6f, 4.5f, -0.3f), new Vector3(1.1f), LeafLight));

    /// <summary>A low bush of three leaf balls.</summary>
    public static Mesh Bush => Cached("PropBush", k => k
        .Ball(new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 0.9f, 1.2f), Leaf)
        .Ball(new Vector3(0.9f, 0.5f, 0.6f), new Vector3(0.8f, 0.65f, 0.8f), LeafDark)
        .Ball(new Vector3(-0.8f, 0.55f, -0.5f), new Vector3(0.85f, 0.7f, 0.85f), LeafLight));

    /// <summary>A park bench along the track.</summary>
    public static Mesh Bench => Cached("PropBench", k =>
    {
        k.Block(0f, 0.8f, 0f, new Vector3(0.9f, 0.15f, 3f), Wood);
        k.Box(new Vector3(0.45f, 1.45f, 0f), new Vector3(0.12f, 0.7f, 3f), Wood, Quat.Euler(0f, 0f, -10f));
        foreach (float z in new[] { -1.3f, 1.3f }) k.Block(0f, 0f, z, new Vector3(0.8f, 0.8f, 0.15f), DarkSteel);
        return k;
    });

    /// <summary>A street lamp: a slim pole, an arm over the pavement and a warm lantern.</summary>
    public static Mesh Lamp => Cached("PropLamp", k => k
        .Cylinder(Vector3.Zero, 0.3f, 0.3f, 0.4f, DarkSteel, 8)
        .Cylinder(Vector3.Zero, 0.14f, 0.1f, 5f, DarkSteel, 6)
        .Box(new Vector3(-0.6f, 5f, 0f), new Vector3(1.3f, 0.14f, 0.14f), DarkSteel)
        .Box(new Vector3(-1.15f, 4.75f, 0f), new Vector3(0.55f, 0.4f, 0.55f), Yellow));

    /// <summary>A red fire hydrant.</summary>
    public static Mesh Hydrant => Cached("PropHydrant", k => k
        .Cylinder(Vector3.Zero, 0.4f, 0.35f, 1.1f, Red, 8)
        .Ball(new Vector3(0f, 1.1f, 0f), new Vector3(0.36f, 0.3f, 0.36f), Red)
        .Box(new Vector3(0f, 0.75f, 0f), new Vector3(1f, 0.22f, 0.22f), Cream));

    /// <summary>A wooden shipping crate with a darker frame.</summary>
    public static Mesh Crate => Cached("PropCrate", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(2f, 2f, 2f), Wood);
        for (float y = 0.12f; y < 2f; y += 1.76f)
            for (float s = -1f; s <= 1f; s += 2f)
            {
                k.Box(new Vector3(s * 1.01f, y, 0f), new Vector3(0.06f, 0.24f, 2.04f), WoodDark);
                k.Box(new Vector3(0f, y, s * 1.01f), new Vector3(2.04f, 0.24f, 0.06f), WoodDark);
            }
        return k;
    });

    /// <summary>An oil drum with two bands.</summary>
    public static Mesh Barrel => Cached("PropBarrel", k => k
        .Cylinder(Vector3.Zero, 0.7f, 0.7f, 1.9f, RoofBlue, 10)
        .Cylinder(new Vector3(0f, 0.45f, 0f), 0.74f, 0.74f, 0.14f, White, 10)
        .Cylinder(new Vector3(0f, 1.35f, 0f), 0.74f, 0.74f, 0.14f, White, 10));

    /// <summary>A quay bollard: a short dark post with a wide cap.</summary>
    public static Mesh Bollard => Cached("PropBollard", k => k
        .Cylinder(Vector3.Zero, 0.45f, 0.4f, 1f, DarkSteel, 8)
        .Cylinder(new Vector3(0f, 1f, 0f), 0.6f, 0.55f, 0.3f, Steel, 8));

    /// <summary>A palm tree: a leaning trunk of tapering pieces and a crown of long drooping fronds.</summary>
    public static Mesh Palm => Cached("PropPalm", k =>
    {
        var top = Vector3.Zero;
        for (int i = 0; i < 5; i++)
        {
            var lean = Quat.Euler(0f, 0f, -6f * i);
            k.Cylinder(top, 0.42f - i * 0.04f, 0.38f - i * 0.04f, 1.3f, i % 2 == 0 ? Trunk : WoodDark, 7, lean);
            top += Vector3.Transform(new Vector3(0f, 1.25f, 0f), lean);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            var dir = Quat.Euler(25f, a, 0f);
            k.Box(top + Vector3.Transform(new Vector3(0f, 0f, 1.6f), dir), new Vector3(0.9f, 0.12f, 3.4f), PalmGreen, dir);
        }
        k.Ball(top, new Vector3(0.45f), WoodDark);
        return k;
    });

    /// <summary>A saguaro cactus: a ribbed column and two raised arms.</summary>
    public static Mesh Cactus => Cached("PropCactus", k => k
        .Cylinder(Vector3.Zero, 0.55f, 0.5f, 4f, CactusGreen, 8)
        .Ball(new Vector3(0f, 4f, 0f), new Vector3(0.5f), CactusGreen)
        .Box(new Vector3(0.9f, 1.8f, 0f), new Vector3(1.3f, 0.6f, 0.6f), CactusGreen)
        .Cylinder(new Vector3(1.35f, 1.8f, 0f), 0.35f, 0.32f, 1.6f, CactusGreen, 7)
        .Box(new Vector3(-0.8f, 2.5f, 0f), new Vector3(1.1f, 0.55f, 0.55f), CactusGreen)
        .Cylinder(new Vector3(-1.2f, 2.5f, 0f), 0.32f, 0.3f, 1.2f, CactusGreen, 7));

    /// <summary>A heap of weathered rocks.</summary>
    public static Mesh Rock => Cached("PropRock", k => k
        .Ball(new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1f, 1.3f), Stone, 7, 5)
        .Ball(new Vector3(1.1f, 0.4f, 0.8f), new Vector3(0.8f, 0.6f, 0.7f), Sand, 6, 4)
        .Ball(new Vector3(-0.9f, 0.35f, -0.7f), new Vector3(0.7f, 0.5f, 0.6f), Clay, 6, 4));

    /// <summary>A small car's body (its wheels are separate, so they can turn).</summary>
    public static Mesh CarBody => Cached("PropCar", k => k
        .Block(0f, 0.45f, 0f, new Vector3(2f, 1f, 4.2f), CarPink)
        .Block(0f, 1.45f, -0.3f, new Vector3(1.8f, 0.9f, 2.3f), White)
        .Box(new Vector3(0f, 1.9f, -0.3f), new Vector3(1.84f, 0.5f, 2f), Glass)
        .Box(new Vector3(0f, 0.9f, 2.12f), new Vector3(1.5f, 0.3f, 0.06f), Yellow)
        .Box(new Vector3(0f, 0.9f, -2.12f), new Vector3(1.5f, 0.3f, 0.06f), Red));

    /// <summary>A wheel turning about its x axis: a dark tyre with a light hub.</summary>
    public static Mesh Wheel => Cached("CarWheel", k => k
        .Cylinder(new Vector3(-0.2f, 0f, 0f), 0.48f, 0.48f, 0.4f, Tyre, 12, Quat.Euler(0f, 0f, -90f))
        .Cylinder(new Vector3(-0.22f, 0f, 0f), 0.24f, 0.24f, 0.44f, Concrete, 8, Quat.Euler(0f, 0f, -90f)));

    /// <summary>Where the car's wheels sit (hub centres).</summary>
    public static readonly Vector3[] WheelSpots = [new(-1.05f, 0.48f, 1.35f), new(1.05f, 0.48f, 1.35f), new(-1.05f, 0.48f, -1.35f), new(1.05f, 0.48f, -1.35f)];
}
