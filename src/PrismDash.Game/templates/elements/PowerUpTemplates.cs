/*
 * Builds the scene objects for power-up tokens and for the effects worn while a power-up runs, and
 * registers a factory for both. RegisterAll stores one pair of factories per PowerUpType; a
 * factory, when called, assembles a fresh object tree through Pickup or Effect. Root names and
 * registry paths come from the same two name methods, so they stay in step. Objects are new on
 * each call but their materials are shared, held in a static cache that Mat fills on demand and
 * that StaticState can empty.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// The four power-ups' pickups ("PowerUpMagnet" … under tag Pickup: a glowing token in the kind's colour with its
/// icon on both faces, floating chest-high and turning) and the effects the character wears while each runs
/// ("PowerUpMagnetFX" … under tag FX: sparks drawn in for the magnet, a golden "x2" and glitter for double points,
/// green sparks rising for size-up, a bubble for the shield).
/// </summary>
public static class PowerUpTemplates
{
    public const string FxFolder = TemplatePaths.FX;
    /// <summary>Height of a power-up token above the path, world units.</summary>
    public const float TokenHeight = 1.5f;

    /// <summary>
    /// Keys are "glow", "bubble", and "disc" or "icon" followed by the type. Objects hold these
    /// same instances through SharedMaterial, so changing one material changes everything built
    /// with it.
    /// </summary>
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    /// <summary>
    /// After a clear, the next Mat call for a key misses and builds a new material.
    /// </summary>
    static PowerUpTemplates() => StaticState.Register(static () => materials.Clear());

    /// <summary>
    /// The enum member's own name becomes part of the object name and path: Magnet gives
    /// "PowerUpMagnet" here and "PowerUpMagnetFX" below. Renaming a member therefore moves its
    /// templates.
    /// </summary>
    public static string PickupName(PowerUpType type) => "PowerUp" + type;
    public static string FxName(PowerUpType type) => "PowerUp" + type + "FX";

    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var type in Enum.GetValues<PowerUpType>())
        {
            // Both lambdas capture this iteration's t, so each factory builds the type it was
            // registered under, however late it runs.
            var t = type;
            templates.Register(ElementTemplates.Folder + PickupName(t), () => Pickup(t));
            templates.Register(FxFolder + FxName(t), () => Effect(t));
        }
    }

    /// <summary>
    /// Runs make only when the key is missing; a later call with the same key gets the first
    /// material and its own make is ignored. A key must therefore name whatever the factory varies
    /// by, as "disc" + type does for the colour.
    /// </summary>
    static Material Mat(string key, Func<Material> make)
    {
        if (!materials.TryGetValue(key, out var m)) materials[key] = m = make();
        return m;
    }

    /// <summary>
    /// The root stays at path level with the trigger, while the visible parts hang from a raised
    /// Body child.
    /// </summary>
    public static SceneObject Pickup(PowerUpType type)
    {
        var root = new SceneObject(PickupName(type)) { Tag = Tags.GetTagFor(Tags.GameTags.Pickup), Layer = GameLayers.Pickup };
        root.AddComponent<PowerUp>();
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.3f;
        // The centre is lifted to the token, so with radius 1.3 the trigger spans heights 0.2 to
        // 2.8 above the root.
        reach.Center = new Vector3(0f, TokenHeight, 0f);
        var body = PlatformTemplates.Child(root, "Body");
        body.Transform.LocalPosition = new Vector3(0f, TokenHeight, 0f);
        var look = PlatformTemplates.Child(body, "Look");
        // The spin sits on Look, below Body, so the disc and icon faces turn together while the
        // glow, a child of Body, does not.
        look.AddComponent<PickupSpin>().degreesPerSecond = 110f;
        var color = PowerUpIcons.ColorOf(type);
        var disc = PlatformTemplates.Child(look, "Disc");
        disc.Transform.LocalScale = new Vector3(1.55f);
        var dr = disc.AddComponent<MeshRenderer>();
        dr.Mesh = ElementLook.Coin;
        dr.SharedMaterial = Mat("disc" + type, () =>
        {
            var m = new Material("PowerUpDisc" + type, color, ShaderKind.Lit);
            m.SetFloat("_Emission", 0.45f);
            return m;
        });
        var icon = Mat("icon" + type, () => new Material("PowerUpIcon" + type, Color.White, ShaderKind.UnlitTransparent) { MainTexture = PowerUpIcons.Get(type).Texture });
        // The two quads share one icon material and stand 0.17 either side of the disc's centre.
        // The back one is turned 180 degrees about Y, so they face opposite ways and the icon is
        // not mirrored on either.
        for (int side = 0; side < 2; side++)
        {
            var face = PlatformTemplates.Child(look, side == 0 ? "Front" : "Back");
            face.Transform.LocalPosition = new Vector3(0f, 0f, side == 0 ? -0.17f : 0.17f);
            face.Transform.LocalRotation = Quat.Euler(0f, side == 0 ? 0f : 180f, 0f);
            face.Transform.LocalScale = new Vector3(0.95f);
            var fr = face.AddComponent<MeshRenderer>();
            fr.Mesh = Primitives.Quad;
            fr.SharedMaterial = icon;
        }
        var glow = PlatformTemplates.Child(body, "Glow").AddComponent<ParticleSystem>();
        glow.Material = Glow;
        glow.Shape = ParticleShape.Sphere;
        glow.Radius = 0.9f;
        glow.RateOverTime = 10f;
        glow.StartLifetime = new FloatRange(0.5f, 0.9f);
        glow.StartSpeed = new FloatRange(0.2f, 0.6f);
        glow.StartSize = new FloatRange(0.12f, 0.24f);
        // At 10 particles a second living at most 0.9 s, about 9 are alive at once, so the cap of
        // 12 does not cut the flow.
        glow.MaxParticles = 12;
        glow.StartColor = color;
        // The gradient stays white and only lowers alpha to 0, leaving the hue to StartColor.
        glow.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0f));
        return root;
    }

    static Material Glow => Mat("glow", () => new Material("PowerUpGlow", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot });

    /// <summary>
    /// Sets up what the worn effects have in common: soft dot, fade and shrinking to 0.3 of the
    /// size. Rate, lifetime, speed, start size and particle cap are left to the caller, which sets
    /// them on the returned system.
    /// </summary>
    static ParticleSystem Sparks(SceneObject parent, string name, Color color, ParticleShape shape, float radius, Vector3 position, Vector3 euler)
    {
        var o = PlatformTemplates.Child(parent, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quat.Euler(euler);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Material = Glow;
        ps.Shape = shape;
        ps.Radius = radius;
        ps.StartColor = color;
        ps.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0f));
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.3f);
        return ps;
    }

    /// <summary>
    /// Tags the root FX and gives PowerUpFX its type, then adds the parts for that type.
    /// </summary>
    public static SceneObject Effect(PowerUpType type)
    {
        var root = new SceneObject(FxName(type)) { Tag = Tags.GetTagFor(Tags.GameTags.FX) };
        root.AddComponent<PowerUpFX>().m_type = type;
        var color = PowerUpIcons.ColorOf(type);
        switch (type)
        {
            case PowerUpType.Magnet:
            {
                // sparks that start wide and are pulled in to the runner
                var ps = Sparks(root, "Pull", color, ParticleShape.Sphere, 3f, new Vector3(0f, 1.3f, 0f), Vector3.Zero);
                ps.RateOverTime = 55f;
                ps.StartLifetime = new FloatRange(0.35f, 0.5f);
                // Negative speed sends sparks inward from the sphere. They cover between 1.75
                // units (5 for 0.35 s) and 3.5 units (7 for 0.5 s), against a start radius of 3.
                ps.StartSpeed = new FloatRange(-7f, -5f);
                ps.StartSize = new FloatRange(0.3f, 0.5f);
                ps.MaxParticles = 40;
                var ring = Sparks(root, "Ring", Color.White, ParticleShape.Sphere, 1.1f, new Vector3(0f, 1.3f, 0f), Vector3.Zero);
                ring.RateOverTime = 14f;
                ring.StartLifetime = new FloatRange(0.3f, 0.5f);
                ring.StartSpeed = new FloatRange(0.2f, 0.5f);
                ring.StartSize = new FloatRange(0.2f, 0.3f);
                ring.MaxParticles = 16;
                break;
            }
            case PowerUpType.X2:
            {
                var label = PlatformTemplates.Child(root, "Label");
                label.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
                var text = label.AddComponent<WorldText>();
                text.Text = "x2";
                text.Size = 1.1f;
                text.Color = color;
                text.OutlineColor = new Color(0.35f, 0.18f, 0f, 0.95f);
                var ps = Sparks(root, "Glitter", color, ParticleShape.Sphere, 0.9f, new Vector3(0f, 1.4f, 0f), Vector3.Zero);
                ps.RateOverTime = 18f;
                ps.StartLifetime = new FloatRange(0.5f, 0.9f);
                ps.StartSpeed = new FloatRange(0.5f, 1.5f);
                ps.StartSize = new FloatRange(0.12f, 0.22f);
                // Negative gravity makes the glitter drift upward instead of falling.
                ps.GravityScale = -0.15f;
                ps.MaxParticles = 20;
                break;
            }
            case PowerUpType.SizeUp:
            {
                // The -90 degree turn about X points the cone's forward axis up. Sparks climb 1.2
                // to 3.5 units before they expire, from 2 for 0.6 s up to 3.5 for 1 s.
                var ps = Sparks(root, "Rise", color, ParticleShape.Cone, 0.8f, new Vector3(0f, 0.1f, 0f), new Vector3(-90f, 0f, 0f));
                ps.ConeAngle = 8f;
                ps.RateOverTime = 30f;
                ps.StartLifetime = new FloatRange(0.6f, 1f);
                ps.StartSpeed = new FloatRange(2f, 3.5f);
                ps.StartSize = new FloatRange(0.16f, 0.3f);
                ps.MaxParticles = 36;
                break;
            }
            // Catches every type without a case above, so a newly added PowerUpType would wear the
            // bubble until it gets its own case.
            default:
            {
                var bubble = PlatformTemplates.Child(root, "Bubble");
                bubble.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
                bubble.Transform.LocalScale = new Vector3(2.9f, 3.1f, 2.9f);
                var br = bubble.AddComponent<MeshRenderer>();
                br.Mesh = Primitives.Sphere;
                br.SharedMaterial = Mat("bubble", () =>
                {
                    var m = new Material("ShieldBubble", new Color(color.R, color.G, color.B, 0.22f), ShaderKind.Transparent);
                    m.SetFloat("_Emission", 0.5f);
                    return m;
                });
                // Shares the bubble's centre, and the radius of 1.45 is half the bubble's 2.9
                // width scale, so the two need changing together.
                var ps = Sparks(root, "Glints", Color.White, ParticleShape.Sphere, 1.45f, new Vector3(0f, 1.25f, 0f), Vector3.Zero);
                ps.RateOverTime = 10f;
                ps.StartLifetime = new FloatRange(0.3f, 0.6f);
                ps.StartSpeed = new FloatRange(0f, 0.2f);
                ps.StartSize = new FloatRange(0.15f, 0.25f);
                ps.MaxParticles = 10;
                break;
            }
        }
        return root;
    }
}
