using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// "BoxRunner" (tag "Character"): the runner built from boxes with the engine's animator (idle, push, fall, sad
/// idle, kick, ready to kick), its shirt wearing the runner's colour, a glowing trail behind it for perfect rows.
/// It stands in every character until the character catalogue arrives.
/// </summary>
public static class BoxRunnerTemplate
{
    public const string Name = CharacterVisual.DefaultModelName;
    public const string Path = "Character/" + Name;
    /// <summary>Size of the runner against the boxes' own model (about 2.4 units tall), so it reads from the camera.</summary>
    public const float ModelScale = 1.25f;

    static Material? trailMaterial;
    static Mesh? trailMesh;
    static BoxRunnerTemplate() => StaticState.Register(static () => { trailMaterial = null; trailMesh = null; });

    // the trail is a flat strip fading out behind the runner (the plane's texture runs from its front, at the top,
    // to its back), a glowing streak rather than a hard-edged board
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

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { Tag = Tags.GetTagFor(Tags.GameTags.Character) };
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(root.Transform, false);
        rig.Transform.LocalScale = new Vector3(ModelScale);
        var model = BoxCharacter.BuildModel(rig.Transform, Color.White);

        var animator = rig.AddComponent<Animator>();
        animator.Controller = CreateController();

        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, 0.05f, -3f);
        trail.Transform.LocalScale = new Vector3(1.1f, 1f, 6f);
        var tr = trail.AddComponent<MeshRenderer>();
        tr.Mesh = trailMesh ??= Primitives.MakePlane(1f, 1f);
        tr.SharedMaterial = trailMaterial ??= TrailMaterial();
        trail.SetActive(false);

        var cm = root.AddComponent<CharacterModel>();
        cm.anim = animator;
        cm.m_Trail = trail;
        foreach (var name in ShirtPieces)
            if (model.Transform.FindDeep(name)?.SceneObject.GetComponent<MeshRenderer>() is { } r) { r.CastsBlobShadow = name == "Torso"; cm.colorRenderers.Add(r); }
        return root;
    }

    static readonly string[] ShirtPieces = ["Torso", "LeftArmSleeve", "RightArmSleeve"];

    /// <summary>The box character's state machine with the "ReadyToKick" trigger the runner also fires (it stands ready in idle).</summary>
    public static AnimatorController CreateController()
    {
        var c = BoxCharacter.CreateController();
        c.AddTrigger("ReadyToKick");
        var idle = c.FindState("Idle")!;
        c.AddAnyStateTransition(idle).When("ReadyToKick").WithBlend(0.2f);
        return c;
    }
}
