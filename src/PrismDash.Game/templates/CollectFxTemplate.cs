using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// "CollectFX": the short sparkle where a pickup is collected. Golden glints burst outwards and fade within half a
/// second, with a few bright white twinkles that pop and shrink faster. It plays only when its <see cref="Zarn_FX"/> is
/// initialised, and goes back to the pool by itself.
/// </summary>
public static class CollectFxTemplate
{
    public const string Name = "CollectFX";
    static Material? glintMaterial;
    static CollectFxTemplate() => StaticState.Register(static () => glintMaterial = null);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { Tag = Tags.GetTagFor(Tags.GameTags.FX) };
        var glints = root.AddComponent<ParticleSystem>();
        Shared(glints);
        glints.DurationSeconds = 0.3f;
        glints.AddBurst(new ParticleBurst(0f, 26));
        glints.AddBurst(new ParticleBurst(0.06f, 8, 12));
        glints.Radius = 0.2f;
        glints.StartSpeed = new FloatRange(3f, 5.5f);
        glints.StartLifetime = new FloatRange(0.35f, 0.6f);
        glints.StartSize = new FloatRange(0.28f, 0.48f);
        glints.GravityScale = 0.35f;
        glints.Drag = 3.5f;
        glints.StartColorPalette = [new(1f, 0.8f, 0.12f), new(1f, 0.6f, 0.05f), new(1f, 0.92f, 0.45f)];
        glints.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        glints.ColorOverLifetime = Gradient.FadeOut(Color.White, 0.5f);

        var twinkleObj = new SceneObject("Twinkles");
        twinkleObj.Transform.SetParent(root.Transform, false);
        var twinkles = twinkleObj.AddComponent<ParticleSystem>();
        Shared(twinkles);
        twinkles.DurationSeconds = 0.2f;
        twinkles.AddBurst(new ParticleBurst(0f, 6, 9));
        twinkles.Radius = 0.45f;
        twinkles.StartSpeed = new FloatRange(0.3f, 1f);
        twinkles.StartLifetime = new FloatRange(0.18f, 0.32f);
        twinkles.StartSize = new FloatRange(0.7f, 1.1f);
        twinkles.StartColor = new Color(1f, 1f, 0.94f);
        twinkles.SizeOverLifetime = Curve.Smooth((0f, 0.3f), (0.25f, 1f), (1f, 0f));

        root.AddComponent<Zarn_FX>();
        return root;
    }

    // a one-shot that waits for its Zarn_FX, emitted in the world so the sparkles stay where the pickup was
    static void Shared(ParticleSystem ps)
    {
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.RateOverTime = 0f;
        ps.MaxParticles = 48;
        ps.Shape = ParticleShape.Sphere;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = glintMaterial ??= new Material("CollectGlint", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
    }
}
