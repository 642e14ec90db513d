using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Soft contact shadows: a dark disc on the ground under every visible renderer that casts one
/// (<see cref="MeshRenderer.CastsBlobShadow"/>), fading from its middle to its rim, as wide and long as the renderer's
/// footprint (its bounds in world space, × <see cref="MeshRenderer.BlobShadowScale"/>) and turned with it, lying
/// <see cref="MeshRenderer.BlobShadowDrop"/> below the renderer's lowest point. All of a frame's shadows are drawn in
/// one instanced call after the opaque renderers, so they cost one draw; none are drawn while the scene's light has
/// its shadows switched off (<see cref="DirectionalLight.Shadows"/>).
/// </summary>
public static class BlobShadows
{
    /// <summary>How dark a shadow is at its middle (its colour's alpha).</summary>
    public const float Strength = 0.55f;
    /// <summary>The share of the disc's radius that is fully dark before it fades to its rim.</summary>
    public const float Core = 0.4f;
    /// <summary>How far a shadow slides away from the sun per unit of its caster's height (its middle above the ground), and the most it slides, world units.</summary>
    public const float SlidePerHeight = 0.45f, MaxSlide = 2.5f;
    /// <summary>How far above the ground the disc lies, world units, so it never fights the ground for the same depth.</summary>
    public const float Lift = 0.035f;
    /// <summary>Rings of the disc's fade from middle to rim, and corners round it.</summary>
    const int Rings = 5, Segments = 20;
    public static readonly Color Tint = new(0.05f, 0.06f, 0.16f, Strength);

    static Mesh? disc;
    static Material? material;
    static BlobShadows() => StaticState.Register(static () => { disc = null; material = null; });

    /// <summary>The disc: 1 across at y 0, opaque white at its middle fading to clear at its rim (the tint gives its colour).</summary>
    public static Mesh Disc => disc ??= MakeDisc();

    /// <summary>The shared material of the shadows: unlit and see-through, fogged like the ground it lies on.</summary>
    public static Material Material => material ??= new Material("BlobShadow", Color.White, ShaderKind.UnlitTransparent);

    /// <summary>The instance of the shadow under a renderer (its world bounds' footprint at their lowest point, lifted a little), or false when it has no bounds.</summary>
    public static bool InstanceFor(MeshRenderer r, out MeshInstance instance) => InstanceFor(r, Vector3.Zero, out instance);

    /// <summary>
    /// As <see cref="InstanceFor(MeshRenderer, out MeshInstance)"/>, the shadow slid away from the light (lightDirection,
    /// the way the light travels) by the caster's height, as a low sun's shadow falls beside what casts it.
    /// </summary>
    public static bool InstanceFor(MeshRenderer r, Vector3 lightDirection, out MeshInstance instance)
    {
        instance = default;
        var mesh = r.Mesh;
        if (mesh is null || mesh.Vertices.Length == 0) return false;
        var t = r.Transform;
        var m = t.LocalToWorld;
        // the footprint in the renderer's own axes, so a long block casts a long shadow along its length
        var min = mesh.BoundsMin; var max = mesh.BoundsMax;
        var s = t.LossyScale;
        float width = MathF.Abs((max.X - min.X) * s.X), length = MathF.Abs((max.Z - min.Z) * s.Z);
        if (r.BlobShadowSize.X > 0f && r.BlobShadowSize.Y > 0f) { width = r.BlobShadowSize.X; length = r.BlobShadowSize.Y; }
        if (!(width > 0f) || !(length > 0f)) return false;
        var centre = Vector3.Transform(new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f), m);
        var forward = t.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float k = r.BlobShadowScale;
        var ground = new Vector3(centre.X, centre.Y - r.BlobShadowDrop + Lift, centre.Z);
        var flat = new Vector3(lightDirection.X, 0f, lightDirection.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            float height = (max.Y - min.Y) * 0.5f * MathF.Abs(s.Y) + r.BlobShadowDrop;
            ground += Vector3.Normalize(flat) * MathF.Min(MaxSlide, height * SlidePerHeight);
        }
        instance = new MeshInstance(Matrix4x4.CreateScale(width * k, 1f, length * k) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(ground), Tint);
        return true;
    }

    // faces up; vertex alpha 1 over its core, then eased to 0 at the rim
    static Mesh MakeDisc()
    {
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color> { Color.White };
        for (int ring = 1; ring <= Rings; ring++)
        {
            float r = 0.5f * ring / Rings;
            float f = Math.Clamp((ring / (float)Rings - Core) / (1f - Core), 0f, 1f);
            float a = 1f - f * f * (3f - 2f * f);
            for (int i = 0; i < Segments; i++)
            {
                float th = MathF.Tau * i / Segments;
                v.Add(new Vector3(MathF.Cos(th) * r, 0f, MathF.Sin(th) * r));
                c.Add(new Color(1f, 1f, 1f, a));
            }
        }
        var idx = new List<ushort>();
        for (int i = 0; i < Segments; i++)
        {
            int a0 = 1 + i, a1 = 1 + (i + 1) % Segments;
            idx.AddRange([0, (ushort)a1, (ushort)a0]);
        }
        for (int ring = 1; ring < Rings; ring++)
            for (int i = 0; i < Segments; i++)
            {
                int inner0 = 1 + (ring - 1) * Segments + i, inner1 = 1 + (ring - 1) * Segments + (i + 1) % Segments;
                int outer0 = inner0 + Segments, outer1 = inner1 + Segments;
                idx.AddRange([(ushort)inner0, (ushort)inner1, (ushort)outer1, (ushort)inner0, (ushort)outer1, (ushort)outer0]);
            }
        var n = new Vector3[v.Count];
        Array.Fill(n, Vector3.UnitY);
        var mesh = new Mesh("BlobShadow");
        mesh.Set(v.ToArray(), idx.ToArray(), n, null, c.ToArray());
        Primitives.FixWinding(mesh);
        return mesh;
    }
}
