using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Triangle mesh data on the CPU; the renderer uploads it on first draw and again after <see cref="MarkChanged"/>.
/// Front faces wind clockwise when seen from outside (the left-handed convention of the game's geometry).
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] UVs { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public ushort[] Indices { get; private set; } = [];
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    /// <summary>Bumped on every change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }
    static int lastId;
    /// <summary>A number of its own, so the renderer can sort and group by mesh without hashing.</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);
    /// <summary>Renderer-owned GPU handle.</summary>
    internal object? GpuHandle { get; set; }
    internal int GpuVersion { get; set; } = -1;

    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>Replaces the geometry; normals are computed when not given.</summary>
    public void Set(Vector3[] vertices, ushort[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (vertices.Length > ushort.MaxValue) throw new ArgumentException("A mesh holds at most 65535 vertices.");
        Vertices = vertices;
        Indices = indices;
        UVs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        Normals = normals ?? ComputeNormals(vertices, indices);
        MarkChanged();
    }

    public void MarkChanged()
    {
        if (Vertices.Length > 0)
        {
            var min = Vertices[0]; var max = Vertices[0];
            foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            BoundsMin = min; BoundsMax = max;
        }
        Version++;
    }

    public static Vector3[] ComputeNormals(Vector3[] v, ushort[] idx)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]]; var b = v[idx[i + 1]]; var c = v[idx[i + 2]];
            // clockwise front faces in a left-handed frame: (b-a)×(c-a) points out
            var fn = Vector3.Cross(b - a, c - a);
            n[idx[i]] += fn; n[idx[i + 1]] += fn; n[idx[i + 2]] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        return n;
    }
}
