using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

/// <summary>
/// A strip of side ground that follows a platform's main spline on one side, below the track: the level's scenery
/// record gives its width (size), how far out it starts (offset) and its colour. Its mesh is bent along the spline.
/// </summary>
public sealed class EnvironmentGround : Behaviour, IResetToDefaults
{
    /// <summary>How far below the path the ground lies, world units.</summary>
    public const float Depth = 2.2f;
    /// <summary>Copies of the ground piece bent along the spline (fixed, so a rebuild reuses its buffers).</summary>
    public const int Pieces = 16;

    static readonly Dictionary<(float inner, float outer), Mesh> pieceMeshes = new();
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static EnvironmentGround() => StaticState.Register(static () => { pieceMeshes.Clear(); materials.Clear(); });

    SplineMesh? strip;
    MeshRenderer? meshRenderer;

    protected override void Awake()
    {
        strip = GetComponent<SplineMesh>();
        meshRenderer = GetComponent<MeshRenderer>();
    }

    /// <summary>Lays the strip along spline on side (+1 right, −1 left).</summary>
    public void Init(EnvironmentData data, SplineHelper spline, int side)
    {
        if (strip is null || meshRenderer is null || spline.Spline is null) return;
        float pathSize = MathF.Max(1f, spline.Spline.Evaluate(0).Size);
        float inner = 0.5f + MathF.Max(0f, data.offset) / pathSize;
        float outer = inner + MathF.Max(1f, data.size) / pathSize;
        var key = side > 0 ? (inner, outer) : (-outer, -inner);
        if (!pieceMeshes.TryGetValue(key, out var piece)) pieceMeshes[key] = piece = Piece(key.Item1, key.Item2);
        var name = data.groundMaterial.name.Length > 0 ? data.groundMaterial.name : "Ground";
        if (!materials.TryGetValue(name, out var mat)) materials[name] = mat = new Material(name, data.groundMaterial.color);
        meshRenderer.SharedMaterial = mat;
        strip.Repeat = Pieces;
        strip.SourceMesh = piece;
        strip.Spline = spline.Spline;
    }

    // a flat slab piece spanning x from inner to outer (in path widths), one unit along
    static Mesh Piece(float inner, float outer)
    {
        var box = Primitives.MakeBox(new Vector3(outer - inner, 0.6f, 1f), "GroundPiece");
        var v = (Vector3[])box.Vertices.Clone();
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(v[i].X + (inner + outer) * 0.5f, v[i].Y - Depth, v[i].Z + 0.5f);
        var m = new Mesh("GroundPiece");
        m.Set(v, box.Indices, box.Normals, box.UVs);
        return m;
    }

    public void ResetToDefaults() { }
}
