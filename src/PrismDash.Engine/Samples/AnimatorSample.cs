/*
 * Builds a small scene and hands its moving parts to a Director, which runs the show. The
 * Director's Cycle routine sets animator parameters between timed waits, and the clips answer
 * through EventReached. OnAnimationEvent counts those events, sends the blocks flying on the
 * kick's contact and writes the totals to the report. Each pass of Cycle starts by putting the
 * stack back. Init must supply the animator before OnEnable runs, because OnEnable subscribes to
 * it.
 */
using System.Collections;
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A box character cycling through its states: idle, a pushing run whose pace follows the "RunSpeed" parameter (ramped
/// from 0.5 to 1.85), a fall, a kick whose contact event knocks a stack of blocks away with a burst of chips, and a sad
/// idle. Clip events are counted into the report ("animatorKickContacts", "animatorFootsteps").
/// </summary>
public static class AnimatorSample
{
    public static readonly Sample Sample = new("animator", "box character: idle, push-run (pace from a parameter), fall, kick with a contact event, sad idle", Build);

    /// <summary>
    /// The number of colours also sets the number of blocks in the stack.
    /// </summary>
    static readonly Color[] BlockColors = [new(0.98f, 0.36f, 0.42f), new(0.99f, 0.78f, 0.22f), new(0.3f, 0.72f, 0.98f)];

    static void Build(SampleContext ctx)
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>().ClearColor = new Color(0.64f, 0.8f, 0.96f);
        // from behind and to the right, like the game's camera, so the kicked blocks fly away into the scene
        cam.Transform.Position = new Vector3(2.3f, 2.0f, -4.6f);
        cam.Transform.LookAt(new Vector3(0.2f, 1.05f, 1.6f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Quat.Euler(50, -35, 0);

        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Plane;
        gr.SharedMaterial = new Material("Ground", new Color(0.86f, 0.9f, 0.84f));
        ground.Transform.LocalScale = new Vector3(8, 1, 8);

        var character = new SceneObject("Character");
        var animator = character.AddComponent<Animator>();
        BoxCharacter.BuildModel(character.Transform, new Color(0.2f, 0.74f, 0.66f));
        animator.Controller = BoxCharacter.CreateController();

        // the stack stands where the right toe is at the kick's contact frame
        var toe = BoxCharacter.KickContactToe;
        // Edge length of a block; the Director's RestHeight is half of it and must change with it.
        const float block = 0.5f;
        var blocks = new Transform[BlockColors.Length];
        for (int i = 0; i < blocks.Length; i++)
        {
            var b = new SceneObject("Block" + i);
            var r = b.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.RoundedCube;
            r.SharedMaterial = new Material("Block" + i, BlockColors[i]);
            b.Transform.LocalScale = new Vector3(block);
            blocks[i] = b.Transform;
        }
        var homes = new Vector3[blocks.Length];
        // Centres stand at heights 0.25, 0.75 and 1.25, so the blocks touch. In Z the centre is
        // half a block past the toe plus 0.01, which leaves a hair's gap between the toe and the
        // near face.
        for (int i = 0; i < homes.Length; i++) homes[i] = new Vector3(toe.X, block * (i + 0.5f), toe.Z + block / 2f + 0.01f);

        var chips = new SceneObject("KickChips");
        chips.Transform.Position = toe + new Vector3(0, 0, 0.1f);
        var ps = chips.AddComponent<ParticleSystem>();
        ps.MaxParticles = 64;
        // With this off and a rate of zero, chips appear when KnockBlocks calls Play, as one burst
        // of 36, which fits within the limit of 64.
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.DurationSeconds = 0.2f;
        ps.RateOverTime = 0f;
        ps.AddBurst(new ParticleBurst(0f, 36));
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.1f;
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.SpinSpeed = new FloatRange(-540f, 540f);
        ps.GravityScale = 0.8f;
        ps.Drag = 1.5f;
        ps.StartColorPalette = [.. BlockColors, Color.White];
        ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        ps.RenderMode = ParticleRenderMode.Cube;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("Chips", Color.White);

        var director = character.AddComponent<Director>();
        director.Init(animator, blocks, homes, ps);
    }

    /// <summary>Drives the character through its states in a loop and counts the clip events it hears.</summary>
    sealed class Director : Behaviour
    {
        Animator animator = null!;
        Transform[] blocks = [];
        Vector3[] homes = [];
        ParticleSystem chips = null!;
        const float RestHeight = 0.25f; // a block lying on the ground
        int kicks, footsteps;
        /// <summary>
        /// Wait objects hold no progress, so the same instances serve every pass. Together with the
        /// 3 second ramp they make a pass about 14.7 seconds long.
        /// </summary>
        readonly WaitForSeconds idleWait = new(2f), holdWait = new(1.2f), settleWait = new(1f), fallWait = new(1.8f),
            afterFallWait = new(1.2f), kickWait = new(2f), sadWait = new(2.5f);

        public void Init(Animator a, Transform[] b, Vector3[] h, ParticleSystem p)
        {
            animator = a; blocks = b; homes = h; chips = p;
            PlaceBlocks();
        }

        protected override void OnEnable()
        {
            animator.EventReached += OnAnimationEvent;
            StartRoutine(Cycle());
        }

        /// <summary>
        /// Pairs with OnEnable; without it, enabling again would subscribe twice and count each
        /// event double.
        /// </summary>
        protected override void OnDisable() => animator.EventReached -= OnAnimationEvent;

        /// <summary>
        /// Puts both keys in the report with their current counts, even if no clip event arrives.
        /// </summary>
        protected override void Start() => Report();

        void OnAnimationEvent(AnimationEvent e)
        {
            // The knock hangs on the clip's event, not on a timer in Cycle, so the blocks leave
            // when the foot reaches them.
            if (e.Name == BoxCharacter.KickContactEvent) { kicks++; KnockBlocks(); }
            else if (e.Name == BoxCharacter.FootstepEvent) footsteps++;
            Report();
        }

        void Report()
        {
            var values = EngineRuntime.Current.ReportValues;
            // Stores running totals, so reporting again overwrites a value and does not add to it.
            values["animatorKickContacts"] = kicks;
            values["animatorFootsteps"] = footsteps;
        }

        IEnumerator Cycle()
        {
            int runSpeed = animator.GetParameterIndex("RunSpeed");
            // Has no exit of its own: the cycle repeats until the routine is stopped.
            while (true)
            {
                PlaceBlocks();
                yield return idleWait;
                animator.SetFloat(runSpeed, 0.5f);
                animator.SetBool("Push", true);
                const float rampSeconds = 3f;
                // The pace rises linearly with elapsed time: at t = 1.5 it is 0.5 + 1.35 / 2 =
                // 1.175.
                for (float t = 0f; t < rampSeconds; t += Time.DeltaTime)
                {
                    // the game maps forward speed to pace the same way: 0.5 at rest, 1.85 at full speed
                    animator.SetFloat(runSpeed, 0.5f + 1.35f * t / rampSeconds);
                    yield return null;
                }
                // The loop ends before it sets a value for t = 3, so the full pace is set here
                // exactly.
                animator.SetFloat(runSpeed, 1.85f);
                yield return holdWait;
                animator.SetBool("Push", false);
                yield return settleWait;
                animator.SetBool("Fall", true);
                yield return fallWait;
                animator.SetBool("Fall", false);
                yield return afterFallWait;
                animator.SetTrigger("Kick");
                yield return kickWait;
                animator.SetTrigger("SadIdle");
                yield return sadWait;
                animator.SetTrigger("Idle");
            }
        }

        void PlaceBlocks()
        {
            for (int i = 0; i < blocks.Length; i++)
            {
                // A knock tween still running would go on writing its own positions over the home
                // position, so it is cancelled first.
                Tweens.Cancel(blocks[i].SceneObject);
                blocks[i].Position = homes[i];
                blocks[i].Rotation = Quaternion.Identity;
            }
        }

        void KnockBlocks()
        {
            chips.Play();
            for (int i = 0; i < blocks.Length; i++)
            {
                var b = blocks[i];
                // The start is captured once and the tween computes absolute positions from it, so
                // frame timing does not add up to drift.
                var from = b.Position;
                // The lambda runs after the loop has moved on, and a for loop shares one i among
                // its closures, so each block needs its own copy.
                int k = i;
                // the bottom block takes the kick; those above are carried less far and tumble more
                float distance = 4.2f - 0.9f * k, height = 1.1f + 0.45f * k, turn = 200f + 140f * k;
                // v runs from 0 to 1 in 0.9 seconds; OutQuad makes it start fast and slow down
                // towards the landing. The bottom block gets distance 4.2, height 1.1 and turn
                // 200; the third gets 2.4, 2.0 and 480.
                Tweens.ValueTo(b.SceneObject, 0f, 1f, 0.9f, v =>
                {
                    // A straight line from the start height to RestHeight, plus an arc that is
                    // zero at both ends and equals height at v = 0.5. The third block starts at
                    // 1.25, passes 0.75 + 2.0 = 2.75 halfway and ends at 0.25.
                    float y = from.Y + (RestHeight - from.Y) * v + 4f * height * v * (1f - v);
                    b.Position = new Vector3(from.X, y, from.Z + distance * v);
                    // The sideways turn grows with k, so the bottom block pitches straight forward
                    // while the others also twist, by 25 and 50 degrees.
                    b.Rotation = Quat.Euler(turn * v, 25f * k * v, 0);
                }).SetEase(Ease.OutQuad);
            }
        }
    }
}
