using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The meshes of colour blocks, made once per size and symbol and shared by every block of that size: a box with
/// bevelled edges standing on its base (y from 0 to the height, centred in x and z), built at its real size so the
/// bevel keeps its width on a thin tile, with the colour-blind symbol inlaid on the top face (and on the front face of
/// tall blocks) in a dark shade of the block's own colour. The block's colour comes from the renderer, so one mesh
/// serves every colour. It is lean, as hundreds are drawn a frame: the engine's <see cref="BevelledBox"/>, 24 corners
/// and 44 triangles whose normals turn across the bevel strips, so the edges light as rounded ones.
/// </summary>
public static class BlockMeshes
{
    /// <summary>Share of the block's colour left in the inlaid symbol (vertex colour times the block colour).</summary>
    public const float SymbolShade = 0.3f;
    /// <summary>How far the symbol stands off its face, world units: enough to never flicker at the far end of the track.</summary>
    public const float SymbolLift = 0.012f;
    /// <summary>
    /// How much longer along the track a top symbol is drawn than across: the camera looks down the track at a slant,
    /// which squashes the top face, and this gives the symbol its true shape back on screen.
    /// </summary>
    public const float TopSymbolStretch = 1.3f;
    /// <summary>A face needs at least this height (world units) to carry a symbol on its front.</summary>
    public const float FrontSymbolMinHeight = 0.5f;
    const float MaxBevel = 0.12f;

    readonly record struct Key(int WidthMm, int HeightMm, int LengthMm, BlockSymbol Symbol);
    static readonly Dictionary<Key, Mesh> cache = new();

    static BlockMeshes() => StaticState.Register(static () => cache.Clear());

    /// <summary>The shared mesh for a block of size (width, height, length) in world units, with or without its symbol.</summary>
    public static Mesh Get(Vector3 size, BlockSymbol symbol)
    {
        var key = new Key(Mm(size.X), Mm(size.Y), Mm(size.Z), symbol);
        if (cache.TryGetValue(key, out var mesh)) return mesh;
        mesh = Build(new Vector3(key.WidthMm, key.HeightMm, key.LengthMm) / 1000f, symbol);
        cache[key] = mesh;
        return mesh;
    }

    /// <summary>Number of distinct meshes made so far (sizes × symbols in use).</summary>
    public static int CachedCount => cache.Count;

    // sizes are keyed to the millimetre: float noise from authored widths must not make a new mesh per block
    static int Mm(float v) => Math.Max(10, (int)MathF.Round(v * 1000f));

    static Mesh Build(Vector3 size, BlockSymbol symbol)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var c = new List<Color>(); var idx = new List<ushort>();
        var half = size / 2f;
        float bevel = MathF.Min(MaxBevel, 0.25f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        // the box is built about its centre and lifted so its base sits at y = 0
        BevelledBox.Append(size, bevel, new Vector3(0f, half.Y, 0f), v, n, uv, c, idx);
        if (symbol != BlockSymbol.None)
        {
            // on the top face, upright as seen from behind the runner (the symbol's up is +z, along the track)
            float topSize = 0.3f * MathF.Min(size.X, size.Z / TopSymbolStretch);
            AddSymbol(v, n, uv, c, idx, symbol, new Vector3(0f, size.Y + SymbolLift, 0f), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ * TopSymbolStretch, topSize);
            if (size.Y >= FrontSymbolMinHeight)
            {
                // on the face the runner comes at (−z), upright
                float frontSize = 0.3f * MathF.Min(size.X, size.Y);
                AddSymbol(v, n, uv, c, idx, symbol, new Vector3(0f, half.Y, -half.Z - SymbolLift), -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, frontSize);
            }
        }
        var mesh = new Mesh($"Block {size.X:0.##}x{size.Y:0.##}x{size.Z:0.##} {symbol}");
        mesh.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray(), c.ToArray());
        Primitives.FixWinding(mesh);
        return mesh;
    }

    static void AddSymbol(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<Color> c, List<ushort> idx,
        BlockSymbol symbol, Vector3 centre, Vector3 normal, Vector3 right, Vector3 up, float radius)
    {
        var outline = BlockSymbols.Outline(symbol);
        var shade = new Color(SymbolShade, SymbolShade, SymbolShade);
        ushort hub = (ushort)v.Count;
        v.Add(centre); n.Add(normal); uv.Add(new Vector2(0.5f, 0.5f)); c.Add(shade);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            v.Add(centre + (right * p.X + up * p.Y) * radius); n.Add(normal); uv.Add(new Vector2(0.5f + p.X * 0.5f, 0.5f - p.Y * 0.5f)); c.Add(shade);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            idx.Add(hub); idx.Add((ushort)(hub + 1 + i)); idx.Add((ushort)(hub + 1 + (i + 1) % outline.Length));
        }
    }
}
