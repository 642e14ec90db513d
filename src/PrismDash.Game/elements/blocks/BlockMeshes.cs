using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The meshes of colour blocks, made once per size and symbol and shared by every block of that size: a box with
/// bevelled edges standing on its base (y from 0 to the height, centred in x and z), built at its real size so the
/// bevel keeps its width on a thin tile, with the colour-blind symbol inlaid on the top face (and on the front face of
/// tall blocks) in a dark shade of the block's own colour. The block's colour comes from the renderer, so one mesh
/// serves every colour. It is lean, as hundreds are drawn a frame: 24 corners and 44 triangles (six faces, a strip on
/// each edge and a triangle on each corner), whose normals turn across the strips so the edges light as rounded ones.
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
        var inner = half - new Vector3(bevel);
        // the box is built about its centre and lifted so its base sits at y = 0
        var lift = new Vector3(0f, half.Y, 0f);
        // each face is its flat part, inset by the bevel, with its own four corners and the face's normal; the bevel
        // strips between faces and the corner triangles share those corners, so their normals turn from one face's to
        // the next across the strip: lit, the edge reads as rounded
        Span<ushort> corner = stackalloc ushort[24];
        for (int f = 0; f < 6; f++)
        {
            var normal = Faces[f];
            for (int k = 0; k < 4; k++)
            {
                var p = FaceCorner(f, k, half, inner);
                corner[f * 4 + k] = (ushort)v.Count;
                v.Add(p + lift); n.Add(normal); c.Add(Color.White);
                uv.Add(new Vector2(p.X / size.X + 0.5f, 0.5f - (MathF.Abs(normal.Y) > 0.5f ? p.Z / size.Z : p.Y / size.Y)));
            }
            Quad(idx, corner[f * 4], corner[f * 4 + 1], corner[f * 4 + 2], corner[f * 4 + 3]);
        }
        // a bevel strip along each of the 12 edges: the two corners of one face on that edge and the two of the other
        Span<ushort> ea = stackalloc ushort[2], eb = stackalloc ushort[2];
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
            {
                if (Vector3.Dot(Faces[a], Faces[b]) != 0f) continue;
                int na = 0, nb = 0;
                for (int k = 0; k < 4; k++)
                {
                    var p = FaceCorner(a, k, half, inner);
                    if (Vector3.Dot(p, Faces[b]) > 0f) ea[na++] = corner[a * 4 + k];
                    var q = FaceCorner(b, k, half, inner);
                    if (Vector3.Dot(q, Faces[a]) > 0f) eb[nb++] = corner[b * 4 + k];
                }
                // pair the corners that lie at the same end of the edge
                if (Vector3.DistanceSquared(v[ea[0]], v[eb[0]]) > Vector3.DistanceSquared(v[ea[0]], v[eb[1]])) (eb[0], eb[1]) = (eb[1], eb[0]);
                Quad(idx, ea[0], ea[1], eb[1], eb[0]);
            }
        // a triangle at each of the 8 corners, between the three faces that meet there
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var dir = new Vector3(sx, sy, sz);
                    for (int f = 0; f < 6; f++)
                    {
                        if (Vector3.Dot(Faces[f], dir) <= 0f) continue;
                        for (int k = 0; k < 4; k++)
                        {
                            var p = FaceCorner(f, k, half, inner);
                            if (MathF.Sign(p.X) == sx && MathF.Sign(p.Y) == sy && MathF.Sign(p.Z) == sz) idx.Add(corner[f * 4 + k]);
                        }
                    }
                }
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

    static readonly Vector3[] Faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    // corner k (0 to 3, in order around the face) of face f's flat part: on the box's surface, inset by the bevel
    static Vector3 FaceCorner(int f, int k, Vector3 half, Vector3 inner)
    {
        var normal = Faces[f];
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Cross(up, normal);
        float su = k is 0 or 3 ? -1f : 1f, sv = k < 2 ? -1f : 1f;
        return normal * MathF.Abs(Vector3.Dot(half, normal)) + right * su * MathF.Abs(Vector3.Dot(inner, right)) + up * sv * MathF.Abs(Vector3.Dot(inner, up));
    }

    static void Quad(List<ushort> idx, ushort a, ushort b, ushort c, ushort d)
    {
        idx.Add(a); idx.Add(b); idx.Add(c);
        idx.Add(a); idx.Add(c); idx.Add(d);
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
