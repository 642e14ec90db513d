using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A lean box with bevelled edges, for things drawn by the hundred: 24 corners and 44 triangles (six faces, a strip
/// on each edge and a triangle on each corner). Each face is its flat part inset by the bevel, with its own four
/// corners and the face's normal; the strips and corner triangles share those corners, so their normals turn from
/// one face's to the next across the strip and, lit, the edges read as rounded ones.
/// </summary>
public static class BevelledBox
{
    static readonly Vector3[] Faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A box of the given size, its bevel at most a quarter of its smallest side, centred on centre (local units).</summary>
    public static Mesh Make(Vector3 size, float bevel, Vector3 centre = default, string name = "BevelledBox")
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var c = new List<Color>(); var idx = new List<ushort>();
        Append(size, bevel, centre, v, n, uv, c, idx);
        var mesh = new Mesh(name);
        mesh.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray(), c.ToArray());
        Primitives.FixWinding(mesh);
        return mesh;
    }

    /// <summary>Appends the box to mesh lists (white vertex colours), for a mesh that adds more of its own; wind it with <see cref="Primitives.FixWinding"/>.</summary>
    public static void Append(Vector3 size, float bevel, Vector3 centre, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<Color> c, List<ushort> idx)
    {
        var half = size / 2f;
        bevel = Math.Clamp(bevel, 0f, 0.25f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        var inner = half - new Vector3(bevel);
        Span<ushort> corner = stackalloc ushort[24];
        for (int f = 0; f < 6; f++)
        {
            var normal = Faces[f];
            for (int k = 0; k < 4; k++)
            {
                var p = FaceCorner(f, k, half, inner);
                corner[f * 4 + k] = (ushort)v.Count;
                v.Add(p + centre); n.Add(normal); c.Add(Color.White);
                uv.Add(new Vector2(p.X / size.X + 0.5f, 0.5f - (MathF.Abs(normal.Y) > 0.5f ? p.Z / size.Z : p.Y / size.Y)));
            }
            Quad(idx, corner[f * 4], corner[f * 4 + 1], corner[f * 4 + 2], corner[f * 4 + 3]);
        }
        // a strip along each of the 12 edges: the two corners of one face on that edge and the two of the other
        Span<ushort> ea = stackalloc ushort[2], eb = stackalloc ushort[2];
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
            {
                if (Vector3.Dot(Faces[a], Faces[b]) != 0f) continue;
                int na = 0, nb = 0;
                for (int k = 0; k < 4; k++)
                {
                    if (Vector3.Dot(FaceCorner(a, k, half, inner), Faces[b]) > 0f) ea[na++] = corner[a * 4 + k];
                    if (Vector3.Dot(FaceCorner(b, k, half, inner), Faces[a]) > 0f) eb[nb++] = corner[b * 4 + k];
                }
                // pair the corners at the same end of the edge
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
    }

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
}
