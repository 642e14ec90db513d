using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// "PlatformFinish": the finish stretch. Its path runs <see cref="Length"/> units: the end-game trigger across the path
/// just after its start, a row of chevrons chasing towards the line, the chequered line under a golden arch (the
/// platform's own trigger) and confetti just past it. The path's own solid ground carries the blocks at the foot of
/// the stack, which the kick hardly moves.
/// </summary>
public static class FinishTemplate
{
    public const string Name = "PlatformFinish";
    /// <summary>Length of the finish path, world units.</summary>
    public const float Length = 200f;
    public const float EndGameTriggerZ = 4f, LineZ = 170f, ConfettiZ = 173f;
    /// <summary>Depth of the triggers along the path from where they start, world units.</summary>
    public const float TriggerDepth = 12f;
    /// <summary>Chevrons in the chase, and the stretch they cover.</summary>
    public const int Arrows = 10;
    public const float FirstArrowZ = 30f, LastArrowZ = 158f;
    /// <summary>The finish arch: its width, and the heights of its top and of its pillars' feet, world units.</summary>
    public const float ArchWidth = TrackMetrics.PathWidth + 10f, ArchTopY = 11f, ArchFootY = -16f;

    static Mesh? chevron;
    static Material? arrowMaterial, confettiMaterial;
    static FinishTemplate() => StaticState.Register(static () => { chevron = null; arrowMaterial = null; confettiMaterial = null; });

    public static readonly Vector3[] Shape = [new(0, 0, 0), new(0, 0, Length / 2f), new(0, 0, Length)];

    static string EnvTag => Tags.GetTagFor(Tags.GameTags.EnvBlock);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { Tag = EnvTag };
        var spline = PlatformTemplates.AddPath(root, Shape, TrackLook.PathMaterial);
        var finish = root.AddComponent<FinishBlock>();
        finish.mainSpline = spline;

        // the line: the root's own trigger, so the finish block hears the runner cross it. Triggers are looked at once
        // per fixed step (0.02 s), and the run-up can pass 100 units/s, so the zone runs well past the line
        var line = root.AddComponent<BoxCollider>();
        line.IsTrigger = true;
        line.Center = new Vector3(0f, 2f, LineZ + TriggerDepth / 2f);
        line.Size = new Vector3(TrackMetrics.PathWidth + 4f, 4f, TriggerDepth);

        var endGame = PlatformTemplates.Child(root, "EndGameTrigger");
        endGame.Transform.LocalPosition = new Vector3(0f, 2f, EndGameTriggerZ + TriggerDepth / 2f);
        var endBox = endGame.AddComponent<BoxCollider>();
        endBox.IsTrigger = true;
        endBox.Size = new Vector3(TrackMetrics.PathWidth + 4f, 4f, TriggerDepth);
        endGame.AddComponent<EndGameInit>();

        var arrows = PlatformTemplates.Child(root, "Arrows");
        for (int i = 0; i < Arrows; i++)
        {
            var a = PlatformTemplates.Child(arrows, "Arrow" + i);
            a.Transform.LocalPosition = new Vector3(0f, 0.06f, FirstArrowZ + (LastArrowZ - FirstArrowZ) * i / (Arrows - 1));
            a.Transform.LocalScale = new Vector3(7f, 1f, 5f);
            var r = a.AddComponent<MeshRenderer>();
            r.Mesh = Chevron;
            r.SharedMaterial = arrowMaterial ??= new Material("FinishArrow", new Color(1f, 1f, 1f, FinishBlock.ArrowDimAlpha), ShaderKind.UnlitTransparent);
            r.CastsBlobShadow = false;
        }
        finish.ArrowsParent = arrows;

