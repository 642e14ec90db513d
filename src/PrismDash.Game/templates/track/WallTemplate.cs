using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// "MultiplierWall" (tag "Misc"): a chunky brick wall across the multiplier run, standing on a floor that spans the
/// wall's length. The intact wall is one merged mesh of bricks over a dark mortar core, with three stages of crack
/// lines on its face; the fragment set is the same bricks as separate bodies (so the wall falls apart along its own
/// joints), hidden until the break, with the "Wall_breaking" crack pose; a burst of chips and dust marks the break.
/// Every brick takes the wall record's material.
/// </summary>
public static class WallTemplate
{
    public const string Name = "MultiplierWall";
    /// <summary>Size of the wall, world units: across the path (with a little overhang), height and thickness.</summary>
    public static readonly Vector3 WallSize = new(TrackMetrics.PathWidth + 0.4f, 12f, 1.6f);
    /// <summary>Local z of the wall's centre: it stands near the front of its 3-unit stretch.</summary>
    public const float WallZ = 1.0f;
    public const int Rows = 6, BricksPerRow = 4;
    /// <summary>Joint between bricks, world units: the mortar shows through it.</summary>
    public const float Joint = 0.1f;
    /// <summary>Where the crack lines radiate from, on the wall's face (x, y): low, where the blocks strike.</summary>
    static readonly Vector2 CrackOrigin = new(0.6f, 1.4f);
    const int CrackStages = 3;

    static AnimatorController? crackController;
    static Mesh? bricksMesh;
    static readonly Mesh?[] crackMeshes = new Mesh?[CrackStages];
    static Material? chipMaterial, dustMaterial;

    static WallTemplate() => StaticState.Register(static () =>
    {
        crackController = null;
        bricksMesh = null;
        Array.Clear(crackMeshes);
        chipMaterial = dustMaterial = null;
    });

    static Material MortarMaterial => TrackLook.Get("WallMortar", new Color(0.16f, 0.15f, 0.17f), ShaderKind.Lit);
    static Material CrackMaterial => TrackLook.Get("WallCrack", new Color(0.13f, 0.1f, 0.1f), ShaderKind.Unlit);
    /// <summary>Until a record names a material, the wall is plain stone.</summary>
    static Material StoneMaterial => TrackLook.Get("WallStone", new Color(0.78f, 0.74f, 0.7f), ShaderKind.Lit);

    public static SceneObject Build()
    {
        var misc = Tags.GetTagFor(Tags.GameTags.Misc);
        var root = new SceneObject(Name) { Tag = misc };
        var wall = root.AddComponent<MultiplierWall>();

        var floor = PlatformTemplates.Box(root, "Floor", new Vector3(0f, -0.6f, MultiplierWall.DefaultLength / 2f),
            new Vector3(TrackMetrics.PathWidth, 1.2f, MultiplierWall.DefaultLength), TrackLook.DarkMaterial);
        floor.SceneObject.Tag = ColorBlock.EnvBlockTag;
        // the kicked blocks slide over it as over the tiles either side
        floor.SceneObject.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
        wall.m_Floor = floor.Transform;

        wall.m_Visual = Intact(root);
        wall.m_BrokenWall = Fragments(root);
        wall.m_BreakFX = BreakFX(root);
        return root;
    }

    /// <summary>The standing wall: a solid box collider; below it the bricks, the mortar core and the crack stages, which jolt together.</summary>
    static MultiplierWallVisual Intact(SceneObject root)
    {
        var o = PlatformTemplates.Child(root, "Wall");
        o.Transform.LocalPosition = new Vector3(0f, 0f, WallZ);
        var box = o.AddComponent<BoxCollider>();
        box.Material = KickPhysics.Current.SurfaceMaterial;
        box.Size = WallSize;
        box.Center = new Vector3(0f, WallSize.Y / 2f, 0f);
        var visual = o.AddComponent<MultiplierWallVisual>();

        var bricks = PlatformTemplates.Child(o, "Bricks");
        var r = bricks.AddComponent<MeshRenderer>();
        r.Mesh = bricksMesh ??= MergedBricks();
        r.SharedMaterial = StoneMaterial;
        r.CastsBlobShadow = true;
        PlatformTemplates.Box(bricks, "Mortar", new Vector3(0f, WallSize.Y / 2f, 0f), WallSize - new Vector3(0.3f, 0.1f, 0.3f), MortarMaterial);
        for (int k = 0; k < CrackStages; k++)
        {
            var crack = PlatformTemplates.Child(bricks, "Crack" + k);
            var cr = crack.AddComponent<MeshRenderer>();
            cr.Mesh = crackMeshes[k] ??= CrackStage(k);
            cr.SharedMaterial = CrackMaterial;
            cr.Enabled = false;
            visual.m_Cracks.Add(cr);
        }
        visual.m_Renderer = r;
        visual.m_Collider = box;
        return visual;
    }

