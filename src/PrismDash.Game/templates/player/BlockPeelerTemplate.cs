using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// The runner's block peeler: a low scoop (a plate, a bevelled front lip and a back wall, all in the block colour)
/// with a glow for fever and size-up, a sparkle for perfect rows, a body that is kinematic until a bridge fall and a
/// floater for the water it then lands in.
/// </summary>
public static class BlockPeelerTemplate
{
    public const float Width = 2.6f;
    static Material? glow, plain;
    static BlockPeelerTemplate() => StaticState.Register(static () => glow = plain = null);

    static Material Glow => glow ??= new Material("PeelerGlow", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };

    /// <summary>Dresses the peeler object (under the runner, at its place in front of the stack).</summary>
    public static BlockPeeler Dress(SceneObject peeler)
    {
        var material = plain ??= new Material("BlockPeeler", new Color(0.2f, 0.22f, 0.3f));
        var main = Part(peeler, "Plate", new Vector3(0f, 0.03f, 0f), new Vector3(Width, 0.1f, 0.55f), material);
        var front = Part(peeler, "Lip", new Vector3(0f, 0.01f, 0.33f), new Vector3(Width * 1.02f, 0.06f, 0.16f), material);
        var back = Part(peeler, "Back", new Vector3(0f, 0.2f, -0.26f), new Vector3(Width, 0.36f, 0.08f), material);

        // the glow: sparks streaming up off the scoop's edge, in the block colour
        var fxObj = Child(peeler, "FX", new Vector3(0f, 0.15f, 0.3f));
        fxObj.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var fx = fxObj.AddComponent<ParticleSystem>();
        fx.PlayOnEnable = false;
        fx.Material = Glow;
        fx.Shape = ParticleShape.Box;
        fx.BoxSize = new Vector3(Width, 0.4f, 0.1f);
        fx.RateOverTime = 90f;
        fx.StartLifetime = new FloatRange(0.3f, 0.55f);
        fx.StartSpeed = new FloatRange(2f, 3.5f);
        fx.StartSize = new FloatRange(0.4f, 0.7f);
        fx.MaxParticles = 60;
        fx.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        fx.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0f));

        var comboObj = Child(peeler, "ComboFX", new Vector3(0f, 0.4f, 0.1f));
        comboObj.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var combo = comboObj.AddComponent<ParticleSystem>();
        combo.PlayOnEnable = false;
        combo.Looping = false;
        combo.DurationSeconds = 0.8f;
        combo.RateOverTime = 0f;
        combo.Material = Glow;
        combo.Shape = ParticleShape.Cone;
        combo.ConeAngle = 35f;
        combo.Radius = 0.6f;
        combo.StartLifetime = new FloatRange(0.4f, 0.7f);
        combo.StartSpeed = new FloatRange(3f, 6f);
        combo.StartSize = new FloatRange(0.2f, 0.35f);
        combo.GravityScale = 0.5f;
        combo.MaxParticles = 12;
        combo.StartColor = new Color(1f, 0.92f, 0.45f);
        combo.ColorOverLifetime = Gradient.Of(Color.White, new Color(1, 1, 1, 0f));
        comboObj.SetActive(false);

        var rb = peeler.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        rb.Mass = 2f;
        var box = peeler.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 0.45f, 0.7f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        box.Enabled = false;
        var floater = peeler.AddComponent<Floater>();
        floater.waterLevel = WaterSurface.SeaLevel;

        var p = peeler.AddComponent<BlockPeeler>();
        p.MainMR = main;
        p.FrontMR = front;
        p.BackMR = back;
        p.FX = fx;
        p.m_ComboScoreFX = combo;
        p.m_Rb = rb;
        p.m_Floater = floater;
        p.m_Collider = box;
        return p;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Player };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    static MeshRenderer Part(SceneObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = Child(parent, name, position);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.RoundedCube;
        r.SharedMaterial = material;
        return r;
    }
}