        var band = PlatformTemplates.Child(root, "FinishBand");
        band.Transform.LocalPosition = new Vector3(0f, 0.02f, LineZ - 0.5f);
        const int across = 14;
        float cell = TrackMetrics.PathWidth / across;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < across; i++)
                PlatformTemplates.Box(band, "Cell", new Vector3(-TrackMetrics.PathWidth / 2f + cell * (i + 0.5f), 0.04f, row * cell), new Vector3(cell, 0.08f, cell),
                    (i + row) % 2 == 0 ? TrackLook.WhiteMaterial : TrackLook.DarkMaterial);
        // the arch stands well clear of the path: in the end run and the kick the camera rides low, 7 to 10.5 units to
        // the right of the runner, and posts on the path's edges put it through the right one; they reach down to the
        // sea as pillars
        var arch = PlatformTemplates.Child(root, "FinishArch");
        arch.Transform.LocalPosition = new Vector3(0f, ArchFootY, LineZ + 0.6f);
        arch.Transform.LocalScale = new Vector3(ArchWidth, ArchTopY - ArchFootY, 1.2f);
        var ar = arch.AddComponent<MeshRenderer>();
        ar.Mesh = TrackLook.FinishArch;
        ar.SharedMaterial = TrackLook.GoldMaterial;
        var trim = PlatformTemplates.Child(arch, "Trim").AddComponent<MeshRenderer>();
        trim.Mesh = TrackLook.FinishTrim;
        trim.SharedMaterial = TrackLook.WhiteMaterial;
        PlatformTemplates.Box(root, "Banner", new Vector3(0f, ArchTopY - 1.7f, LineZ + 0.6f), new Vector3(TrackMetrics.PathWidth * 0.8f, 0.9f, 0.3f), TrackLook.WhiteMaterial);

        var confetti = PlatformTemplates.Child(root, "Confetti");
        confetti.Transform.LocalPosition = new Vector3(0f, 2f, ConfettiZ);
        var zone = confetti.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0f, 0f, TriggerDepth / 2f);
        zone.Size = new Vector3(TrackMetrics.PathWidth + 4f, 4f, TriggerDepth);
        var c = confetti.AddComponent<FinishLineConfetti>();
        c.LeftFX = Confetti(confetti.Transform, "LeftFX", -ArchWidth / 2f);
        c.RightFX = Confetti(confetti.Transform, "RightFX", ArchWidth / 2f);
        return root;
    }

    // a fountain of coloured flakes from the foot of a pillar, up and outwards: flakes falling over the path rained
    // into the low end-run camera as huge blots
    static ParticleSystem Confetti(Transform parent, string name, float x)
    {
        var o = PlatformTemplates.Child(parent.SceneObject, name);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        o.Transform.LocalRotation = Quat.Euler(-70f, x < 0f ? -25f : 25f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Material = confettiMaterial ??= new Material("Confetti", Color.White, ShaderKind.Unlit);
        ps.RenderMode = ParticleRenderMode.Cube;
        ps.Looping = false;
        ps.DurationSeconds = 1.2f;
        ps.RateOverTime = 0f;
        ps.AddBurst(new ParticleBurst(0f, 60));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20f;
        ps.Radius = 0.4f;
        ps.StartLifetime = new FloatRange(1.2f, 2f);
        ps.StartSpeed = new FloatRange(12f, 20f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.GravityScale = 1f;
        ps.Drag = 1.2f;
        ps.MaxParticles = 60;
        ps.StartColorPalette = [new Color(1f, 0.36f, 0.54f), new Color(1f, 0.82f, 0.25f), new Color(0.3f, 0.55f, 1f), new Color(0.24f, 0.86f, 0.52f)];
        return ps;
    }

    /// <summary>A flat chevron pointing +z, 1 wide and 1 long, both faces drawn.</summary>
    public static Mesh Chevron => chevron ??= MakeChevron();

    static Mesh MakeChevron()
    {
        Vector3 P(float x, float z) => new(x, 0f, z);
        var v = new[] { P(-0.5f, -0.5f), P(0f, 0f), P(0.5f, -0.5f), P(0.5f, -0.1f), P(0f, 0.4f), P(-0.5f, -0.1f) };
        ushort[] up = [0, 5, 1, 5, 4, 1, 1, 3, 2, 1, 4, 3];
        var idx = new ushort[up.Length * 2];
        for (int i = 0; i < up.Length; i += 3)
        {
            idx[i] = up[i]; idx[i + 1] = up[i + 1]; idx[i + 2] = up[i + 2];
            // the other side, wound the other way
            idx[up.Length + i] = up[i]; idx[up.Length + i + 1] = up[i + 2]; idx[up.Length + i + 2] = up[i + 1];
        }
        var n = new Vector3[v.Length];
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        var m = new Mesh("Chevron");
        m.Set(v, idx, n, new Vector2[v.Length]);
        return m;
    }
}
