using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// An open path through control points, attached to a scene object as a component. Points are kept in the object's
/// local space and can be read and written in local or world space; every change rebuilds the curve at once and
/// raises <see cref="Rebuilt"/>. Percents are shares of the length (0 at the first point, 1 at the last), so
/// percent × <see cref="Length"/> is the world distance from the start. Queries answer in world space and follow the
/// object when it moves. Nothing here allocates after a rebuild, so runners and cameras may query every frame.
/// </summary>
public sealed class Spline : Component
{
    const float MinLength = 1e-5f;

    SplinePoint[] points = [];
    int count;
    SplineType type = SplineType.CatmullRom;
    int samplesPerSegment = 32;

    // The curve as handles actually used, per point, in local space (Catmull-Rom handles are derived here).
    Vector3[] handleIn = [], handleOut = [];

    // World-space cache, rebuilt when the shape changes or the object (or an ancestor) moves.
    Vector3[] ctrl = [];          // poly-Bezier: segment s uses ctrl[3s] .. ctrl[3s + 3]
    Vector3[] worldNormals = [];
    Vector3[] tablePos = [];
    float[] tableDist = [];       // arc length from the start at table entry e, which sits at parameter e / samplesPerSegment
    int tableCount;
    float length;
    bool worldValid;
    int worldVersion;

    /// <summary>Raised after the shape was rebuilt because points or settings changed (not when the object merely moves).</summary>
    public event Action<Spline>? Rebuilt;

    /// <summary>Bumped on every shape rebuild; lets a mesh notice a change it missed while disabled.</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Number of control points.</summary>
    public int PointCount => count;

