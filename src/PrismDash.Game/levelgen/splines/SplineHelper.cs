using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Wraps one spline of a platform template: records its start and end joints when the platform is placed, keeps the
/// authored end points so a stretched spline can be put back when the platform is recycled, and answers the
/// evaluate, project and travel queries of the generators. Raises <see cref="onDirty"/> when its shape changed at
/// run time (the track mesh listens).
/// </summary>
public sealed class SplineHelper : Behaviour
{
    /// <summary>The spline this component wraps (authored on the template); the one on this object when unset.</summary>
    public Spline? spline;
    SplineJoint startJoint, endJoint;
    SplinePoint defStartPoint, defEndPoint;
    bool hasDefaults;
    ISplinePlatform? attatchedPlatform;

    /// <summary>Raised when a spline's shape was changed at run time or a platform asks for its mesh to be refreshed.</summary>
    public static event Action<SplineHelper>? onDirty;

    static SplineHelper() => StaticState.Register(static () => onDirty = null);

    public Spline? Spline => spline;
    /// <summary>The platform whose main spline this is; null for side splines.</summary>
    public ISplinePlatform? AttatchedPlatform => attatchedPlatform;

    protected override void Awake()
    {
        spline ??= GetComponent<Spline>();
        EnsureDefaults();
    }

    // the authored end points, taken once, before anything can stretch the spline
    void EnsureDefaults()
    {
        if (hasDefaults || spline is null || spline.PointCount < 2) return;
        defStartPoint = spline.GetPoint(0);
        defEndPoint = spline.GetPoint(spline.PointCount - 1);
        hasDefaults = true;
    }

    /// <summary>Binds the spline to its platform, rebuilds it at once and records its start and end joints in world space.</summary>
    public void Init(ISplinePlatform? plat)
    {
        attatchedPlatform = plat;
        if (spline is null) return;
        EnsureDefaults();
        spline.Rebuild();
        RecordJoints();
    }

    void RecordJoints()
    {
        var s = spline!.EvaluateAtPoint(0);
        startJoint = new SplineJoint(s.Position, s.Rotation);
        var e = spline.EvaluateAtPoint(spline.PointCount - 1);
        endJoint = new SplineJoint(e.Position, e.Rotation);
    }

    /// <summary>Sample at min(percentage, 1): position, rotation, size and right.</summary>
    public SplineResult GetEvaluatedResult(double percentage)
    {
        var s = spline!.Evaluate(Math.Min(percentage, 1.0));
        return new SplineResult { position = s.Position, rotation = s.Rotation, size = s.Size, right = s.Right };
    }

    /// <summary>Position and rotation of the sample nearest a world point (size and right stay zero).</summary>
    public SplineResult GetNearestProjectedResult(Vector3 worldpos)
    {
        var s = spline!.ProjectSample(worldpos);
        return new SplineResult { position = s.Position, rotation = s.Rotation };
    }

    /// <summary>Percent of the sample nearest a world point.</summary>
    public double GetPercentForPosition(Vector3 worldPos) => spline!.Project(worldPos);

    /// <summary>Percent reached by moving worldDistance world units forward from the spline's start.</summary>
    public double Travel(float worldDistance) => spline!.Travel(0.0, worldDistance);

    /// <summary>World length of the whole spline, world units.</summary>
    public float GetWorldDistance() => spline?.Length ?? 0f;

    public SplineJoint GetStartJoint() => startJoint;
    public SplineJoint GetEndJoint() => endJoint;

    /// <summary>Moves the last control point to local z = zVal (x and y kept), rebuilds at once and raises onDirty.</summary>
    public void AdjustEndLength(float zVal)
    {
        if (spline is null || spline.PointCount < 2) return;
        EnsureDefaults();
        int last = spline.PointCount - 1;
        var p = spline.GetPoint(last);
        spline.SetPointPosition(last, new Vector3(p.Position.X, p.Position.Y, zVal));
        RaiseDirty();
    }

    /// <summary>Puts the first and last control points back as authored (local space).</summary>
    public void ResetSpine()
    {
        if (!hasDefaults || spline is null || spline.PointCount < 2) return;
        int last = spline.PointCount - 1;
        // only a changed spline is rebuilt: recycling a platform that was never stretched costs nothing
        if (!SamePoint(spline.GetPoint(0), defStartPoint)) spline.SetPoint(0, defStartPoint);
        if (!SamePoint(spline.GetPoint(last), defEndPoint)) spline.SetPoint(last, defEndPoint);
    }

    static bool SamePoint(SplinePoint a, SplinePoint b) => a.Position == b.Position && a.Size == b.Size && a.Normal == b.Normal;

    /// <summary>Raises onDirty for this spline (its mesh is rebuilt).</summary>
    public void ForceDirtySpline() => RaiseDirty();

    void RaiseDirty() => Safe.Invoke(onDirty, this, "SplineHelper.onDirty");
}