    /// <summary>The bricks as bodies held in place (kinematic) until the break, on the fragments' own layer.</summary>
    static MultiplierBrokenWall Fragments(SceneObject root)
    {
        var o = PlatformTemplates.Child(root, "BrokenWall");
        o.Transform.LocalPosition = new Vector3(0f, 0f, WallZ);
        foreach (var (name, centre, size) in Bricks())
        {
            var brick = PlatformTemplates.Child(o, name);
            brick.Layer = GameLayers.WallFragment;
            brick.Transform.LocalPosition = centre;
            brick.Transform.LocalScale = size;
            var r = brick.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.RoundedCube;
            r.SharedMaterial = StoneMaterial;
            brick.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
            var rb = brick.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.Mass = BrokenWallPart.Mass;
            rb.MaxAngularVelocity = BrokenWallPart.MaxSpinRadiansPerSecond;
            brick.AddComponent<BrokenWallPart>().m_Rb = rb;
        }
        var set = o.AddComponent<MultiplierBrokenWall>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = crackController ??= CrackController();
        // the pose is held where the last hit put it
        animator.Speed = 0f;
        set.m_Animator = animator;
        o.SetActive(false);
        return set;
    }

    /// <summary>Brick name, centre (in the wall's frame, standing on y 0) and size, row by row in running bond.</summary>
    public static IEnumerable<(string name, Vector3 centre, Vector3 size)> Bricks()
    {
        float w = WallSize.X, rowH = WallSize.Y / Rows, full = w / BricksPerRow;
        for (int row = 0; row < Rows; row++)
        {
            float y = rowH * (row + 0.5f);
            // odd rows are offset by half a brick: a half brick at each end
            var lengths = new List<float>();
            if (row % 2 == 0) for (int i = 0; i < BricksPerRow; i++) lengths.Add(full);
            else
            {
                lengths.Add(full / 2f);
                for (int i = 0; i < BricksPerRow - 1; i++) lengths.Add(full);
                lengths.Add(full / 2f);
            }
            float x = -w / 2f;
            for (int i = 0; i < lengths.Count; i++)
            {
                float len = lengths[i];
                yield return ($"Brick{row}_{i}", new Vector3(x + len / 2f, y, 0f), new Vector3(len - Joint, rowH - Joint, WallSize.Z));
                x += len;
            }
        }
    }

