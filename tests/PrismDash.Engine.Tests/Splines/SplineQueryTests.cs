/*
 * Asks a spline the two inverse questions: which percent lies nearest to a world point, and which
 * percent is reached after walking a distance. Straight lines of length 10 give answers that can
 * be read off, since one unit is 0.1. On curves the results are checked against the circle's
 * radius or fed back through Evaluate and CalculateLength.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Projection of points onto the path and travel by distance.</summary>
public class SplineQueryTests
{
    [Theory]
    [InlineData(3f, 0f, 4f, 0.4)]      // beside the line, to the right
    [InlineData(-2f, 1f, 7.5f, 0.75)]  // to the left and above
    [InlineData(0f, 0f, -5f, 0.0)]     // behind the start
    [InlineData(1f, 0f, 15f, 1.0)]     // past the end
    public void Points_beside_a_line_project_to_the_foot_of_their_perpendicular(float x, float y, float z, double percent)
    {
        using var host = TestHosts.Headless();
        // The middle point lies at a fifth of the length, not at half, so a percent counted by
        // segments would give wrong answers here.
        var line = Through(new Vector3(0, 0, 0), new Vector3(0, 0, 2), new Vector3(0, 0, 10));
        Assert.Equal(percent, line.Project(new Vector3(x, y, z)), 4);
        Near(new Vector3(0, 0, (float)(percent * 10)), line.ProjectSample(new Vector3(x, y, z)).Position, 1e-3f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(110f)]
    [InlineData(200f)]
    [InlineData(333f)]
    public void Points_off_a_circle_project_onto_the_circle_along_their_radius(float degrees)
    {
        using var host = TestHosts.Headless();
        var circle = BezierCircle(5f);
        float a = degrees * Mathf.Deg2Rad;
        var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        // One point lies outside the circle and one inside and 1 above it; both must land at
        // radius 5. The tolerance leaves room for the Bezier arcs' own deviation, up to 0.03 % of
        // 5 = 0.0015.
        Near(radial * 5f, circle.ProjectSample(radial * 8f).Position, 3e-3f);
        Near(radial * 5f, circle.ProjectSample(radial * 3f + Vector3.UnitY).Position, 3e-3f);
    }

    [Theory]
    [InlineData(0.13)]
    [InlineData(0.42)]
    [InlineData(0.81)]
    public void A_point_straight_above_a_curved_sample_projects_back_onto_that_sample(double percent)
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        var sample = s.Evaluate(percent);
        // Lifting along the sample's own Up keeps the point in the plane across the path, so the
        // nearest place should still be the sample it came from.
        var projected = s.ProjectSample(sample.Position + sample.Up * 1.5f);
        // the runner blends with no sideways jump only if the world x matches this closely
        Assert.Equal(percent, projected.Percent, 5);
        Assert.Equal(sample.Position.X, projected.Position.X, 4);
    }

    /// <summary>
    /// On a line of 10, moving 2 changes the percent by 0.2. From 0.9, a move of 3 uses up 1 and
    /// reports 2 as leftover, positive in both directions. A negative distance reverses the
    /// direction, and NaN moves nothing and leaves nothing over.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2f, TravelDirection.Forward, 0.7, 0f)]
    [InlineData(0.5, 2f, TravelDirection.Backward, 0.3, 0f)]
    [InlineData(0.5, -2f, TravelDirection.Forward, 0.3, 0f)]
    [InlineData(0.5, 0f, TravelDirection.Forward, 0.5, 0f)]
    [InlineData(0.9, 3f, TravelDirection.Forward, 1.0, 2f)]
    [InlineData(0.1, 3f, TravelDirection.Backward, 0.0, 2f)]
    [InlineData(1.0, 1f, TravelDirection.Forward, 1.0, 1f)]
    [InlineData(1.6, -4f, TravelDirection.Forward, 0.6, 0f)]   // the start is clamped first
    [InlineData(0.5, float.NaN, TravelDirection.Forward, 0.5, 0f)]
    public void Travel_moves_by_world_distance_and_stops_at_the_ends(double from, float distance, TravelDirection dir, double expected, float leftover)
    {
        using var host = TestHosts.Headless();
        var line = Through(new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(0, 0, 10));
        Assert.Equal(expected, line.Travel(from, distance, dir, out float rest), 4);
        Assert.Equal(leftover, rest, 4);
    }

    [Fact]
    public void Travel_on_a_curve_lands_where_the_walked_length_says()
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        double p = s.Travel(0.1, 12.5f);
        // The stretch is measured separately and then walked back, so distance and percent must
        // agree both ways.
        Assert.Equal(12.5f, s.CalculateLength(0.1, p), 3);
        Assert.Equal(0.1, s.Travel(p, 12.5f, TravelDirection.Backward), 5);
        Assert.Equal(s.Length, s.CalculateLength(), 4);
    }
}
