using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// The shared materials and meshes of the track pieces, made once per run: the path slab (its colour follows the
/// palette's path colour), kerbs, gate glass, the finish band and the multiplier tiles. Shared by reference, so a
/// colour change reaches every piece at once.
/// </summary>
public static class TrackLook
{
    /// <summary>Depth of the path slab, world units.</summary>
    public const float SlabDepth = 1.4f;

    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static Mesh? slabPiece, kerbPiece, gateArch, gateTrim, finishArch, finishTrim;
    static TrackLook() => StaticState.Register(static () => { materials.Clear(); slabPiece = kerbPiece = gateArch = gateTrim = finishArch = finishTrim = null; });

    /// <summary>The material of every path slab ("MainPath").</summary>
    public static Material PathMaterial => Get("MainPath", TileThemeDataPathColor, ShaderKind.Lit);
    public static Material KerbMaterial => Get("Kerb", new Color(0.93f, 0.94f, 0.97f), ShaderKind.Lit, 0.25f);
    public static Material RimGlowMaterial => Get("RimGlow", new Color(0.45f, 0.85f, 1f), ShaderKind.Unlit);
    public static Material GateGlassMaterial => Get("GateGlass", new Color(1f, 1f, 1f, 0.45f), ShaderKind.UnlitTransparent);
    public static Material DarkMaterial => Get("TrackDark", new Color(0.09f, 0.1f, 0.14f), ShaderKind.Lit);
    public static Material WhiteMaterial => Get("TrackWhite", new Color(0.97f, 0.97f, 0.99f), ShaderKind.Lit, 0.3f);
    public static Material GoldMaterial => Get("TrackGold", new Color(1f, 0.78f, 0.2f), ShaderKind.Lit, 0.35f);
    public static Material TileMaterial => Get("MultTile", Color.White, ShaderKind.Lit, 0.35f);
    public static Material BridgeMaterial => Get("BridgeWood", new Color(0.62f, 0.42f, 0.26f), ShaderKind.Lit);
    public static Material PoleMaterial => Get("Pole", new Color(0.75f, 0.78f, 0.84f), ShaderKind.Lit);
    public static Material FlagMaterial => Get("CheckpointFlag", new Color(1f, 0.32f, 0.4f), ShaderKind.Lit, 0.3f);
    public static Material LampMaterial => Get("Lamp", Color.White, ShaderKind.Lit, 0.6f);
    public static Material WallMaterial => Get("WallGlass", new Color(1f, 1f, 1f, 0.7f), ShaderKind.Transparent);

    static Color TileThemeDataPathColor => new(0.16f, 0.2f, 0.3f);

    /// <summary>A shared material by name; made on first use.</summary>
    public static Material Get(string name, Color color, ShaderKind shader, float emission = 0f)
    {
        if (materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, color, shader);
        if (emission > 0f) m.SetFloat("_Emission", emission);
        materials[name] = m;
        return m;
    }

    /// <summary>
    /// One piece of the path slab, bent along the spline by copies: x −0.5..0.5 spans the path's width, the top at
    /// y 0 with chamfered edges, the sides down to the slab's depth, z 0..1 along.
    /// </summary>
    public static Mesh SlabPiece => slabPiece ??= Profile("SlabPiece",
    [
        new(-0.5f, -SlabDepth), new(-0.5f, -0.16f), new(-0.488f, 0f), new(0.488f, 0f), new(0.5f, -0.16f), new(0.5f, -SlabDepth),
    ]);

    /// <summary>The two kerbs along the path's edges: low rounded lips standing on the slab.</summary>
    public static Mesh KerbPiece => kerbPiece ??= Merge("KerbPiece",
        Profile("KerbL", [new(-0.5f, -0.05f), new(-0.5f, 0.22f), new(-0.49f, 0.3f), new(-0.475f, 0.3f), new(-0.465f, 0.22f), new(-0.465f, -0.02f)]),
        Profile("KerbR", [new(0.465f, -0.02f), new(0.465f, 0.22f), new(0.475f, 0.3f), new(0.49f, 0.3f), new(0.5f, 0.22f), new(0.5f, -0.05f)]));

    /// <summary>
    /// A gate arch: two posts on plinths and a lintel, 1 wide and 1 high, standing on y 0, centred on x 0. Its faces
    /// carry a baked shade (tops brightest, sides and undersides darker, darker still towards the feet), so a gate
    /// in one flat colour still reads as a solid frame from the camera.
    /// </summary>
    public static Mesh GateArch => gateArch ??= Arch("GateArch", 0.12f, 0.12f, plinths: true);

    /// <summary>The light trim of a <see cref="GateArch"/> (same unit frame): a cap on the lintel and thin strips round the opening on both faces.</summary>
    public static Mesh GateTrim => gateTrim ??= Trim("GateTrim", 0.12f, 0.12f);

    /// <summary>The finish line's arch: slender posts and lintel (fractions of its 1 × 1 frame), for an arch far wider and taller than a gate.</summary>
    public static Mesh FinishArch => finishArch ??= Arch("FinishArch", FinishPostWidth, FinishLintelHeight, plinths: false);
    /// <summary>The light trim of <see cref="FinishArch"/>.</summary>
    public static Mesh FinishTrim => finishTrim ??= Trim("FinishTrim", FinishPostWidth, FinishLintelHeight);
    const float FinishPostWidth = 0.055f, FinishLintelHeight = 0.04f;

