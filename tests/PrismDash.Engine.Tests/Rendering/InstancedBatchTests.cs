/*
 * Runs frames against a RecordingGraphics and reads from its draws how the scene renderer grouped
 * the meshes. The constructor puts the recorder in place and a camera at z = -10; a test then adds
 * renderers with Add, and Frame returns the draws of one frame only. The cases cover what may
 * share a call, what forces a separate one, the order of transparent draws, changes made during a
 * frame, and the split at the instance limit. The last test swaps in NullGraphics and reads the
 * draw call count from the runtime.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Particles;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>
/// Renderers that share a mesh and a material state are drawn in one instanced call: what a frame draws, seen through
/// graphics that record every draw.
/// </summary>
public sealed class InstancedBatchTests : IDisposable
{
    readonly HeadlessHost host = TestHosts.Headless();
    readonly RecordingGraphics g = new();


    public InstancedBatchTests()
    {
        // Has to be set before the first frame, or the draws would go to the host's own graphics
        // and the recorder would stay empty.
        host.Runtime.Rendering.Graphics = g;
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);   // looking along +z
    }

    public void Dispose() => host.Dispose();

    static Material Lit(string name, Color c) => new(name, c);

    /// <summary>
    /// Makes a new object for each renderer but shares the mesh and material given, which is what
    /// lets renderers batch. A colour of its own goes to the renderer through SetColor and leaves
    /// the shared material as it is.
    /// </summary>
    static MeshRenderer Add(Mesh mesh, Material mat, Vector3 at, Color? own = null, float scale = 1f)
    {
        var o = new SceneObject("R");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(scale);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        if (own is { } c) r.SetColor(c);
        return r;
    }

    RecordingGraphics.Draw[] Frame()
    {
        // Clearing first keeps the draws of an earlier frame out of the result, so a test can call
        // this twice and compare; ToArray keeps the first result from changing on the second call.
        g.Reset();
        host.RunFrame();
        return g.Draws.ToArray();
    }

    [Fact]
    public void Equal_renderers_are_one_instanced_draw_that_keeps_each_ones_transform_colour_and_emission()
    {
        var red = Lit("Red", new Color(1f, 0f, 0f));
        var blue = Lit("Blue", new Color(0f, 0f, 1f));   // another colour, the same state: one batch
        var glowing = new MaterialPropertyBlock();
        var cases = new (Material mat, Vector3 at, Color? own, float scale)[]
        {
            (red, new Vector3(-2f, 0f, 0f), null, 1f),
            (red, new Vector3(0f, 1f, 2f), new Color(0.2f, 0.9f, 0.3f), 0.5f),
            (blue, new Vector3(2f, -1f, 4f), null, 2f),
            (blue, new Vector3(1f, 1f, 1f), new Color(1f, 1f, 0f), 1f),
        };
        var renderers = cases.Select(c => Add(Primitives.Cube, c.mat, c.at, c.own, c.scale)).ToArray();
        // The block exists because this renderer was given its own colour; the emission is added
        // to it, so both must reach the instance.
        renderers[3].PropertyBlock!.SetFloat(Material.EmissionProperty, 0.7f);
        Add(Primitives.Sphere, red, new Vector3(0f, -2f, 3f));   // another mesh: a draw of its own

        var draws = Frame();
        var batch = Assert.Single(draws, d => d.Mesh == Primitives.Cube);
        Assert.True(batch.Instanced);
        Assert.Equal(cases.Length, batch.Instances.Length);
        for (int i = 0; i < cases.Length; i++)
        {
            var model = renderers[i].Transform.LocalToWorld;
            // Instances are found by their matrix, not by index, so the test does not depend on
            // the order inside an opaque batch. The four transforms differ, so one match means the
            // renderer was drawn once.
            var shown = Assert.Single(batch.Instances, x => x.Model == model);
            Assert.Equal(cases[i].own ?? cases[i].mat.Color, shown.Color);
            Assert.Equal(i == 3 ? 0.7f : 0f, shown.Emission);
        }
        Assert.Single(draws, d => d.Mesh == Primitives.Sphere && !d.Instanced);
        // One batch of four cubes and one sphere: five renderers, two draws.
        Assert.Equal(2, draws.Length);
    }

    [Fact]
    public void Renderers_whose_look_an_instance_cannot_carry_are_drawn_alone()
    {
        var mat = Lit("Plain", Color.White);
        var sky = new Material("Sky", Color.White, ShaderKind.Gradient);
        Add(Primitives.Cube, mat, new Vector3(-1f, 0f, 0f));
        // The extra colour sits in this renderer's block and has no place in an instance, so it
        // may not join the plain cube beside it. The two gradient cubes share mesh and material
        // and still need a draw each, which makes four.
        Add(Primitives.Cube, mat, new Vector3(1f, 0f, 0f)).PropertyBlock = Block("_TopColor", Color.Red);
        Add(Primitives.Cube, sky, new Vector3(0f, 1f, 0f));
        Add(Primitives.Cube, sky, new Vector3(0f, -1f, 0f));

        var draws = Frame();
        Assert.Equal(4, draws.Length);
        Assert.All(draws, d => Assert.False(d.Instanced));
    }

    static MaterialPropertyBlock Block(string colorName, Color c)
    {
        var b = new MaterialPropertyBlock();
        b.SetColor(colorName, c);
        return b;
    }

    /// <summary>
    /// Depths are distances from the camera, kinds name the material at each depth, and in the
    /// expected text a bar separates draw calls.
    /// </summary>
    public static TheoryData<float[], string[], string> TransparentOrders => new()
    {
        // far to near A, B, A: the two A are not next to each other, so merging them would draw B under the near A
        { new[] { 30f, 20f, 10f }, new[] { "A", "B", "A" }, "A|B|A" },
        // far to near A, A, B: the A follow one another, one call (far one first), then B
        { new[] { 30f, 25f, 10f }, new[] { "A", "A", "B" }, "AA|B" },
        { new[] { 10f, 20f, 30f, 40f }, new[] { "A", "A", "A", "A" }, "AAAA" },
    };

    [Theory, MemberData(nameof(TransparentOrders))]
    public void Transparent_renderers_keep_their_far_to_near_order_and_batch_only_neighbours(float[] depths, string[] kinds, string expected)
    {
        var a = new Material("A", new Color(1f, 0f, 0f, 0.5f), ShaderKind.Transparent);
        var b = new Material("B", new Color(0f, 0f, 1f, 0.5f), ShaderKind.UnlitTransparent);
        // The camera stands at z = -10, so a depth of 30 becomes z = 20. In the last row the
        // renderers are added near to far, so the order of creation cannot pass for the right one.
        for (int i = 0; i < depths.Length; i++) Add(Primitives.Quad, kinds[i] == "A" ? a : b, new Vector3(0f, 0f, depths[i] - 10f));

        var draws = Frame();
        // Turns a draw into its material's letter repeated once per instance: two A in one call
        // followed by one B give "AA|B".
        Assert.Equal(expected, string.Join("|", draws.Select(d => new string(d.Material.Name[0], d.Instances.Length))));
        // within a call, far to near as well
        var zs = draws.SelectMany(d => d.Instances).Select(x => x.Model.Translation.Z).ToArray();
        Assert.Equal(zs.OrderByDescending(z => z), zs);
    }

    [Fact]
    public void A_see_through_renderer_of_an_opaque_material_is_drawn_with_the_transparent_ones_after_the_opaque()
    {
        var mat = Lit("Plain", Color.White);
        var faded = Add(Primitives.Cube, mat, new Vector3(0f, 0f, 0f));
        faded.PropertyBlock = new MaterialPropertyBlock();
        // The material stays opaque; alpha 0.4 in the block alone must move this renderer to the
        // transparent pass. It is added first, yet has to come out in the second draw.
        faded.PropertyBlock.SetFloat(Material.AlphaProperty, 0.4f);
        Add(Primitives.Cube, mat, new Vector3(0f, 0f, 5f));
        Add(Primitives.Cube, mat, new Vector3(1f, 0f, 6f));

        var draws = Frame();
        Assert.Equal(2, draws.Length);
        Assert.Equal(2, draws[0].Instances.Length);
        Assert.Equal(faded.Transform.LocalToWorld, Assert.Single(draws[1].Instances).Model);
    }

    /// <summary>
    /// Changes renderers from Update, after the frame has begun and before it is drawn. A batch
    /// built from the state at the frame's start would still hold them.
    /// </summary>
    sealed class Switcher : Behaviour
    {
        public MeshRenderer? Hide, Move;
        protected override void Update()
        {
            if (Hide != null) Hide.Enabled = false;
            if (Move != null) Move.Transform.Position = new Vector3(0f, 0f, -50f);   // behind the camera
        }
    }

    [Fact]
    public void A_renderer_disabled_or_moved_out_of_view_during_the_frame_is_not_in_that_frames_batch()
    {
        var mat = Lit("Plain", Color.White);
        var all = Enumerable.Range(0, 6).Select(i => Add(Primitives.Cube, mat, new Vector3(i - 3f, 0f, 5f))).ToArray();
        // A frame before the change shows that the six are in view and batched, so the later loss
        // of two is the switcher's doing.
        Assert.Equal(6, Assert.Single(Frame()).Instances.Length);

        var s = new SceneObject("Switcher").AddComponent<Switcher>();
        s.Hide = all[1];
        s.Move = all[4];
        var batch = Assert.Single(Frame());
        Assert.Equal(4, batch.Instances.Length);
        Assert.DoesNotContain(batch.Instances, x => x.Model == all[1].Transform.LocalToWorld);
        Assert.DoesNotContain(batch.Instances, x => x.Model.Translation.Z < 0f);
        // The disabled renderer counts neither as visible nor as culled; the one behind the camera
        // is the single culled one.
        Assert.Equal(4, SceneRenderer.LastVisible);
        Assert.Equal(1, SceneRenderer.LastCulled);
    }

    /// <summary>
    /// The cases are built from the constant, so they follow the limit if it changes: exactly full,
    /// one over, and two full calls with five left.
    /// </summary>
    [Theory]
    [InlineData(SceneRenderer.MaxInstancesPerDraw, new[] { SceneRenderer.MaxInstancesPerDraw })]
    [InlineData(SceneRenderer.MaxInstancesPerDraw + 1, new[] { SceneRenderer.MaxInstancesPerDraw, 1 })]
    [InlineData(2 * SceneRenderer.MaxInstancesPerDraw + 5, new[] { SceneRenderer.MaxInstancesPerDraw, SceneRenderer.MaxInstancesPerDraw, 5 })]
    public void A_run_over_the_instance_limit_is_split_into_calls_that_together_draw_every_renderer(int count, int[] calls)
    {
        var mat = Lit("Plain", Color.White);
        var renderers = new List<MeshRenderer>();
        // Lays tiny cubes out in rows of 40, so that positions differ and stay in view: i = 41
        // stands at about (-1.9, -0.95, 20.041). The check below counts distinct positions, so two
        // cubes at one place would fail it.
        for (int i = 0; i < count; i++) renderers.Add(Add(Primitives.Cube, mat, new Vector3((i % 40) * 0.1f - 2f, (i / 40) * 0.05f - 1f, 20f + i * 0.001f), scale: 0.05f));

        var draws = Frame();
        Assert.Equal(calls, draws.Select(d => d.Instances.Length));
        // a run of one is a plain draw; every renderer is drawn once
        Assert.All(draws, d => Assert.Equal(d.Instances.Length > 1, d.Instanced));
        // The calls add up to count instances; as many distinct positions means that none was
        // drawn twice and none left out.
        var drawn = draws.SelectMany(d => d.Instances).Select(x => x.Model.Translation).ToHashSet();
        Assert.Equal(count, drawn.Count);
        Assert.All(renderers, r => Assert.Contains(r.Transform.Position, drawn));
    }

    [Fact]
    public void The_report_counts_one_draw_call_per_batch_headless()
    {
        host.Runtime.Rendering.Graphics = new NullGraphics(540, 1170);
        var mat = Lit("Plain", Color.White);
        for (int i = 0; i < 50; i++) Add(Primitives.Cube, mat, new Vector3(i * 0.1f - 2.5f, 0f, 10f), scale: 0.05f);
        Add(Primitives.Sphere, mat, new Vector3(0f, 1f, 10f));
        host.RunFrame();
        // Fifty cubes in one batch and one sphere: the figure counts calls, not renderers.
        Assert.Equal(2, host.Runtime.Rendering.LastFrameDrawCalls);
    }
}
