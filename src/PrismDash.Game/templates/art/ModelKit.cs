using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// Builds one mesh out of coloured primitive parts (boxes, cylinders and cones, low spheres), the colours baked into
/// the vertices, so a whole building or prop is a single mesh drawn with one white material: many of them share it
/// and draw as one batch. Parts darken slightly towards y 0, which grounds them where they stand. Sizes in world units.
/// </summary>
internal sealed class ModelKit
{
    /// <summary>Height over which a part's foot darkening fades out, world units.</summary>
    public const float FootShadeHeight = 1.6f;
    /// <summary>Shade at y 0 (1 is none).</summary>
    public const float FootShade = 0.78f;

    readonly bool shadeFeet;
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<ushort> indices = new();

    /// <param name="shadeFeet">False for models that float (clouds): no darkening towards y 0.</param>
    public ModelKit(bool shadeFeet = true) => this.shadeFeet = shadeFeet;

    /// <summary>A box centred at centre, turned by rotation.</summary>
    public ModelKit Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
        => Add(Primitives.MakeBox(size), centre, Vector3.One, rotation ?? Quaternion.Identity, color);

    /// <summary>A box standing on y = bottom (its base centred at (x, bottom, z)).</summary>
    public ModelKit Block(float x, float bottom, float z, Vector3 size, Color color)
        => Box(new Vector3(x, bottom + size.Y * 0.5f, z), size, color);

    /// <summary>An upright cylinder (or a cone or frustum when topRadius differs) standing on base.</summary>
    public ModelKit Cylinder(Vector3 @base, float radius, float topRadius, float height, Color color, int slices = 10, Quaternion? rotation = null)
    {
        var m = Primitives.MakeCylinder(slices, 1f, 1f);
        var v = (Vector3[])m.Vertices.Clone();
        float k = radius > 0f ? topRadius / radius : 1f;
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            float s = p.Y > 0f ? radius * k : radius;
            v[i] = new Vector3(p.X * s, (p.Y + 0.5f) * height, p.Z * s);
        }
        var shaped = new Mesh("Part");
        shaped.Set(v, m.Indices, SlopedNormals(m, radius, topRadius, height), m.UVs);
        return Add(shaped, @base, Vector3.One, rotation ?? Quaternion.Identity, color);
    }

    /// <summary>A low sphere (or an ellipsoid with radii per axis) centred at centre.</summary>
    public ModelKit Ball(Vector3 centre, Vector3 radii, Color color, int slices = 10, int stacks = 7)
        => Add(Primitives.MakeSphere(slices, stacks, 1f), centre, radii, Quaternion.Identity, color);

    /// <summary>A ball of one radius.</summary>
    public ModelKit Ball(Vector3 centre, float radius, Color color) => Ball(centre, new Vector3(radius), color);

    /// <summary>A roof ridge: a triangular prism along z, width across x, standing on y = bottom.</summary>
    public ModelKit Ridge(Vector3 centre, float width, float height, float length, Color color)
    {
        float hw = width / 2f, hl = length / 2f;
        var a = new Vector3(-hw, 0f, 0f); var b = new Vector3(hw, 0f, 0f); var top = new Vector3(0f, height, 0f);
        var left = Vector3.Normalize(new Vector3(-height, hw, 0f));
        var right = Vector3.Normalize(new Vector3(height, hw, 0f));
        Quad(centre, a + new Vector3(0, 0, -hl), top + new Vector3(0, 0, -hl), top + new Vector3(0, 0, hl), a + new Vector3(0, 0, hl), left, color);
        Quad(centre, top + new Vector3(0, 0, -hl), b + new Vector3(0, 0, -hl), b + new Vector3(0, 0, hl), top + new Vector3(0, 0, hl), right, color);
        Triangle(centre, a + new Vector3(0, 0, hl), top + new Vector3(0, 0, hl), b + new Vector3(0, 0, hl), Vector3.UnitZ, color);
        Triangle(centre, b + new Vector3(0, 0, -hl), top + new Vector3(0, 0, -hl), a + new Vector3(0, 0, -hl), -Vector3.UnitZ, color);
        return this;
    }

    /// <summary>The parts as one mesh with vertex colours, faces wound to agree with their normals.</summary>
    public Mesh Build(string name)
    {
        var m = new Mesh(name);
        m.Set(vertices.ToArray(), indices.ToArray(), normals.ToArray(), null, colors.ToArray());
        Primitives.FixWinding(m);
        return m;
    }

    ModelKit Add(Mesh part, Vector3 offset, Vector3 scale, Quaternion rotation, Color color)
    {
        if (vertices.Count + part.Vertices.Length > ushort.MaxValue) throw new InvalidOperationException("A model holds at most 65535 vertices.");
        ushort b = (ushort)vertices.Count;
        for (int i = 0; i < part.Vertices.Length; i++)
        {
            var p = Vector3.Transform(part.Vertices[i] * scale, rotation) + offset;
            vertices.Add(p);
            var n = part.Normals[i] / scale;
            normals.Add(Vector3.Normalize(Vector3.Transform(n.LengthSquared() > 0f ? n : Vector3.UnitY, rotation)));
            colors.Add(Shade(color, p.Y));
        }
        foreach (var i in part.Indices) indices.Add((ushort)(i + b));
        return this;
    }

    void Quad(Vector3 offset, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        ushort s = (ushort)vertices.Count;
        foreach (var p in new[] { a, b, c, d }) { vertices.Add(p + offset); normals.Add(normal); colors.Add(Shade(color, p.Y + offset.Y)); }
        indices.AddRange([s, (ushort)(s + 1), (ushort)(s + 2), s, (ushort)(s + 2), (ushort)(s + 3)]);
    }

    void Triangle(Vector3 offset, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        ushort s = (ushort)vertices.Count;
        foreach (var p in new[] { a, b, c }) { vertices.Add(p + offset); normals.Add(normal); colors.Add(Shade(color, p.Y + offset.Y)); }
        indices.AddRange([s, (ushort)(s + 1), (ushort)(s + 2)]);
    }

    Color Shade(Color c, float y)
    {
        if (!shadeFeet) return c;
        float k = FootShade + (1f - FootShade) * Math.Clamp(y / FootShadeHeight, 0f, 1f);
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    // the side normals of a cylinder made into a cone or frustum tilt up by the slope of its side
    static Vector3[] SlopedNormals(Mesh unit, float radius, float topRadius, float height)
    {
        var n = (Vector3[])unit.Normals.Clone();
        float tilt = height > 0f ? (radius - topRadius) / height : 0f;
        for (int i = 0; i < n.Length; i++)
            if (MathF.Abs(n[i].Y) < 0.5f) n[i] = Vector3.Normalize(new Vector3(n[i].X, tilt, n[i].Z));
        return n;
    }
}