    // posts postWidth wide at the sides, a lintel lintelHeight high on top, in a 1 × 1 frame
    static Mesh Arch(string name, float postWidth, float lintelHeight, bool plinths)
    {
        float px = 0.5f - postWidth / 2f;
        var parts = new List<Mesh>
        {
            Box(new Vector3(-px + 0.005f, 0.5f, 0f), new Vector3(postWidth, 1f, 0.5f)),
            Box(new Vector3(px - 0.005f, 0.5f, 0f), new Vector3(postWidth, 1f, 0.5f)),
            Box(new Vector3(0f, 1f - lintelHeight / 2f, 0f), new Vector3(1f, lintelHeight, 0.5f)),
        };
        if (plinths)
        {
            parts.Add(Box(new Vector3(-px + 0.005f, 0.04f, 0f), new Vector3(postWidth * 1.4f, 0.08f, 0.62f)));
            parts.Add(Box(new Vector3(px - 0.005f, 0.04f, 0f), new Vector3(postWidth * 1.4f, 0.08f, 0.62f)));
        }
        return Shaded(name, [.. parts]);
    }

    // a cap on the lintel, and on both faces thin strips up the inner edges of the posts and under the lintel
    static Mesh Trim(string name, float postWidth, float lintelHeight)
    {
        float ix = 0.5f - postWidth - 0.005f;
        float top = 1f - lintelHeight - 0.01f;
        var parts = new List<Mesh> { Box(new Vector3(0f, 1.012f, 0f), new Vector3(1.03f, 0.024f, 0.56f)) };
        for (int face = -1; face <= 1; face += 2)
        {
            float z = face * 0.255f;
            parts.Add(Box(new Vector3(-ix, top / 2f, z), new Vector3(0.022f, top, 0.02f)));
            parts.Add(Box(new Vector3(ix, top / 2f, z), new Vector3(0.022f, top, 0.02f)));
            parts.Add(Box(new Vector3(0f, top, z), new Vector3(2f * ix, 0.02f, 0.02f)));
        }
        return Merge(name, [.. parts]);
    }

    /// <summary>Baked shade of a face by its normal: tops 1, fronts 0.9, sides 0.76, undersides 0.58.</summary>
    public static float FaceShade(Vector3 normal)
    {
        if (normal.Y > 0.5f) return 1f;
        if (normal.Y < -0.5f) return 0.58f;
        return MathF.Abs(normal.Z) > 0.5f ? 0.9f : 0.76f;
    }

    // merged parts with a vertex colour per face (FaceShade) fading to 0.72 at the feet
    static Mesh Shaded(string name, params Mesh[] parts)
    {
        var m = Merge(name, parts);
        var colors = new Color[m.Vertices.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float foot = 0.72f + 0.28f * Math.Clamp(m.Vertices[i].Y / 0.35f, 0f, 1f);
            float shade = FaceShade(m.Normals[i]) * foot;
            colors[i] = new Color(shade, shade, shade, 1f);
        }
        m.Set(m.Vertices, m.Indices, m.Normals, m.UVs, colors);
        return m;
    }

    /// <summary>
    /// An open cross-section (points left to right over the top, y up) swept from z 0 to 1, with flat faces between
    /// consecutive points and end caps; faces wind clockwise seen from outside.
    /// </summary>
    static Mesh Profile(string name, Vector2[] pts)
    {
        var v = new List<Vector3>();
        var idx = new List<ushort>();
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            ushort b = (ushort)v.Count;
            v.Add(new(pts[i].X, pts[i].Y, 0f)); v.Add(new(pts[i + 1].X, pts[i + 1].Y, 0f));
            v.Add(new(pts[i + 1].X, pts[i + 1].Y, 1f)); v.Add(new(pts[i].X, pts[i].Y, 1f));
            idx.AddRange([b, (ushort)(b + 3), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 1)]);
        }
        // bottom closes the ring
        {
            ushort b = (ushort)v.Count;
            var first = pts[0]; var last = pts[^1];
            v.Add(new(last.X, last.Y, 0f)); v.Add(new(first.X, first.Y, 0f));
            v.Add(new(first.X, first.Y, 1f)); v.Add(new(last.X, last.Y, 1f));
            idx.AddRange([b, (ushort)(b + 3), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 1)]);
        }
        var m = new Mesh(name);
        var verts = v.ToArray();
        var indices = idx.ToArray();
        m.Set(verts, indices, null, new Vector2[verts.Length]);
        var c = Centroid(pts);
        EnsureOutward(m, new Vector3(c.X, c.Y, 0.5f));
        return m;
    }

    static Vector3 Centroid(Vector2[] pts)
    {
        var c = Vector2.Zero;
        foreach (var p in pts) c += p;
        c /= pts.Length;
        return new Vector3(c.X, c.Y, 0f);
    }

    // flips any triangle whose normal points into the solid, so the profile's winding needs no care
    static void EnsureOutward(Mesh m, Vector3 inside)
    {
        var v = m.Vertices; var idx = (ushort[])m.Indices.Clone();
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]]; var b = v[idx[i + 1]]; var c = v[idx[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            if (Vector3.Dot(n, centre - inside) < 0f) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
        m.Set(v, idx, null, m.UVs);
    }

    static Mesh Box(Vector3 centre, Vector3 size)
    {
        var box = Primitives.MakeBox(size);
        var v = (Vector3[])box.Vertices.Clone();
        for (int i = 0; i < v.Length; i++) v[i] += centre;
        var m = new Mesh("Box");
        m.Set(v, box.Indices, box.Normals, box.UVs);
        return m;
    }

    /// <summary>One mesh holding the geometry of several.</summary>
    public static Mesh Merge(string name, params Mesh[] parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        foreach (var p in parts)
        {
            ushort b = (ushort)v.Count;
            v.AddRange(p.Vertices); n.AddRange(p.Normals); uv.AddRange(p.UVs);
            foreach (var i in p.Indices) idx.Add((ushort)(i + b));
        }
        var m = new Mesh(name);
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        return m;
    }
}
