/*
 * Creates the particle systems that the player and camera templates attach. Each public method
 * starts from System, which makes a child object with a stopped emitter and the shared glow
 * material, then sets its own shape, timing and colours. Nothing shows until other code plays the
 * returned system.
 */
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The runner's particle effects, built by code: speed lines, the colour-change burst, the kick, the upgrade bursts and the fever fire.</summary>
public static class PlayerEffects
{
    /// <summary>
    /// One material serves all these effects; once StaticState resets it to null, the next read of
    /// Glow builds another.
    /// </summary>
    static Material? glow;
    static PlayerEffects() => StaticState.Register(static () => glow = null);

    static Material Glow => glow ??= new Material("PlayerFxGlow", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };

    static ParticleSystem System(Transform parent, string name, Vector3 localPosition, Vector3 euler)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = Quat.Euler(euler);
        var ps = o.AddComponent<ParticleSystem>();
        // Keeps an effect from firing merely because its object is enabled, so the holder of the
        // system decides when it plays.
        ps.PlayOnEnable = false;
        ps.Material = Glow;
        return ps;
    }

    /// <summary>Streaks flying back past the runner while it is fast (fever, size-up).</summary>
    public static ParticleSystem SpeedLines(Transform parent)
    {
        // Starts 4 units ahead and turns 180 degrees to fire backwards. Streaks travel 4.5 units
        // (18 for 0.25 s) to 11.7 units (26 for 0.45 s), enough to pass the parent's origin.
        var ps = System(parent, "SpeedFX", new Vector3(0f, 1.2f, 4f), new Vector3(0f, 180f, 0f));
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(5f, 3f, 0.5f);
        ps.RateOverTime = 45f;
        ps.StartLifetime = new FloatRange(0.25f, 0.45f);
        ps.StartSpeed = new FloatRange(18f, 26f);
        ps.StartSize = new FloatRange(0.08f, 0.14f);
        ps.StartAspect = new FloatRange(6f, 9f);
        ps.MaxParticles = 64;
        ps.ColorOverLifetime = Gradient.Of(new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0f));
        return ps;
    }

    /// <summary>A one-shot burst in the runner's new colour.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 localPosition, int count, float speed)
    {
        var ps = System(parent, name, localPosition, new Vector3(-90f, 0f, 0f));
        ps.Looping = false;
        ps.DurationSeconds = 0.6f;
        // No steady flow: the whole count comes from the single burst at time 0, and MaxParticles
        // equals count so that it fits.
        ps.RateOverTime = 0f;
        ps.AddBurst(new ParticleBurst(0f, count));
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.6f;
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        // Speeds spread from half to full: a speed of 7 gives 3.5 to 7, which drag then slows.
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(0.18f, 0.34f);
        ps.GravityScale = 0.6f;
        ps.Drag = 2f;
        ps.MaxParticles = count;
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        ps.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0f));
        return ps;
    }

    /// <summary>Flames licking up around the runner in fever mode.</summary>
    public static ParticleSystem FeverFire(Transform parent)
    {
        var ps = System(parent, "feverFireFX", new Vector3(0f, 0.2f, 0f), new Vector3(-90f, 0f, 0f));
        ps.Shape = ParticleShape.Cone;
        ps.Radius = 0.5f;
        ps.ConeAngle = 10f;
        ps.RateOverTime = 60f;
        ps.StartLifetime = new FloatRange(0.4f, 0.8f);
        ps.StartSpeed = new FloatRange(1.5f, 3f);
        ps.StartSize = new FloatRange(0.4f, 0.7f);
        // Negative gravity keeps lifting the flames after the upturned cone has launched them.
        ps.GravityScale = -0.2f;
        // At 60 a second for at most 0.8 s about 48 flames live at once, well under this cap.
        ps.MaxParticles = 80;
        ps.StartColor = new Color(1f, 0.6f, 0.15f);
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.15f);
        ps.ColorOverLifetime = Gradient.Of(new Color(1, 0.95f, 0.6f), new Color(1, 0.5f, 0.1f, 0.8f), new Color(0.5f, 0.1f, 0, 0));
        return ps;
    }
}
