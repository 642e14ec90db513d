/*
 * Poses the boss through functions of clip time, each bound to a bone by name, and wires the clips
 * into one controller that is built on first use and then shared. The bone names must match those
 * BossTemplate gives its figure. Each clip's end is shaped to meet what follows: loops close on
 * themselves, and Touched ends in the pose from which Fall starts.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Templates;

/// <summary>
/// The boss's state machine, shared by every boss: "Idle" (default: it breathes, the rotor idles), "Run" while "Move"
/// is set, "Touched" on the trigger of that name (it reels, the rotor breaks: smoke and sparks), then "Fall" (it
/// topples back, the splash at 60 %, and shrinks away into the ground), and "Escape" on its trigger (the rotor
/// roars and it flies off waving; gone at 70 %).
/// </summary>
public static class BossAnimations
{
    public const string Idle = "Idle", Run = "Run", Touched = "Touched", FallState = "Fall", EscapeState = "Escape";

    static AnimatorController? controller;
    /// <summary>
    /// Dropping the controller on a static reset makes the next read of Controller build a new one.
    /// </summary>
    static BossAnimations() => StaticState.Register(static () => controller = null);

    public static AnimatorController Controller => controller ??= Create();

    /// <summary>
    /// A whole number of turns brings the sine back to 0 at t = 1, which is what lets the looping
    /// clips repeat without a jump.
    /// </summary>
    static float Wave(float t, float turns = 1f) => MathF.Sin(t * MathF.Tau * turns);
    /// <summary>
    /// Eases in and out with no speed at either end: 0.25 gives 0.156, 0.5 gives 0.5. It doesn't
    /// clamp, so t must already lie in 0 to 1.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);

    static AnimatorController Create()
    {
        // The run clip's Hips positions include this rest height; without it the figure would sink
        // by 1.6. Body and Rig rest at zero and need no such base.
        var hip = new Vector3(0f, BossTemplate.HipHeight, 0f);
        var idleClip = new AnimationClip(Idle, 1.6f, loop: true)
            .Move("Body", t => new Vector3(0f, 0.07f * Wave(t), 0f))
            .Rotate("Head", t => new Vector3(-4f * Wave(t), 6f * Wave(t), 0f))
            .Rotate("LeftArm", t => new Vector3(4f * Wave(t), 0f, -8f - 3f * Wave(t)))
            .Rotate("RightArm", t => new Vector3(-4f * Wave(t), 0f, 8f + 3f * Wave(t)))
            .Rotate("Rotor", t => new Vector3(0f, 360f * 3f * t, 0f));

        var runClip = new AnimationClip(Run, 0.55f, loop: true)
            .Move("Hips", t => hip + new Vector3(0f, 0.14f * MathF.Abs(Wave(t)), 0f))
            .Rotate("Body", t => new Vector3(10f, 5f * Wave(t), 0f))
            .Rotate("LeftLeg", t => new Vector3(38f * Wave(t), 0f, 0f))
            .Rotate("RightLeg", t => new Vector3(-38f * Wave(t), 0f, 0f))
            .Rotate("LeftArm", t => new Vector3(-45f * Wave(t), 0f, -12f))
            .Rotate("RightArm", t => new Vector3(45f * Wave(t), 0f, 12f))
            .Rotate("Head", t => new Vector3(-6f, 0f, 4f * Wave(t)))
            .Rotate("Rotor", t => new Vector3(0f, 360f * 2f * t, 0f));

        // Ends with Rig at -25, Head at -20 and the arms at -130 and 130 degrees, the wobbles back
        // at 0. Fall begins from these same angles, so change both clips together.
        var touchedClip = new AnimationClip(Touched, 0.45f, loop: false)
            .Rotate("Rig", t => new Vector3(-25f * Smooth(t), 0f, 6f * Wave(t, 2f)))
            .Rotate("Head", t => new Vector3(-20f * Smooth(t), 0f, 0f))
            .Rotate("LeftArm", t => new Vector3(0f, 0f, -20f - 110f * Smooth(t)))
            .Rotate("RightArm", t => new Vector3(0f, 0f, 20f + 110f * Smooth(t)))
            .Rotate("Rotor", t => new Vector3(0f, 360f * 3f * t, 25f * Wave(t, 3f)));

        var fallClip = new AnimationClip(FallState, 1.0f, loop: false)
            .Rotate("Rig", t => new Vector3(-25f - 70f * Smooth(Mathf.Clamp01(t / 0.55f)), 0f, 0f))
            .Scale("Rig", t => FallScale(t))
            .Rotate("Head", t => new Vector3(-20f, 0f, 0f))
            .Rotate("LeftArm", t => new Vector3(0f, 0f, -130f + 30f * Smooth(t)))
            .Rotate("RightArm", t => new Vector3(0f, 0f, 130f - 30f * Smooth(t)))
            .Rotate("LeftLeg", t => new Vector3(-50f * Smooth(t), 0f, 0f))
            .Rotate("RightLeg", t => new Vector3(-40f * Smooth(t), 0f, 0f))
            .Rotate("Rotor", t => new Vector3(0f, 360f * 1.5f * MathF.Sqrt(t), 40f * Smooth(t)));

        var escapeClip = new AnimationClip(EscapeState, 2.2f, loop: false)
            .Move("Rig", t => new Vector3(3f * Wave(t, 0.5f), 42f * MathF.Pow(t, 1.6f), 22f * t * t))
            .Rotate("Rig", t => new Vector3(-10f * Smooth(t), 200f * Smooth(t), 8f * Wave(t, 3f)))
            .Rotate("Rotor", t => new Vector3(0f, 360f * 18f * t * t, 0f))
            .Rotate("RightArm", t => new Vector3(0f, 0f, 150f + 20f * Wave(t, 6f)))
            .Rotate("LeftArm", t => new Vector3(0f, 0f, -25f))
            .Rotate("LeftLeg", t => new Vector3(15f * Wave(t, 2f), 0f, 0f))
            .Rotate("RightLeg", t => new Vector3(-15f * Wave(t, 2f), 0f, 0f))
            .Rotate("Head", t => new Vector3(0f, 0f, 12f * Wave(t, 2f)));

        var c = new AnimatorController("Boss");
        c.AddBool(Constants.Boss.Animations.c_MOVE_KEY_ID);
        c.AddTrigger(Constants.Boss.Animations.c_TOUCHED_KEY_ID);
        c.AddTrigger(Constants.Boss.Animations.c_ESCAPE_KEY_ID);
        var idle = c.AddState(Idle, idleClip);
        var run = c.AddState(Run, runClip);
        var touched = c.AddState(Touched, touchedClip).AddBehaviour<HelicopterDestroy>();
        var fall = c.AddState(FallState, fallClip).AddBehaviour<HelicopterDestroy>().AddBehaviour<Fall>();
        var escape = c.AddState(EscapeState, escapeClip).AddBehaviour<Escape>();
        idle.AddTransition(run).When(Constants.Boss.Animations.c_MOVE_KEY_ID).WithBlend(0.15f);
        run.AddTransition(idle).WhenNot(Constants.Boss.Animations.c_MOVE_KEY_ID).WithBlend(0.2f);
        // Touched and Escape are entered from any state by trigger, while Fall is reached only by
        // Touched playing to its end.
        c.AddAnyStateTransition(touched).When(Constants.Boss.Animations.c_TOUCHED_KEY_ID).WithBlend(0.06f);
        c.AddAnyStateTransition(escape).When(Constants.Boss.Animations.c_ESCAPE_KEY_ID).WithBlend(0.2f);
        touched.AddTransition(fall).AfterExitTime(1f).WithBlend(0.05f);
        return c;
    }

    // squashed as it lands, then shrunk away into the ground
    static Vector3 FallScale(float t)
    {
        if (t < 0.55f) return Vector3.One;
        if (t < 0.75f)
        {
            // Half a sine from 0 to 1 and back, so the scale joins 1 at both ends. At t = 0.65 the
            // figure is 1.18 wide and 0.75 high.
            float k = MathF.Sin((t - 0.55f) / 0.2f * MathF.PI);
            return new Vector3(1f + 0.18f * k, 1f - 0.25f * k, 1f + 0.18f * k);
        }
        float s = 1f - Smooth((t - 0.75f) / 0.25f);
        // Shrinks to half size at t = 0.875. The floor keeps the scale above zero, where the
        // transform could no longer be inverted.
        return new Vector3(MathF.Max(0.001f, s));
    }
}
