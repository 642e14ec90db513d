using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// Shared materials and meshes of the track elements laid on the platforms: the obstacles' warning colours, the gold
/// of coins, the gems, the guide marker. Made once per run and shared by reference.
/// </summary>
public static class ElementLook
{
    static Mesh? coin, gem, marker;
    static ElementLook() => StaticState.Register(static () => coin = gem = marker = null);

    /// <summary>The bold warning colour every obstacle wears, so a glance tells what hurts.</summary>
    public static Material HazardMaterial => TrackLook.Get("Hazard", new Color(1f, 0.33f, 0.12f), ShaderKind.Lit, 0.2f);
    /// <summary>The dark bands between the warning colour.</summary>
    public static Material HazardDarkMaterial => TrackLook.Get("HazardDark", new Color(0.13f, 0.13f, 0.17f), ShaderKind.Lit);
    public static Material SteelMaterial => TrackLook.Get("Steel", new Color(0.68f, 0.72f, 0.8f), ShaderKind.Lit, 0.05f);
    public static Material CoinMaterial => TrackLook.Get("CoinGold", new Color(1f, 0.8f, 0.16f), ShaderKind.Lit, 0.35f);
    public static Material GemMaterial => TrackLook.Get("Gem", new Color(0.35f, 0.85f, 1f), ShaderKind.Lit, 0.4f);
    public static Material MarkerMaterial => TrackLook.Get("GuideMarker", new Color(1f, 1f, 1f), ShaderKind.Lit, 0.55f);
    /// <summary>The collect flash of a block: a pale glow drawn over it while the effect plays.</summary>
    public static Material BlockFlashMaterial => TrackLook.Get("BlockFlash", new Color(1f, 1f, 1f, 0.55f), ShaderKind.UnlitTransparent);

    /// <summary>A coin 1 across and 0.16 thick, its faces looking along z (toward the runner), with a raised rim.</summary>
    public static Mesh Coin => coin ??= MakeCoin();

    /// <summary>A cut gem about 1 across: a flat table on top, a crown of facets and a pointed pavilion, flat shaded.</summary>
    public static Mesh Gem => gem ??= MakeGem();

    /// <summary>A flat downward arrow 1 wide standing on its tip at the origin, white with pink edges: the tutorial's "collect this" marker.</summary>
    public static Mesh Marker => marker ??= MakeMarker();

    static Mesh MakeCoin()
    {
        var rim = Primitives.MakeCylinder(32, 0.5f, 0.16f);
        var face = Primitives.MakeCylinder(32, 0.38f, 0.2f);
        // the cylinder's axis is y; the coin turns it onto z so its face shows as it spins about y
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return Transformed("Coin", turn, rim, face);
    }

    static Mesh MakeGem()
    {
        const int sides = 8;
        const float tableY = 0.32f, girdleY = 0.12f, tipY = -0.5f, tableR = 0.28f, girdleR = 0.5f;
        var v = new List<Vector3>(); var idx = new List<ushort>();
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            ushort s = (ushort)v.Count;
            v.Add(a); v.Add(b); v.Add(c);
            idx.Add(s); idx.Add((ushort)(s + 1)); idx.Add((ushort)(s + 2));
        }
        Vector3 Ring(float r, float y, float i) => new(MathF.Cos(MathF.Tau * i / sides) * r, y, MathF.Sin(MathF.Tau * i / sides) * r);
        var top = new Vector3(0f, tableY, 0f);
        var tip = new Vector3(0f, tipY, 0f);
        for (int i = 0; i < sides; i++)
        {
            var t0 = Ring(tableR, tableY, i + 0.5f); var t1 = Ring(tableR, tableY, i + 1.5f);
            var g0 = Ring(girdleR, girdleY, i); var g1 = Ring(girdleR, girdleY, i + 1); var g2 = Ring(girdleR, girdleY, i + 2);
            Tri(top, t0, t1);
            Tri(t0, g1, t1);
            Tri(t0, g0, g1);
            Tri(t1, g1, g2);
            Tri(g0, tip, g1);
        }
        // unshared corners: every facet keeps its own normal and catches the light on its own
        var m = new Mesh("Gem");
        var verts = v.ToArray();
        var indices = idx.ToArray();
        var normals = new Vector3[verts.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(verts[indices[i + 1]] - verts[indices[i]], verts[indices[i + 2]] - verts[indices[i]]));
            var centre = (verts[indices[i]] + verts[indices[i + 1]] + verts[indices[i + 2]]) / 3f;
            if (Vector3.Dot(n, centre - new Vector3(0f, 0f, 0f)) < 0f) n = -n;
            normals[indices[i]] = normals[indices[i + 1]] = normals[indices[i + 2]] = n;
        }
        m.Set(verts, indices, normals);
        Primitives.FixWinding(m);
        return m;
    }

    // a flat arrow facing the runner (−z): a white face on both sides, its thick edges a strong pink, so it reads as an
    // arrow from the chase camera on any track colour (a white pyramid lit from above looked like a blob)
    static Mesh MakeMarker()
    {
        Vector2[] outline = [new(0f, 0f), new(0.5f, 0.55f), new(0.19f, 0.55f), new(0.19f, 1.25f), new(-0.19f, 1.25f), new(-0.19f, 0.55f), new(-0.5f, 0.55f)];
        const float half = 0.11f;
        var face = Color.White;
        var edge = new Color(1f, 0.36f, 0.54f);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var idx = new List<ushort>();
        void Poly(Vector3 normal, Color col, params Vector3[] corners)
        {
            ushort s0 = (ushort)v.Count;
            foreach (var p in corners) { v.Add(p); n.Add(normal); c.Add(col); }
            for (int k = 1; k + 1 < corners.Length; k++) idx.AddRange([s0, (ushort)(s0 + k), (ushort)(s0 + k + 1)]);
        }
        Vector3 P(Vector2 q, float z) => new(q.X, q.Y, z);
        foreach (float z in new[] { -half, half })
        {
            var normal = new Vector3(0f, 0f, MathF.Sign(z));
            // the head and the shaft, each convex
            Poly(normal, face, P(outline[0], z), P(outline[1], z), P(outline[6], z));
            Poly(normal, face, P(outline[2], z), P(outline[3], z), P(outline[4], z), P(outline[5], z));
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            var d = b - a;
            var normal = Vector3.Normalize(new Vector3(d.Y, -d.X, 0f));
            // the outline runs clockwise seen from −z, so (dy, −dx) points out of the arrow; flip it if not
            var mid = (a + b) * 0.5f;
            if (Vector2.Dot(new Vector2(normal.X, normal.Y), mid - new Vector2(0f, 0.6f)) < 0f) normal = -normal;
            Poly(normal, edge, P(a, -half), P(b, -half), P(b, half), P(a, half));
        }
        var m = new Mesh("GuideMarker");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), null, c.ToArray());
        Primitives.FixWinding(m);
        return m;
    }

    static Mesh Transformed(string name, Matrix4x4 transform, params Mesh[] parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        foreach (var p in parts)
        {
            ushort b = (ushort)v.Count;
            foreach (var x in p.Vertices) v.Add(Vector3.Transform(x, transform));
            foreach (var x in p.Normals) n.Add(Vector3.Normalize(Vector3.TransformNormal(x, transform)));
            uv.AddRange(p.UVs);
            foreach (var i in p.Indices) idx.Add((ushort)(i + b));
        }
        var m = new Mesh(name);
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        Primitives.FixWinding(m);
        return m;
    }
}
