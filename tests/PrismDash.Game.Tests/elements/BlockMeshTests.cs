using System.Numerics;
using PrismDash.Game.Elements;
using Xunit;

namespace PrismDash.Game.Tests.Elements;

/// <summary>
/// The block mesh is drawn hundreds of times a frame, so it is lean; lean must not mean open: it is closed (a gap
/// would show the sky through a block), every triangle faces out (a flipped one is culled and leaves a hole), and
/// its edges light as rounded ones.
/// </summary>
public class BlockMeshTests
{
    public static TheoryData<float, float, float> Sizes => new()
    {
        { 3f, 0.2f, 2f },     // a tile of the lanes
        { 4.5f, 1f, 2f },     // a tall block
        { 0.3f, 0.3f, 0.3f }, // small enough that the bevel is a quarter of it
    };

    [Theory, MemberData(nameof(Sizes))]
    public void A_block_is_a_closed_outward_facing_box_of_at_most_24_corners_and_44_triangles(float w, float h, float l)
    {
        var size = new Vector3(w, h, l);
        var mesh = BlockMeshes.Get(size, BlockSymbol.None);
        Assert.True(mesh.Vertices.Length <= 24, $"{mesh.Vertices.Length} vertices");
        Assert.True(mesh.Indices.Length / 3 <= 44, $"{mesh.Indices.Length / 3} triangles");

        // closed: every edge is shared by exactly two triangles, once in each direction
        var edges = new Dictionary<(int, int), int>();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var e = (idx[t + k], idx[t + (k + 1) % 3]);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var ((a, b), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}-{b} has no triangle on its other side");
        }

        // every triangle faces away from the block's middle (front faces wind clockwise: (b-a)×(c-a) points out)
        var middle = new Vector3(0f, h / 2f, 0f);
        var v = mesh.Vertices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var normal = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            var centroid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal, centroid - middle) > 0f, $"triangle {t / 3} faces inwards");
        }

        // the flat faces light flat and the bevels turn between them: every normal is a face's own
        Assert.All(mesh.Normals, n => Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 4));
        Assert.True(Vector3.Distance(new Vector3(-w / 2f, 0f, -l / 2f), mesh.BoundsMin) < 1e-4f, $"{mesh.BoundsMin}");
        Assert.True(Vector3.Distance(new Vector3(w / 2f, h, l / 2f), mesh.BoundsMax) < 1e-4f, $"{mesh.BoundsMax}");
    }
}
