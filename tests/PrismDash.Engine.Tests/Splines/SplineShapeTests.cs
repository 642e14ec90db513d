/*
 * Compares lengths, positions and sizes with shapes whose answers follow from geometry: lines of
 * 10 units and circles of radius 5. The recurring rule is that percent means share of length, not
 * the curve's own parameter, so several shapes are spaced unevenly on purpose to expose a mix-up.
 * The remaining tests cover input at the edges: percents outside the range, and splines with too
 * few or coinciding points, which must still give finite answers.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Lengths and positions against curves whose answers are known.</summary>
public class SplineShapeTests
{
    /// <summary>Straight 10-unit lines along +z, parametrised in ways that move unevenly along the curve.</summary>
    public static TheoryData<string> StraightLines() => new() { "two points", "uneven points", "bunched Bezier handles" };

    /// <summary>
    /// Each shape is 10 long. With the bunched handles, using percent 0.25 directly as the Bezier
    /// parameter would give z of about 1.59 instead of 2.5. The last arm also takes any unknown
    /// name, so a misspelt kind silently tests this curve.
    /// </summary>
    static Spline StraightLine(string kind) => kind switch
    {
        "two points" => Through(new Vector3(0, 0, 0), new Vector3(0, 0, 10)),
        "uneven points" => Through(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 2.5f), new Vector3(0, 0, 10)),
        // handles almost on their points: the curve crawls at both ends and races in the middle
        _ => Make("Bunched", SplineType.Bezier,
            new SplinePoint(Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 0.1f)),
            new SplinePoint(new Vector3(0, 0, 10), new Vector3(0, 0, 9.9f), new Vector3(0, 0, 10))),
    };

    [Theory]
    [MemberData(nameof(StraightLines))]
    public void A_straight_line_has_its_exact_length_and_positions_proportional_to_percent(string kind)
    {
        using var host = TestHosts.Headless();
        var line = StraightLine(kind);

        Assert.Equal(10f, line.Length, 3);
        foreach (var p in new[] { 0.0, 0.1, 0.25, 0.5, 0.77, 1.0 })
        {
            Near(new Vector3(0, 0, (float)(10 * p)), line.Evaluate(p).Position, 2e-3f);
            Near(new Vector3(0, 0, (float)(10 * p)), line.EvaluatePosition(p), 2e-3f);
        }
        Assert.Equal(5f, line.CalculateLength(0.25, 0.75), 3);
        // Swapped bounds give the same positive length, not a negative one.
        Assert.Equal(5f, line.CalculateLength(0.75, 0.25), 3);
        // Moving 3 of 10 units adds 0.3 to the start at 0.2.
        Assert.Equal(0.5, line.Travel(0.2, 3f), 4);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_Bezier_circle_is_2_pi_r_long_and_every_sample_lies_on_it()
    {
        using var host = TestHosts.Headless();
        const float r = 5f;
        var circle = BezierCircle(r);

        // four cubic quarter arcs deviate from a true circle by at most 0.03 % of the radius
        Assert.InRange(circle.Length, 2 * MathF.PI * r * 0.9995f, 2 * MathF.PI * r * 1.0005f);
        for (int i = 0; i <= 64; i++)
            Assert.InRange(new Vector2(circle.Evaluate(i / 64.0).Position.X, circle.Evaluate(i / 64.0).Position.Z).Length(), r * 0.999f, r * 1.001f);
        // From a quarter to three quarters is half the circle, about 15.7, compared to one decimal
        // because the arcs are only nearly circular.
        Assert.Equal(MathF.PI * r, circle.CalculateLength(0.25, 0.75), 1);
        Near(new Vector3(-r, 0, 0), circle.Evaluate(0.5).Position, 2e-3f);
    }

    [Fact]
    public void A_Catmull_Rom_circle_through_many_points_is_2_pi_r_long()
    {
        using var host = TestHosts.Headless();
        // Here the curve is guessed from 32 points without handles, so the length gets a wider
        // margin of 0.5 %.
        var circle = PointCircle(5f, 32);
        Assert.InRange(circle.Length, 2 * MathF.PI * 5f * 0.995f, 2 * MathF.PI * 5f * 1.005f);
    }

    public static TheoryData<string> CurvedShapes() => new() { "bezier circle", "s-bend", "bunched Bezier handles" };

    [Theory]
    [MemberData(nameof(CurvedShapes))]
    public void Equal_steps_of_percent_cover_equal_lengths(string kind)
    {
        using var host = TestHosts.Headless();
        var spline = kind switch { "bezier circle" => BezierCircle(5f), "s-bend" => SBend(), _ => StraightLine(kind) };
        const int steps = 200;
        // Straight distances between samples stand in for arc lengths. With 200 steps a circle's
        // chord is only about 0.004 % shorter than its arc, so the 1 % band is left for uneven
        // spacing.
        float expected = spline.Length / steps;
        var prev = spline.Evaluate(0).Position;
        for (int i = 1; i <= steps; i++)
        {
            var p = spline.Evaluate(i / (double)steps).Position;
            Assert.InRange(Vector3.Distance(prev, p), expected * 0.99f, expected * 1.01f);
            prev = p;
        }
    }

    [Fact]
    public void Control_points_are_passed_through_at_their_percent_and_sizes_blend_between_them()
    {
        using var host = TestHosts.Headless();
        var s = Make("Sizes", SplineType.CatmullRom,
            new SplinePoint(new Vector3(0, 0, 0), 2f), new SplinePoint(new Vector3(0, 0, 2), 4f), new SplinePoint(new Vector3(0, 0, 10), 6f));

        // The second point is 2 along a path of 10, hence 0.2; counting points would give 0.5.
        // Percent 0.6 is z 6, midway between z 2 and z 10, so the size is midway between 4 and 6.
        Assert.Equal(0.2, s.GetPointPercent(1), 4);
        Near(new Vector3(0, 0, 2), s.EvaluateAtPoint(1).Position, 1e-5f);
        Assert.Equal(0.2, s.EvaluateAtPoint(1).Percent, 4);
        Assert.Equal(4f, s.EvaluateAtPoint(1).Size, 4);
        Assert.Equal(5f, s.Evaluate(0.6).Size, 2); // halfway between the second and third points
        Assert.Equal(6f, s.Evaluate(1).Size, 4);
    }

    /// <summary>
    /// NaN needs a rule of its own, as Math.Clamp passes it through; here it counts as the start.
    /// The returned Percent must be exactly 0 or 1, so even 1.0000001 may not leak out.
    /// </summary>
    [Theory]
    [InlineData(1.7, 1.0)]
    [InlineData(1.0000001, 1.0)]
    [InlineData(-0.5, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(double.PositiveInfinity, 1.0)]
    public void Percents_outside_0_to_1_are_clamped(double asked, double clamped)
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        var sample = s.Evaluate(asked);
        Assert.Equal(clamped, sample.Percent);
        Near(s.Evaluate(clamped).Position, sample.Position, 1e-6f);
        Near(s.GetPoint(clamped == 0 ? 0 : s.PointCount - 1).Position, sample.Position, 1e-4f);
    }

    public static TheoryData<string, int> Degenerate() => new() { { "no points", 0 }, { "one point", 1 }, { "coincident points", 3 } };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Splines_without_length_answer_without_NaN(string kind, int pointCount)
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject(kind);
        // The object is off the origin while its points are at the local origin, so each case must
        // answer with the object's position, even when there is no point at all.
        o.Transform.Position = new Vector3(1, 2, 3);
        var s = o.AddComponent<Spline>();
        var pts = new SplinePoint[pointCount];
        for (int i = 0; i < pointCount; i++) pts[i] = new SplinePoint(Vector3.Zero, 2f);
        s.SetPoints(pts);

        Assert.Equal(0f, s.Length);
        var sample = s.Evaluate(0.5);
        Near(new Vector3(1, 2, 3), sample.Position, 1e-6f);
        // Normalizing a direction of length zero yields NaN, so direction and rotation need a
        // fallback here.
        Assert.False(float.IsNaN(sample.Forward.X) || float.IsNaN(sample.Right.X) || float.IsNaN(sample.Rotation.W));
        Assert.Equal(0.0, s.Project(new Vector3(5, 5, 5)));
        // nothing to walk: a forward move ends at once and keeps the whole distance as leftover
        Assert.Equal(1.0, s.Travel(0.3, 2f, TravelDirection.Forward, out float leftover));
        Assert.Equal(2f, leftover);
        Assert.Empty(host.LoggedErrors);
    }
}
