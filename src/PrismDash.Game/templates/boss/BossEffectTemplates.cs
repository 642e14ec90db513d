/*
 * Builds the particle systems for the boss's hit, its landing and the opening of its chest. All
 * start from OneShot, which makes a silent, non-looping system fed by bursts alone, and each
 * builder then sets shape, motion and colour. Touched and Splash return whole objects, with a
 * second system on a child and a Zarn_FX on the root; the chest's two hang from the parent they
 * are given and return the system itself for the caller to keep and play.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// The boss's effects, built by code: "BossTouched" (a puff of smoke with a few sparks, where the broken rotor
/// sputters), "WaterSurfaceSplashSmall" (a splash of droplets and spray where the boss lands), both pooled under Misc
/// and handing themselves back through <see cref="Zarn_FX"/>; and the chest's confetti and gold glints.
/// </summary>
public static class BossEffectTemplates
{
    public const string TouchedPath = "Boss/" + Constants.Pooling.Boss.c_BOSS_TOUCHED_ID;
    /// <summary>
    /// The id comes from the bridge's constants but sits under the boss's folder, so this path
    /// differs from the bare id that names the root.
    /// </summary>
    public const string SplashPath = "Boss/" + Constants.Pooling.Bridge.c_WATER_SPLASH_ID;

    /// <summary>
    /// The burst fires at time 0, and max must cover all particles alive at once, including those
    /// of bursts a caller adds later.
    /// </summary>
    static ParticleSystem OneShot(SceneObject o, Material material, int burst, int max)
    {
        var ps = o.AddComponent<ParticleSystem>();
        // Nothing shows until some code plays the system, so building or enabling the object has
        // no visible effect.
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        ps.Material = material;
        // Particles stay where they were born even if the object moves on; the chest's effects
        // switch this to local after the call.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.AddBurst(new ParticleBurst(0f, burst));
        ps.MaxParticles = max;
        return ps;
    }

    public static SceneObject Touched()
    {
        var root = new SceneObject(Constants.Pooling.Boss.c_BOSS_TOUCHED_ID) { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var smoke = OneShot(root, BossLook.Smoke, 3, 3);
        smoke.DurationSeconds = 0.2f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.Radius = 0.3f;
        smoke.StartLifetime = new FloatRange(0.45f, 0.7f);
        smoke.StartSpeed = new FloatRange(0.5f, 1.5f);
        smoke.StartSize = new FloatRange(0.9f, 1.5f);
        // Negative gravity lets the smoke drift upwards as drag slows it, while it swells from 0.6
        // to 1.6 times its starting size and fades out.
        smoke.GravityScale = -0.15f;
        smoke.Drag = 1.5f;
        smoke.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.6f);
        smoke.ColorOverLifetime = Gradient.Of(new Color(1f, 1f, 1f, 0.85f), new Color(1f, 1f, 1f, 0f));

        var sparksObj = new SceneObject("Sparks");
        sparksObj.Transform.SetParent(root.Transform, false);
        var sparks = OneShot(sparksObj, BossLook.Spark, 4, 4);
        sparks.DurationSeconds = 0.1f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.2f;
        sparks.StartLifetime = new FloatRange(0.2f, 0.35f);
        sparks.StartSpeed = new FloatRange(4f, 8f);
        sparks.StartSize = new FloatRange(0.15f, 0.28f);
        // Unlike the smoke, the sparks fly fast, fall and die within 0.35 s, so they are gone
        // before the first puff fades at 0.45 s.
        sparks.GravityScale = 1f;
        sparks.ColorOverLifetime = Gradient.Of(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.1f, 0f));
        root.AddComponent<Zarn_FX>();
        return root;
    }

    public static SceneObject Splash()
    {
        var root = new SceneObject(Constants.Pooling.Bridge.c_WATER_SPLASH_ID) { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var drops = OneShot(root, BossLook.Splash, 40, 40);
        drops.DurationSeconds = 0.3f;
        drops.Shape = ParticleShape.Cone;
        drops.ConeAngle = 35f;
        drops.Radius = 1.5f;
        drops.StartLifetime = new FloatRange(0.6f, 1.1f);
        drops.StartSpeed = new FloatRange(7f, 13f);
        drops.StartSize = new FloatRange(0.3f, 0.6f);
        drops.GravityScale = 1.6f;
        drops.ColorOverLifetime = Gradient.Of(Color.White, new Color(1f, 1f, 1f, 0f));
        // Turns local +z to point up, so the cone of drops opens skywards. The tilt is the root's
        // own rotation: setting another on the root turns the cone with it.
        root.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);

        var sprayObj = new SceneObject("Spray");
        sprayObj.Transform.SetParent(root.Transform, false);
        var spray = OneShot(sprayObj, BossLook.Splash, 14, 14);
        spray.DurationSeconds = 0.2f;
        spray.Shape = ParticleShape.Sphere;
        spray.Radius = 1.8f;
        spray.StartLifetime = new FloatRange(0.5f, 0.9f);
        spray.StartSpeed = new FloatRange(1f, 3f);
        spray.StartSize = new FloatRange(1.4f, 2.4f);
        // The spray hangs in the air: strong drag and slightly negative gravity against the drops'
        // 1.6. Its sphere shape has no direction, so the root's tilt doesn't matter to it.
        spray.GravityScale = -0.05f;
        spray.Drag = 2f;
        spray.SizeOverLifetime = Curve.Linear(0f, 0.5f, 1f, 1.4f);
        spray.ColorOverLifetime = Gradient.Of(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        root.AddComponent<Zarn_FX>();
        return root;
    }

    /// <summary>A fountain of coloured flakes thrown up out of the chest as the lid flies.</summary>
    public static ParticleSystem ChestConfetti(Transform parent)
    {
        var o = new SceneObject("Confetti");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        o.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = OneShot(o, BossLook.Confetti, 110, 130);
        // A second, smaller burst a quarter of a second later. The first 110 flakes live at least
        // 1.6 s, so all are still in the air and the limit must be 110 + 20 = 130.
        ps.AddBurst(new ParticleBurst(0.25f, 20));
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.RenderMode = ParticleRenderMode.Cube;
        ps.DurationSeconds = 1.5f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 32f;
        ps.Radius = 1f;
        ps.StartLifetime = new FloatRange(1.6f, 2.6f);
        ps.StartSpeed = new FloatRange(10f, 18f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartSpin = new FloatRange(0f, 360f);
        ps.SpinSpeed = new FloatRange(-400f, 400f);
        ps.GravityScale = 0.9f;
        ps.Drag = 1.4f;
        // The flakes' material is white, so these colours are what tells them apart.
        ps.StartColorPalette = [new Color(1f, 0.36f, 0.54f), new Color(1f, 0.82f, 0.25f), new Color(0.3f, 0.55f, 1f), new Color(0.24f, 0.86f, 0.52f), new Color(0.75f, 0.45f, 1f)];
        return ps;
    }

    /// <summary>Gold glints sparkling up from the hoard.</summary>
    public static ParticleSystem ChestGlints(Transform parent)
    {
        var o = new SceneObject("Glints");
        o.Transform.SetParent(parent, false);
        // Just above the hoard, whose top is at 1.9 + 0.35 / 2 = 2.075.
        o.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        o.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = OneShot(o, BossLook.Spark, 30, 40);
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.DurationSeconds = 0.6f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20f;
        ps.Radius = 1.2f;
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.GravityScale = 0.2f;
        ps.Drag = 1.5f;
        ps.StartColorPalette = [new Color(1f, 0.85f, 0.3f), new Color(1f, 0.95f, 0.6f)];
        // Glints dwindle to a tenth of their size instead of fading, as no colour curve is set.
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.1f);
        return ps;
    }
}
