using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A runner made of boxes, with the controller that animates it: the animator samples and tests use it. Bones are
/// named objects ("Hips", "Spine", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg") whose meshes hang from them,
/// so turning a bone swings its limb about the joint. It faces +z with its feet on y = 0.
/// States: "Idle" (default), "Push" (a pushing run while the bool "Push" is set, its pace times the float
/// "RunSpeed"), "Fall" (while the bool "Fall" is set, from any state), "Kick" (trigger "Kick", from any state, back
/// to idle at its end), "SadIdle" (trigger "SadIdle", back with trigger "Idle").
/// </summary>
public static class BoxCharacter
{
    /// <summary>The kick clip's event at the foot's contact.</summary>
    public const string KickContactEvent = "KickContact";
    /// <summary>The push clip's event when a foot lands.</summary>
    public const string FootstepEvent = "Footstep";
    /// <summary>Normalised time of the kick at which the right foot meets what stands in front of it.</summary>
    public const float KickContactTime = 0.45f;
    /// <summary>Right leg angle about x (degrees, negative = forward) at the contact.</summary>
    public const float KickContactAngle = -40f;
    /// <summary>Height of the hip joints above the feet, in units.</summary>
    public const float HipHeight = 0.97f;
    /// <summary>Hip joint of the right leg, relative to the hips.</summary>
    public static readonly Vector3 RightHip = new(0.17f, 0f, 0f);
    /// <summary>The toe of a leg, relative to its hip joint, when the leg hangs straight.</summary>
    public static readonly Vector3 ToeFromHip = new(0f, -0.93f, 0.26f);

    /// <summary>The right toe relative to the character's root at the kick's contact.</summary>
    public static Vector3 KickContactToe => new Vector3(0, KickHipHeight(KickContactTime), 0) + RightHip + Vector3.Transform(ToeFromHip, Quat.Euler(KickContactAngle, 0, 0));

