using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The ground pieces the scenery records name ("GroundGrass", "GroundPavement", …): meshes one unit long along z, x
/// from −0.5 to 0.5 spanning the strip's width, the top at y 0. The templates register the authored ones at start-up;
/// an unknown name is logged once and gets a plain slab, so a typo in the data still lays ground.
/// </summary>
public static class GroundMeshes
{
    static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    static Mesh? plain;
    static GroundMeshes() => StaticState.Register(static () => { meshes.Clear(); reported.Clear(); plain = null; });

    /// <summary>Makes name stand for mesh (a later registration replaces an earlier one).</summary>
    public static void Register(string name, Mesh mesh) => meshes[name] = mesh;

    /// <summary>A registered piece (the first), or null when none is: what a new strip builds its buffers with.</summary>
    public static Mesh? AnyRegistered()
    {
        foreach (var m in meshes.Values) return m;
        return null;
    }

    /// <summary>True when a mesh is registered under name.</summary>
    public static bool Has(string name) => meshes.ContainsKey(name);

    /// <summary>The mesh registered under name, or the plain slab (logged once per name).</summary>
    public static Mesh Get(string name)
    {
        if (meshes.TryGetValue(name, out var m)) return m;
        if (reported.Add(name)) Log.Warning($"Scenery: there is no ground mesh \"{name}\"; a plain slab is laid instead.");
        return plain ??= Plain();
    }

    static Mesh Plain()
    {
        var box = Primitives.MakeBox(new Vector3(1f, 0.6f, 1f), "GroundPiece");
        var v = (Vector3[])box.Vertices.Clone();
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(v[i].X, v[i].Y - 0.3f, v[i].Z + 0.5f);
        var m = new Mesh("GroundPiece");
        m.Set(v, box.Indices, box.Normals, box.UVs);
        return m;
    }
}
