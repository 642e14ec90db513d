/*
 * Sets up a small scene and three independent effects, then counts their particles. Each builder
 * creates its objects, configures its systems and returns them, and Build hands them to
 * PeakCounter, which sums their live particles each frame. A system that is not added to that
 * counter still plays but is missing from the reported peak. The burst and the fire each pair a
 * main system with a second one parented to it, so the pair shares one position and rotation.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Three particle effects: confetti (coloured strips spinning as they flutter down over the scene), a burst of chips
/// with a child system of sparks that repeats every 1.6 s, and a camp fire (rising, shrinking, yellow to orange to
/// transparent) with embers. The report records the most particles alive at once ("particlesPeak").
/// </summary>
public static class ParticlesSample
{
    public static readonly Sample Sample = new("particles", "confetti, a repeating burst with sparks, a camp fire", Build);

    static readonly Color[] Confetti =
    [
        new(0.98f, 0.3f, 0.4f), new(1f, 0.78f, 0.2f), new(0.3f, 0.75f, 1f), new(0.45f, 0.9f, 0.45f),
        new(0.75f, 0.45f, 0.98f), new(1f, 0.55f, 0.2f), new(0.98f, 0.98f, 0.98f),
    ];

    static void Build(SampleContext ctx)
    {
        var cam = new SceneObject("Camera");
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.16f, 0.18f, 0.3f);
        cam.Transform.Position = new Vector3(0, 3.3f, -8.5f);
        cam.Transform.LookAt(new Vector3(0, 2.7f, 0));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;
        sun.Transform.Rotation = Quat.Euler(45, 30, 0);
        var settings = ctx.Runtime.Rendering.Settings;
        // Fog in the clear colour lets distant ground fade into the background instead of ending
        // at a visible edge.
        settings.FogColor = camera.ClearColor;
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.55f);

        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Plane;
        gr.SharedMaterial = new Material("Ground", new Color(0.32f, 0.42f, 0.34f));
        ground.Transform.LocalScale = new Vector3(3, 1, 3);

        var counter = new SceneObject("PeakCounter").AddComponent<PeakCounter>();
        counter.Systems.Add(BuildConfetti());
        counter.Systems.AddRange(BuildBurst());
        counter.Systems.AddRange(BuildFire());
    }

    static ParticleSystem BuildConfetti()
    {
        var o = new SceneObject("Confetti");
        o.Transform.Position = new Vector3(0, 8.2f, 0.5f);
        o.Transform.Rotation = Quat.Euler(90, 0, 0); // the box emits along +z: point it down
        var ps = o.AddComponent<ParticleSystem>();
        // Above what the emitter can sustain: 80 a second living at most 6.5 s is 520 alive, so
        // the cap does not cut emission. Raising the rate or the lifetime means checking this
        // again.
        ps.MaxParticles = 700;
        ps.Shape = ParticleShape.Box;
        // In the object's own axes. After the 90° turn about x, the 3 spreads along the world's z
        // and the thin 0.2 is the vertical extent, so strips start from a flat sheet overhead.
        ps.BoxSize = new Vector3(6f, 3f, 0.2f);
        ps.RateOverTime = 80f;
        ps.StartLifetime = new FloatRange(5f, 6.5f);
        ps.StartSpeed = new FloatRange(0.4f, 1.4f);
        ps.RandomizeDirection = 0.35f;
        ps.StartSize = new FloatRange(0.13f, 0.2f);
        // A ratio below 1 turns the square particles into strips.
        ps.StartAspect = new FloatRange(0.4f, 0.7f);
        ps.StartSpin = new FloatRange(0f, 360f);
        ps.SpinSpeed = new FloatRange(-480f, 480f);
        // Weak gravity together with drag keeps the fall slow, so the strips flutter over their 5
        // to 6.5 s instead of dropping out of view.
        ps.GravityScale = 0.15f;
        ps.Drag = 0.7f;
        ps.StartColorPalette = Confetti;
        ps.ColorOverLifetime = Gradient.FadeOut(Color.White, 0.85f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("Confetti", Color.White, ShaderKind.UnlitTransparent);
        return ps;
    }

    static ParticleSystem[] BuildBurst()
    {
        var o = new SceneObject("Burst");
        o.Transform.Position = new Vector3(0, 4.4f, 0);
        var ps = o.AddComponent<ParticleSystem>();
        // The period must outlast the chips if each burst is to start on a clear stage: the last
        // ones leave at 0.16 s and live up to 1.3 s, so they are gone by 1.46 s.
        ps.DurationSeconds = 1.6f;
        // No steady stream: the bursts alone emit.
        ps.RateOverTime = 0f;
        ps.AddBurst(new ParticleBurst(0f, 70));
        // Two smaller puffs of 12 to 20, at 0.08 s and 0.16 s, follow the 70 chips at time 0 and
        // soften the single pop. One period thus emits 94 to 110 chips.
        ps.AddBurst(new ParticleBurst(0.08f, 12, 20, Cycles: 2, IntervalSeconds: 0.08f));
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.15f;
        ps.StartSpeed = new FloatRange(3f, 6.5f);
        ps.StartLifetime = new FloatRange(0.8f, 1.3f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.SpinSpeed = new FloatRange(-600f, 600f);
        ps.GravityScale = 0.5f;
        ps.Drag = 2f;
        ps.StartColorPalette = [new(1f, 0.42f, 0.35f), new(1f, 0.82f, 0.3f), new(0.4f, 0.82f, 1f), new(0.98f, 0.5f, 0.85f)];
        // Chips shrink to nothing by the end of their life, so they need no fade and can use an
        // opaque material.
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        ps.RenderMode = ParticleRenderMode.Cube;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("BurstChips", Color.White);

        var sparksObj = new SceneObject("Sparks");
        // The sparks keep a zero local offset, so they burst from the same point as the chips;
        // moving the parent moves both.
        sparksObj.Transform.SetParent(o.Transform, false);
        var sparks = sparksObj.AddComponent<ParticleSystem>();
        // Has to equal the parent's duration, or the flash of sparks would drift away from the
        // chips with each repeat.
        sparks.DurationSeconds = 1.6f;
        sparks.RateOverTime = 0f;
        sparks.AddBurst(new ParticleBurst(0f, 40));
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.1f;
        // Faster than the chips but living at most 0.55 s, so the sparks read as a brief flash
        // ahead of them.
        sparks.StartSpeed = new FloatRange(6f, 9f);
        sparks.StartLifetime = new FloatRange(0.3f, 0.55f);
        sparks.StartSize = new FloatRange(0.2f, 0.3f);
        sparks.Drag = 3f;
        sparks.StartColor = new Color(1f, 0.97f, 0.8f);
        sparks.ColorOverLifetime = Gradient.FadeOut(Color.White, 0.4f);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Material = new Material("Sparks", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
        return [ps, sparks];
    }

    static ParticleSystem[] BuildFire()
    {
        var wood = new Material("Wood", new Color(0.45f, 0.28f, 0.16f));
        for (int i = 0; i < 3; i++)
        {
            var log = new SceneObject("Log" + i);
            var r = log.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.RoundedCube;
            r.SharedMaterial = wood;
            // Each log lies 0.1 higher and 60° further round than the last, at 15°, 75° and 135°.
            // As they are 0.2 thick, neighbours sink into each other where they cross and look
            // like one pile.
            log.Transform.Position = new Vector3(0, 0.12f + 0.1f * i, 0);
            log.Transform.Rotation = Quat.Euler(0, 60f * i + 15f, 0);
            log.Transform.LocalScale = new Vector3(1.3f, 0.2f, 0.24f);
        }
        var stone = new Material("Stone", new Color(0.55f, 0.56f, 0.6f));
        for (int i = 0; i < 9; i++)
        {
            var s = new SceneObject("Stone" + i);
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Sphere;
            r.SharedMaterial = stone;
            // Nine equal steps of 40° close the ring, with stone 8 at 320°. The radius of 0.9
            // keeps the stones outside the logs and the flame's base of 0.42.
            float a = i * MathF.Tau / 9f;
            s.Transform.Position = new Vector3(MathF.Cos(a) * 0.9f, 0.08f, MathF.Sin(a) * 0.9f);
            s.Transform.LocalScale = new Vector3(0.34f, 0.22f, 0.3f);
        }

        var o = new SceneObject("Fire");
        o.Transform.Position = new Vector3(0, 0.3f, 0);
        o.Transform.Rotation = Quat.Euler(-90, 0, 0); // the cone opens along +z: point it up
        var ps = o.AddComponent<ParticleSystem>();
        ps.MaxParticles = 300;
        ps.Shape = ParticleShape.Cone;
        ps.Radius = 0.42f;
        ps.ConeAngle = 8f;
        // At most about 100 flames live at once (95 a second for up to 1.05 s), well under the cap
        // of 300. They are large and overlap, which blends them into one body of fire.
        ps.RateOverTime = 95f;
        ps.StartLifetime = new FloatRange(0.6f, 1.05f);
        ps.StartSpeed = new FloatRange(1.1f, 2f);
        ps.StartSize = new FloatRange(0.75f, 1.1f);
        ps.StartSpin = new FloatRange(0f, 360f);
        ps.SpinSpeed = new FloatRange(-90f, 90f);
        // A negative scale makes gravity lift the flames, while drag slows their initial speed.
        ps.GravityScale = -0.2f;
        ps.Drag = 0.4f;
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.15f);
        // Alpha reaches 0 at the last key, so a flame has vanished before it is removed and does
        // not pop out.
        ps.ColorOverLifetime = new Gradient(
            new GradientKey(0f, new Color(1f, 0.95f, 0.62f, 0.95f)),
            new GradientKey(0.3f, new Color(1f, 0.62f, 0.14f, 0.9f)),
            new GradientKey(0.65f, new Color(0.92f, 0.26f, 0.06f, 0.55f)),
            new GradientKey(1f, new Color(0.45f, 0.1f, 0.05f, 0f)));
        ps.Material = new Material("Flame", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };

        var embersObj = new SceneObject("Embers");
        // Parenting also passes on the fire's upward turn, so this cone needs no rotation of its
        // own.
        embersObj.Transform.SetParent(o.Transform, false);
        var embers = embersObj.AddComponent<ParticleSystem>();
        embers.MaxParticles = 60;
        embers.Shape = ParticleShape.Cone;
        embers.Radius = 0.3f;
        embers.ConeAngle = 20f;
        embers.RateOverTime = 9f;
        embers.StartLifetime = new FloatRange(1.2f, 2f);
        embers.StartSpeed = new FloatRange(1.5f, 2.8f);
        embers.RandomizeDirection = 0.15f;
        embers.StartSize = new FloatRange(0.08f, 0.13f);
        embers.GravityScale = -0.05f;
        embers.StartColor = new Color(1f, 0.6f, 0.2f);
        embers.ColorOverLifetime = Gradient.FadeOut(Color.White, 0.5f);
        // In world space, embers already in the air keep their path if the fire object is moved.
        embers.SimulationSpace = ParticleSimulationSpace.World;
        embers.Material = new Material("Embers", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
        return [ps, embers];
    }

    /// <summary>Records the most particles alive at once, for the report.</summary>
    sealed class PeakCounter : Behaviour
    {
        public List<ParticleSystem> Systems { get; } = new();
        /// <summary>
        /// Starts below any real count, so the first frame writes the report value even when
        /// nothing is alive yet.
        /// </summary>
        int peak = -1;

        protected override void LateUpdate()
        {
            int alive = 0;
            for (int i = 0; i < Systems.Count; i++) alive += Systems[i].ParticleCount;
            // Writes only when the total rises, so the report holds the highest sum seen in a
            // single frame, not the sum of each system's own peak.
            if (alive > peak) { peak = alive; EngineRuntime.Current.ReportValues["particlesPeak"] = peak; }
        }
    }
}
