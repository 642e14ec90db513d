using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// The state machine every character of the cast plays, shaped by its <see cref="Gait"/>. Bones: "Hips" (moved),
/// "Spine", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" (turned about their joints), and "Spinner" when the
/// gait has one. States: "Idle" (default), "Push" (while the bool "Push", its pace × the float "RunSpeed"), "Fall"
/// (while the bool "Fall"), "SadIdle" (trigger "SadIdle", back on "Idle"), "Ready" (trigger "ReadyToKick": crouched,
/// arms up, back on "Idle") and "Kick" (trigger "Kick", back to idle at its end) whose event <see cref="KickEvent"/>
/// marks the moment the right foot meets what stands in front.
/// </summary>
public static class CastAnimations
{
    public const string KickEvent = Player.CharacterModel.KickEvent;
    /// <summary>Normalised time of the kick's foot contact.</summary>
    public const float KickContactTime = 0.45f;
    /// <summary>The kicking leg's angle about x at the contact (degrees; negative swings forward).</summary>
    public const float KickContactAngle = -42f;
    const float WindUpAngle = 48f, FollowThrough = 18f, WindUpEnd = 0.3f, FollowEnd = 0.6f;

    /// <summary>The graph: from a state (null: from any state) to another, on a trigger or bool set (or a bool cleared), over a blend of seconds.</summary>
    static readonly (string? from, string to, string parameter, bool whenSet, float blend)[] Graph =
    [
        ("Idle", "Push", "Push", true, 0.2f),
        ("Push", "Idle", "Push", false, 0.25f),
        (null, "Fall", "Fall", true, 0.15f),
        ("Fall", "Idle", "Fall", false, 0.3f),
        (null, "Kick", "Kick", true, 0.12f),
        (null, "SadIdle", "SadIdle", true, 0.3f),
        ("SadIdle", "Idle", "Idle", true, 0.3f),
        (null, "Ready", "ReadyToKick", true, 0.2f),
        ("Ready", "Idle", "Idle", true, 0.25f),
    ];

