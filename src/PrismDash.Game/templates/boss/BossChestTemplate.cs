using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// "BossChest" (tag Misc): a fat wooden chest banded in gold with a big lock, whose lid (hinged at the back) bursts
/// open on "Open": the chest shudders, the lid flies up with a spray of confetti and gold glints, a glow rises from
/// the hoard and the multiplier ("x3") shows over it; 85 % through, the reward is handed over. Its foot is at y = 0.
/// </summary>
public static class BossChestTemplate
{
    public const string Path = "Boss/" + Constants.Pooling.Boss.c_BOSS_CHEST_ID;
    public const string Closed = "Closed";
    /// <summary>Normalised time of the open clip at which the lid flies up.</summary>
    public const float BurstAt = 0.32f;

    static AnimatorController? controller;
    static BossChestTemplate() => StaticState.Register(static () => controller = null);

    public static SceneObject Build()
    {
        var root = new SceneObject(Constants.Pooling.Boss.c_BOSS_CHEST_ID) { Tag = Tags.GetTagFor(Tags.GameTags.Misc) };
        var chest = root.AddComponent<BossChest>();
        var visualObj = new SceneObject("Visual");
        visualObj.Transform.SetParent(root.Transform, false);
        var visual = visualObj.AddComponent<BossChestVisual>();
        var rig = BossParts.Child(visualObj.Transform, "Rig", Vector3.Zero);
        var box = BossParts.Child(rig, "Box", Vector3.Zero);
        var body = BossParts.Piece(box, "Body", Primitives.RoundedCube, BossLook.Wood, new Vector3(0f, 1f, 0f), new Vector3(3.6f, 2f, 2.5f));
        body.CastsBlobShadow = true;
        BossParts.Piece(box, "Hoard", Primitives.RoundedCube, BossLook.Gold, new Vector3(0f, 1.9f, 0f), new Vector3(3.2f, 0.35f, 2.1f));
        for (int side = -1; side <= 1; side += 2)
        {
            BossParts.Piece(box, "Band" + side, Primitives.RoundedCube, BossLook.Gold, new Vector3(side * 1.2f, 1f, 0f), new Vector3(0.3f, 2.06f, 2.58f));
            BossParts.Piece(box, "Corner" + side, Primitives.RoundedCube, BossLook.Gold, new Vector3(side * 1.72f, 0.2f, 1.2f), new Vector3(0.3f, 0.4f, 0.3f));
        }
        BossParts.Piece(box, "Lock", Primitives.RoundedCube, BossLook.Gold, new Vector3(0f, 1.75f, 1.3f), new Vector3(0.6f, 0.7f, 0.2f));
        BossParts.Piece(box, "Keyhole", Primitives.RoundedCube, BossLook.Dark, new Vector3(0f, 1.7f, 1.41f), new Vector3(0.14f, 0.3f, 0.04f));

        // hinged along the back edge of the top
        var lid = BossParts.Child(box, "Lid", new Vector3(0f, 2f, -1.25f));
        BossParts.Piece(lid, "LidTop", Primitives.RoundedCube, BossLook.Wood, new Vector3(0f, 0.4f, 1.25f), new Vector3(3.7f, 0.8f, 2.6f));
        for (int side = -1; side <= 1; side += 2)
            BossParts.Piece(lid, "LidBand" + side, Primitives.RoundedCube, BossLook.Gold, new Vector3(side * 1.2f, 0.42f, 1.25f), new Vector3(0.32f, 0.86f, 2.66f));
        BossParts.Piece(lid, "Clasp", Primitives.RoundedCube, BossLook.Gold, new Vector3(0f, 0.2f, 2.55f), new Vector3(0.5f, 0.5f, 0.16f));

        var glow = BossParts.Child(box, "Glow", new Vector3(0f, 2.1f, 0f));
        glow.LocalScale = new Vector3(0.01f);
        var glowR = glow.SceneObject.AddComponent<MeshRenderer>();
        glowR.Mesh = Primitives.Cylinder;
        glowR.SharedMaterial = BossLook.Glow;

        var animator = visualObj.AddComponent<Animator>();
        animator.Controller = Controller;
        visual.m_Animator = animator;
        visual.m_Chest = chest;
        visual.m_Confetti = BossEffectTemplates.ChestConfetti(visualObj.Transform);
        visual.m_Glints = BossEffectTemplates.ChestGlints(visualObj.Transform);

        var label = BossParts.Child(visualObj.Transform, "Multiplier", new Vector3(0f, 5.2f, 0f));
        var text = label.SceneObject.AddComponent<WorldText>();
        text.Size = 2.2f;
        text.Color = new Color(1f, 0.86f, 0.25f);
        text.OutlineColor = new Color(0.3f, 0.12f, 0.02f);
        text.Enabled = false;
        visual.m_Label = text;
        chest.m_BossChestVisual = visual;
        return root;
    }

    /// <summary>"Closed" (default: a slow bob) and "Open" on the trigger of that name, with its burst event and the open behaviour.</summary>
    public static AnimatorController Controller => controller ??= CreateController();

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static AnimatorController CreateController()
    {
        var closed = new AnimationClip(Closed, 1.4f, loop: true)
            .Move("Box", t => new Vector3(0f, 0.08f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau)), 0f))
            .Rotate("Lid", t => new Vector3(-3f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau * 2f)), 0f, 0f));
        var open = new AnimationClip(BossChestVisual.OpenState, 1.6f, loop: false)
            .Rotate("Box", t => new Vector3(0f, 0f, t < BurstAt ? 5f * MathF.Sin(t * 70f) * (t / BurstAt) : 0f))
            .Scale("Box", t => OpenSquash(t))
            .Rotate("Lid", t => new Vector3(t < BurstAt ? 0f : -118f * OutBack(Mathf.Clamp01((t - BurstAt) / 0.18f)), 0f, 0f))
            .Scale("Glow", t => t < BurstAt ? new Vector3(0.01f) : GlowScale((t - BurstAt) / (1f - BurstAt)))
            .AddEvent(BurstAt, BossChestVisual.BurstEvent);
        var c = new AnimatorController("BossChest");
        c.AddTrigger(Constants.Boss.Animations.c_CHEST_OPEN_KEY_ID);
        var closedState = c.AddState(Closed, closed);
        var openState = c.AddState(BossChestVisual.OpenState, open).AddBehaviour<Open>();
        closedState.AddTransition(openState).When(Constants.Boss.Animations.c_CHEST_OPEN_KEY_ID).WithBlend(0.05f);
        return c;
    }

    // crouches before the burst and springs up with it
    static Vector3 OpenSquash(float t)
    {
        if (t < BurstAt) { float k = Smooth(t / BurstAt); return new Vector3(1f + 0.08f * k, 1f - 0.12f * k, 1f + 0.08f * k); }
        float u = Mathf.Clamp01((t - BurstAt) / 0.2f);
        float b = MathF.Sin(u * MathF.PI);
        return new Vector3(1f - 0.05f * b, 1f + 0.15f * b, 1f - 0.05f * b);
    }

    // a column of light rising out of the hoard and settling
    static Vector3 GlowScale(float u)
    {
        float k = Smooth(Mathf.Clamp01(u * 2f));
        return new Vector3(2.6f * k, 2.2f * k, 1.8f * k);
    }

    static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
