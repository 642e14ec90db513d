/*
 * Assembles the boss as a tree of named bones with mesh pieces hanging from them. Build puts path
 * following, physics and BossController on the root and everything visible under Visual and Rig,
 * so animation moves the figure without moving the root or its trigger. BuildFigure makes the
 * bones that BossAnimations addresses by name, so a rename must be made in both. Hide and Accent
 * also enter their pieces in the BossVisual's two lists, through which the hide's look and the
 * lane colour can reach them.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Templates;

/// <summary>
/// "Boss" (tag "Boss"): a big horned brute built from boxes, round eyes glowing in its lane colour over an underbite
/// with tusks, a little gold crown, fists and belt in its colour, and a rotor on its back that keeps it aloft at the
/// finish. The root carries the controller, its path follower and a kinematic body with the trigger ("Boss" layer)
/// that gates, the finish line and kicked blocks meet. It faces +z with its feet on y = 0, about 6 units tall.
/// </summary>
public static class BossTemplate
{
    public const string Path = "Boss/" + Constants.Pooling.Boss.c_BOSS_ID;
    /// <summary>The trigger's size and centre, world units: the whole figure and a little more, so a block passing close strikes it.</summary>
    public static readonly Vector3 TriggerSize = new(5f, 6.5f, 4f), TriggerCenter = new(0f, 3f, 0f);
    /// <summary>Height of the hip joints above the feet.</summary>
    public const float HipHeight = 1.6f;

    public static SceneObject Build()
    {
        var root = new SceneObject(Constants.Pooling.Boss.c_BOSS_ID) { Tag = Tags.GetTagFor(Tags.GameTags.Boss), Layer = GameLayers.Boss };
        root.AddComponent<SplineFollower>();
        root.AddComponent<SplineFollowerHelper>();
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so forces don't push the boss off its path.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = TriggerCenter;

        var visualObj = BossParts.Child(root.Transform, "Visual", Vector3.Zero);
        var visual = visualObj.SceneObject.AddComponent<BossVisual>();
        // The clips for the hit, the fall and the escape turn, scale or lift this bone; the
        // trigger stays behind on the root.
        var rig = BossParts.Child(visualObj, "Rig", Vector3.Zero);
        // The figure comes before the Animator, so the bones its clips name already exist beneath
        // it.
        BuildFigure(rig, visual);
        var animator = visualObj.SceneObject.AddComponent<Animator>();
        animator.Controller = BossAnimations.Controller;
        visual.m_Animator = animator;

        var controller = root.AddComponent<BossController>();
        controller.m_Visual = visual;
        return root;
    }

    static void BuildFigure(Transform rig, BossVisual visual)
    {
        var hips = BossParts.Child(rig, "Hips", new Vector3(0f, HipHeight, 0f));
        // Body carries torso, head, arms and rotor, while the legs hang from Hips. Breathing in
        // Idle moves Body alone and leaves the feet planted; the run's bounce moves Hips and takes
        // everything along.
        var body = BossParts.Child(hips, "Body", Vector3.Zero);
        visual.m_Renderer = Hide(visual, body, "Torso", Primitives.RoundedCube, new Vector3(0f, 1.3f, 0f), new Vector3(3.2f, 2.7f, 2.3f));
        BossParts.Piece(body, "Belly", Primitives.RoundedCube, BossLook.Belly, new Vector3(0f, 1.05f, 1.1f), new Vector3(2.1f, 1.7f, 0.25f));
        // Slightly larger than the torso (3.35 against 3.2 wide), so it stands out 0.075 on each
        // side instead of vanishing inside.
        Accent(visual, body, "Belt", Primitives.RoundedCube, new Vector3(0f, 0.2f, 0f), new Vector3(3.35f, 0.45f, 2.45f));
        BossParts.Piece(body, "Buckle", Primitives.RoundedCube, BossLook.Gold, new Vector3(0f, 0.2f, 1.24f), new Vector3(0.7f, 0.5f, 0.12f));

        // the backpack, its mast and the rotor over the head
        BossParts.Piece(body, "Pack", Primitives.RoundedCube, BossLook.Metal, new Vector3(0f, 1.5f, -1.45f), new Vector3(1.7f, 1.8f, 0.8f));
        BossParts.Piece(body, "Mast", Primitives.Cylinder, BossLook.Dark, new Vector3(0f, 3.6f, -1.45f), new Vector3(0.3f, 1.25f, 0.3f));
        // The blades are centred on this bone, so turning it spins them in place. It hangs from
        // Body, not Head, and so doesn't nod with the head.
        var rotor = BossParts.Child(body, "Rotor", new Vector3(0f, 4.85f, -1.45f));
        BossParts.Piece(rotor, "Hub", Primitives.Sphere, BossLook.Gold, Vector3.Zero, new Vector3(0.55f));
        BossParts.Piece(rotor, "BladeA", Primitives.RoundedCube, BossLook.Dark, Vector3.Zero, new Vector3(6.4f, 0.12f, 0.55f));
        BossParts.Piece(rotor, "BladeB", Primitives.RoundedCube, BossLook.Dark, Vector3.Zero, new Vector3(0.55f, 0.12f, 6.4f));
        Accent(visual, rotor, "TipA", Primitives.RoundedCube, new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0.16f, 0.6f));
        Accent(visual, rotor, "TipB", Primitives.RoundedCube, new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.16f, 0.6f));

        // The pivot sits at the torso's top, 1.3 + 2.7 / 2 = 2.65, so the head nods from the neck.
        var head = BossParts.Child(body, "Head", new Vector3(0f, 2.65f, 0.15f));
        Hide(visual, head, "Skull", Primitives.RoundedCube, new Vector3(0f, 0.8f, 0f), new Vector3(2.3f, 1.75f, 1.95f));
        // Side is -1 for left and 1 for right; multiplying x offsets and tilts by it mirrors one
        // set of numbers.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            var horn = BossParts.Piece(head, s + "Horn", Primitives.RoundedCube, BossLook.Ivory, new Vector3(side * 0.95f, 1.85f, 0f), new Vector3(0.36f, 0.85f, 0.36f));
            // The minus sign leans both horns outwards; the brows below take the opposite sign,
            // which drops their inner ends into a scowl.
            horn.Transform.LocalRotation = Quat.Euler(0f, 0f, -side * 22f);
            BossParts.Piece(head, s + "Eye", Primitives.Sphere, BossLook.EyeWhite, new Vector3(side * 0.52f, 0.98f, 0.92f), new Vector3(0.62f));
            // Iris and pupil each sit further forward than the layer behind (z 0.92, 1.18, 1.26),
            // or the eyeball would cover them.
            Accent(visual, head, s + "Iris", Primitives.Sphere, new Vector3(side * 0.5f, 0.95f, 1.18f), new Vector3(0.34f, 0.34f, 0.16f));
            BossParts.Piece(head, s + "Pupil", Primitives.Sphere, BossLook.Dark, new Vector3(side * 0.5f, 0.95f, 1.26f), new Vector3(0.16f, 0.16f, 0.06f));
            var brow = BossParts.Piece(head, s + "Brow", Primitives.RoundedCube, BossLook.Dark, new Vector3(side * 0.52f, 1.42f, 0.98f), new Vector3(0.78f, 0.2f, 0.16f));
            brow.Transform.LocalRotation = Quat.Euler(0f, 0f, side * 18f);
            BossParts.Piece(head, s + "Tusk", Primitives.RoundedCube, BossLook.Ivory, new Vector3(side * 0.42f, 0.5f, 1.0f), new Vector3(0.18f, 0.34f, 0.14f));
        }
        BossParts.Piece(head, "Mouth", Primitives.RoundedCube, BossLook.Dark, new Vector3(0f, 0.34f, 0.96f), new Vector3(1.2f, 0.24f, 0.1f));
        // a small crown, askew
        var crown = BossParts.Child(head, "Crown", new Vector3(0.25f, 1.7f, -0.1f));
        crown.LocalRotation = Quat.Euler(0f, 0f, -12f);
        BossParts.Piece(crown, "Band", Primitives.RoundedCube, BossLook.Gold, Vector3.Zero, new Vector3(0.95f, 0.22f, 0.95f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees put the points towards the square band's corners:
            // the first lands at x = z = 0.36 * 0.707 = 0.255.
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            BossParts.Piece(crown, "Point" + i, Primitives.RoundedCube, BossLook.Gold, new Vector3(0.36f * MathF.Cos(a), 0.24f, 0.36f * MathF.Sin(a)), new Vector3(0.16f, 0.3f, 0.16f));
        }

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            // The pivot is the shoulder and the pieces hang below it, so rotating the bone swings
            // the whole arm, fist included.
            var arm = BossParts.Child(body, s + "Arm", new Vector3(side * 1.9f, 2.15f, 0f));
            Hide(visual, arm, s + "UpperArm", Primitives.RoundedCube, new Vector3(0f, -0.75f, 0f), new Vector3(0.95f, 1.7f, 0.95f));
            Accent(visual, arm, s + "Fist", Primitives.RoundedCube, new Vector3(0f, -1.8f, 0.05f), new Vector3(1.2f, 1.05f, 1.2f));
            var leg = BossParts.Child(hips, s + "Leg", new Vector3(side * 0.8f, 0f, 0f));
            Hide(visual, leg, s + "Thigh", Primitives.RoundedCube, new Vector3(0f, -0.65f, 0f), new Vector3(1.05f, 1.3f, 1.05f));
            BossParts.Piece(leg, s + "Boot", Primitives.RoundedCube, BossLook.Dark, new Vector3(0f, -1.35f, 0.2f), new Vector3(1.25f, 0.5f, 1.55f));
        }
    }

    static MeshRenderer Hide(BossVisual visual, Transform bone, string name, Mesh mesh, Vector3 position, Vector3 size)
    {
        // the belly's cream stands in until the record's look is applied
        var r = BossParts.Piece(bone, name, mesh, BossLook.Belly, position, size);
        // Only the torso casts the blob shadow, so the boss has one rather than one per hide
        // piece. The test is on the piece's name, so renaming "Torso" loses the shadow.
        r.CastsBlobShadow = name == "Torso";
        visual.hideRenderers.Add(r);
        return r;
    }

    static MeshRenderer Accent(BossVisual visual, Transform bone, string name, Mesh mesh, Vector3 position, Vector3 size)
    {
        // The material is shared by all accents, so a lane colour belongs on the renderers listed
        // here and not on the material.
        var r = BossParts.Piece(bone, name, mesh, BossLook.Accent, position, size);
        visual.colorRenderers.Add(r);
        return r;
    }
}
