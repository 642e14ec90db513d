using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// On the states of the boss's broken flight: while one plays, a puff of "BossTouched" (tag Misc) bursts every
/// <see cref="m_ParticleTimer"/> seconds of frame time at a random point within 3 units of the animator.
/// </summary>
public sealed class HelicopterDestroy : StateMachineBehaviour
{
    /// <summary>Seconds between two puffs.</summary>
    public float m_ParticleTimer = 0.05f;
    /// <summary>Radius of the sphere the puffs burst in, world units.</summary>
    public const float PuffRadius = 3f;
    public float m_CurrentParticleTimer;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        m_CurrentParticleTimer += Time.DeltaTime;
        if (m_CurrentParticleTimer < m_ParticleTimer) return;
        m_CurrentParticleTimer -= m_ParticleTimer;
        var puff = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Constants.Pooling.Boss.c_BOSS_TOUCHED_ID);
        if (puff is null) return;
        puff.Transform.Position = animator.Transform.Position + InsideSphere(Rng.Source) * PuffRadius;
        puff.GetComponent<Zarn_FX>()?.Initialize();
    }

    // a point in the unit ball, by rejection (a handful of draws at most, on average)
    static Vector3 InsideSphere(RandomSource random)
    {
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
