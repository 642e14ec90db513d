using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A strip of side ground that follows a platform's main spline on one side, below the track: the level's scenery
/// record gives its width (size), how far out it starts (offset) and its colour. Its mesh is bent along a straightened
/// copy of the spline: the heights of the path, but the side-to-side bends evened out from the start to the end, since
/// tens of units out a bend of the path swings the ground round so far that its pieces fold into steps.
/// </summary>
public sealed class EnvironmentGround : Behaviour, IResetToDefaults
{
    /// <summary>How far below the path the ground lies, world units.</summary>
    public const float Depth = 2.2f;
    /// <summary>Copies of the ground piece bent along the spline (fixed, so a rebuild reuses its buffers).</summary>
    public const int Pieces = 16;
    /// <summary>Points of the straightened line the ground follows.</summary>
    public const int LinePoints = 8;

    static readonly Dictionary<(float inner, float outer), Mesh> pieceMeshes = new();
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static EnvironmentGround() => StaticState.Register(static () => { pieceMeshes.Clear(); materials.Clear(); });

    SplineMesh? strip;
    MeshRenderer? meshRenderer;
    Spline? line;
    readonly SplinePoint[] linePoints = new SplinePoint[LinePoints];

    /// <summary>The straightened line the strip follows (made with the strip).</summary>
    public Spline? Line => line;

    protected override void Awake()
    {
        strip = GetComponent<SplineMesh>();
        meshRenderer = GetComponent<MeshRenderer>();
        var o = new SceneObject("GroundLine");
        o.Transform.SetParent(Transform, false);
        line = o.AddComponent<Spline>();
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
        strip.Spline = line;
        Straighten(spline.Spline, pathSize);
    }

    // the path's heights at evenly spaced percents, its x running straight from the start's to the end's along z
    void Straighten(Spline path, float size)
    {
        if (line is null) return;
        var start = path.EvaluatePosition(0.0);
        var end = path.EvaluatePosition(1.0);
        float dz = end.Z - start.Z;
        for (int i = 0; i < LinePoints; i++)
        {
            var p = path.EvaluatePosition(i / (double)(LinePoints - 1));
            float t = MathF.Abs(dz) > 1e-3f ? Math.Clamp((p.Z - start.Z) / dz, 0f, 1f) : i / (float)(LinePoints - 1);
            linePoints[i] = new SplinePoint(new Vector3(start.X + (end.X - start.X) * t, p.Y, p.Z), size);
        }
        // the strip hears the line's rebuild (or rebuilds when it is next enabled)
        line.SetPoints(linePoints, SplineSpace.World);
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
