using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// A character's pooled model (tag "Character", named by its id): the body on a scaled "Rig" that carries the
/// animator, a glowing trail behind it for perfect rows, a burst of gold stars for the biggest combo, and the
/// <see cref="CharacterModel"/> that drives them. The pieces marked in the design wear the runner's colour.
/// </summary>
public static class CharacterModelTemplate
{
    static Material? trailMaterial, sparkMaterial;
    static Mesh? trailMesh;
    static readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);
    static CharacterModelTemplate() => StaticState.Register(static () => { trailMaterial = null; sparkMaterial = null; trailMesh = null; controllers.Clear(); });

    public static SceneObject Build(CharacterDesign design)
    {
        var root = new SceneObject(design.Id) { Tag = Tags.GetTagFor(Tags.GameTags.Character) };
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(root.Transform, false);
        rig.Transform.LocalScale = new Vector3(design.Scale);
        var model = new SceneObject("Model");
        model.Transform.SetParent(rig.Transform, false);
        var body = CharacterBody.Build(design, model.Transform);

        var animator = rig.AddComponent<Animator>();
        animator.Controller = ControllerFor(design);

        var cm = root.AddComponent<CharacterModel>();
        cm.anim = animator;
        cm.m_Trail = Trail(root);
        cm.m_BigComboFX = BigComboBurst(root, design.Shape.Leg * design.Scale);
        cm.colorRenderers.AddRange(body.ColourPieces);
        return root;
    }

    /// <summary>The character's controller: one per character, shared by every copy of its model.</summary>
    public static AnimatorController ControllerFor(CharacterDesign design)
    {
        if (!controllers.TryGetValue(design.Id, out var c))
            controllers[design.Id] = c = CastAnimations.CreateController(design.Id, design.Gait);
        return c;
    }

    // a flat strip fading out behind the runner (the texture runs from its front, at the top, to its back)
    static SceneObject Trail(SceneObject root)
    {
        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, 0.05f, -3f);
        trail.Transform.LocalScale = new Vector3(1.1f, 1f, 6f);
        var r = trail.AddComponent<MeshRenderer>();
        r.Mesh = trailMesh ??= Primitives.MakePlane(1f, 1f);
        r.SharedMaterial = trailMaterial ??= TrailMaterial();
        trail.SetActive(false);
        return trail;
    }

    static Material TrailMaterial()
    {
        var p = new SpritePainter("RunnerTrailFade", 4, 64);
        p.VerticalGradient(Color.White, Color.White.WithAlpha(0f));
        // the texture repeats: a clear first row keeps the opaque front from bleeding into the strip's far edge
        var clear = Color.White.WithAlpha(0f);
        for (int x = 0; x < p.Texture.Width; x++) p.Texture.SetPixel(x, 0, clear);
        p.Texture.MarkChanged();
        return new Material("RunnerTrail", Color.White, ShaderKind.UnlitTransparent) { MainTexture = p.Texture };
    }

    /// <summary>Gold and white stars bursting up and out around the runner, once, when it is switched on.</summary>
    static ParticleSystem BigComboBurst(SceneObject root, float hipHeight)
    {
        var o = new SceneObject("BigComboFX");
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, hipHeight + 0.4f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Material = sparkMaterial ??= new Material("BigComboSpark", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
        ps.PlayOnEnable = true;
        ps.Looping = false;
        ps.DurationSeconds = 0.9f;
        ps.RateOverTime = 30f;
        ps.AddBurst(new ParticleBurst(0f, 46));
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.9f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartSize = new FloatRange(0.22f, 0.45f);
        ps.GravityScale = -0.25f;
        ps.Drag = 2.5f;
        ps.MaxParticles = 90;
        ps.StartColorPalette = [new Color(1f, 0.85f, 0.25f), new Color(1f, 0.95f, 0.7f), Color.White, new Color(1f, 0.6f, 0.2f)];
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.1f);
        ps.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0f));
        o.SetActive(false);
        return ps;
    }
}
