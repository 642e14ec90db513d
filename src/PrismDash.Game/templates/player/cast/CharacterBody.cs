using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// A character's body being built: the bones the cast's animations turn ("Hips" at the hip height, "Spine", "Head",
/// the arms at the shoulders, the legs at the hips), the standard pieces hung from them, and the helpers its
/// <see cref="CharacterDesign.Dress"/> uses to add more. Each piece is a primitive scaled to its size; the body faces +z
/// with its feet on y 0.
/// </summary>
public sealed class CharacterBody
{
    public Transform Root { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform Head { get; }
    public Transform LeftArm { get; }
    public Transform RightArm { get; }
    public Transform LeftLeg { get; }
    public Transform RightLeg { get; }
    public CharacterDesign Design { get; }
    public BodyShape Shape => Design.Shape;
    /// <summary>The pieces that wear the runner's colour.</summary>
    public List<MeshRenderer> ColourPieces { get; } = new();
    /// <summary>Height of the top of the torso above the hips.</summary>
    public float TorsoTop => Shape.Torso.Y;
    /// <summary>Height of the head's centre above its bone, and its top.</summary>
    public float HeadCentre => Shape.Head.Y * 0.5f;
    public float HeadTop => Shape.Head.Y;

    CharacterBody(CharacterDesign design, Transform root)
    {
        Design = design;
        Root = root;
        var s = design.Shape;
        Hips = Bone("Hips", root, new Vector3(0f, s.Leg, 0f));
        Spine = Bone("Spine", Hips, Vector3.Zero);
        Head = Bone("Head", Spine, new Vector3(0f, s.Torso.Y + s.Neck, 0f));
        float shoulder = s.Torso.X * 0.5f + s.Limb * 0.5f + 0.01f;
        LeftArm = Bone("LeftArm", Spine, new Vector3(-shoulder, s.Torso.Y * 0.9f, 0f));
        RightArm = Bone("RightArm", Spine, new Vector3(shoulder, s.Torso.Y * 0.9f, 0f));
        float hip = s.Torso.X * s.HipSpread;
        LeftLeg = Bone("LeftLeg", Hips, new Vector3(-hip, 0f, 0f));
        RightLeg = Bone("RightLeg", Hips, new Vector3(hip, 0f, 0f));
    }

    /// <summary>Builds the standard body of design under root (the model's rig), then dresses it.</summary>
    public static CharacterBody Build(CharacterDesign design, Transform root)
    {
        var b = new CharacterBody(design, root);
        b.StandardPieces();
        design.Dress(b);
        return b;
    }

    /// <summary>The character's shared material for a part (one per character and part, made on first use).</summary>
    public Material Mat(string part, Color color, ShaderKind shader = ShaderKind.Lit, float emission = 0f)
        => CastMaterials.Get(Design.Id + "/" + part, color, shader, emission);

    void StandardPieces()
    {
        var s = Shape;
        var p = Design.Palette;
        var o = Design.Options;
        var top = Mat("Top", p.Top);
        var skin = Mat("Skin", p.Skin);
        var bottom = Mat("Bottom", p.Bottom);
        var shoes = Mat("Shoes", p.Shoes);

        var torsoMesh = o.HasFlag(BodyOptions.RoundTorso) ? Primitives.Sphere : Primitives.RoundedCube;
        var torso = Piece("Torso", Spine, torsoMesh, top, new Vector3(0f, s.Torso.Y * 0.5f, 0f), s.Torso, o.HasFlag(BodyOptions.ColourTorso));
        // the body's shadow: on the ground a leg's length below the torso, a little wider than the body with its arms
        torso.CastsBlobShadow = true;
        torso.BlobShadowDrop = s.Leg;
        torso.BlobShadowScale = 2f;
        // a ball of a torso has no waist to belt
        if (!o.HasFlag(BodyOptions.RoundTorso))
            Piece("Belt", Spine, Primitives.Cube, bottom, new Vector3(0f, 0.03f, 0f), new Vector3(s.Torso.X * 0.96f, 0.12f, s.Torso.Z * 0.94f));

        var headMesh = o.HasFlag(BodyOptions.RoundHead) ? Primitives.Sphere : Primitives.RoundedCube;
        Piece("Skull", Head, headMesh, skin, new Vector3(0f, HeadCentre, 0f), s.Head);
        Eyes(Mat("Eyes", p.Eyes));
        if (!o.HasFlag(BodyOptions.Bald))
            Piece("Hair", Head, Primitives.RoundedCube, Mat("Hair", p.Hair), new Vector3(0f, s.Head.Y * 0.98f, -0.02f), new Vector3(s.Head.X * 1.05f, 0.09f, s.Head.Z * 1.04f));

        foreach (var (arm, name) in new[] { (LeftArm, "LeftArm"), (RightArm, "RightArm") })
        {
            float sleeve = o.HasFlag(BodyOptions.ShortSleeves) ? s.Arm * 0.45f : s.Arm * 0.82f;
            Piece(name + "Sleeve", arm, Primitives.RoundedCube, top, new Vector3(0f, -sleeve * 0.5f, 0f), new Vector3(s.Limb, sleeve, s.Limb), o.HasFlag(BodyOptions.ColourSleeves));
            if (o.HasFlag(BodyOptions.ShortSleeves))
                Piece(name + "Forearm", arm, Primitives.RoundedCube, skin, new Vector3(0f, -s.Arm * 0.66f, 0f), new Vector3(s.Limb * 0.85f, s.Arm * 0.4f, s.Limb * 0.85f));
            Piece(name + "Hand", arm, Primitives.RoundedCube, skin, new Vector3(0f, -s.Arm * 0.95f, 0f), new Vector3(s.Limb * 0.88f, 0.2f, s.Limb * 0.88f));
        }
        foreach (var (leg, name) in new[] { (LeftLeg, "LeftLeg"), (RightLeg, "RightLeg") })
        {
            float trouser = o.HasFlag(BodyOptions.Shorts) ? s.Leg * 0.42f : s.Leg - 0.1f;
            Piece(name + "Trouser", leg, Primitives.RoundedCube, bottom, new Vector3(0f, -trouser * 0.5f, 0f), new Vector3(s.LegWidth, trouser, s.LegWidth + 0.02f));
            if (o.HasFlag(BodyOptions.Shorts))
                Piece(name + "Shin", leg, Primitives.RoundedCube, skin, new Vector3(0f, -s.Leg * 0.7f, 0f), new Vector3(s.LegWidth * 0.8f, s.Leg * 0.5f, s.LegWidth * 0.8f));
            Piece(name + "Shoe", leg, Primitives.RoundedCube, shoes, new Vector3(0f, -s.Leg + 0.06f, 0.07f), new Vector3(s.LegWidth + 0.03f, 0.12f, 0.38f));
        }
    }

    void Eyes(Material dark)
    {
        var s = Shape;
        float front = Design.Options.HasFlag(BodyOptions.RoundHead) ? s.Head.Z * 0.47f : s.Head.Z * 0.5f;
        float gap = s.Head.X * 0.23f;
        float y = s.Head.Y * 0.6f;
        var size = new Vector3(s.Head.X * 0.15f, s.Head.Y * 0.2f, 0.03f);
        Piece("LeftEye", Head, Primitives.RoundedCube, dark, new Vector3(-gap, y, front), size);
        Piece("RightEye", Head, Primitives.RoundedCube, dark, new Vector3(gap, y, front), size);
    }

    /// <summary>A piece: a mesh of the given size hung from a bone at a local position (optionally turned); wearsColour adds it to <see cref="ColourPieces"/>.</summary>
    public MeshRenderer Piece(string name, Transform bone, Mesh mesh, Material mat, Vector3 position, Vector3 size, bool wearsColour = false, Vector3? euler = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(bone, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalRotation = Quat.Euler(e);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        if (wearsColour) ColourPieces.Add(r);
        return r;
    }

    /// <summary>An empty bone under parent (a joint for a prop, the propeller's "Spinner").</summary>
    public static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }
}
