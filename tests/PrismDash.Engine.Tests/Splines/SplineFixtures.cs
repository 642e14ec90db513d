using System.Numerics;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Curves with known answers, built on fresh scene objects of the running test host.</summary>
static class SplineFixtures
{
    /// <summary>Bezier handle length that makes a quarter arc of a unit circle.</summary>
    public const float QuarterArcHandle = 0.5522847f;

    public static Spline Make(string name, SplineType type, params SplinePoint[] points)
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.Type = type;
        spline.SetPoints(points);
        return spline;
    }

    /// <summary>A Catmull-Rom path through the given local positions, all of one size.</summary>
    public static Spline Through(float size, params Vector3[] positions)
    {
        var pts = new SplinePoint[positions.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SplinePoint(positions[i], size);
        return Make("Path", SplineType.CatmullRom, pts);
    }

    public static Spline Through(params Vector3[] positions) => Through(1f, positions);

    /// <summary>A full circle of radius r about the origin in the ground plane, as four Bezier quarter arcs (open: start = end).</summary>
    public static Spline BezierCircle(float r)
    {
        var pts = new SplinePoint[5];
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.PI / 2f;
            var p = new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a));
            var dir = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * (QuarterArcHandle * r);
            pts[k] = new SplinePoint(p, p - dir, p + dir);
        }
        return Make("Circle", SplineType.Bezier, pts);
    }

    /// <summary>A circle of radius r through n + 1 evenly spread points (Catmull-Rom).</summary>
    public static Spline PointCircle(float r, int n)
    {
        var pos = new Vector3[n + 1];
        for (int k = 0; k <= n; k++) { float a = 2f * MathF.PI * k / n; pos[k] = new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a)); }
        return Through(pos);
    }

    /// <summary>An S-bend that climbs, with unevenly spaced points (a stand-in for an authored track piece).</summary>
    public static Spline SBend() => Through(6f,
        new(0, 0, 0), new(0, 0, 8), new(4, 1, 18), new(-4, 2.5f, 30), new(0, 3, 40), new(0, 3, 48));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        float d = Vector3.Distance(expected, actual);
        Xunit.Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d})");
    }
}
