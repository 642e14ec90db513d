/*
 * Checks blob shadows without a window, by reading the draw calls that a frame sends to a
 * recording graphics object. The constructor puts that recorder into the runtime and sets up a
 * camera and a sun pointing straight down; a test then adds casters, calls Frame and picks out the
 * calls that use the shadow disc's mesh. The host, recorder and light are shared by the helpers,
 * and xUnit builds a new instance for each test, so changes to the light do not carry over.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Particles;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Soft shadows under the renderers that cast them: where each lies, that a frame's shadows are one call between the
/// opaque and the see-through draws, and when there are none.
/// </summary>
public sealed class BlobShadowTests : IDisposable
{
    readonly HeadlessHost host = TestHosts.Headless();
    readonly RecordingGraphics g = new();
    readonly DirectionalLight light;

    public BlobShadowTests()
    {
        // Must happen before the first frame, or its draws would not reach the recorder.
        host.Runtime.Rendering.Graphics = g;
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 6f, -12f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var sun = new SceneObject("Sun");
        light = sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(90f, 0f, 0f);   // straight down
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is the mesh's centre, not its foot: a unit cube placed at y = 0.5 stands on the
    /// height 0. Yaw is in degrees about the vertical axis.
    /// </summary>
    static MeshRenderer Add(Mesh mesh, Material mat, Vector3 at, bool casts, Vector3? scale = null, float yaw = 0f)
    {
        var o = new SceneObject("R");
        o.Transform.Position = at;
        o.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        r.CastsBlobShadow = casts;
        return r;
    }

    /// <summary>
    /// Clears the recorder first, so the result holds the draws of this one frame, and copies them
    /// so that a later call cannot change an array already returned.
    /// </summary>
    RecordingGraphics.Draw[] Frame()
    {
        g.Reset();
        host.RunFrame();
        return g.Draws.ToArray();
    }

    /// <summary>
    /// Mixes meshes, materials and casting flags so that the scene has several batches on both
    /// sides of the shadow call.
    /// </summary>
    [Fact]
    public void A_frames_shadows_are_one_call_after_every_opaque_draw_and_before_every_see_through_one()
    {
        var lit = new Material("Lit", new Color(0.8f, 0.3f, 0.3f));
        var glass = new Material("Glass", new Color(0.3f, 0.5f, 1f, 0.5f), ShaderKind.UnlitTransparent);
        Add(Primitives.Cube, lit, new Vector3(-2f, 0.5f, 0f), casts: true);
        Add(Primitives.Sphere, lit, new Vector3(2f, 0.5f, 3f), casts: true);          // another mesh: its own batch, its shadow in the same call
        Add(Primitives.RoundedCube, lit, new Vector3(0f, 0.5f, 6f), casts: false);
        Add(Primitives.Cube, glass, new Vector3(0f, 0.5f, 1f), casts: true);           // see-through casts too
        Add(Primitives.Cube, glass, new Vector3(1f, 0.5f, 8f), casts: false);

        var draws = Frame();
        int shadow = Array.FindIndex(draws, d => d.Mesh == BlobShadows.Disc);
        Assert.True(shadow >= 0, "no shadow call");
        Assert.Single(draws, d => d.Mesh == BlobShadows.Disc);
        // Three of the five objects cast: the lit cube, the lit sphere and the first glass cube.
        Assert.Equal(3, draws[shadow].Instances.Length);
        Assert.True(draws[shadow].Instanced);
        Assert.Same(BlobShadows.Material, draws[shadow].Material);
        // The order is checked by material: all draws before the shadow call must be lit, and all
        // after it glass.
        Assert.All(draws.Take(shadow), d => Assert.Same(lit, d.Material));
        Assert.All(draws.Skip(shadow + 1), d => Assert.Same(glass, d.Material));
        Assert.Equal(3, SceneRenderer.LastShadows);
    }

    /// <summary>
    /// Uses different x and z scales and a quarter turn, so that swapped axes or a lost rotation
    /// would show in the lengths and directions.
    /// </summary>
    [Fact]
    public void A_shadow_lies_just_above_the_ground_under_its_casters_foot_as_wide_and_long_as_its_footprint_and_turned_with_it()
    {
        var mat = new Material("Lit", Color.White);
        var r = Add(Primitives.Cube, mat, new Vector3(1f, 2f, 4f), casts: true, scale: new Vector3(2f, 1f, 4f), yaw: 90f);
        r.BlobShadowScale = 1.5f;
        r.BlobShadowDrop = 1.25f;

        var shadow = Assert.Single(Frame(), d => d.Mesh == BlobShadows.Disc).Instances.Single();
        // the foot is 1.5 up (the cube's bottom), the ground 1.25 below it
        var centre = Vector3.Transform(Vector3.Zero, shadow.Model);
        Assert.Equal(1f, centre.X, 3);
        // Worked out, the height is 0.25 plus the small lift that keeps the disc off the ground.
        Assert.Equal(1.5f - 1.25f + BlobShadows.Lift, centre.Y, 3);
        Assert.Equal(4f, centre.Z, 3);
        // the disc's own x (across) runs along the world's z after the quarter turn, 2 × 1.5 long; its z, 4 × 1.5, along x
        var across = Vector3.TransformNormal(Vector3.UnitX, shadow.Model);
        var along = Vector3.TransformNormal(Vector3.UnitZ, shadow.Model);
        Assert.Equal(3f, across.Length(), 3);
        Assert.Equal(6f, along.Length(), 3);
        Assert.True(MathF.Abs(across.Z) > 2.99f, $"the shadow is not turned with its caster: across {across}");
        Assert.Equal(BlobShadows.Tint, shadow.Color);
    }

    /// <summary>
    /// Both cubes stand on height 0, with centres at 0.5 and 20. The low one slides in proportion
    /// to its centre's height, while the tall one reaches the limit.
    /// </summary>
    [Fact]
    public void A_low_sun_slides_a_shadow_away_from_itself_by_its_casters_height_up_to_a_limit()
    {
        var mat = new Material("Lit", Color.White);
        var low = Add(Primitives.Cube, mat, new Vector3(0f, 0.5f, 2f), casts: true, scale: new Vector3(1f, 1f, 1f));
        var tall = Add(Primitives.Cube, mat, new Vector3(4f, 20f, 2f), casts: true, scale: new Vector3(1f, 40f, 1f));
        light.Transform.Rotation = Quat.Euler(30f, 90f, 0f);   // low, travelling toward +x
        var dir = light.Direction;
        // Only the horizontal part of the light's direction can move a shadow along the ground.
        var flat = Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z));

        var shadows = Assert.Single(Frame(), d => d.Mesh == BlobShadows.Disc).Instances;
        Assert.Equal(2, shadows.Length);
        // Instances are told apart by place and not by index, so the test does not depend on their
        // order. The casters stand at x = 0 and x = 4, and the slide goes toward +x.
        var lowAt = shadows.Select(s => Vector3.Transform(Vector3.Zero, s.Model)).Single(p => p.X < 2f);
        var tallAt = shadows.Select(s => Vector3.Transform(Vector3.Zero, s.Model)).Single(p => p.X >= 2f);
        // The caster stands at x = 0 and z = 2, so taking off its z leaves the pure slide; the
        // height is set to 0 to keep the lift out of the length.
        var lowSlide = new Vector3(lowAt.X, 0f, lowAt.Z - 2f);
        Assert.Equal(0.5f * BlobShadows.SlidePerHeight, lowSlide.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(lowSlide), flat) > 0.999f, $"the shadow slid {lowSlide}, the light goes {flat}");
        Assert.Equal(BlobShadows.MaxSlide, new Vector3(tallAt.X - 4f, 0f, tallAt.Z - 2f).Length(), 3);
    }

    /// <summary>
    /// Starts from a frame that does have a shadow, so the later absences come from the one thing
    /// changed each time.
    /// </summary>
    [Fact]
    public void No_shadows_are_drawn_while_the_lights_shadows_are_off_nor_for_a_caster_out_of_view()
    {
        var mat = new Material("Lit", Color.White);
        var r = Add(Primitives.Cube, mat, new Vector3(0f, 0.5f, 2f), casts: true);
        Assert.Single(Frame(), d => d.Mesh == BlobShadows.Disc);

        light.Shadows = false;
        Assert.DoesNotContain(Frame(), d => d.Mesh == BlobShadows.Disc);
        Assert.Equal(0, SceneRenderer.LastShadows);

        // Switched on again before the move, so that only the caster's position can explain the
        // missing shadow.
        light.Shadows = true;
        r.Transform.Position = new Vector3(0f, 0.5f, -40f);   // behind the camera
        Assert.DoesNotContain(Frame(), d => d.Mesh == BlobShadows.Disc);
    }

    [Fact]
    public void The_disc_is_dark_in_the_middle_and_clear_at_its_rim_and_faces_up()
    {
        var disc = BlobShadows.Disc;
        Assert.NotNull(disc.Colors);
        // Finds the centre vertex by distance, within 0.0001 of the origin, so the order of the
        // vertices does not matter.
        int middle = Array.FindIndex(disc.Vertices, v => v.LengthSquared() < 1e-8f);
        Assert.Equal(1f, disc.Colors![middle].A);
        // The rim is the set of vertices at radius 0.5 in the xz plane; vertices in between are
        // not checked.
        for (int i = 0; i < disc.Vertices.Length; i++)
            if (MathF.Abs(new Vector2(disc.Vertices[i].X, disc.Vertices[i].Z).Length() - 0.5f) < 1e-4f)
                Assert.Equal(0f, disc.Colors[i].A, 3);
        var v = disc.Vertices; var idx = disc.Indices;
        // Takes the indices three at a time. The cross product of the two edges from the first
        // corner must point up: edges along +z and then +x give (0, 1, 0), and the reverse winding
        // gives a negative Y.
        for (int i = 0; i < idx.Length; i += 3)
            Assert.True(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]).Y > 0f, $"triangle {i / 3} faces down");
    }
}
