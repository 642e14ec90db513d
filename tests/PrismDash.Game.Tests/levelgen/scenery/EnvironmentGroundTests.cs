using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The side ground strips: laid beside the path at the authored distance, straight through the path's bends.</summary>
public class EnvironmentGroundTests
{
    static SplineHelper PathOf(Vector3[] shape, Vector3 origin)
    {
        var o = new SceneObject("Platform");
        o.Transform.Position = origin;
        var s = o.AddComponent<Spline>();
        var pts = new SplinePoint[shape.Length];
        for (int i = 0; i < shape.Length; i++) pts[i] = new SplinePoint(shape[i], TrackMetrics.PathWidth);
        s.SetPoints(pts);
        var h = o.AddComponent<SplineHelper>();
        h.spline = s;
        return h;
    }

    static EnvironmentGround Ground(SplineHelper path, int side, float offset, float size)
    {
        var o = new SceneObject("Ground");
        o.AddComponent<MeshRenderer>();
        var strip = o.AddComponent<SplineMesh>();
        var g = o.AddComponent<EnvironmentGround>();
        o.Transform.SetParent(path.Transform, false);
        g.Init(new EnvironmentData { offset = offset, size = size }, path, side);
        Assert.True(strip.Mesh.Vertices.Length > 0, "the strip was not built");
        return g;
    }

    public static TheoryData<string, int> Shapes => new()
    {
        { nameof(PlatformShapes.SBendRight), 1 }, { nameof(PlatformShapes.SBendLeft), -1 },
        { nameof(PlatformShapes.Jog), 1 }, { nameof(PlatformShapes.RampUp), -1 }, { nameof(PlatformShapes.Straight60), 1 },
    };

    static Vector3[] Shape(string name) => (Vector3[])typeof(PlatformShapes).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_strip_keeps_its_authored_distance_from_the_line_between_the_platforms_ends_through_every_bend(string shape, int side)
    {
        using var host = TestHosts.Headless();
        var origin = new Vector3(3f, 2f, 100f);
        var path = PathOf(Shape(shape), origin);
        var ground = Ground(path, side, offset: 24f, size: 40f);

        // every corner of every piece lies on the inner or the outer edge (8 + 24 and 8 + 24 + 40 out): a bend that
        // swung the ground round would put corners anywhere in between, folding the pieces into steps
        var mesh = ground.SceneObject.GetComponent<SplineMesh>()!.Mesh;
        var toWorld = ground.Transform.LocalToWorld;
        foreach (var v in mesh.Vertices)
        {
            float x = (Vector3.Transform(v, toWorld).X - origin.X) * side;
            Assert.True(MathF.Abs(x - 32f) < 1e-2f || MathF.Abs(x - 72f) < 1e-2f, $"{shape}: a ground corner {x:0.###} out from the line");
        }
    }

    [Fact]
    public void The_strip_follows_the_paths_heights_below_it()
    {
        using var host = TestHosts.Headless();
        var path = PathOf(PlatformShapes.RampUp, Vector3.Zero);
        var ground = Ground(path, 1, offset: 24f, size: 40f);
        var line = ground.Line!;
        foreach (var pct in new[] { 0.0, 0.3, 0.6, 1.0 })
        {
            var p = line.EvaluatePosition(pct);
            float pathY = path.spline!.EvaluatePosition(path.spline.Project(new Vector3(0f, p.Y, p.Z))).Y;
            Assert.InRange(p.Y - pathY, -0.3f, 0.3f);
        }
        Assert.Equal(5f, line.EvaluatePosition(1.0).Y, 2);
    }
}
