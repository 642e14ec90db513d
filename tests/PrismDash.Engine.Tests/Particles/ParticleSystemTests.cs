/*
 * Exercises ParticleSystem in two ways: through host frames, where 60 make a second, or through
 * direct Simulate calls with no frame run, so that time moves only as the test says. Results are
 * read from ParticleCount, IsEmitting and IsPlaying, or from the model matrix and tint of each
 * piece that DrawWorld hands to a RecordingGraphics. Each test starts its host first, because
 * Quiet and CameraAt create scene objects. Quiet's defaults leave one effect at a time to be
 * switched on.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Particles;

/// <summary>Emission counts, lifetimes, playing state with children, time bases, the pool's limit, spaces and how particles are drawn.</summary>
public class ParticleSystemTests
{
    /// <summary>A system at the origin that emits nothing unless told, with particles that live long and stand still.</summary>
    static ParticleSystem Quiet(string name = "Fx", Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        // Longer than the time any test simulates, so the live count equals the number emitted
        // unless a test shortens the life or fills the pool.
        ps.StartLifetime = 100f;
        ps.StartSpeed = 0f;
        ps.Material = new Material(name, Color.White, ShaderKind.UnlitTransparent);
        return ps;
    }

    /// <summary>
    /// Rounds because a float product can fall just short of a whole number, and a bare cast would
    /// then drop a frame. 0.35 s is 21 frames.
    /// </summary>
    static void Seconds(HeadlessHost host, float s) => host.Run((int)MathF.Round(s * 60f));

    /// <summary>
    /// The first cycle fires at once and the others one interval apart: with three cycles at 0.1 s
    /// they are due at 0, 0.1 and 0.2 s, so 0.35 s sees 30 particles and 0.15 s sees 20. An
    /// expected value of −1 marks a random count, checked only against its limits.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 1, 0f, 0.1f, 20)]
    [InlineData(10, 10, 3, 0.1f, 0.35f, 30)]     // three cycles 0.1 s apart
    [InlineData(10, 10, 3, 0.1f, 0.15f, 20)]     // the third is not due yet
    [InlineData(5, 9, 1, 0f, 0.1f, -1)]          // a drawn count: between 5 and 9
    [InlineData(0, 0, 1, 0f, 0.1f, 0)]
    public void A_burst_emits_its_count_on_each_of_its_cycles(int min, int max, int cycles, float interval, float seconds, int expected)
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.Looping = false;
        ps.DurationSeconds = 1f;
        ps.AddBurst(new ParticleBurst(0f, min, max, cycles, interval));
        ps.Play();
        Seconds(host, seconds);
        if (expected >= 0) Assert.Equal(expected, ps.ParticleCount);
        else Assert.InRange(ps.ParticleCount, min, max);
    }

    [Fact]
    public void A_looping_burst_fires_again_each_cycle_and_a_one_shot_only_once()
    {
        using var host = TestHosts.Headless();
        var looping = Quiet("Loop");
        var once = Quiet("Once");
        foreach (var ps in new[] { looping, once })
        {
            // The burst time counts from the start of each 0.5 s cycle, so the looping system
            // repeats it every 0.5 s.
            ps.DurationSeconds = 0.5f;
            ps.AddBurst(new ParticleBurst(0.1f, 4));
        }
        once.Looping = false;
        looping.Play(); once.Play();
        Seconds(host, 1.7f);
        Assert.Equal(16, looping.ParticleCount);   // at 0.1, 0.6, 1.1 and 1.6 s
        Assert.Equal(4, once.ParticleCount);
        Assert.True(looping.IsEmitting);
        // The one-shot's 0.5 s are over, so it no longer emits, though its four particles are
        // still alive.
        Assert.False(once.IsEmitting);
    }

    /// <summary>
    /// At 7.5 a second one frame is due only 0.125 of a particle. If the remainder were dropped
    /// each frame, nothing would ever be emitted; carried over, one appears every eighth frame, 15
    /// in 2 s.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 30)]
    [InlineData(7.5f, 2f, 15)]    // the fractions carry over from frame to frame
    [InlineData(600f, 0.5f, 300)]
    public void A_rate_emits_its_particles_per_second(float rate, float seconds, int expected)
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        // Raised so that the rate, not the pool's size, decides the count.
        ps.MaxParticles = 5000;
        ps.RateOverTime = rate;
        ps.DurationSeconds = 100f;
        ps.Play();
        Seconds(host, seconds);
        // One either way allows for a fraction that rounding leaves just short of, or just past, a
        // whole particle.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_then_a_one_shot_stops_playing()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.Looping = false;
        ps.DurationSeconds = 0.1f;
        // Lives are drawn between 0.2 and 0.6 s, which sets the three checks: at 0.15 s none can
        // be over, at 0.4 s about half are, at 0.65 s all are.
        ps.StartLifetime = new FloatRange(0.2f, 0.6f);
        ps.AddBurst(new ParticleBurst(0f, 50));
        ps.Play();
        Seconds(host, 0.15f);
        Assert.Equal(50, ps.ParticleCount);
        Seconds(host, 0.25f);
        Assert.InRange(ps.ParticleCount, 1, 49);   // some lives are over, some not
        // Emission ended at 0.1 s; live particles alone keep the system playing.
        Assert.True(ps.IsPlaying);
        Seconds(host, 0.25f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void IsPlaying_includes_the_children_and_play_stop_and_clear_reach_them()
    {
        using var host = TestHosts.Headless();
        var parent = Quiet("Parent");
        var child = Quiet("Child", parent.Transform);
        var grandchild = Quiet("Grandchild", child.Transform);
        foreach (var ps in new[] { parent, child, grandchild }) { ps.Looping = false; ps.DurationSeconds = 0.1f; ps.PlayOnEnable = false; }
        // Only the grandchild emits, so whatever the parent reports about particles has to come
        // from two levels down.
        grandchild.AddBurst(new ParticleBurst(0f, 5));
        grandchild.StartLifetime = 1f;
        // A system starts playing when it is added, before PlayOnEnable was turned off above, so
        // all three are stopped and emptied for a known start.
        parent.Stop(true, ParticleStopBehavior.StopEmittingAndClear);

        parent.Play();
        Assert.True(grandchild.IsEmitting);
        // Past the 0.1 s of emission but within the grandchild's 1 s particle life; the next wait
        // brings the total to 1.1 s, when those particles are gone.
        Seconds(host, 0.5f);
        Assert.False(parent.IsEmitting);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(parent.IsPlaying, "a grandchild still shows particles");
        Assert.False(parent.IsPlaying && parent.ParticleCount > 0);
        Seconds(host, 0.6f);
        Assert.False(parent.IsPlaying);

        parent.Play();
        // Stops halfway through the 0.1 s duration, so it is Stop that ends the emission and not
        // the end of the cycle.
        Seconds(host, 0.05f);
        parent.Stop();                                  // emission ends, particles live on
        Assert.False(grandchild.IsEmitting);
        Assert.True(parent.IsPlaying);
        parent.Clear();
        Assert.Equal(0, grandchild.ParticleCount);
        Assert.False(parent.IsPlaying);

        // The one call that leaves the children out: the grandchild must stay as Clear and Stop
        // left it.
        parent.Play(withChildren: false);
        Assert.False(grandchild.IsEmitting);
    }

    /// <summary>
    /// Headless frames still advance real time at time scale zero: 30 a second for 0.5 s gives 15.
    /// The scaled system sees no time pass and stays at about 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 15)]
    public void Under_time_scale_zero_only_a_real_time_system_goes_on(bool realTime, int expected)
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.RateOverTime = 30f;
        ps.UseRealTime = realTime;
        ps.Play();
        Time.TimeScale = 0f;
        Seconds(host, 0.5f);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void The_pool_never_holds_more_than_MaxParticles_and_frees_room_as_particles_die()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.MaxParticles = 50;
        ps.RateOverTime = 1000f;
        ps.StartLifetime = 0.25f;
        // Ten times what the pool holds, on top of a rate of 1000 a second: the surplus is
        // dropped, and the pool neither grows nor throws.
        ps.AddBurst(new ParticleBurst(0f, 500));
        ps.Play();
        int most = 0;
        // Looks after every frame, since a brief overshoot would be missed by a check at the end.
        for (int f = 0; f < 60; f++) { host.RunFrame(); most = Math.Max(most, ps.ParticleCount); }
        Assert.Equal(50, most);
        ps.Stop();
        // Longer than the 0.25 s life, so all slots are free again; Emit then works on a stopped
        // system and fills them.
        Seconds(host, 0.3f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(10);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]    // left behind where they were emitted
    [InlineData(ParticleSimulationSpace.Local, 5f)]    // carried along with the system
    public void Live_particles_stay_put_in_world_space_and_travel_with_the_system_in_local_space(ParticleSimulationSpace space, float expectedX)
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.SimulationSpace = space;
        ps.Shape = ParticleShape.Point;
        ps.Emit(3);
        // Moved only after the emission: the particles began at x = 0, so the space alone decides
        // whether they are drawn at 0 or 5.
        ps.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrame();
        var g = new RecordingGraphics();
        ps.DrawWorld(g, CameraAt(new Vector3(0, 0, -10)));
        Assert.Equal(3, g.Pieces.Count);
        foreach (var (model, _) in g.Pieces) Assert.Equal(expectedX, model.Translation.X, 4);
    }

    [Fact]
    public void Gravity_and_drag_move_particles_as_the_formulas_say()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Box;
        // A box sends its particles along +z, and a size of zero removes the random start
        // position, leaving one exact path to compare.
        ps.BoxSize = Vector3.Zero;              // start at the origin, moving along +z
        ps.StartSpeed = 4f;
        ps.Drag = 1f;
        ps.GravityScale = 1f;
        ps.Emit(1);
        // 600 steps of 1/600 s make the one second of the formulas; steps this fine keep the
        // stepwise result close to the exact one.
        const int steps = 600;
        for (int i = 0; i < steps; i++) ps.Simulate(1f / 600f);
        var g = new RecordingGraphics();
        ps.DrawWorld(g, CameraAt(new Vector3(0, 0, -10)));
        var p = g.Pieces[0].Model.Translation;
        // v' = g − k v: z = v0 (1 − e^−t); y = −g (t − (1 − e^−t)) for k = 1, t = 1
        float decay = 1f - MathF.Exp(-1f);
        // With e^−1 ≈ 0.368, z should be near 4 × 0.632 = 2.53 and y near −0.368 times the gravity
        // constant.
        Assert.Equal(4f * decay, p.Z, 1);
        Assert.Equal(-ParticleSystem.GravityAcceleration * (1f - decay), p.Y, 1);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_each_particle_s_life()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.StartLifetime = 1f;
        ps.StartSize = 2f;
        ps.StartColor = new Color(1f, 0.5f, 0f);
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        ps.ColorOverLifetime = Gradient.FadeOut(Color.White);
        ps.Emit(1);
        // A quarter of the 1 s life: the size curve and the fade both stand at 0.75.
        ps.Simulate(0.25f);
        var g = new RecordingGraphics();
        ps.DrawWorld(g, CameraAt(new Vector3(0, 0, -10)));
        var (model, tint) = g.Pieces[0];
        // The first row of the matrix is the image of the x axis, so its length is the drawn size
        // whatever way the billboard is turned.
        Assert.Equal(1.5f, new Vector3(model.M11, model.M12, model.M13).Length(), 3);   // 2 × (1 − 0.25)
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.75f), tint);
    }

    [Fact]
    public void Billboards_face_the_camera_and_cubes_are_drawn_as_cubes()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.Shape = ParticleShape.Sphere;
        ps.Emit(5);
        // Off all axes, so a billboard that ignored the camera's rotation would fail.
        var cam = CameraAt(new Vector3(3, 4, -6));
        cam.Transform.LookAt(Vector3.Zero);
        var g = new RecordingGraphics();
        ps.DrawWorld(g, cam);
        Assert.Same(Primitives.Quad, g.LastMesh);
        foreach (var (model, _) in g.Pieces)
        {
            // the quad's front looks along its −z: toward the camera, against the camera's forward
            var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, model));
            // A dot product of −1 between unit vectors means exactly opposite directions.
            Assert.Equal(-1f, Vector3.Dot(facing, cam.Transform.Forward), 3);
        }
        ps.RenderMode = ParticleRenderMode.Cube;
        g.Reset();
        ps.DrawWorld(g, cam);
        Assert.Same(Primitives.Cube, g.LastMesh);
        // Five cubes go out in a single batch; the Reset above keeps the billboard draw out of
        // this count.
        Assert.Equal(1, g.Batches);
    }

    [Fact]
    public void Deactivating_clears_the_particles_and_activating_plays_again_when_told_to()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.RateOverTime = 20f;
        // No Play call: the system has been playing since it was added, because PlayOnEnable is on
        // unless cleared.
        Seconds(host, 0.5f);
        Assert.True(ps.ParticleCount > 0);
        ps.SceneObject.SetActive(false);
        // Read without running a frame, so the clearing has to happen within SetActive itself.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsEmitting);
        ps.PlayOnEnable = false;
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Assert.False(ps.IsEmitting);
    }

    /// <summary>
    /// Turns on ranges, a palette, curves, bursts, a child and both render modes together, so that
    /// an allocation on any of these paths shows up in the byte count.
    /// </summary>
    [Fact]
    public void Steady_emission_and_drawing_allocate_nothing()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.MaxParticles = 400;
        ps.RateOverTime = 200f;
        ps.StartLifetime = new FloatRange(0.5f, 1.5f);
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.GravityScale = 0.3f;
        ps.Drag = 0.5f;
        ps.SpinSpeed = new FloatRange(-90f, 90f);
        ps.StartColorPalette = [Color.Red, Color.Blue];
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        ps.ColorOverLifetime = Gradient.FadeOut(Color.White, 0.5f);
        ps.AddBurst(new ParticleBurst(0.5f, 20, 40, 3, 0.2f));
        ps.DurationSeconds = 2f;
        var child = Quiet("Child", ps.Transform);
        child.RateOverTime = 50f;
        child.RenderMode = ParticleRenderMode.Cube;
        var cam = CameraAt(new Vector3(0, 2, -8));
        var g = new NullGraphics(540, 1170);
        void Frame()
        {
            ps.Simulate(1f / 60f);
            child.Simulate(1f / 60f);
            ps.DrawWorld(g, cam);
            child.DrawWorld(g, cam);
            // IsPlaying looks through the children, so reading it belongs to the measured work.
            _ = ps.IsPlaying;
        }
        // Five seconds of warm-up, longer than the 2 s cycle and the longest life of 1.5 s: lists
        // reach their size and one-time costs are paid before counting starts. The counter covers
        // this thread only.
        for (int f = 0; f < 300; f++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop had real work: 200 a second living 1 s on average keep about 200
        // alive, with bursts on top and 400 as the cap.
        Assert.InRange(ps.ParticleCount, 100, 400);
    }

    /// <summary>Where each shape starts particles and which way it sends them (radius 2, cone 30°, box 2 × 4 × 6).</summary>
    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Each_shape_starts_particles_inside_it_heading_its_way(ParticleShape shape)
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.MaxParticles = 400;
        ps.Shape = shape;
        ps.Radius = 2f;
        ps.ConeAngle = 30f;
        ps.BoxSize = new Vector3(2, 4, 6);
        ps.StartSpeed = 1f;
        ps.Emit(400);
        var cam = CameraAt(new Vector3(0, 0, -20));
        var g = new RecordingGraphics();
        ps.DrawWorld(g, cam);
        // ToArray fixes the positions before Reset and the second draw; a lazy query would read
        // the later ones.
        var start = g.Pieces.Select(p => p.Model.Translation).ToArray();
        ps.Simulate(0.01f);
        g.Reset();
        ps.DrawWorld(g, cam);
        // The cosine falls as the angle grows, so a direction inside the cone has z of at least
        // cos 30° ≈ 0.866, less a small tolerance.
        float cosCone = MathF.Cos(30f * Mathf.Deg2Rad) - 1e-3f;
        for (int i = 0; i < start.Length; i++)
        {
            var p = start[i];
            // Velocity from two draws 0.01 s apart. Pairing by index needs both draws to list the
            // particles in the same order, which holds as none dies or is added between them. A
            // start speed of 1 makes this a unit vector.
            var dir = (g.Pieces[i].Model.Translation - p) / 0.01f;
            Assert.Equal(1f, dir.Length(), 2);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, p);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Length() <= 2f + 1e-4f);
                    Assert.True(Vector3.Dot(dir, p) >= -1e-4f, "sphere particles fly outward");
                    break;
                case ParticleShape.Cone:
                    Assert.Equal(0f, p.Z, 4);
                    Assert.True(new Vector2(p.X, p.Y).Length() <= 2f + 1e-4f);
                    Assert.True(dir.Z >= cosCone, $"a cone particle left {MathF.Acos(dir.Z) * Mathf.Rad2Deg:F1}° off its axis");
                    break;
                default:
                    // The box is centred on the system, so each limit is half of the size 2 × 4 ×
                    // 6.
                    Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 2f && MathF.Abs(p.Z) <= 3f);
                    Assert.Equal(1f, dir.Z, 2);
                    break;
            }
        }
        // the draws must spread over the shape, not sit in one spot
        if (shape != ParticleShape.Point) Assert.True(start.Max(p => p.X) - start.Min(p => p.X) > 1.5f);
    }

    [Fact]
    public void A_billboard_turns_about_the_view_axis_by_its_spin()
    {
        using var host = TestHosts.Headless();
        var ps = Quiet();
        ps.StartSpin = 30f;
        ps.SpinSpeed = 100f;
        ps.Emit(1);
        ps.Simulate(0.25f);
        var cam = CameraAt(new Vector3(0, 0, -10));
        var g = new RecordingGraphics();
        ps.DrawWorld(g, cam);
        // The image of the quad's x axis. The camera looks along +z without any roll, so the angle
        // of this vector in the xy plane is the billboard's turn.
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, g.Pieces[0].Model));
        float degrees = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        Assert.Equal(55f, degrees, 2);   // 30 + 100 × 0.25
    }

    /// <summary>
    /// Sets only the position, so the camera looks along +z until a test turns it; most callers
    /// therefore place it at negative z.
    /// </summary>
    static Camera CameraAt(Vector3 position)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        return o.AddComponent<Camera>();
    }
}
