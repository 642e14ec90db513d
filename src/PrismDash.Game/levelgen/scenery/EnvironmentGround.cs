using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A strip of side ground beside a platform ("EnviroMainMesh", tag "EnvBlock"), with the buildings and props it places
/// along it. Its line is a copy of the platform's main spline shifted offset × side along world x and made size wide;
/// the copy keeps the path's heights but runs straight in x from the start's to the end's, since tens of units out a
/// bend of the path would swing the ground round so far that its pieces fold into steps. The ground piece named by
/// the record is bent along the line (<see cref="Pieces"/> copies); the ground lies <see cref="Depth"/> below the path.
/// Buildings and props come from the pool and go back to it when the strip does.
/// </summary>
public sealed class EnvironmentGround : Behaviour, IResetToDefaults
{
    /// <summary>How far below the path the ground's top lies, world units.</summary>
    public const float Depth = 2.2f;
    /// <summary>Points of the straightened line the ground follows.</summary>
    public const int LinePoints = 8;
    /// <summary>
    /// Copies of the ground piece along a strip, whatever its length: the pieces are even cross-sections, so their
    /// count changes nothing seen but how finely the strip follows a slope, and a fixed count lets a strip's rebuild
    /// reuse its buffers (a count that followed the length made new ones for nearly every platform).
    /// </summary>
    public const int Pieces = 8;

    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static EnvironmentGround() => StaticState.Register(static () => materials.Clear());

    SplineMesh? m_SplineMesh;
    MeshRenderer? m_Renderer;
    Spline? m_Spline;
    readonly SplinePoint[] linePoints = new SplinePoint[LinePoints];
    readonly List<SceneObject> m_GeneratedObjects = new();
    readonly List<ScenerySpot> spots = new();
    int side = 1;

    /// <summary>The strip's own line: the platform's path straightened, shifted out and made the strip's width.</summary>
    public Spline? Line => m_Spline;
    /// <summary>The buildings and props the strip placed and still has out.</summary>
    public IReadOnlyList<SceneObject> GeneratedObjects => m_GeneratedObjects;

    protected override void Awake()
    {
        m_SplineMesh = GetComponent<SplineMesh>();
        m_Renderer = GetComponent<MeshRenderer>();
        var o = new SceneObject("GroundLine");
        o.Transform.SetParent(Transform, false);
        m_Spline = o.AddComponent<Spline>();
        // the strip's buffers are made with the strip (at the pool's fill), every ground piece having as many vertices
        // as the others: laying it in play then fills them rather than growing them
        if (m_SplineMesh is null || GroundMeshes.AnyRegistered() is not { } piece) return;
        for (int i = 0; i < LinePoints; i++) linePoints[i] = new SplinePoint(new Vector3(0f, 0f, i), 1f);
        m_Spline.SetPoints(linePoints);
        m_SplineMesh.Repeat = Pieces;
        m_SplineMesh.SourceMesh = piece;
        m_SplineMesh.Spline = m_Spline;
    }

    /// <summary>Lays the strip along spline on side x (+1 right, −1 left) from the level's scenery record.</summary>
    public void Initialize(EnvironmentData data, SplineHelper spline, int x)
    {
        if (m_SplineMesh is null || m_Renderer is null || m_Spline is null || spline.Spline is null) return;
        side = x >= 0 ? 1 : -1;
        Transform.LocalPosition = Vector3.Zero;
        Straighten(spline.Spline, data.offset * side, MathF.Max(1f, data.size));
        float length = m_Spline.Length;

        var names = side > 0 ? data.groundMeshes : data.rightGroundMeshes;
        var pieceName = names.Count > 0 ? names[SceneryRandom.Range(0, names.Count)] : "";
        m_Renderer.SharedMaterial = MaterialFor(data.groundMaterial);
        m_SplineMesh.Repeat = Pieces;
        m_SplineMesh.SourceMesh = GroundMeshes.Get(pieceName);
        m_SplineMesh.Spline = m_Spline;

        spots.Clear();
        StripLayout.Buildings(data, length, SceneryRandom.Source, spots);
        StripLayout.Props(data, length, SceneryRandom.Source, spots);
        for (int i = 0; i < spots.Count; i++) Place(spots[i]);
        spots.Clear();
    }

    static Material MaterialFor(MaterialData data)
    {
        var name = data.name.Length > 0 ? data.name : "Ground";
        if (!materials.TryGetValue(name, out var mat)) materials[name] = mat = new Material(name, data.color);
        return mat;
    }

    // the path's heights at evenly spaced percents, its x running straight from the start's to the end's along z, moved
    // shift along world x; the ground piece hangs Depth below the line
    void Straighten(Spline path, float shift, float size)
    {
        var start = path.EvaluatePosition(0.0);
        var end = path.EvaluatePosition(1.0);
        float dz = end.Z - start.Z;
        for (int i = 0; i < LinePoints; i++)
        {
            var p = path.EvaluatePosition(i / (double)(LinePoints - 1));
            float t = MathF.Abs(dz) > 1e-3f ? Math.Clamp((p.Z - start.Z) / dz, 0f, 1f) : i / (float)(LinePoints - 1);
            linePoints[i] = new SplinePoint(new Vector3(start.X + (end.X - start.X) * t + shift, p.Y - Depth, p.Z), size);
        }
        // the strip hears the line's rebuild (or rebuilds when it is next enabled)
        m_Spline!.SetPoints(linePoints, SplineSpace.World);
    }

    void Place(in ScenerySpot spot)
    {
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.EnvBlock, spot.Template);
        if (o is null) return;
        var sample = m_Spline!.Evaluate(m_Spline.Travel(0.0, spot.Distance));
        var world = sample.Position + sample.Right * (spot.Across * side) + sample.Up * spot.Up;
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = Transform.InverseTransformPoint(world);
        o.Transform.LocalRotation = Quaternion.Inverse(Transform.Rotation) * sample.Rotation;
        o.Transform.LocalScale = spot.Scale;
        m_GeneratedObjects.Add(o);
    }

    /// <summary>Hands every building and prop still out back to the pool (safe to run twice: the bulk return, then the strip's own).</summary>
    public void ResetToDefaults() => SideScenery.ReturnAll(m_GeneratedObjects);
}
