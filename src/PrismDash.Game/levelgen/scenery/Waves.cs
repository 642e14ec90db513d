using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Water that moves: every frame each vertex of its mesh keeps x and z and takes y = PerlinNoise(speed × t + (object x
/// + vertex x) / resolution, (vertex z + object z) / resolution − speed × t) × scale, with t = −0.5 × game time, and
/// the normals follow. The noise is taken at the vertex's world place, so water that travels with the camera still
/// shows waves that stay put. A resolution of 0 or less would make every height infinite: the water then stays as it
/// is (logged once).
/// </summary>
public sealed class Waves : Behaviour
{
    public float resolution = 1f;
    public float scale = 10f;
    public float speed = 1f;
    public float randomizer = 1f;
    /// <summary>The mesh to move (the renderer's on the same object when unset); it must not be shared.</summary>
    public Mesh? mesh;
    bool reported;

    protected override void Awake() => mesh ??= GetComponent<MeshRenderer>()?.Mesh;

    protected override void Update()
    {
        if (mesh is null) return;
        if (!(resolution > 0f))
        {
            if (!reported) Log.Warning($"Waves on '{Name}': resolution {resolution} is not above 0; the water is left still.");
            reported = true;
            return;
        }
        Displace(mesh, Transform.Position, resolution, scale, speed, -0.5f * Time.TimeSinceStart);
    }

    /// <summary>Writes the wave heights at time t into the mesh (in place, no allocation) and recomputes its normals and bounds.</summary>
    public static void Displace(Mesh mesh, Vector3 origin, float resolution, float scale, float speed, float t)
    {
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            float h = PerlinNoise.Sample(speed * t + (origin.X + v[i].X) / resolution, (v[i].Z + origin.Z) / resolution - speed * t) * scale;
            v[i] = new Vector3(v[i].X, h, v[i].Z);
        }
        RecalculateNormals(mesh);
        mesh.MarkChanged();
    }

    // smooth normals from the faces, into the mesh's own array
    static void RecalculateNormals(Mesh mesh)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var idx = mesh.Indices;
        if (n.Length != v.Length) return;
        Array.Clear(n);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]]; var b = v[idx[i + 1]]; var c = v[idx[i + 2]];
            var fn = Vector3.Cross(b - a, c - a);
            n[idx[i]] += fn; n[idx[i + 1]] += fn; n[idx[i + 2]] += fn;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>A flat grid of cells × cells quads, size wide, centred on the origin at y 0: a mesh for <see cref="Waves"/> to move.</summary>
    public static Mesh Grid(int cells, float size, string name = "Water")
    {
        cells = Math.Clamp(cells, 1, 200);
        int row = cells + 1;
        var v = new Vector3[row * row];
        var uv = new Vector2[v.Length];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
            {
                v[z * row + x] = new Vector3((x / (float)cells - 0.5f) * size, 0f, (z / (float)cells - 0.5f) * size);
                uv[z * row + x] = new Vector2(x / (float)cells, z / (float)cells);
            }
        var idx = new ushort[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                ushort a = (ushort)(z * row + x), b = (ushort)(a + row);
                // clockwise seen from above (the left-handed front)
                idx[k++] = a; idx[k++] = b; idx[k++] = (ushort)(a + 1);
                idx[k++] = (ushort)(a + 1); idx[k++] = b; idx[k++] = (ushort)(b + 1);
            }
        var n = new Vector3[v.Length];
        Array.Fill(n, Vector3.UnitY);
        var m = new Mesh(name);
        m.Set(v, idx, n, uv);
        return m;
    }
}
