/*
 * Builds a spline in a headless host, hangs a SplineMesh on it through Strip or Bent, and compares
 * the resulting vertices, indices and bounds with numbers worked out by hand. Straight paths run
 * along +z, so a percent turns into a z value at sight; curves come in where winding, closure or
 * bending matter. Mesh.Version serves as a rebuild counter: a test stores it, acts, and expects
 * the same value or exactly one more. Spline edits must show at once, while moved objects are
 * checked after host.RunFrame.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Strips extruded along splines (counts, width, UVs, winding, rebuilds) and meshes bent along them.</summary>
public class SplineMeshTests
{
    /// <summary>
    /// Puts the strip on the spline's own object, or on `on` when the mesh must live in another
    /// local space. The spline is assigned last, once renderer and thickness are in place; other
    /// settings keep their defaults.
    /// </summary>
    static SplineMesh Strip(Spline spline, float thickness = 0f, SceneObject? on = null)
    {
        var o = on ?? spline.SceneObject;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Strip", Color.White);
        var m = o.AddComponent<SplineMesh>();
        m.Thickness = thickness;
        m.Spline = spline;
        return m;
    }

    /// <summary>
    /// The path is 10 long, so spacing 0.4 gives 25 steps and 26 rings: 26 * 2 = 52 vertices and 25
    /// * 6 = 150 indices. A slab of 11 rings has 11 * 8 + 2 * 4 = 96 vertices and 10 * 4 * 6 + 2 *
    /// 6 = 252 indices.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 11, 22, 60)]        // ribbon: two vertices per ring, one quad per step
    [InlineData(0f, 0.4f, 26, 52, 150)]
    [InlineData(0.5f, 1f, 11, 96, 252)]     // slab: four faces of two vertices per ring, plus two caps
    [InlineData(0.5f, 20f, 2, 24, 36)]      // spacing longer than the path still makes one step
    public void Rings_follow_the_spacing_and_faces_the_thickness(float thickness, float spacing, int rings, int vertices, int indices)
    {
        using var host = TestHosts.Headless();
        var m = Strip(Through(4f, Vector3.Zero, new Vector3(0, 0, 10)), thickness);
        m.RingSpacing = spacing;
        Assert.Equal(rings, m.RingCount);
        Assert.Equal(vertices, m.Mesh.Vertices.Length);
        Assert.Equal(vertices, m.Mesh.Normals.Length);
        Assert.Equal(vertices, m.Mesh.UVs.Length);
        Assert.Equal(indices, m.Mesh.Indices.Length);
        Assert.Same(m.Mesh, m.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_ribbon_spans_width_times_size_with_U_across_and_V_along()
    {
        using var host = TestHosts.Headless();
        var s = Make("Tapered", SplineType.CatmullRom, new SplinePoint(Vector3.Zero, 2f), new SplinePoint(new Vector3(0, 0, 10), 6f));
        var m = Strip(s);
        // Width multiplies each point's size: 2 * 1.5 = 3 puts the first edges at x -1.5 and 1.5,
        // and 6 * 1.5 = 9 the last at -4.5 and 4.5. V is distance over tile length, 10 / 4 = 2.5
        // at the end.
        m.Width = 1.5f;
        m.UvTileLength = 4f;
        var v = m.Mesh.Vertices; var uv = m.Mesh.UVs;
        int last = v.Length - 2;
        Near(new Vector3(-1.5f, 0, 0), v[0], 1e-4f);
        Near(new Vector3(1.5f, 0, 0), v[1], 1e-4f);
        Near(new Vector3(-4.5f, 0, 10), v[last], 1e-4f);
        Near(new Vector3(4.5f, 0, 10), v[last + 1], 1e-4f);
        Assert.Equal(new Vector2(0, 0), uv[0]);
        Assert.Equal(new Vector2(1, 0), uv[1]);
        Assert.Equal(2.5f, uv[last].Y, 4);
        Assert.All(m.Mesh.Normals, n => Near(Vector3.UnitY, n, 1e-5f));
    }

    public static TheoryData<string, float> Shapes() => new()
    {
        { "line", 0f }, { "line", 0.6f }, { "s-bend", 0f }, { "s-bend", 0.6f }, { "circle", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_the_side_its_normals_face(string kind, float thickness)
    {
        using var host = TestHosts.Headless();
        var spline = kind switch { "line" => Through(4f, Vector3.Zero, new Vector3(0, 0, 10)), "circle" => BezierCircle(6f), _ => SBend() };
        var mesh = Strip(spline, thickness).Mesh;
        var v = mesh.Vertices; var n = mesh.Normals; var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points to the side the triangle faces, so its dot
            // product with the summed corner normals must be positive. A collapsed triangle has no
            // side to compare, hence the length check first.
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(face.LengthSquared() > 0f, $"triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]) > 0f, $"triangle {i / 3} winds the wrong way");
        }
        // ConvertAll makes a new array, so FixWinding can rewrite the mesh's indices without
        // changing this snapshot.
        var before = (int[])Array.ConvertAll(idx, x => (int)x);
        Primitives.FixWinding(mesh); // the engine's own rule agrees: nothing to flip
        Assert.Equal(before, Array.ConvertAll(mesh.Indices, x => (int)x));
    }

    [Fact]
    public void A_slab_is_closed_and_its_faces_point_away_from_its_middle()
    {
        using var host = TestHosts.Headless();
        var mesh = Strip(SBend(), thickness: 0.6f).Mesh;
        var v = mesh.Vertices; var n = mesh.Normals; var idx = mesh.Indices;
        // The area vectors of a closed surface cancel out, so a missing or flipped face leaves a
        // remainder well above rounding error.
        var areaSum = Vector3.Zero;
        for (int i = 0; i < idx.Length; i += 3) areaSum += Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
        Assert.True(areaSum.Length() < 1e-2f, $"the slab has a hole: area vectors sum to {areaSum}");

        // each ring's side vertices face away from that ring's centre line
        for (int r = 0; r < (v.Length - 8) / 8; r++)
        {
            // The last 8 vertices belong to the caps and are left out of the ring count. Each
            // corner of a ring occurs twice, once per adjoining face, so the mean of its 8
            // vertices is the middle of the cross-section.
            var centre = Vector3.Zero;
            for (int k = 0; k < 8; k++) centre += v[r * 8 + k] / 8f;
            for (int k = 0; k < 8; k++) Assert.True(Vector3.Dot(n[r * 8 + k], v[r * 8 + k] - centre) > 0f, $"ring {r} vertex {k} faces inward");
        }
    }

    [Fact]
    public void Changing_the_spline_rebuilds_the_mesh_at_once()
    {
        using var host = TestHosts.Headless();
        var s = Through(4f, Vector3.Zero, new Vector3(0, 0, 10));
        var m = Strip(s);
        // The frame lets any pending work finish before the version is stored. No frame runs after
        // the edits, so the rebuild has to happen inside the setter, and only once.
        host.RunFrame();
        int version = m.Mesh.Version;

        s.SetPointPosition(1, new Vector3(0, 0, 20));
        Assert.Equal(version + 1, m.Mesh.Version);
        Assert.Equal(21, m.RingCount);
        Near(new Vector3(2, 0, 20), m.Mesh.Vertices[^1], 1e-4f);
        s.SetPointSize(0, 8f);
        Near(new Vector3(-4, 0, 0), m.Mesh.Vertices[0], 1e-4f);
    }

    [Fact]
    public void Moving_the_shared_object_leaves_the_mesh_alone_but_moving_the_spline_apart_rebuilds_it()
    {
        using var host = TestHosts.Headless();
        var s = Through(4f, Vector3.Zero, new Vector3(0, 0, 10));
        var together = Strip(s);
        var apart = Strip(s, on: new SceneObject("Apart"));
        host.RunFrame();
        int togetherVersion = together.Mesh.Version, apartVersion = apart.Mesh.Version;

        // Vertices are relative to the mesh's own object. `together` is carried by the transform
        // and keeps y 0, while `apart` stays at the origin and needs y 3 in its vertices to remain
        // on the path.
        s.Transform.Position = new Vector3(0, 3, 0);
        host.RunFrame();
        Assert.Equal(togetherVersion, together.Mesh.Version);
        Assert.Equal(apartVersion + 1, apart.Mesh.Version);
        Near(new Vector3(-2, 3, 0), apart.Mesh.Vertices[0], 1e-4f);
        Near(new Vector3(-2, 0, 0), together.Mesh.Vertices[0], 1e-4f);

        host.RunFrame(); // nothing moved since
        Assert.Equal(apartVersion + 1, apart.Mesh.Version);
    }

    [Fact]
    public void A_disabled_strip_stops_listening_and_catches_up_when_enabled()
    {
        using var host = TestHosts.Headless();
        var s = Through(4f, Vector3.Zero, new Vector3(0, 0, 10));
        var m = Strip(s, on: new SceneObject("Strip"));
        m.SceneObject.SetActive(false);
        int version = m.Mesh.Version;

        s.SetPointPosition(1, new Vector3(0, 0, 30));
        Assert.Equal(version, m.Mesh.Version);
        // Enabling must notice the missed edit and rebuild once, without waiting for a frame.
        m.SceneObject.SetActive(true);
        Assert.Equal(version + 1, m.Mesh.Version);
        Near(new Vector3(2, 0, 30), m.Mesh.Vertices[^1], 1e-4f);

        // Clearing the spline empties the mesh and must also end the listening, or the next edit
        // of the old spline would fill it again.
        m.Spline = null;
        Assert.Empty(m.Mesh.Vertices);
        s.SetPointPosition(1, new Vector3(0, 0, 40));
        Assert.Empty(m.Mesh.Vertices);
    }

    [Fact]
    public void Clipping_limits_the_strip_to_a_stretch_of_the_path()
    {
        using var host = TestHosts.Headless();
        var m = Strip(Through(4f, Vector3.Zero, new Vector3(0, 0, 10)), thickness: 0.5f);
        // Clip values are shares of the length: 0.5 to 0.8 of 10 is z 5 to 8, three steps and so
        // four rings. The lowest y is -0.5, the full thickness, so the slab hangs below the path
        // and is not centred on it.
        m.ClipFrom = 0.5;
        m.ClipTo = 0.8;
        Assert.Equal(4, m.RingCount);
        Assert.Equal(5f, m.Mesh.BoundsMin.Z, 4);
        Assert.Equal(8f, m.Mesh.BoundsMax.Z, 4);
        Assert.Equal(-0.5f, m.Mesh.BoundsMin.Y, 4);
        m.ClipTo = 0.5;
        Assert.Empty(m.Mesh.Indices);
    }

    /// <summary>
    /// Zero is refused for RingSpacing and UvTileLength, yet it is a valid Thickness and means a
    /// ribbon. NaN has its own row because a plain `&lt; 0` comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData("Width", -1f)]
    [InlineData("Thickness", float.NaN)]
    [InlineData("RingSpacing", 0f)]
    [InlineData("UvTileLength", 0f)]
    public void Settings_out_of_range_are_refused_and_keep_the_mesh(string setting, float value)
    {
        using var host = TestHosts.Headless();
        var m = Strip(Through(4f, Vector3.Zero, new Vector3(0, 0, 10)));
        int version = m.Mesh.Version;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (setting)
            {
                case "Width": m.Width = value; break;
                case "Thickness": m.Thickness = value; break;
                case "RingSpacing": m.RingSpacing = value; break;
                default: m.UvTileLength = value; break;
            }
        });
        Assert.Contains(setting, e.Message);
        Assert.Equal(version, m.Mesh.Version);
    }

    /// <summary>
    /// Counterpart of Strip for bending a source mesh; source and repeat count are set before the
    /// spline brings them together.
    /// </summary>
    static SplineMesh Bent(Spline spline, Mesh source, int repeat)
    {
        spline.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material("Ground", Color.White);
        var m = spline.SceneObject.AddComponent<SplineMesh>();
        m.SourceMesh = source;
        m.Repeat = repeat;
        m.Spline = spline;
        return m;
    }

    [Fact]
    public void Copies_are_laid_end_to_end_and_a_unit_of_width_spans_the_path()
    {
        using var host = TestHosts.Headless();
        // Five copies over 10 units make each one 2 long. The cube's x is scaled by the path's
        // size of 4, reaching -2, while its y keeps the unscaled -0.5.
        var m = Bent(Through(4f, Vector3.Zero, new Vector3(0, 0, 10)), Primitives.Cube, repeat: 5);
        var cube = Primitives.Cube;
        Assert.Equal(cube.Vertices.Length * 5, m.Mesh.Vertices.Length);
        Assert.Equal(cube.Indices.Length * 5, m.Mesh.Indices.Length);
        Assert.Equal(new Vector3(-2, -0.5f, 0), m.Mesh.BoundsMin);
        Assert.Equal(10f, m.Mesh.BoundsMax.Z, 4);
        // the third copy fills z 4..6
        for (int i = 0; i < cube.Vertices.Length; i++)
            Assert.Equal(cube.Vertices[i].Z < 0 ? 4f : 6f, m.Mesh.Vertices[2 * cube.Vertices.Length + i].Z, 4);
        Assert.Equal(cube.UVs[3], m.Mesh.UVs[cube.Vertices.Length + 3]);
    }

    [Fact]
    public void A_bent_mesh_keeps_its_winding_and_lies_along_the_curve()
    {
        using var host = TestHosts.Headless();
        var circle = BezierCircle(6f);
        var mesh = Bent(circle, Primitives.Cube, repeat: 12).Mesh;
        var before = Array.ConvertAll(mesh.Indices, x => (int)x);
        Primitives.FixWinding(mesh);
        Assert.Equal(before, Array.ConvertAll(mesh.Indices, x => (int)x));
        // The circle lies flat, so distance is taken in x and z. Only vertices are tested, since a
        // straight edge between two of them cuts inside the arc.
        foreach (var v in mesh.Vertices)
            Assert.InRange(new Vector2(v.X, v.Z).Length(), 6f - 0.5f - 1e-3f, 6f + 0.5f + 1e-3f);

        Assert.Throws<ArgumentOutOfRangeException>(() => circle.GetComponent<SplineMesh>()!.Repeat = 0);
    }

    // the path is sampled once per distinct place along the source: a source swapped or edited must be placed anew
    [Fact]
    public void A_bent_mesh_follows_a_new_source_and_an_edited_one_with_every_vertex_at_its_own_place()
    {
        using var host = TestHosts.Headless();
        var m = Bent(Through(4f, Vector3.Zero, new Vector3(0, 0, 12)), Primitives.Cube, repeat: 2);
        var rings = new Mesh("Rings");
        // three rings across z (at 0, 1 and 3 of a depth of 3), two vertices each
        rings.Set([new(-0.5f, 0, 0), new(0.5f, 0, 0), new(-0.5f, 0, 1), new(0.5f, 0, 1), new(-0.5f, 0, 3), new(0.5f, 0, 3)],
            [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5]);
        m.SourceMesh = rings;
        // A vertex is placed by its share of the source's depth. Each copy covers 6 units, so z 1
        // of 3 lands at 2, and the second copy repeats 0, 2, 6 as 6, 8, 12.
        float[] expected = [0f, 0f, 2f, 2f, 6f, 6f, 6f, 6f, 8f, 8f, 12f, 12f];
        Assert.Equal(expected, m.Mesh.Vertices.Select(v => MathF.Round(v.Z, 3)));

        // The edited source is the same Mesh object with the same vertex count, so neither can
        // reveal that places kept from the last build are stale. After Rebuild, 2 of 3 must land
        // at 4 and 10.
        var moved = rings.Vertices.ToArray();
        moved[2].Z = moved[3].Z = 2f;   // the middle ring moves to two thirds of the depth
        rings.Set(moved, rings.Indices);
        m.Rebuild();
        Assert.Equal([0f, 0f, 4f, 4f, 6f, 6f, 6f, 6f, 10f, 10f, 12f, 12f], m.Mesh.Vertices.Select(v => MathF.Round(v.Z, 3)));
    }
}
