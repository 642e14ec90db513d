/*
 * Checks the forward, up and right axes of spline samples, and the rotation built from them,
 * against directions worked out by hand. Paths are straight and mostly two points long, so that
 * every sample on one has the same known frame. The last test rebuilds a side decision from world
 * positions and requires its sign to match the sideways offset that OffsetPosition applied.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>The path's axes in the left-handed convention: right = up × forward.</summary>
public class SplineFrameTests
{
    /// <summary>
    /// Each row is a heading and the right vector it must give. For +z, up × forward is (0, 1, 0) ×
    /// (0, 0, 1) = (1, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3> Headings() => new()
    {
        { new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
        { new Vector3(0, 0, -1), new Vector3(-1, 0, 0) },
        { new Vector3(1, 0, 0), new Vector3(0, 0, -1) },
        { new Vector3(-1, 0, 0), new Vector3(0, 0, 1) },
        { Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Normalize(new Vector3(1, 0, -1)) },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Right_is_up_cross_forward_for_a_level_path(Vector3 heading, Vector3 right)
    {
        using var host = TestHosts.Headless();
        var s = Through(Vector3.Zero, heading * 10f).Evaluate(0.5);
        Near(heading, s.Forward, 1e-5f);
        Near(Vector3.UnitY, s.Up, 1e-5f);
        Near(right, s.Right, 1e-5f);
        Near(Vector3.Cross(s.Up, s.Forward), s.Right, 1e-5f);
        // The rotation must carry local z to forward and local x to right, so that an object given
        // this rotation faces along the path.
        Near(s.Forward, Vector3.Transform(Vector3.UnitZ, s.Rotation), 1e-5f);
        Near(s.Right, Vector3.Transform(Vector3.UnitX, s.Rotation), 1e-5f);
    }

    [Fact]
    public void On_a_slope_up_leans_back_and_right_stays_level()
    {
        using var host = TestHosts.Headless();
        var s = Through(Vector3.Zero, new Vector3(0, 10, 10)).Evaluate(0.5);
        var climb = Vector3.Normalize(new Vector3(0, 1, 1));
        Near(climb, s.Forward, 1e-5f);
        Near(Vector3.UnitX, s.Right, 1e-5f);
        Near(Vector3.Normalize(new Vector3(0, 1, -1)), s.Up, 1e-5f);
        // The midpoint is (0, 5, 5). A sideways offset changes x alone, while an upward one
        // follows the tilted up axis, not world y.
        Near(new Vector3(1.5f, 5, 5), s.OffsetPosition(new Vector3(1.5f, 0, 0)), 1e-4f);
        Near(new Vector3(0, 5, 5) + s.Up, s.OffsetPosition(Vector3.UnitY), 1e-4f);
    }

    /// <summary>How a runner decides which side of a path it is on when it blends over (world x only).</summary>
    static int BlendSide(SplineSample e, Vector3 objectPos, Vector3 projected)
    {
        // Keeps only the sign of the x difference. Below the threshold the direction is zero,
        // which avoids dividing by zero and makes the result 0. With forward +z and the object at
        // +x the cross product is +y, so its dot product with up is positive: 1 means right.
        float d = objectPos.X - projected.X;
        var dir = MathF.Abs(d) > 0.00001f ? new Vector3(d / MathF.Abs(d), 0, 0) : Vector3.Zero;
        float side = Vector3.Dot(Vector3.Cross(e.Forward, dir), e.Up);
        return side > 0 ? 1 : side < 0 ? -1 : 0;
    }

    [Theory]
    [InlineData(0f, 1.5f, 1)]      // heading +z, 1.5 to its right
    [InlineData(0f, -1.5f, -1)]    // heading +z, to its left
    [InlineData(180f, 1.5f, 1)]    // heading -z: its right is world -x
    [InlineData(180f, -1.5f, -1)]
    [InlineData(40f, 1.5f, 1)]     // heading diagonally
    [InlineData(-40f, -1.5f, -1)]
    [InlineData(0f, 0f, 0)]        // straight above the path
    public void The_blend_side_sign_agrees_with_the_right_vector(float yawDegrees, float sideways, int expected)
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Path");
        o.Transform.Rotation = Quat.Euler(0, yawDegrees, 0);
        var spline = o.AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 20))]);
        var at = spline.Evaluate(0.4);
        // The 2 units of height must affect neither the projected point nor the side.
        var objectPos = at.OffsetPosition(new Vector3(sideways, 2f, 0));

        var p = spline.ProjectSample(objectPos);
        var e = spline.Evaluate(p.Percent);
        Assert.Equal(expected, BlendSide(e, objectPos, p.Position));
        // The offset is at right angles to the path, so projecting must lead back to the 0.4 it
        // started from.
        Assert.Equal(0.4, p.Percent, 4);
    }
}
