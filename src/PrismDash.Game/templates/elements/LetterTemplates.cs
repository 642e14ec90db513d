using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// The pickup word's letters ("B_Letter" … under tag Alphabet): chunky 3D capitals built from bars, glowing pink
/// with a white rim of sparkles, floating chest-high over the path and facing the runner. Each letter of the word
/// list has one; the strokes of a letter are merged into one mesh so its fade is a single property.
/// </summary>
public static class LetterTemplates
{
    /// <summary>The letters there are templates for (those of the authored words).</summary>
    public const string Letters = "BONUS";
    public const float Height = 2f, Width = 1.3f, Stroke = 0.36f, Depth = 0.34f;
    /// <summary>How high the letter floats over the path (its foot), world units.</summary>
    public const float FloatHeight = 0.9f;

    static readonly Dictionary<char, Mesh> meshes = new();
    static Material? material, sparkle;
    static LetterTemplates() => StaticState.Register(static () => { meshes.Clear(); material = sparkle = null; });

    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var c in Letters)
        {
            var letter = c;
            templates.Register(ElementTemplates.Folder + AlphabetPickup.PoolNameOf(letter), () => Build(letter));
        }
    }

    public static SceneObject Build(char letter)
    {
        var root = new SceneObject(AlphabetPickup.PoolNameOf(letter)) { Tag = Tags.GetTagFor(Tags.GameTags.Alphabet), Layer = GameLayers.Pickup };
        var pickup = root.AddComponent<AlphabetPickup>();
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.4f;
        reach.Center = new Vector3(0f, FloatHeight + Height / 2f, 0f);
        var body = PlatformTemplates.Child(root, "Body");
        body.Transform.LocalPosition = new Vector3(0f, FloatHeight, 0f);
        var glyph = PlatformTemplates.Child(body, "Glyph");
        var r = glyph.AddComponent<MeshRenderer>();
        r.Mesh = MeshOf(letter);
        r.SharedMaterial = material ??= MakeMaterial();
        pickup.body = body;
        pickup.renderers.Add(r);
        var fxObj = PlatformTemplates.Child(body, "Sparkle");
        fxObj.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var fx = fxObj.AddComponent<ParticleSystem>();
        fx.Material = sparkle ??= new Material("LetterSparkle", Color.White, ShaderKind.UnlitTransparent) { MainTexture = ParticleTextures.SoftDot };
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 1.2f;
        fx.RateOverTime = 12f;
        fx.StartLifetime = new FloatRange(0.4f, 0.8f);
        fx.StartSpeed = new FloatRange(0.1f, 0.4f);
        fx.StartSize = new FloatRange(0.12f, 0.24f);
        fx.MaxParticles = 14;
        fx.ColorOverLifetime = Gradient.Of(Color.White, new Color(1f, 0.8f, 1f, 0f));
        pickup.fx = fx;
        return root;
    }

    static Material MakeMaterial()
    {
        var m = new Material("Letter", new Color(1f, 0.36f, 0.72f), ShaderKind.Lit);
        m.SetFloat("_Emission", 0.4f);
        return m;
    }

    /// <summary>The letter's strokes: bars on a grid 0..1 across and 0..1 up, from (x0, y0) to (x1, y1).</summary>
    static (float x0, float y0, float x1, float y1)[] Strokes(char c) => c switch
    {
        'B' => [(0, 0, 0, 1), (0, 1, 0.72f, 1), (0, 0.5f, 0.78f, 0.5f), (0, 0, 0.8f, 0), (0.78f, 0.58f, 0.78f, 0.92f), (0.86f, 0.08f, 0.86f, 0.42f)],
        'O' => [(0, 0.06f, 0, 0.94f), (1, 0.06f, 1, 0.94f), (0.06f, 1, 0.94f, 1), (0.06f, 0, 0.94f, 0)],
        'N' => [(0, 0, 0, 1), (1, 0, 1, 1), (0.06f, 0.94f, 0.94f, 0.06f)],
        'U' => [(0, 0.06f, 0, 1), (1, 0.06f, 1, 1), (0.06f, 0, 0.94f, 0)],
        'S' => [(0.1f, 1, 1, 1), (0, 0.56f, 0, 0.94f), (0.06f, 0.5f, 0.94f, 0.5f), (1, 0.06f, 1, 0.44f), (0, 0, 0.9f, 0)],
        _ => [(0, 0, 0, 1), (1, 0, 1, 1), (0, 1, 1, 1), (0, 0, 1, 0)],
    };

    static Mesh MeshOf(char c)
    {
        if (meshes.TryGetValue(c, out var m)) return m;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        foreach (var (x0, y0, x1, y1) in Strokes(c))
        {
            var a = new Vector2((x0 - 0.5f) * Width, y0 * Height);
            var b = new Vector2((x1 - 0.5f) * Width, y1 * Height);
            var d = b - a;
            float len = d.Length() + Stroke;
            var box = Primitives.MakeBox(new Vector3(len, Stroke, Depth));
            var mid = (a + b) / 2f;
            var turn = Matrix4x4.CreateRotationZ(MathF.Atan2(d.Y, d.X)) * Matrix4x4.CreateTranslation(mid.X, mid.Y, 0f);
            ushort start = (ushort)v.Count;
            foreach (var p in box.Vertices) v.Add(Vector3.Transform(p, turn));
            foreach (var q in box.Normals) n.Add(Vector3.Normalize(Vector3.TransformNormal(q, turn)));
            foreach (var i in box.Indices) idx.Add((ushort)(i + start));
        }
        m = new Mesh("Letter" + c);
        m.Set(v.ToArray(), idx.ToArray(), n.ToArray());
        Primitives.FixWinding(m);
        meshes[c] = m;
        return m;
    }
}
