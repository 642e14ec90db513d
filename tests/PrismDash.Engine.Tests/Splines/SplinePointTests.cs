/*
 * Checks how a Spline stores control points and how it reports changes to them. Points live in the
 * local space of the spline's object, while Evaluate and Project answer in world space, so tests
 * place or turn the object to tell the two apart. An edit of points or settings must rebuild the
 * curve before the setter returns, raise Rebuilt once and add one to ShapeVersion; moving the
 * object must do none of this. Rejected points must leave the old curve in place.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Control points in local and world space, immediate rebuilds and the rebuilt event.</summary>
public class SplinePointTests
{
    /// <summary>
    /// A path 5 long from world (10, 0, 0) to (15, 0, 0). Both offset and rotation are needed: with
    /// either missing, some mix-up of local and world space would go unseen.
    /// </summary>
    static Spline Placed()
    {
        var o = new SceneObject("Placed");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = Quat.Euler(0, 90, 0); // local +z is world +x
        var s = o.AddComponent<Spline>();
        s.SetPoints([new SplinePoint(Vector3.Zero, 3f), new SplinePoint(new Vector3(0, 0, 5), 3f)]);
        return s;
    }

    [Fact]
    public void Points_read_and_write_in_local_or_world_space()
    {
        using var host = TestHosts.Headless();
        var s = Placed();
        Near(new Vector3(15, 0, 0), s.GetPoint(1, SplineSpace.World).Position, 1e-4f);
        Near(new Vector3(15, 0, 0), s.Evaluate(1).Position, 1e-4f);

        // World x 20 is 10 beyond the object's origin, and the rotation turns that into local z
        // 10, which also doubles the length from 5.
        s.SetPointPosition(1, new Vector3(20, 0, 0), SplineSpace.World);
        Near(new Vector3(0, 0, 10), s.GetPoint(1).Position, 1e-4f);
        Assert.Equal(10f, s.Length, 3);

        var p = s.GetPoint(0, SplineSpace.World);
        p.Position = new Vector3(10, 4, 0);
        // The whole point goes through world space and back, and the size of 3 must survive
        // unchanged.
        s.SetPoint(0, p, SplineSpace.World);
        Near(new Vector3(0, 4, 0), s.GetPoint(0).Position, 1e-4f);
        Assert.Equal(3f, s.GetPoint(0).Size);
    }

    [Fact]
    public void Moving_the_object_moves_the_answers_without_a_rebuild_event()
    {
        using var host = TestHosts.Headless();
        var s = Placed();
        int rebuilt = 0;
        // Subscribing comes after Placed, whose own SetPoints call would otherwise be counted.
        s.Rebuilt += _ => rebuilt++;

        s.Transform.Position = Vector3.Zero;
        Near(new Vector3(5, 0, 0), s.Evaluate(1).Position, 1e-4f);
        // The path now runs from x 0 to 5, so the foot of the perpendicular at x 3 is 3 / 5 = 0.6.
        Assert.Equal(0.6, s.Project(new Vector3(3, 1, 0)), 4);
        s.Transform.Parent?.SetParent(null);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 100);
        // With false the local position is kept, so the spline is carried 100 along z by its
        // parent; keeping the world position would leave the end at z 0.
        s.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(5, 0, 100), s.Evaluate(1).Position, 1e-4f);
        Assert.Equal(0, rebuilt);
    }

    public static TheoryData<string> Edits() => new() { "SetPoint", "SetPointPosition", "SetPointSize", "SetPoints", "Type", "SamplesPerSegment", "Rebuild" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_rebuilds_at_once_and_raises_the_event_once(string edit)
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        int rebuilt = 0; Spline? seen = null;
        // The check inside the handler shows that the length is already up to date when listeners
        // are called, so they may query the spline at once.
        s.Rebuilt += sp => { rebuilt++; seen = sp; Assert.Equal(sp.Length, sp.CalculateLength()); };
        int version = s.ShapeVersion;
        float before = s.Length;
        var last = s.GetPoint(s.PointCount - 1);

        switch (edit)
        {
            // Handles are positions in the same space as the point, not offsets from it, so
            // TangentIn has to be shifted along with Position.
            case "SetPoint": last.Position += new Vector3(0, 0, 5); last.TangentIn += new Vector3(0, 0, 5); s.SetPoint(s.PointCount - 1, last); break;
            case "SetPointPosition": s.SetPointPosition(s.PointCount - 1, last.Position + new Vector3(0, 0, 5)); break;
            case "SetPointSize": s.SetPointSize(0, 9f); break;
            case "SetPoints": s.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, before + 5f))]); break;
            case "Type": s.Type = SplineType.Bezier; break;
            case "SamplesPerSegment": s.SamplesPerSegment = 64; break;
            default: s.Rebuild(); break;
        }

        Assert.Equal(1, rebuilt);
        Assert.Same(s, seen);
        Assert.Equal(version + 1, s.ShapeVersion);
        if (edit is "SetPoint" or "SetPointPosition" or "SetPoints") Assert.Equal(before + 5f, s.Length, 1);
        if (edit == "SetPointSize") Assert.Equal(9f, s.Evaluate(0).Size);
    }

    [Fact]
    public void Switching_from_Catmull_Rom_to_Bezier_keeps_the_shape()
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        var before = new Vector3[11];
        for (int i = 0; i <= 10; i++) before[i] = s.Evaluate(i / 10.0).Position;
        s.Type = SplineType.Bezier;
        for (int i = 0; i <= 10; i++) Near(before[i], s.Evaluate(i / 10.0).Position, 1e-4f);
        // and the handles are now the authored ones: moving one bends the curve
        var p = s.GetPoint(2);
        // Only the handle moves here, so a curve that still derived its tangents from the
        // neighbouring points would stay put and fail the distance check at percent 0.4.
        p.TangentOut += new Vector3(3, 0, 0);
        s.SetPoint(2, p);
        Assert.True(Vector3.Distance(before[4], s.Evaluate(0.4).Position) > 0.05f);
    }

    [Fact]
    public void A_copy_matches_the_source_in_world_space_wherever_its_object_is()
    {
        using var host = TestHosts.Headless();
        var source = SBend();
        source.Transform.SetPositionAndRotation(new Vector3(3, 1, 7), Quat.Euler(0, 30, 0));
        var copy = new SceneObject("Copy").AddComponent<Spline>();
        copy.Transform.Position = new Vector3(-20, 0, 0);
        // Source and copy sit at different places and angles, so points copied without conversion
        // from one local space to the other would miss by many units.
        copy.CopyFrom(source);

        Assert.Equal(source.PointCount, copy.PointCount);
        Assert.Equal(source.Length, copy.Length, 3);
        for (int i = 0; i <= 10; i++) Near(source.Evaluate(i / 10.0).Position, copy.Evaluate(i / 10.0).Position, 1e-3f);
    }

    /// <summary>
    /// The constructor takes position, incoming handle and outgoing handle, so the infinity sits in
    /// the incoming one. Size is tried with a negative and with NaN, which a `&lt; 0` test alone
    /// would let pass.
    /// </summary>
    public static TheoryData<string, SplinePoint> BadPoints() => new()
    {
        { "position", new SplinePoint(new Vector3(float.NaN, 0, 0)) },
        { "tangents", new SplinePoint(Vector3.Zero, new Vector3(0, float.PositiveInfinity, 0), Vector3.Zero) },
        { "size", new SplinePoint(Vector3.Zero, -1f) },
        { "size", new SplinePoint(Vector3.Zero, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void Broken_points_are_refused_with_the_spline_point_and_field_named(string field, SplinePoint bad)
    {
        using var host = TestHosts.Headless();
        var s = SBend();
        float length = s.Length;
        // The good point comes first, so the message must give index 1, counted from zero.
        // Assert.Throws wants exactly ArgumentException, not a derived type, and the unchanged
        // length shows that nothing was replaced before the refusal.
        var e = Assert.Throws<ArgumentException>(() => s.SetPoints([new SplinePoint(Vector3.Zero), bad]));
        Assert.Contains("'Path' point 1", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Equal(length, s.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GetPoint(s.PointCount));
    }
}
