/*
 * Builds triangle meshes in code and caches the common ones on first use. Each builder gathers
 * vertices, normals, UVs and indices in lists, stores them with Mesh.Set and ends with FixWinding,
 * which turns triangles to agree with the normals. The normals therefore decide which side is the
 * front, and a builder may emit triangles in either order as long as its normals point outward.
 * Indices are 16 bit, so Mesh.Set throws when a shape has more than 65535 vertices.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Shared primitive meshes, unit sized and centred like the game's engine: cube 1, sphere diameter 1, cylinder and capsule height 2, plane 10×10, quad 1×1.</summary>
public static class Primitives
{
    /// <summary>
    /// Each cached mesh is one shared instance, so changing its geometry changes it for all its
    /// users. A new cached shape also has to be added to the reset callback below.
    /// </summary>
    static Mesh? cube, sphere, cylinder, capsule, plane, quad, roundedCube;
    public static Mesh Cube => cube ??= MakeCube();
    /// <summary>A cube with softly bevelled edges, for blocks that should read as toys rather than crates.</summary>
    public static Mesh RoundedCube => roundedCube ??= MakeRoundedCube(0.08f);
    public static Mesh Sphere => sphere ??= MakeSphere(24, 16, 0.5f);
    public static Mesh Cylinder => cylinder ??= MakeCylinder(24, 0.5f, 2f);
    public static Mesh Capsule => capsule ??= MakeCapsule(24, 8, 0.5f, 2f);
    public static Mesh Plane => plane ??= MakePlane(10f, 10f);
    public static Mesh Quad => quad ??= MakeQuad();

    /// <summary>
    /// After the callback runs, the next property read builds a fresh mesh; code that still holds
    /// the earlier one keeps that instance.
    /// </summary>
    static Primitives() => StaticState.Register(() => { cube = sphere = cylinder = capsule = plane = quad = roundedCube = null; });

    /// <summary>Adds a quad a,b,c,d given clockwise as seen from its front.</summary>
    static void AddQuad(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<ushort> idx, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // Index of the quad's first corner, taken before the corners are added. Quads share no
        // vertices, so each face keeps its own flat normal and hard edges.
        ushort s = (ushort)v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        n.Add(normal); n.Add(normal); n.Add(normal); n.Add(normal);
        // UV v runs downward: b and c get v = 0, a and d get v = 1. For an upright face a is the
        // bottom left corner and b the top left.
        uv.Add(new(0, 1)); uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1));
        // The quad is split along its a–c diagonal into a,b,c and a,c,d.
        idx.Add(s); idx.Add((ushort)(s + 1)); idx.Add((ushort)(s + 2));
        idx.Add(s); idx.Add((ushort)(s + 2)); idx.Add((ushort)(s + 3));
    }

    public static Mesh MakeBox(Vector3 size, string name = "Box")
    {
        // Corners lie at plus and minus half the size, which centres the box on the origin. Six
        // separate faces give 24 vertices and 36 indices.
        var h = size / 2f;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        // each face: corners clockwise seen from outside (left-handed frame)
        AddQuad(v, n, uv, idx, new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitZ);      // front? seen from +z looking -z
        AddQuad(v, n, uv, idx, new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        AddQuad(v, n, uv, idx, new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), Vector3.UnitX);
        AddQuad(v, n, uv, idx, new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitX);
        AddQuad(v, n, uv, idx, new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY);
        AddQuad(v, n, uv, idx, new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY);
        var m = new Mesh(name);
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        // Needed here: for the +z face (b-a)×(c-a) points to -z, against its normal, so both its
        // triangles get their last two indices swapped.
        FixWinding(m);
        return m;
    }

    static Mesh MakeCube() => MakeBox(Vector3.One, "Cube");

    /// <summary>Makes every triangle wind so that its geometric normal agrees with its vertex normals.</summary>
    public static void FixWinding(Mesh m)
    {
        // The indices are copied, so the mesh keeps its present order until Set below; vertices,
        // normals, UVs and colours are passed back unchanged.
        var v = m.Vertices; var n = m.Normals; var idx = m.Indices.ToArray();
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var fn = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var avg = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            // Swapping two corners reverses the facing. A triangle with no area has a zero cross
            // product, so its dot product is 0 and it stays as it is.
            if (Vector3.Dot(fn, avg) < 0f) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
        // Going through Set recomputes the bounds and raises Version, so a mesh that was already
        // uploaded is uploaded again.
        m.Set(m.Vertices, idx, m.Normals, m.UVs, m.Colors);
    }

    static Mesh MakeRoundedCube(float bevel)
    {
        // a sphere-mapped cube: each vertex of a subdivided cube is pulled toward a rounded box surface
        const int seg = 6;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        // Half size of the inner box that the rounded surface surrounds at distance bevel: 0.5 -
        // 0.08 = 0.42.
        float inner = 0.5f - bevel;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var fnrm in normals)
        {
            // The helper axis must not be parallel to the face normal, or the cross product for
            // right would be zero; the ±y faces therefore use z.
            var up = MathF.Abs(fnrm.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, fnrm);
            ushort start = (ushort)v.Count;
            for (int j = 0; j <= seg; j++)
                for (int i = 0; i <= seg; i++)
                {
                    float a = i / (float)seg - 0.5f, b = j / (float)seg - 0.5f;
                    var p = fnrm * 0.5f + right * a + up * b;
                    // The nearest point of the inner box. On the flat part only the face axis is
                    // clamped: (0.5, 0, 0) gives core (0.42, 0, 0), direction +x and a vertex back
                    // at 0.5. At a cube corner all three axes are clamped, so the vertex is pulled
                    // in to about 0.466 on each axis.
                    var core = new Vector3(Mathf.Clamp(p.X, -inner, inner), Mathf.Clamp(p.Y, -inner, inner), Mathf.Clamp(p.Z, -inner, inner));
                    var d = (p - core).Normalized();
                    // With a bevel of 0 the point and its core coincide and leave no direction, so
                    // the face normal is used.
                    if (d == Vector3.Zero) d = fnrm;
                    v.Add(core + d * bevel); n.Add(d); uv.Add(new(i / (float)seg, 1f - j / (float)seg));
                }
            for (int j = 0; j < seg; j++)
                for (int i = 0; i < seg; i++)
                {
                    // A row holds seg + 1 = 7 vertices, so b0 is the vertex one row up from a0:
                    // for j = 1, i = 2 the four are start + 9, 10, 16 and 17.
                    ushort a0 = (ushort)(start + j * (seg + 1) + i), a1 = (ushort)(a0 + 1), b0 = (ushort)(a0 + seg + 1), b1 = (ushort)(b0 + 1);
                    idx.Add(a0); idx.Add(b0); idx.Add(b1); idx.Add(a0); idx.Add(b1); idx.Add(a1);
                }
        }
        var m = new Mesh("RoundedCube");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }

    /// <summary>
    /// Rings run from the top pole (phi 0) to the bottom one (phi π). A closed ball needs at least
    /// 3 slices and 2 stacks; zero for either divides zero by zero and yields NaN positions.
    /// </summary>
    public static Mesh MakeSphere(int slices, int stacks, float radius)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        for (int j = 0; j <= stacks; j++)
        {
            float phi = MathF.PI * j / stacks;
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam. 24 slices and 16 stacks make 25 × 17 = 425 vertices.
            for (int i = 0; i <= slices; i++)
            {
                float th = 2f * MathF.PI * i / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(d * radius); n.Add(d); uv.Add(new(i / (float)slices, j / (float)stacks));
            }
        }
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                ushort a = (ushort)(j * (slices + 1) + i), b = (ushort)(a + slices + 1);
                idx.Add(a); idx.Add(b); idx.Add((ushort)(a + 1));
                idx.Add((ushort)(a + 1)); idx.Add(b); idx.Add((ushort)(b + 1));
            }
        var m = new Mesh("Sphere");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }

    public static Mesh MakeCylinder(int slices, float radius, float height)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        float h = height / 2f;
        for (int i = 0; i <= slices; i++)
        {
            float th = 2f * MathF.PI * i / slices;
            var d = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            // Bottom and top vertices alternate, so column i has its bottom at index 2i and its
            // top at 2i + 1; the side indices below rely on this order.
            v.Add(d * radius + new Vector3(0, -h, 0)); n.Add(d); uv.Add(new(i / (float)slices, 1));
            v.Add(d * radius + new Vector3(0, h, 0)); n.Add(d); uv.Add(new(i / (float)slices, 0));
        }
        for (int i = 0; i < slices; i++)
        {
            ushort a = (ushort)(i * 2);
            idx.Add(a); idx.Add((ushort)(a + 1)); idx.Add((ushort)(a + 2));
            idx.Add((ushort)(a + 2)); idx.Add((ushort)(a + 1)); idx.Add((ushort)(a + 3));
        }
        // Caps get their own rim vertices with vertical normals; sharing those of the side would
        // smooth the shading over the edge.
        foreach (var sign in new[] { 1f, -1f })
        {
            ushort c = (ushort)v.Count;
            v.Add(new Vector3(0, sign * h, 0)); n.Add(new Vector3(0, sign, 0)); uv.Add(new(0.5f, 0.5f));
            for (int i = 0; i <= slices; i++)
            {
                float th = 2f * MathF.PI * i / slices;
                v.Add(new Vector3(MathF.Cos(th) * radius, sign * h, MathF.Sin(th) * radius)); n.Add(new Vector3(0, sign, 0));
                uv.Add(new(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
            }
            // Both caps fan out in the same order, which faces down, so FixWinding reverses the
            // top one.
            for (int i = 0; i < slices; i++) { idx.Add(c); idx.Add((ushort)(c + 1 + i)); idx.Add((ushort)(c + 2 + i)); }
        }
        var m = new Mesh("Cylinder");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }

    public static Mesh MakeCapsule(int slices, int capStacks, float radius, float height)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        // Half the length of the straight part: 2 / 2 - 0.5 = 0.5 for the shared capsule. A height
        // below twice the radius gives 0, which leaves a sphere.
        float half = MathF.Max(0f, height / 2f - radius);
        // Each hemisphere has capStacks bands, and the extra one is the straight wall. With 8,
        // rings 8 and 9 both have phi = π/2 but sit at y = +0.5 and -0.5, so the band between them
        // forms the wall.
        int rows = capStacks * 2 + 1;
        for (int j = 0; j <= rows; j++)
        {
            float phi; float yOff;
            if (j <= capStacks) { phi = MathF.PI / 2f * j / capStacks; yOff = half; }
            else { phi = MathF.PI / 2f + MathF.PI / 2f * (j - capStacks - 1) / capStacks; yOff = -half; }
            for (int i = 0; i <= slices; i++)
            {
                float th = 2f * MathF.PI * i / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                // UV v advances evenly per ring, not by distance, so the wall takes only one of
                // the rows' shares of the texture, 1/17 with 8 cap stacks.
                v.Add(d * radius + new Vector3(0, yOff, 0)); n.Add(d); uv.Add(new(i / (float)slices, j / (float)rows));
            }
        }
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < slices; i++)
            {
                ushort a = (ushort)(j * (slices + 1) + i), b = (ushort)(a + slices + 1);
                idx.Add(a); idx.Add(b); idx.Add((ushort)(a + 1));
                idx.Add((ushort)(a + 1)); idx.Add(b); idx.Add((ushort)(b + 1));
            }
        var m = new Mesh("Capsule");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }

    public static Mesh MakePlane(float width, float depth)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        float w = width / 2f, d = depth / 2f;
        // Lies at y = 0 facing up, with u growing along x and v = 0 on the +z edge. This order
        // already agrees with the normal, so FixWinding leaves it alone.
        AddQuad(v, n, uv, idx, new(-w, 0, -d), new(-w, 0, d), new(w, 0, d), new(w, 0, -d), Vector3.UnitY);
        var m = new Mesh("Plane");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }

    static Mesh MakeQuad()
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        // faces -z (toward a camera looking along +z), like the game's engine quad
        AddQuad(v, n, uv, idx, new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ);
        var m = new Mesh("Quad");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        FixWinding(m);
        return m;
    }
}
