using System.Numerics;
using PrismDash.Engine;
using static PrismDash.Game.Templates.SceneryPalette;

namespace PrismDash.Game.Templates;

/// <summary>
/// The buildings beside the track, each one mesh of coloured parts. Local frame: x across the strip (its faces on both
/// x sides carry doors and windows, since the same building stands on either side of the track), z along it, y up,
/// the footprint centred on the origin at ground level. A building is a little shorter along z than its authored size,
/// so neighbours in a pattern keep a gap.
/// </summary>
internal static class BuildingModels
{
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    static BuildingModels() => StaticState.Register(static () => cache.Clear());

    static Mesh Cached(string name, Func<ModelKit, ModelKit> build)
    {
        if (!cache.TryGetValue(name, out var m)) cache[name] = m = build(new ModelKit()).Build(name);
        return m;
    }

    /// <summary>A cottage: cream walls, a pink gabled roof along the track, a chimney, doors and windows on both long faces.</summary>
    public static Mesh House => Cached("BuildingHouse", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(7f, 5f, 8.4f), Cream);
        k.Block(0f, 0f, 0f, new Vector3(7.3f, 0.5f, 8.7f), Peach);
        k.Ridge(new Vector3(0f, 5f, 0f), 8f, 3.2f, 9.4f, RoofPink);
        k.Block(1.6f, 6f, 2.4f, new Vector3(0.9f, 2.4f, 0.9f), RoofRed);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Block(s * 3.52f, 0f, 0f, new Vector3(0.12f, 2.6f, 1.5f), Door);
            foreach (float z in new[] { -2.7f, 2.7f }) Window(k, s * 3.52f, 2.6f, z, 1.4f, 1.4f);
        }
        foreach (float x in new[] { -1.8f, 1.8f }) Window(k, x, 2.6f, 4.22f, 1.3f, 1.3f, alongX: true);
        return k;
    });

    /// <summary>A block of flats: five floors of window rows on a peach body, a flat roof with a rim and a water tank.</summary>
    public static Mesh Block => Cached("BuildingBlock", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(9f, 15f, 12f), Peach);
        k.Block(0f, 15f, 0f, new Vector3(9.4f, 0.6f, 12.4f), Cream);
        k.Block(0f, 0f, 0f, new Vector3(9.3f, 1.2f, 12.3f), Clay);
        k.Cylinder(new Vector3(2f, 15.6f, 3f), 1.2f, 1.2f, 2f, Steel, 8);
        k.Cylinder(new Vector3(2f, 17.6f, 3f), 1.3f, 0.2f, 0.8f, RoofTeal, 8);
        for (int floor = 0; floor < 5; floor++)
        {
            float y = 2.2f + floor * 2.6f;
            for (int s = -1; s <= 1; s += 2)
                foreach (float z in new[] { -4.2f, -1.4f, 1.4f, 4.2f }) Window(k, s * 4.52f, y, z, 1.6f, 1.5f);
            foreach (float x in new[] { -2.4f, 2.4f }) Window(k, x, y, 6.02f, 1.6f, 1.5f, alongX: true);
            foreach (float x in new[] { -2.4f, 2.4f }) Window(k, x, y, -6.02f, 1.6f, 1.5f, alongX: true);
        }
        return k;
    });

    /// <summary>A glass tower: a tall sky-blue shaft girdled by white bands, a stepped crown and a mast.</summary>
    public static Mesh Tower => Cached("BuildingTower", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(9f, 34f, 9f), Glass);
        for (int i = 0; i < 11; i++) k.Block(0f, 2.5f + i * 3f, 0f, new Vector3(9.25f, 0.45f, 9.25f), White);
        k.Block(0f, 0f, 0f, new Vector3(9.6f, 2f, 9.6f), Concrete);
        k.Block(0f, 34f, 0f, new Vector3(7f, 2.5f, 7f), Concrete);
        k.Block(0f, 36.5f, 0f, new Vector3(4.5f, 2f, 4.5f), RoofBlue);
        k.Cylinder(new Vector3(0f, 38.5f, 0f), 0.25f, 0.1f, 5f, Steel, 6);
        return k;
    });

    /// <summary>A harbour shed: ribbed teal walls, a rust-red gabled roof and a wide dark door on both long faces.</summary>
    public static Mesh Warehouse => Cached("BuildingWarehouse", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(11f, 7f, 15.6f), RoofTeal);
        k.Ridge(new Vector3(0f, 7f, 0f), 11.8f, 3f, 16.2f, Rust);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Block(s * 5.52f, 0f, 0f, new Vector3(0.12f, 5f, 6f), DarkSteel);
            foreach (float z in new[] { -7.2f, -5.3f, -3.4f, 3.4f, 5.3f, 7.2f }) k.Block(s * 5.55f, 0f, z, new Vector3(0.2f, 7f, 0.35f), Mint);
        }
        return k;
    });

    /// <summary>The standing part of a dock crane: a yellow lattice-like mast on a concrete foot, with its cab on top.</summary>
    public static Mesh CraneMast => Cached("BuildingCrane", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(4f, 1.2f, 4f), Concrete);
        k.Block(0f, 1.2f, 0f, new Vector3(1.8f, 20f, 1.8f), Yellow);
        for (int i = 0; i < 6; i++) k.Block(0f, 2.5f + i * 3.2f, 0f, new Vector3(2.1f, 0.3f, 2.1f), DarkSteel);
        return k;
    });

    /// <summary>The crane's turning top: cab, jib with its hook line and a concrete counterweight, turning about y.</summary>
    public static Mesh CraneJib => Cached("CraneJib", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(2.4f, 2f, 2.4f), White);
        k.Block(0f, 2f, 5.5f, new Vector3(1.1f, 1f, 15f), Yellow);
        k.Block(0f, 2f, -4.5f, new Vector3(1.6f, 1.6f, 3f), Concrete);
        k.Block(0f, -6f, 11.5f, new Vector3(0.12f, 8f, 0.12f), DarkSteel);
        k.Block(0f, -6.8f, 11.5f, new Vector3(1.2f, 0.8f, 1.2f), Red);
        return k;
    });

    /// <summary>Height of the crane mast's top, where its jib turns.</summary>
    public const float CraneTop = 21.2f;

    /// <summary>An adobe house: two sandy tiers, small dark windows and wooden beams poking out under the roofs.</summary>
    public static Mesh Adobe => Cached("BuildingAdobe", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(7f, 4.5f, 7.6f), Sand);
        k.Block(-0.8f, 4.5f, -0.8f, new Vector3(4.6f, 3.2f, 5f), Sand);
        k.Block(0f, 4.4f, 0f, new Vector3(7.3f, 0.3f, 7.9f), Clay);
        for (int s = -1; s <= 1; s += 2)
        {
            k.Block(s * 3.52f, 0f, 1.8f, new Vector3(0.12f, 2.4f, 1.3f), Door);
            Window(k, s * 3.52f, 2.5f, -1.8f, 1.1f, 1.1f);
            foreach (float z in new[] { -2.6f, -0.8f, 1f }) k.Box(new Vector3(s * 3.8f, 4f, z), new Vector3(0.8f, 0.3f, 0.3f), WoodDark);
        }
        return k;
    });

    /// <summary>A domed hall: a cream drum with arched openings under a teal dome and a golden spire.</summary>
    public static Mesh Dome => Cached("BuildingDome", k =>
    {
        k.Block(0f, 0f, 0f, new Vector3(10f, 1f, 10f), Clay);
        k.Cylinder(new Vector3(0f, 1f, 0f), 4.6f, 4.6f, 4.5f, Cream, 14);
        k.Ball(new Vector3(0f, 5.5f, 0f), new Vector3(4.4f, 3.8f, 4.4f), RoofTeal, 14, 9);
        k.Cylinder(new Vector3(0f, 9.1f, 0f), 0.35f, 0.05f, 2.4f, Yellow, 6);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            k.Box(new Vector3(MathF.Cos(a) * 4.6f, 3f, MathF.Sin(a) * 4.6f), new Vector3(0.9f, 1.8f, 0.9f), WindowDark, Quat.Euler(0f, -a * Mathf.Rad2Deg, 0f));
        }
        return k;
    });

    // a window with a white frame on a face: across x faces by default (z wide), or on z faces (x wide)
    static void Window(ModelKit k, float x, float y, float z, float width, float height, bool alongX = false)
    {
        var frame = alongX ? new Vector3(width + 0.3f, height + 0.3f, 0.1f) : new Vector3(0.1f, height + 0.3f, width + 0.3f);
        var pane = alongX ? new Vector3(width, height, 0.16f) : new Vector3(0.16f, height, width);
        k.Box(new Vector3(x, y, z), frame, White);
        k.Box(new Vector3(x, y, z), pane, Pane);
    }
}
