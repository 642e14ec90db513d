using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Signed distances to 2D shapes (negative inside), for drawing icons with smooth edges. Coordinates are those of the
/// drawing (a <see cref="VectorPainter"/> uses -1..1 with y up); angles are degrees.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A band of the given thickness along a circle.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    /// <summary>A box of half size half around centre, its corners rounded by radius.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends, radius thick on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a; var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f));
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A closed polygon (any winding, simple).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Part of a ring: the band within halfAngle degrees either side of the direction (degrees from +x), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float directionDegrees, float halfAngleDegrees)
    {
        var q = Rotate(p - centre, -directionDegrees);
        float half = halfAngleDegrees * Mathf.Deg2Rad;
        float a = MathF.Atan2(q.Y, q.X);
        if (MathF.Abs(a) <= half) return MathF.Abs(q.Length() - radius) - thickness / 2f;
        var end = new Vector2(MathF.Cos(half), MathF.Sin(half)) * radius;
        float d = MathF.Min(Vector2.Distance(q, end), Vector2.Distance(q, new Vector2(end.X, -end.Y)));
        return d - thickness / 2f;
    }

    /// <summary>A five-pointed star with a point up, outer and inner radii, corners rounded by round.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, float round = 0f)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * Mathf.Deg2Rad;
            float r = (i % 2 == 0 ? outer : inner) - round;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, v) - round;
    }

    /// <summary>A heart with its tip at the bottom, filling about -0.95..0.95 of the unit drawing.</summary>
    public static float Heart(Vector2 p)
    {
        const float k = 1.75f;
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.85f) / k;
        float d;
        if (q.Y + q.X > 1f) d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            float m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            d = MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(q, new Vector2(0f, 1f)), Vector2.DistanceSquared(q, new Vector2(m, m)))) * MathF.Sign(q.X - q.Y);
        }
        return d * k;
    }

    /// <summary>p turned by degrees counter-clockwise about the origin.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