    static Mesh MergedBricks()
    {
        var unit = Primitives.RoundedCube;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        foreach (var (_, centre, size) in Bricks())
        {
            ushort b = (ushort)v.Count;
            for (int i = 0; i < unit.Vertices.Length; i++)
            {
                v.Add(unit.Vertices[i] * size + centre);
                n.Add(Vector3.Normalize(unit.Normals[i] / size));
                uv.Add(unit.UVs[i]);
            }
            foreach (var i in unit.Indices) idx.Add((ushort)(i + b));
        }
        var m = new Mesh("WallBricks");
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray());
        return m;
    }

    /// <summary>
    /// Crack stage k: zigzag lines radiating from the strike point across the wall's face (toward the kick), more and
    /// longer at each stage, each line a thin dark strip standing just proud of the bricks.
    /// </summary>
    static Mesh CrackStage(int k)
    {
        var rng = new Lcg(17u + (uint)k * 7919u);
        var strips = new List<Mesh>();
        int lines = 3 + 2 * k;
        float reach = 2.2f + 2.4f * k;
        float face = -WallSize.Z / 2f - 0.03f;
        for (int l = 0; l < lines; l++)
        {
            float angle = (l + 0.5f) / lines * MathF.Tau + rng.Range(-0.35f, 0.35f) + k * 0.9f;
            var p = CrackOrigin + new Vector2(rng.Range(-0.3f, 0.3f), rng.Range(-0.2f, 0.2f)) * k;
            float travelled = 0f;
            while (travelled < reach)
            {
                float step = rng.Range(0.5f, 1.1f);
                // a crack zigzags about its own heading rather than wandering off it
                float zig = rng.Range(0.25f, 0.55f) * (((int)(travelled * 10f) & 1) == 0 ? 1f : -1f);
                angle += zig;
                var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step;
                q.X = Math.Clamp(q.X, -WallSize.X / 2f + 0.2f, WallSize.X / 2f - 0.2f);
                q.Y = Math.Clamp(q.Y, 0.15f, WallSize.Y - 0.15f);
                strips.Add(Strip(p, q, face, 0.15f - 0.025f * k));
                travelled += step;
                p = q;
                angle -= zig * 0.9f;
            }
        }
        return TrackLook.Merge("WallCrack" + k, [.. strips]);
    }

    // a thin box from a to b on the face plane z, width wide
    static Mesh Strip(Vector2 a, Vector2 b, float z, float width)
    {
        var d = b - a;
        float len = d.Length() + width * 0.6f;
        float angle = MathF.Atan2(d.Y, d.X);
        var box = Primitives.MakeBox(new Vector3(len, width, 0.04f));
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var centre = new Vector3((a + b) / 2f, z);
        var v = (Vector3[])box.Vertices.Clone();
        var n = (Vector3[])box.Normals.Clone();
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Transform(v[i], rot) + centre;
            n[i] = Vector3.Transform(n[i], rot);
        }
        var m = new Mesh("CrackStrip");
        m.Set(v, box.Indices, n, box.UVs);
        return m;
    }

    /// <summary>"BrokenWall" with its one state "Wall_breaking": the bricks ease apart along their joints as the crack time runs 0 to 1.</summary>
    static AnimatorController CrackController()
    {
        var clip = new AnimationClip(MultiplierBrokenWall.BreakingState, 1f, loop: false);
        var origin = new Vector3(CrackOrigin, 0f);
        foreach (var (name, centre, _) in Bricks())
        {
            var away = centre - origin;
            away.Z = 0f;
            var drift = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) * 0.06f : Vector3.Zero;
            var start = centre;
            clip.Move(name, t => start + drift * t);
        }
        var c = new AnimatorController("BrokenWall");
        c.AddState(MultiplierBrokenWall.BreakingState, clip);
        return c;
    }

    /// <summary>Chips in the wall's colour (set at the break) and a puff of dust, thrown from where the wall gave way.</summary>
    static ParticleSystem BreakFX(SceneObject root)
    {
        var chips = OneShot(PlatformTemplates.Child(root, "BreakFX"), 44, 1.2f);
        chips.StartLifetime = new FloatRange(0.9f, 1.7f);
        chips.StartSpeed = new FloatRange(5f, 12f);
        chips.StartSize = new FloatRange(0.22f, 0.55f);
        chips.SpinSpeed = new FloatRange(-9f, 9f);
        chips.GravityScale = 1.3f;
        chips.Drag = 0.5f;
        chips.RenderMode = ParticleRenderMode.Cube;
        chips.Material = chipMaterial ??= new Material("WallChips", Color.White, ShaderKind.Lit);
        chips.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.4f);

        var dust = OneShot(PlatformTemplates.Child(chips.SceneObject, "Dust"), 20, 1.8f);
        dust.StartLifetime = new FloatRange(0.9f, 1.5f);
        dust.StartSpeed = new FloatRange(1.5f, 4f);
        dust.StartSize = new FloatRange(1.4f, 2.6f);
        dust.StartColor = new Color(0.86f, 0.84f, 0.8f, 0.7f);
        dust.GravityScale = -0.05f;
        dust.Drag = 1.5f;
        dust.Material = dustMaterial ??= new Material("WallDust", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
        dust.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.4f);
        dust.ColorOverLifetime = Gradient.Of(Color.White, new Color(1f, 1f, 1f, 0f));
        return chips;
    }

    // a burst of count particles out of a ball of radius, left in the world where they fly, played when asked
    static ParticleSystem OneShot(SceneObject o, int count, float radius)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.DurationSeconds = 1f;
        ps.RateOverTime = 0f;
        ps.AddBurst(new ParticleBurst(0f, count));
        ps.MaxParticles = count;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = radius;
        return ps;
    }

    // a small fixed random stream for the crack shapes, so every build draws the same cracks and the game's own random
    // stream is left alone
    struct Lcg(uint seed)
    {
        uint state = seed;
        public float Range(float a, float b)
        {
            state = state * 1664525u + 1013904223u;
            return a + (b - a) * ((state >> 8) / 16777216f);
        }
    }
}