    static float Sin(float t, float phase = 0f) => MathF.Sin((t + phase) * MathF.Tau);
    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A fresh controller named name for the gait g.</summary>
    public static AnimatorController CreateController(string name, Gait g)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Idle");
        c.AddTrigger("SadIdle");
        c.AddTrigger("ReadyToKick");
        c.AddTrigger("Kick");
        c.AddBool("Push");
        c.AddBool("Fall");
        c.AddFloat("RunSpeed", 1f);

        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal)
        {
            ["Idle"] = c.AddState("Idle", Spin(Idle(g), g, 1.6f)),
            ["Push"] = c.AddState("Push", Spin(Push(g), g, g.PushSeconds)).WithSpeedParameter("RunSpeed"),
            ["Fall"] = c.AddState("Fall", Spin(Fall(g), g, 0.7f)),
            ["SadIdle"] = c.AddState("SadIdle", Spin(SadIdle(g), g, 3f)),
            ["Ready"] = c.AddState("Ready", Spin(Ready(g), g, 0.8f)),
            ["Kick"] = c.AddState("Kick", Spin(Kick(g), g, 1.1f)),
        };
        foreach (var (from, to, parameter, whenSet, blend) in Graph)
        {
            var t = from is null ? c.AddAnyStateTransition(states[to]) : states[from].AddTransition(states[to]);
            (whenSet ? t.When(parameter) : t.WhenNot(parameter)).WithBlend(blend);
        }
        // the kick plays once through, then stands
        states["Kick"].AddTransition(states["Idle"]).AfterExitTime(1f).WithBlend(0.3f);
        return c;
    }

    // the propeller turns at the same rate whatever the clip's length: four turns a second
    static AnimationClip Spin(AnimationClip clip, Gait g, float seconds)
        => g.Spinner ? clip.Rotate("Spinner", t => new Vector3(0f, 1440f * seconds * t, 0f)) : clip;

    static Vector3 Up(Gait g, float share) => new(0f, g.HipHeight * (1f + share), 0f);

    static AnimationClip Idle(Gait g) => new AnimationClip("Idle", 2.4f, loop: true)
        .Move("Hips", t => Up(g, -0.012f + 0.012f * Sin(t)))
        .Rotate("Spine", t => new Vector3(1.5f * Sin(t), 0f, 0f))
        .Rotate("Head", t => new Vector3(2f * Sin(t, 0.2f), 7f * Sin(t * 0.5f), 0f))
        .Rotate("LeftArm", t => new Vector3(3f * Sin(t, 0.1f), 0f, -5f - 2f * Sin(t)))
        .Rotate("RightArm", t => new Vector3(3f * Sin(t, 0.1f), 0f, 5f + 2f * Sin(t)))
        .Rotate("LeftLeg", _ => new Vector3(0f, 0f, -2f))
        .Rotate("RightLeg", _ => new Vector3(0f, 0f, 2f));

    // hands flat on the stack while the legs run; the body bobs twice a cycle, once per step
    static AnimationClip Push(Gait g) => new AnimationClip("Push", g.PushSeconds, loop: true)
        .Move("Hips", t => Up(g, -g.Bob * 1.2f + g.Bob * MathF.Abs(Sin(t))))
        .Rotate("Spine", t => new Vector3(g.Lean + 2f * Sin(t * 2f), 4f * Sin(t), 0f))
        .Rotate("Head", _ => new Vector3(-g.Lean * 0.7f, 0f, 0f))
        .Rotate("LeftArm", t => new Vector3(-80f + 6f * Sin(t), 0f, 8f))
        .Rotate("RightArm", t => new Vector3(-80f - 6f * Sin(t), 0f, -8f))
        .Rotate("LeftLeg", t => new Vector3(-g.Stride * Sin(t), 0f, 0f))
        .Rotate("RightLeg", t => new Vector3(g.Stride * Sin(t), 0f, 0f));

    // arms thrown up and wheeling, legs pedalling, the head looking down at the drop
    static AnimationClip Fall(Gait g) => new AnimationClip("Fall", 0.6f, loop: true)
        .Move("Hips", t => Up(g, 0.05f * Sin(t * 2f)))
        .Rotate("Spine", t => new Vector3(-8f + 4f * Sin(t, 0.5f), 6f * Sin(t), 7f * Sin(t, 0.25f)))
        .Rotate("Head", t => new Vector3(22f + 6f * Sin(t * 2f), 0f, 8f * Sin(t)))
        .Rotate("LeftArm", t => new Vector3(-165f + 35f * Sin(t), 0f, -40f + 20f * Sin(t, 0.5f)))
        .Rotate("RightArm", t => new Vector3(-165f + 35f * Sin(t, 0.5f), 0f, 40f - 20f * Sin(t)))
        .Rotate("LeftLeg", t => new Vector3(-25f + 35f * Sin(t), 0f, -10f))
        .Rotate("RightLeg", t => new Vector3(-25f + 35f * Sin(t, 0.5f), 0f, 10f));

    // slumped: the head hung, shoulders forward, one foot scuffing the ground now and then
    static AnimationClip SadIdle(Gait g) => new AnimationClip("SadIdle", 3.2f, loop: true)
        .Move("Hips", t => Up(g, -0.035f + 0.006f * Sin(t)))
        .Rotate("Spine", t => new Vector3(18f + 2.5f * Sin(t), 4f * Sin(t * 0.5f), 0f))
        .Rotate("Head", t => new Vector3(34f + 4f * Sin(t, 0.3f), 12f * Sin(t * 0.5f, 0.2f), 3f * Sin(t)))
        .Rotate("LeftArm", t => new Vector3(-14f + 2f * Sin(t), 0f, 6f))
        .Rotate("RightArm", t => new Vector3(-14f + 2f * Sin(t, 0.5f), 0f, -6f))
        .Rotate("LeftLeg", _ => new Vector3(2f, 0f, -1.5f))
        .Rotate("RightLeg", t => new Vector3(-8f * MathF.Max(0f, Sin(t * 2f, 0.1f)), 0f, 1.5f));

    // knees bent, weight on the toes, fists up: bouncing on the spot before the kick
    static AnimationClip Ready(Gait g) => new AnimationClip("Ready", 0.8f, loop: true)
        .Move("Hips", t => Up(g, -0.08f + 0.03f * MathF.Abs(Sin(t))))
        .Rotate("Spine", _ => new Vector3(10f, 0f, 0f))
        .Rotate("Head", _ => new Vector3(-6f, 0f, 0f))
        .Rotate("LeftArm", t => new Vector3(-60f + 5f * Sin(t), 0f, -10f))
        .Rotate("RightArm", t => new Vector3(-60f - 5f * Sin(t), 0f, 10f))
        .Rotate("LeftLeg", _ => new Vector3(-14f, 0f, -4f))
        .Rotate("RightLeg", _ => new Vector3(18f, 0f, 4f));

    /// <summary>The kicking leg through the kick: drawn back, a fast swing to the contact, a follow-through, back down.</summary>
    public static float KickLegAngle(float t)
    {
        if (t < WindUpEnd) return WindUpAngle * Smooth(t / WindUpEnd);
        if (t < KickContactTime)
        {
            float u = (t - WindUpEnd) / (KickContactTime - WindUpEnd);
            return WindUpAngle + (KickContactAngle - WindUpAngle) * u * u;
        }
        if (t < FollowEnd)
        {
            float u = (t - KickContactTime) / (FollowEnd - KickContactTime);
            return KickContactAngle - FollowThrough * (1f - (1f - u) * (1f - u));
        }
        return (KickContactAngle - FollowThrough) * (1f - Smooth((t - FollowEnd) / (1f - FollowEnd)));
    }

    static AnimationClip Kick(Gait g)
    {
        static float Through(float t) => Mathf.Clamp01((WindUpAngle - KickLegAngle(t)) / (WindUpAngle - KickContactAngle + FollowThrough));
        return new AnimationClip("Kick", 1.1f, loop: false)
            .Move("Hips", t => Up(g, -0.07f * MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.6f))))
            .Rotate("Spine", t => new Vector3(-14f * MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.7f)), -10f * Through(t), 0f))
            .Rotate("Head", _ => new Vector3(8f, 0f, 0f))
            .Rotate("LeftArm", t => new Vector3(-50f * Through(t), 0f, -25f))
            .Rotate("RightArm", t => new Vector3(35f * Through(t) - 20f, 0f, 30f))
            .Rotate("LeftLeg", t => new Vector3(6f * MathF.Sin(MathF.PI * t), 0f, -3f))
            .Rotate("RightLeg", t => new Vector3(KickLegAngle(t), 0f, 0f))
            .AddEvent(KickContactTime, KickEvent);
    }
}