    /// <summary>Height of the hips through the kick: they dip while the leg swings.</summary>
    public static float KickHipHeight(float t) => HipHeight - 0.07f * MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.6f));

    /// <summary>Builds the model ("Model" with its bones) under parent; colour tints the shirt.</summary>
    public static SceneObject BuildModel(Transform parent, Color shirt)
    {
        var skin = new Material("Skin", new Color(0.98f, 0.8f, 0.66f));
        var shirtMat = new Material("Shirt", shirt);
        var trousers = new Material("Trousers", new Color(0.2f, 0.27f, 0.5f));
        var shoes = new Material("Shoes", new Color(0.96f, 0.96f, 0.98f));
        var dark = new Material("Eyes", new Color(0.1f, 0.1f, 0.14f));

        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, false);
        var hips = Bone("Hips", model.Transform, new Vector3(0, HipHeight, 0));
        var spine = Bone("Spine", hips, Vector3.Zero);
        Piece("Torso", spine, Primitives.RoundedCube, shirtMat, new Vector3(0, 0.36f, 0), new Vector3(0.62f, 0.74f, 0.36f));
        Piece("Belt", spine, Primitives.Cube, trousers, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.12f, 0.34f));
        var head = Bone("Head", spine, new Vector3(0, 0.76f, 0));
        Piece("Skull", head, Primitives.RoundedCube, skin, new Vector3(0, 0.24f, 0), new Vector3(0.44f, 0.44f, 0.42f));
        Piece("LeftEye", head, Primitives.Cube, dark, new Vector3(-0.1f, 0.28f, 0.21f), new Vector3(0.07f, 0.09f, 0.02f));
        Piece("RightEye", head, Primitives.Cube, dark, new Vector3(0.1f, 0.28f, 0.21f), new Vector3(0.07f, 0.09f, 0.02f));
        Piece("Hair", head, Primitives.RoundedCube, trousers, new Vector3(0, 0.46f, -0.02f), new Vector3(0.46f, 0.08f, 0.44f));
        foreach (var (name, x) in new[] { ("LeftArm", -0.41f), ("RightArm", 0.41f) })
        {
            var arm = Bone(name, spine, new Vector3(x, 0.66f, 0));
            Piece(name + "Sleeve", arm, Primitives.RoundedCube, shirtMat, new Vector3(0, -0.2f, 0), new Vector3(0.2f, 0.42f, 0.2f));
            Piece(name + "Hand", arm, Primitives.RoundedCube, skin, new Vector3(0, -0.52f, 0), new Vector3(0.17f, 0.22f, 0.17f));
        }
        foreach (var (name, x) in new[] { ("LeftLeg", -RightHip.X), ("RightLeg", RightHip.X) })
        {
            var leg = Bone(name, hips, new Vector3(x, 0, 0));
            Piece(name + "Trouser", leg, Primitives.RoundedCube, trousers, new Vector3(0, -0.43f, 0), new Vector3(0.24f, 0.86f, 0.26f));
            Piece(name + "Shoe", leg, Primitives.RoundedCube, shoes, new Vector3(0, -0.89f, 0.07f), new Vector3(0.26f, 0.12f, 0.38f));
        }
        return model;
    }

    static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    static void Piece(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>The character's state machine (a fresh one each call).</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("BoxCharacter");
        c.AddTrigger("Idle");
        c.AddTrigger("SadIdle");
        c.AddTrigger("Kick");
        c.AddBool("Push");
        c.AddBool("Fall");
        c.AddFloat("RunSpeed", 1f);

        var idle = c.AddState("Idle", IdleClip());
        var push = c.AddState("Push", PushClip()).WithSpeedParameter("RunSpeed");
        var fall = c.AddState("Fall", FallClip());
        var kick = c.AddState("Kick", KickClip());
        var sad = c.AddState("SadIdle", SadIdleClip());

        idle.AddTransition(push).When("Push").WithBlend(0.2f);
        push.AddTransition(idle).WhenNot("Push").WithBlend(0.25f);
        c.AddAnyStateTransition(fall).When("Fall").WithBlend(0.15f);
        fall.AddTransition(idle).WhenNot("Fall").WithBlend(0.3f);
        c.AddAnyStateTransition(kick).When("Kick").WithBlend(0.12f);
        kick.AddTransition(idle).AfterExitTime(1f).WithBlend(0.3f);
        c.AddAnyStateTransition(sad).When("SadIdle").WithBlend(0.3f);
        sad.AddTransition(idle).When("Idle").WithBlend(0.3f);
        return c;
    }

    static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * MathF.Tau);
    static float Ease(float t) => t * t * (3f - 2f * t);

    static AnimationClip IdleClip() => new AnimationClip("Idle", 2.4f, loop: true)
        .Move("Hips", t => new Vector3(0, HipHeight - 0.012f + 0.012f * Wave(t), 0))
        .Rotate("Spine", t => new Vector3(1.5f * Wave(t), 0, 0))
        .Rotate("Head", t => new Vector3(2f * Wave(t, 0.2f), 6f * Wave(t * 0.5f), 0))
        .Rotate("LeftArm", t => new Vector3(3f * Wave(t, 0.1f), 0, -4f - 2f * Wave(t)))
        .Rotate("RightArm", t => new Vector3(3f * Wave(t, 0.1f), 0, 4f + 2f * Wave(t)))
        .Rotate("LeftLeg", _ => new Vector3(0, 0, -2f))
        .Rotate("RightLeg", _ => new Vector3(0, 0, 2f));

    // arms reach forward against the stack while the legs run; steps land at a quarter and three quarters
    static AnimationClip PushClip() => new AnimationClip("Push", 0.62f, loop: true)
        .Move("Hips", t => new Vector3(0, HipHeight - 0.06f + 0.05f * MathF.Abs(Wave(t)), 0))
        .Rotate("Spine", t => new Vector3(14f + 2f * Wave(t * 2f), 4f * Wave(t), 0))
        .Rotate("Head", _ => new Vector3(-10f, 0, 0))
        .Rotate("LeftArm", t => new Vector3(-78f + 6f * Wave(t), 0, 8f))
        .Rotate("RightArm", t => new Vector3(-78f - 6f * Wave(t), 0, -8f))
        .Rotate("LeftLeg", t => new Vector3(-42f * Wave(t), 0, 0))
        .Rotate("RightLeg", t => new Vector3(42f * Wave(t), 0, 0))
        .AddEvent(0.25f, FootstepEvent)
        .AddEvent(0.75f, FootstepEvent);

    static AnimationClip FallClip() => new AnimationClip("Fall", 0.7f, loop: true)
        .Move("Hips", t => new Vector3(0, HipHeight + 0.04f * Wave(t), 0))
        .Rotate("Spine", t => new Vector3(-12f + 3f * Wave(t), 0, 5f * Wave(t, 0.25f)))
        .Rotate("Head", t => new Vector3(-18f, 10f * Wave(t), 0))
        .Rotate("LeftArm", t => new Vector3(-150f + 25f * Wave(t), 0, -35f - 15f * Wave(t, 0.3f)))
        .Rotate("RightArm", t => new Vector3(-150f - 25f * Wave(t), 0, 35f + 15f * Wave(t, 0.3f)))
        .Rotate("LeftLeg", t => new Vector3(-30f * Wave(t) - 15f, 0, -6f))
        .Rotate("RightLeg", t => new Vector3(30f * Wave(t) - 15f, 0, 6f));

    /// <summary>Right leg angle through the kick: back to 45°, a fast swing to the contact, follow-through, recovery.</summary>
    public static float KickLegAngle(float t)
    {
        const float windUpEnd = 0.3f, followEnd = 0.6f;
        if (t < windUpEnd) return 45f * Ease(t / windUpEnd);
        if (t < KickContactTime) { float u = (t - windUpEnd) / (KickContactTime - windUpEnd); return 45f + (KickContactAngle - 45f) * u * u; }
        if (t < followEnd) { float u = (t - KickContactTime) / (followEnd - KickContactTime); return KickContactAngle - 16f * (1f - (1f - u) * (1f - u)); }
        return (KickContactAngle - 16f) * (1f - Ease((t - followEnd) / (1f - followEnd)));
    }

    static AnimationClip KickClip()
    {
        static float Swing(float t) => Mathf.Clamp01((45f - KickLegAngle(t)) / 120f); // 0 wound up .. 1 fully through
        return new AnimationClip("Kick", 1.1f, loop: false)
            .Move("Hips", t => new Vector3(0, KickHipHeight(t), 0))
            .Rotate("Spine", t => new Vector3(-14f * MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.7f)), -10f * Swing(t), 0))
            .Rotate("Head", _ => new Vector3(8f, 0, 0))
            .Rotate("LeftArm", t => new Vector3(-50f * Swing(t), 0, -25f))
            .Rotate("RightArm", t => new Vector3(35f * Swing(t) - 20f, 0, 30f))
            .Rotate("LeftLeg", t => new Vector3(6f * MathF.Sin(MathF.PI * t), 0, -3f))
            .Rotate("RightLeg", t => new Vector3(KickLegAngle(t), 0, 0))
            .AddEvent(KickContactTime, KickContactEvent);
    }

    static AnimationClip SadIdleClip() => new AnimationClip("SadIdle", 3f, loop: true)
        .Move("Hips", t => new Vector3(0, HipHeight - 0.03f + 0.008f * Wave(t), 0))
        .Rotate("Spine", t => new Vector3(14f + 2f * Wave(t), 0, 0))
        .Rotate("Head", t => new Vector3(28f + 3f * Wave(t), 8f * Wave(t * 0.5f), 0))
        .Rotate("LeftArm", _ => new Vector3(-10f, 0, 3f))
        .Rotate("RightArm", _ => new Vector3(-10f, 0, -3f))
        .Rotate("LeftLeg", _ => new Vector3(0, 0, -1f))
        .Rotate("RightLeg", _ => new Vector3(0, 0, 1f));
}
