/*
 * Builds side ground strips next to a path and checks where their mesh, centre line and scenery
 * end up. PathOf makes a path from a platform shape, and Ground hangs a strip under it and
 * initializes it for one side, 1 for right and −1 for left. Two tests look at the strip itself,
 * its distance across bends and its height below the path. The last one adds a filled pool, since
 * houses and trees are taken from it and must go back to it on reset.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Content;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The side ground strips: laid beside the path at the authored distance, straight through the path's bends.</summary>
public class EnvironmentGroundTests
{
    /// <summary>
    /// The shape's points are local to the object, so the origin moves the whole path. The helper
    /// is what the ground receives, and it needs its spline set before that.
    /// </summary>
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
        // The strip becomes a child of the path before Initialize, with its local placement kept.
        o.Transform.SetParent(path.Transform, false);
        g.Initialize(new EnvironmentData { offset = offset, size = size, sampleDistance = 10f }, path, side);
        // The corner test loops over the vertices and would pass on an empty mesh, so an unbuilt
        // strip has to fail here.
        Assert.True(strip.Mesh.Vertices.Length > 0, "the strip was not built");
        return g;
    }

    /// <summary>
    /// Shapes travel by name and are looked up in Shape, which keeps the test names readable. The
    /// mix covers bends both ways, a jog, a climb and a straight, with strips on either side.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { nameof(PlatformShapes.SBendRight), 1 }, { nameof(PlatformShapes.SBendLeft), -1 },
        { nameof(PlatformShapes.Jog), 1 }, { nameof(PlatformShapes.RampUp), -1 }, { nameof(PlatformShapes.Straight60), 1 },
    };

    /// <summary>
    /// Reads a public static field, so no instance is passed. A name without such a field throws
    /// and fails the case.
    /// </summary>
    static Vector3[] Shape(string name) => (Vector3[])typeof(PlatformShapes).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_strip_keeps_its_authored_distance_from_the_line_between_the_platforms_ends_through_every_bend(string shape, int side)
    {
        using var host = TestHosts.Headless();
        // An origin away from zero shows whether the strip follows its platform or stays by the
        // world's centre.
        var origin = new Vector3(3f, 2f, 100f);
        var path = PathOf(Shape(shape), origin);
        var ground = Ground(path, side, offset: 28f, size: 40f);

        // every corner of every piece lies on the inner or the outer edge (28 ∓ 20 out): a bend that swung the ground
        // round would put corners anywhere in between, folding the pieces into steps
        var mesh = ground.SceneObject.GetComponent<SplineMesh>()!.Mesh;
        // Vertices are local to the ground, so they are moved to the world first. Taking off the
        // origin and multiplying by side makes outward positive on both sides, so one pair of
        // edges, 8 and 48, serves all cases.
        var toWorld = ground.Transform.LocalToWorld;
        foreach (var v in mesh.Vertices)
        {
            float x = (Vector3.Transform(v, toWorld).X - origin.X) * side;
            Assert.True(MathF.Abs(x - 8f) < 1e-2f || MathF.Abs(x - 48f) < 1e-2f, $"{shape}: a ground corner {x:0.###} out from the line");
        }
    }

    [Fact]
    public void The_strip_follows_the_paths_heights_below_it()
    {
        using var host = TestHosts.Headless();
        var path = PathOf(PlatformShapes.RampUp, Vector3.Zero);
        var ground = Ground(path, 1, offset: 28f, size: 40f);
        var line = ground.Line!;
        foreach (var pct in new[] { 0.0, 0.3, 0.6, 1.0 })
        {
            var p = line.EvaluatePosition(pct);
            // Projects the strip's point onto the path to find the height there. On a slope, the
            // nearest path point to one lying lower is not straight above it, which the tolerance
            // of 0.3 allows for.
            float pathY = path.spline!.EvaluatePosition(path.spline.Project(new Vector3(0f, p.Y, p.Z))).Y;
            Assert.InRange(p.Y + EnvironmentGround.Depth - pathY, -0.3f, 0.3f);
        }
        // The ramp ends 5 up, so the strip's end must lie Depth below that.
        Assert.Equal(5f - EnvironmentGround.Depth, line.EvaluatePosition(1.0).Y, 2);
    }

    [Fact]
    public void The_strip_stands_its_buildings_and_props_beside_the_path_and_hands_them_back_once_however_often_it_is_reset()
    {
        // Gives the pool an asset path, its details and a way to create it. The name must match
        // the TemplateRef used in the data below, or the strip would ask for something the pool
        // was not given.
        static (string, AssetDetails, Func<SceneObject>) Entry(string name) =>
            ("Scenery/" + name, new AssetDetails(new PoolItemData { minCount = 1 }, name, "EnvBlock"), () => new SceneObject(name) { Tag = "EnvBlock" });
        using var rig = new PoolRig(Entry("House"), Entry("Tree")).Filled();
        var path = PathOf(PlatformShapes.Straight60, Vector3.Zero);
        var o = new SceneObject("Ground");
        o.AddComponent<MeshRenderer>();
        o.AddComponent<SplineMesh>();
        var ground = o.AddComponent<EnvironmentGround>();
        o.Transform.SetParent(path.Transform, false);
        var data = new EnvironmentData
        {
            offset = 28f, size = 40f, sampleDistance = 10f, startMargin = 4f, stepDistance = 6f,
            buildingPatterns = [new BuildingPatternData { stepDistance = 2f, m_Buildings = [new BuildingData { template = new TemplateRef("House"), size = 10f, offsetToEdge = true }] }],
            propsStartMargin = 3f, propsCount = 1, propsDistance = 10f, minOffset = -16f, maxOffsetFactor = -0.4f,
            propsTemplates = [new PropsData { template = new TemplateRef("Tree"), uniformScale = new(1f, 1f) }],
        };
        ground.Initialize(data, path, -1);

        // Copied, because the reset empties the generator's own collection and the objects are
        // still needed afterwards.
        var placed = ground.GeneratedObjects.ToList();
        Assert.Contains(placed, p => p.Name == "House");
        Assert.Contains(placed, p => p.Name == "Tree");
        foreach (var p in placed)
        {
            // Side −1 puts everything at negative x: a house at −(28 + 16) = −44, a tree between
            // −(28 − 8) = −20 and −(28 − 16) = −12, with 0.01 to spare for rounding.
            float x = p.Transform.Position.X;
            // left of the path: houses 0.4 × 40 beyond the strip's centre line 28 out, trees 8 to 16 in from it
            if (p.Name == "House") Assert.Equal(-44f, x, 2);
            else Assert.InRange(x, -20.01f, -11.99f);
            Assert.Equal(-EnvironmentGround.Depth, p.Transform.Position.Y, 2);
        }

        // The second call finds nothing left to return. If it handed the objects back again, the
        // pool's warnings checked below would tell.
        ground.ResetToDefaults();
        ground.ResetToDefaults();
        Assert.Empty(ground.GeneratedObjects);
        Assert.All(placed, p => Assert.True(rig.Pool.IsFree(p)));
        Assert.DoesNotContain(rig.Warnings, w => w.Contains("already", StringComparison.Ordinal));
    }
}