    /// <summary>How the curve passes between points; switching from Catmull-Rom to Bezier keeps the current shape as handles.</summary>
    public SplineType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            if (value == SplineType.Bezier)
                for (int i = 0; i < count; i++) { points[i].TangentIn = handleIn[i]; points[i].TangentOut = handleOut[i]; }
            type = value;
            Rebuild();
        }
    }

    /// <summary>Length-table entries per segment between two points (4 to 1024); more is more precise and slower to rebuild.</summary>
    public int SamplesPerSegment
    {
        get => samplesPerSegment;
        set
        {
            if (value < 4 || value > 1024) throw new ArgumentOutOfRangeException(nameof(value), value, "Samples per segment must be 4 to 1024.");
            if (samplesPerSegment == value) return;
            samplesPerSegment = value;
            Rebuild();
        }
    }

    /// <summary>World length of the whole path, in world units.</summary>
    public float Length { get { EnsureWorld(); return length; } }

    // ---------- control points ----------

    /// <summary>The control point at index, in the given space; Catmull-Rom points report their derived handles.</summary>
    public SplinePoint GetPoint(int index, SplineSpace space = SplineSpace.Local)
    {
        CheckIndex(index);
        var p = points[index];
        p.TangentIn = handleIn[index];
        p.TangentOut = handleOut[index];
        if (p.Normal == Vector3.Zero) p.Normal = Vector3.UnitY;
        return space == SplineSpace.World ? ToWorld(p) : p;
    }

    /// <summary>A copy of every control point, in the given space (allocates; for set-up code).</summary>
    public SplinePoint[] GetPoints(SplineSpace space = SplineSpace.Local)
    {
        var result = new SplinePoint[count];
        for (int i = 0; i < count; i++) result[i] = GetPoint(i, space);
        return result;
    }

    /// <summary>Replaces one control point and rebuilds at once.</summary>
    public void SetPoint(int index, SplinePoint point, SplineSpace space = SplineSpace.Local)
    {
        CheckIndex(index);
        var local = space == SplineSpace.World ? ToLocal(point) : point;
        Validate(local, index);
        points[index] = local;
        Rebuild();
    }

    /// <summary>Moves one control point, its handles with it, and rebuilds at once.</summary>
    public void SetPointPosition(int index, Vector3 position, SplineSpace space = SplineSpace.Local)
    {
        CheckIndex(index);
        var local = space == SplineSpace.World ? Transform.InverseTransformPoint(position) : position;
        var p = points[index].Moved(local - points[index].Position);
        Validate(p, index);
        points[index] = p;
        Rebuild();
    }

    /// <summary>Sets the path width (world units) at one control point and rebuilds at once.</summary>
    public void SetPointSize(int index, float size)
    {
        CheckIndex(index);
        var p = points[index];
        p.Size = size;
        Validate(p, index);
        points[index] = p;
        Rebuild();
    }

    /// <summary>Replaces all control points (in order) and rebuilds once; a bad point changes nothing (all are checked first).</summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> newPoints, SplineSpace space = SplineSpace.Local)
    {
        for (int i = 0; i < newPoints.Length; i++) Validate(space == SplineSpace.World ? ToLocal(newPoints[i]) : newPoints[i], i);
        // the same number of points reuses the array: paths laid again and again (ground strips) make no garbage
        if (points.Length != newPoints.Length) points = new SplinePoint[newPoints.Length];
        for (int i = 0; i < newPoints.Length; i++) points[i] = space == SplineSpace.World ? ToLocal(newPoints[i]) : newPoints[i];
        count = newPoints.Length;
        Rebuild();
    }

    /// <summary>Takes another spline's type, resolution and shape, matching it in world space; rebuilds once.</summary>
    public void CopyFrom(Spline source)
    {
        ArgumentNullException.ThrowIfNull(source);
        type = source.type;
        samplesPerSegment = source.samplesPerSegment;
        SetPoints(source.GetPoints(SplineSpace.World), SplineSpace.World);
    }

    /// <summary>Rebuilds the curve and its length table at once and raises <see cref="Rebuilt"/>.</summary>
    public void Rebuild()
    {
        ResolveHandles();
        BuildWorld();
        ShapeVersion++;
        Safe.Invoke(Rebuilt, this, "Spline.Rebuilt");
    }

    // ---------- queries ----------

    /// <summary>The path at a percent (clamped to 0..1; NaN counts as 0).</summary>
    public SplineSample Evaluate(double percent)
    {
        EnsureWorld();
        percent = Clamp01(percent);
        return SampleAt(ParameterAt(percent), percent);
    }

    /// <summary>The path exactly at a control point.</summary>
    public SplineSample EvaluateAtPoint(int index)
    {
        CheckIndex(index);
        EnsureWorld();
        return SampleAt(index, PercentAtParameter(index));
    }

    /// <summary>World position at a percent (clamped to 0..1); cheaper than a full sample.</summary>
    public Vector3 EvaluatePosition(double percent)
    {
        EnsureWorld();
        if (count == 0) return Transform.Position;
        if (count == 1) return ctrl[0];
        double t = ParameterAt(Clamp01(percent));
        Segment(t, out int s, out float u);
        return BezierPoint(s, u);
    }

    /// <summary>Percent of a control point along the path.</summary>
    public double GetPointPercent(int index)
    {
        CheckIndex(index);
        EnsureWorld();
        return PercentAtParameter(index);
    }

    /// <summary>Percent of the place on the path nearest to a world point.</summary>
    public double Project(Vector3 worldPoint)
    {
        EnsureWorld();
        if (tableCount < 2) return 0;
        int best = 0; float bestF = 0f, bestSq = float.MaxValue;
        for (int e = 0; e + 1 < tableCount; e++)
        {
            var a = tablePos[e]; var ab = tablePos[e + 1] - a;
            float l2 = ab.LengthSquared();
            float f = l2 > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / l2, 0f, 1f) : 0f;
            float sq = Vector3.DistanceSquared(a + ab * f, worldPoint);
            if (sq < bestSq) { bestSq = sq; best = e; bestF = f; }
        }
        double t = RefineProjection(worldPoint, (best + bestF) / samplesPerSegment, best);
        return PercentAtParameter(t);
    }

    /// <summary>The path at the place nearest to a world point.</summary>
    public SplineSample ProjectSample(Vector3 worldPoint) => Evaluate(Project(worldPoint));

    /// <summary>Percent reached by moving a world distance (negative: the other way) from a percent; stops at the ends.</summary>
    public double Travel(double fromPercent, float distance, TravelDirection direction = TravelDirection.Forward)
        => Travel(fromPercent, distance, direction, out _);

    /// <summary>As <see cref="Travel(double, float, TravelDirection)"/>; leftover is the distance (world units) that did not fit before an end.</summary>
    public double Travel(double fromPercent, float distance, TravelDirection direction, out float leftover)
    {
        EnsureWorld();
        fromPercent = Clamp01(fromPercent);
        leftover = 0f;
        if (!float.IsFinite(distance)) return fromPercent;
        double at = fromPercent * length + (direction == TravelDirection.Forward ? distance : -distance);
        if (at > length) { leftover = (float)(at - length); return 1.0; }
        if (at < 0) { leftover = (float)-at; return 0.0; }
        return length < MinLength ? fromPercent : at / length;
    }

    /// <summary>World length of the path between two percents (clamped; order does not matter), in world units.</summary>
    public float CalculateLength(double fromPercent = 0.0, double toPercent = 1.0)
    {
        EnsureWorld();
        return (float)(Math.Abs(Clamp01(toPercent) - Clamp01(fromPercent)) * length);
    }

    // ---------- internals ----------

    static double Clamp01(double p) => p > 0 ? (p < 1 ? p : 1) : 0; // NaN falls to 0

    void CheckIndex(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Spline '{sceneObject?.Name}' has {count} points.");
    }

    void Validate(SplinePoint p, int index)
    {
        if (!Finite(p.Position) || !Finite(p.TangentIn) || !Finite(p.TangentOut) || !Finite(p.Normal))
            throw new ArgumentException($"Spline '{sceneObject?.Name}' point {index}: position, tangents and normal must be finite.");
        if (!float.IsFinite(p.Size) || p.Size < 0f)
            throw new ArgumentException($"Spline '{sceneObject?.Name}' point {index}: size must be zero or more (was {p.Size}).");
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    SplinePoint ToWorld(SplinePoint p)
    {
        var t = Transform;
        p.Position = t.TransformPoint(p.Position);
        p.TangentIn = t.TransformPoint(p.TangentIn);
        p.TangentOut = t.TransformPoint(p.TangentOut);
        p.Normal = t.TransformDirection(p.Normal == Vector3.Zero ? Vector3.UnitY : p.Normal);
        return p;
    }

    SplinePoint ToLocal(SplinePoint p)
    {
        var t = Transform;
        p.Position = t.InverseTransformPoint(p.Position);
        p.TangentIn = t.InverseTransformPoint(p.TangentIn);
        p.TangentOut = t.InverseTransformPoint(p.TangentOut);
        p.Normal = p.Normal == Vector3.Zero ? Vector3.UnitY : t.InverseTransformDirection(p.Normal);
        return p;
    }

    void ResolveHandles()
    {
        if (handleIn.Length != count) { handleIn = new Vector3[count]; handleOut = new Vector3[count]; }
        for (int i = 0; i < count; i++)
        {
            if (type == SplineType.Bezier) { handleIn[i] = points[i].TangentIn; handleOut[i] = points[i].TangentOut; continue; }
            var p = points[i].Position;
            var prev = i > 0 ? points[i - 1].Position : p;
            var next = i + 1 < count ? points[i + 1].Position : p;
            // Tangent along the neighbours, scaled by each side's own segment so uneven spacing does not overshoot;
            // the end points aim along their only segment, so two points make a straight line.
            var dir = (next - prev).Normalized();
            handleIn[i] = p - dir * (Vector3.Distance(p, prev) / 3f);
            handleOut[i] = p + dir * (Vector3.Distance(next, p) / 3f);
        }
    }

    void EnsureWorld()
    {
        if (!worldValid || sceneObject!.Transform.Version != worldVersion) BuildWorld();
    }

    void BuildWorld()
    {
        var tr = Transform;
        var m = tr.LocalToWorld;
        var rot = tr.Rotation;
        int segs = Math.Max(0, count - 1);
        int ctrlCount = count == 0 ? 0 : 3 * segs + 1;
        if (ctrl.Length != ctrlCount) ctrl = new Vector3[ctrlCount];
        if (worldNormals.Length != count) worldNormals = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            ctrl[3 * i] = Vector3.Transform(points[i].Position, m);
            var n = points[i].Normal == Vector3.Zero ? Vector3.UnitY : points[i].Normal;
            worldNormals[i] = Vector3.Transform(n, rot).Normalized();
            if (i < segs)
            {
                ctrl[3 * i + 1] = Vector3.Transform(handleOut[i], m);
                ctrl[3 * i + 2] = Vector3.Transform(handleIn[i + 1], m);
            }
        }

        tableCount = segs == 0 ? count : segs * samplesPerSegment + 1;
        if (tablePos.Length < tableCount) { tablePos = new Vector3[tableCount]; tableDist = new float[tableCount]; }
        length = 0f;
        for (int e = 0; e < tableCount; e++)
        {
            Vector3 p;
            if (segs == 0) p = ctrl[0];
            else { Segment((double)e / samplesPerSegment, out int s, out float u); p = BezierPoint(s, u); }
            if (e > 0) length += Vector3.Distance(p, tablePos[e - 1]);
            tablePos[e] = p;
            tableDist[e] = length;
        }
        worldValid = true;
        worldVersion = tr.Version;
    }

    /// <summary>Segment index and local parameter of a global parameter t in [0, segments].</summary>
    void Segment(double t, out int segment, out float u)
    {
        int segs = count - 1;
        int s = (int)Math.Floor(t);
        if (s >= segs) s = segs - 1;
        if (s < 0) s = 0;
        segment = s;
        u = (float)Math.Clamp(t - s, 0.0, 1.0);
    }

    Vector3 BezierPoint(int s, float u)
    {
        int b = 3 * s;
        float v = 1f - u;
        return ctrl[b] * (v * v * v) + ctrl[b + 1] * (3f * v * v * u) + ctrl[b + 2] * (3f * v * u * u) + ctrl[b + 3] * (u * u * u);
    }

    Vector3 BezierVelocity(int s, float u)
    {
        int b = 3 * s;
        float v = 1f - u;
        return (ctrl[b + 1] - ctrl[b]) * (3f * v * v) + (ctrl[b + 2] - ctrl[b + 1]) * (6f * v * u) + (ctrl[b + 3] - ctrl[b + 2]) * (3f * u * u);
    }

    Vector3 BezierAcceleration(int s, float u)
    {
        int b = 3 * s;
        return (ctrl[b + 2] - 2f * ctrl[b + 1] + ctrl[b]) * (6f * (1f - u)) + (ctrl[b + 3] - 2f * ctrl[b + 2] + ctrl[b + 1]) * (6f * u);
    }

    /// <summary>
    /// Global curve parameter at a clamped percent. The table brackets it; inside one table step the distance is the
    /// chord from the step's start, solved by Newton steps, so a curve that speeds up and slows down inside a step
    /// still lands where its length says.
    /// </summary>
    double ParameterAt(double percent)
    {
        int segs = count - 1;
        if (segs <= 0) return 0;
        if (length < MinLength) return percent * segs;
        float d = (float)(percent * length);
        int lo = 0, hi = tableCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (tableDist[mid] <= d) lo = mid; else hi = mid;
        }
        float span = tableDist[hi] - tableDist[lo];
        float want = d - tableDist[lo];
        if (span <= 0f) return (double)lo / samplesPerSegment;
        double t0 = (double)lo / samplesPerSegment, t1 = (double)hi / samplesPerSegment;
        double t = t0 + (t1 - t0) * Math.Clamp(want / span, 0f, 1f);
        for (int i = 0; i < 4; i++)
        {
            Segment(t, out int s, out float u);
            float err = want - Vector3.Distance(BezierPoint(s, u), tablePos[lo]);
            if (MathF.Abs(err) < 1e-6f) break;
            float speed = BezierVelocity(s, u).Length();
            if (speed < 1e-6f) break;
            t = Math.Clamp(t + err / speed, t0, t1);
        }
        return t;
    }

    /// <summary>Percent at a global curve parameter: the inverse of <see cref="ParameterAt"/>.</summary>
    double PercentAtParameter(double t)
    {
        int segs = count - 1;
        if (segs <= 0) return 0;
        if (length < MinLength) return Math.Clamp(t / segs, 0.0, 1.0);
        t = Math.Clamp(t, 0.0, segs);
        int lo = Math.Min((int)Math.Floor(t * samplesPerSegment), tableCount - 2);
        Segment(t, out int s, out float u);
        return Clamp01((tableDist[lo] + Vector3.Distance(BezierPoint(s, u), tablePos[lo])) / length);
    }

    /// <summary>
    /// Newton steps on the true curve from the nearest chord. Near the answer the distance is too flat for floats to
    /// rank candidates, so the steps run to convergence and are only rejected when they end clearly farther away.
    /// </summary>
    double RefineProjection(Vector3 q, double t, int entry)
    {
        int segs = count - 1;
        double lo = Math.Max(0.0, (entry - 1.0) / samplesPerSegment), hi = Math.Min(segs, (entry + 2.0) / samplesPerSegment);
        double start = t;
        Segment(start, out int ss, out float su);
        float startSq = Vector3.DistanceSquared(BezierPoint(ss, su), q);
        for (int i = 0; i < 8; i++)
        {
            Segment(t, out int s, out float u);
            var diff = BezierPoint(s, u) - q;
            var d1 = BezierVelocity(s, u);
            float g = Vector3.Dot(diff, d1);
            float h = d1.LengthSquared() + Vector3.Dot(diff, BezierAcceleration(s, u));
            if (h <= 1e-9f) break;
            double next = Math.Clamp(t - g / h, lo, hi);
            bool done = Math.Abs(next - t) < 1e-9;
            t = next;
            if (done) break;
        }
        Segment(t, out int fs, out float fu);
        float sq = Vector3.DistanceSquared(BezierPoint(fs, fu), q);
        return sq <= startSq * 1.0001f + 1e-6f ? t : start;
    }

    SplineSample SampleAt(double t, double percent)
    {
        var tr = Transform;
        if (count == 0)
            return new SplineSample { Position = tr.Position, Rotation = tr.Rotation, Forward = tr.Forward, Up = tr.Up, Right = tr.Right, Percent = percent };
        if (count == 1)
            return new SplineSample { Position = ctrl[0], Rotation = tr.Rotation, Forward = tr.Forward, Up = tr.Up, Right = tr.Right, Size = points[0].Size, Percent = percent };

        Segment(t, out int s, out float u);
        var pos = BezierPoint(s, u);
        var fwd = BezierVelocity(s, u);
        if (fwd.LengthSquared() < 1e-12f)
        {
            // a handle on its own point stalls the curve there: look a little along it instead
            fwd = BezierPoint(s, Math.Min(1f, u + 1e-3f)) - BezierPoint(s, Math.Max(0f, u - 1e-3f));
            if (fwd.LengthSquared() < 1e-12f) fwd = ctrl[3 * s + 3] - ctrl[3 * s];
            if (fwd.LengthSquared() < 1e-12f) fwd = tr.Forward;
        }
        fwd = Vector3.Normalize(fwd);
        var upHint = Vector3.Lerp(worldNormals[s], worldNormals[s + 1], u);
        if (upHint.LengthSquared() < 1e-12f) upHint = tr.Up;
        var rot = Quat.LookRotation(fwd, upHint);
        return new SplineSample
        {
            Position = pos,
            Rotation = rot,
            Forward = fwd,
            Up = Vector3.Transform(Vector3.UnitY, rot),
            Right = Vector3.Transform(Vector3.UnitX, rot),
            Size = points[s].Size + (points[s + 1].Size - points[s].Size) * u,
            Percent = percent,
        };
    }
}
