using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// The ground pieces the scenery records name, registered with <see cref="GroundMeshes"/>: cross-sections across the
/// strip (x −0.5 to 0.5 of its width; y up in world units, the top at 0) swept one unit along z, over a slab that
/// hangs <see cref="SlabDepth"/> down. Their vertex colours are shades of the record's ground colour: a lighter kerb,
/// darker planks or dune hollows. Each kind comes as it lies right of the track (its path edge at −x) and mirrored
/// for the left; the mirrored ones carry the suffix <see cref="MirroredSuffix"/>.
/// </summary>
internal static class GroundPieces
{
    public const float SlabDepth = 1.2f;
    public const string MirroredSuffix = "Mirrored";

    /// <summary>A point of a cross-section: across (−0.5..0.5), up (world units) and the shade of the face after it.</summary>
    readonly record struct P(float X, float Y, float Shade);

    static readonly (string name, P[] section)[] Kinds =
    [
        // a hedge along the path, then lawn
        ("GroundGrass", [new(-0.5f, 0.6f, 0.78f), new(-0.47f, 0.6f, 0.78f), new(-0.47f, 0f, 1f), new(0.5f, 0f, 1f)]),
        // a raised pale kerb, a pavement, the road surface beyond it
        ("GroundPavement", [new(-0.5f, 0.25f, 1f), new(-0.44f, 0.25f, 0.95f), new(-0.44f, 0.12f, 0.95f), new(-0.3f, 0.12f, 0.82f), new(-0.3f, 0f, 0.82f), new(0.5f, 0f, 0.82f)]),
        // a dark timber edge, then planks laid along the quay
        ("GroundDock", [new(-0.5f, 0.3f, 0.55f), new(-0.47f, 0.3f, 0.55f), new(-0.47f, 0f, 1f), new(-0.3f, 0f, 0.88f), new(-0.1f, 0f, 1f), new(0.1f, 0f, 0.88f), new(0.3f, 0f, 1f), new(0.5f, 0f, 1f)]),
        // low dunes
        ("GroundSand", [new(-0.5f, 0f, 0.92f), new(-0.3f, 0.5f, 1f), new(-0.12f, 0f, 0.9f), new(0.1f, 0.8f, 1f), new(0.32f, 0.1f, 0.92f), new(0.5f, 0.4f, 1f)]),
    ];

    /// <summary>
    /// Points every section is brought up to (by splitting its longest faces), so every piece has the same number of
    /// vertices: a strip that changes kind with the level reuses its buffers.
    /// </summary>
    public const int SectionPoints = 8;

    /// <summary>Registers every kind and its mirror.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, raw) in Kinds)
        {
            var section = Padded(raw);
            GroundMeshes.Register(name, Sweep(name, section, mirror: false));
            GroundMeshes.Register(name + MirroredSuffix, Sweep(name + MirroredSuffix, section, mirror: true));
        }
    }

    // the longest face split in two (same slope, same shade) until the section has SectionPoints points
    static P[] Padded(P[] section)
    {
        var pts = new List<P>(section);
        while (pts.Count < SectionPoints)
        {
            int longest = 0;
            float best = -1f;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                float d = MathF.Abs(pts[i + 1].X - pts[i].X) + MathF.Abs(pts[i + 1].Y - pts[i].Y);
                if (d > best) { best = d; longest = i; }
            }
            var a = pts[longest]; var b = pts[longest + 1];
            pts.Insert(longest + 1, new P((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, a.Shade));
        }
        return [.. pts];
    }

    /// <summary>The names registered (both sides of every kind).</summary>
    public static IEnumerable<string> Names
    {
        get { foreach (var (name, _) in Kinds) { yield return name; yield return name + MirroredSuffix; } }
    }

    // the section swept from z 0 to 1 (flat faces between its points) and its two outer walls down to the slab's bottom
    static Mesh Sweep(string name, P[] section, bool mirror)
    {
        var pts = new P[section.Length];
        for (int i = 0; i < section.Length; i++)
        {
            var p = mirror ? section[section.Length - 1 - i] : section[i];
            // a mirrored section runs right to left; the shade belongs to the face after each point, so it moves back one
            float shade = mirror ? section[Math.Max(0, section.Length - 2 - i)].Shade : p.Shade;
            pts[i] = new P(mirror ? -p.X : p.X, p.Y, shade);
        }
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var idx = new List<ushort>();
        void Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Vector3 normal, float shade)
        {
            ushort s = (ushort)v.Count;
            foreach (var q in new[] { a, b, d, e }) { v.Add(q); n.Add(normal); c.Add(new Color(shade, shade, shade, 1f)); }
            idx.AddRange([s, (ushort)(s + 1), (ushort)(s + 2), s, (ushort)(s + 2), (ushort)(s + 3)]);
        }
        // the points run left to right, so each top face's normal is its slope turned up
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[i + 1];
            var up = new Vector3(-(b.Y - a.Y), b.X - a.X, 0f);
            up = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : Vector3.UnitY;
            Quad(new(a.X, a.Y, 0f), new(a.X, a.Y, 1f), new(b.X, b.Y, 1f), new(b.X, b.Y, 0f), up, a.Shade);
        }
        float bottom = -SlabDepth;
        var first = pts[0]; var last = pts[^1];
        Quad(new(first.X, bottom, 0f), new(first.X, bottom, 1f), new(first.X, first.Y, 1f), new(first.X, first.Y, 0f), -Vector3.UnitX, 0.62f);
        Quad(new(last.X, last.Y, 0f), new(last.X, last.Y, 1f), new(last.X, bottom, 1f), new(last.X, bottom, 0f), Vector3.UnitX, 0.62f);
        // no bottom and no end caps: the camera never looks up at the ground, and the pieces meet end to end
        var m = new Mesh(name);
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), null, c.ToArray());
        // faces are given corner by corner; their winding is made to agree with the normals given
        Primitives.FixWinding(m);
        return m;
    }
}
