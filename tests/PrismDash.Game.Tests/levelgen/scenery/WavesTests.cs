/*
 * Drives the water two ways: through a Waves component stepped by a headless host, and by calling
 * Waves.Displace straight on a grid. Both change the mesh in place, so the tests read the vertices
 * and normals of the mesh they made. Water builds the component case and hands its open host to
 * the caller, who must dispose it.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The moving water: heights from noise at each vertex's world place, and a resolution that would break the mesh.</summary>
public class WavesTests
{
    static (HeadlessHost host, Waves waves, Mesh mesh) Water(float resolution)
    {
        var host = TestHosts.Headless();
        var o = new SceneObject("Water");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Waves.Grid(8, 80f);
        var w = o.AddComponent<Waves>();
        w.resolution = resolution;
        w.scale = 3f;
        return (host, w, r.Mesh);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_resolution_of_zero_or_less_leaves_the_water_flat_and_finite(float resolution)
    {
        var (host, _, mesh) = Water(resolution);
        using (host)
        {
            host.Run(10);
            Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
            Assert.All(mesh.Normals, n => Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z)));
            // Ten frames, one warning: the bad resolution is reported once and not on each frame.
            Assert.Single(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
        }
    }

    [Fact]
    public void The_water_rises_and_falls_within_its_scale_and_its_normals_lean_with_the_slopes()
    {
        var (host, _, mesh) = Water(20f);
        using (host)
        {
            host.Run(30);
            var heights = mesh.Vertices.Select(v => v.Y).ToArray();
            Assert.All(heights, h => Assert.InRange(h, 0f, 3f));
            Assert.True(heights.Max() - heights.Min() > 0.3f, "the water stayed flat");
            Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.2f && MathF.Abs(n.Length() - 1f) < 1e-3f));
            // One leaning normal is enough; this fails if the normals are left straight up after
            // the heights change.
            Assert.Contains(mesh.Normals, n => n.Y < 0.999f);
        }
    }

    [Fact]
    public void The_same_world_place_gets_the_same_height_wherever_the_water_has_moved()
    {
        var a = Waves.Grid(4, 40f);
        var b = Waves.Grid(4, 40f);
        Waves.Displace(a, Vector3.Zero, 15f, 2f, 1f, 3f);
        Waves.Displace(b, new Vector3(10f, 0f, 10f), 15f, 2f, 1f, 3f);
        // b is moved one cell (10 units) along x and z: its vertex (i, j) lies where a's (i + 1, j + 1) does
        const int row = 5;
        // The loops stop at 4, not 5, since the last row and column of b lie outside a. At x = z =
        // 0, b's vertex 0 is held against a's vertex 6.
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
                Assert.Equal(a.Vertices[(z + 1) * row + x + 1].Y, b.Vertices[z * row + x].Y, 4);
    }
}
