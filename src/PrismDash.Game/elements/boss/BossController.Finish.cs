using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

// The end of the encounter: the jump to the hovering spot at the finish, the check of the kick, the fall of a boss a
// kicked block struck and the escape of one the kick could not reach. Heights are measured from the end of the
// finish's path, so a track that climbed on the way keeps the boss above it.
public sealed partial class BossController
{
    /// <summary>Seconds of the jump from the finish line to the hovering spot.</summary>
    public const float FinishJumpSeconds = 0.5f;
    /// <summary>Seconds from a kick too low to reach the boss to its escape.</summary>
    public const float EscapeDelaySeconds = 2.5f;
    /// <summary>
    /// Seconds from a kick high enough to the escape when no kicked block strikes the boss after all: by then every
    /// block has flown past it, and a run must not wait for ever.
    /// </summary>
    public const float MissEscapeDelaySeconds = 4.5f;
    /// <summary>Seconds the struck boss takes to drop to the ground.</summary>
    public const float FallSeconds = 1.3f;
    /// <summary>Runtime counters of the encounter's outcomes (the run report's events).</summary>
    public const string DefeatedCounter = "bossDefeated", EscapedCounter = "bossEscaped";

    /// <summary>The boss crossed the finish line.</summary>
    public bool isEnd;
    /// <summary>A kicked block struck the boss.</summary>
    public bool isCollided;
    bool isEscaping, escapeReported;
    Tween? m_EscapeTween;
    float m_GroundY, m_HoverHeight, m_KickReach, m_KickStackHeight;
    Vector3 m_HoverPoint;
    Action? onHovering, onFallen, startEscape;

    /// <summary>Where the boss hovers after the finish (world; meaningful once <see cref="isEnd"/>).</summary>
    public Vector3 HoverPoint => m_HoverPoint;
    /// <summary>How high above the end of the finish's path the boss hovers, world units.</summary>
    public float HoverHeight => m_HoverHeight;
    /// <summary>How high the top of the last kicked stack is half way along its flight, world units (0 before a kick).</summary>
    public float KickReach => m_KickReach;
    /// <summary>The runner's stack height at the last kick, world units (0 before a kick).</summary>
    public float KickStackHeight => m_KickStackHeight;
    /// <summary>An escape is scheduled and has not begun.</summary>
    public bool IsEscapeScheduled => m_EscapeTween is { IsActive: true };
    /// <summary>The escape has begun: nothing can strike the boss any more.</summary>
    public bool IsEscaping => isEscaping;

    void ResetFinish()
    {
        isEnd = isCollided = isEscaping = escapeReported = false;
        m_EscapeTween = null;
        m_GroundY = m_HoverHeight = m_KickReach = m_KickStackHeight = 0f;
        m_HoverPoint = Vector3.Zero;
    }

    /// <summary>
    /// The finish line: the boss stops, and in 0.5 s jumps to where the top of a stack as tall as it (times the
    /// record's height factor), kicked at the record's force factor from the end of the finish, would be half way
    /// through its flight, at the height it would have there.
    /// </summary>
    void FinishBlock_onBossFinishLineCrossed()
    {
        if (isEnd || m_BossData is null || follower?.follower?.Spline is not { } path) return;
        isEnd = true;
        m_CanGenerate = false;
        m_Following = false;
        var e = path.Evaluate(1.0);
        follower.StopFollow();
        float H = m_MaximumHeight * m_BossData.heightDifficultyValue;
        float forcePerUnit = GameManager.Exists ? GameManager.Instance.GetForceValueByFactor(m_BossData.forceDifficultyValue) : 0f;
        var (ahead, height) = BossBallistics.Hover(H, forcePerUnit);
        m_GroundY = e.Position.Y;
        m_HoverHeight = height;
        var forward = e.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        m_HoverPoint = new Vector3(e.Position.X, m_GroundY, e.Position.Z) + forward * ahead + Vector3.UnitY * height;
        Transform.MoveTo(m_HoverPoint, FinishJumpSeconds).SetEase(Ease.OutQuad).OnComplete(onHovering ??= Hovering);
        Transform.RotateTo(Quat.LookRotation(forward), FinishJumpSeconds);
    }

    void Hovering() => m_Visual?.SetMove(false);

    /// <summary>
    /// The kick: when the top of the kicked stack cannot be as high as the boss half way along its flight, the boss
    /// escapes 2.5 s later; otherwise it waits for a block to strike it, and escapes after all when none has once the
    /// blocks have flown by.
    /// </summary>
    void PlayerController_onStackKicked(int count)
    {
        if (m_BossData is null || isCollided || isEscaping || IsEscapeScheduled) return;
        var gm = GameManager.Exists ? GameManager.Instance : null;
        float h = gm?.GetPlayerStackHeight() ?? 0f;
        float forcePerUnit = gm?.GetForceValueByFactor(gm.GetCurrEndGameAmt()) ?? 0f;
        m_KickStackHeight = h;
        m_KickReach = BossBallistics.MidFlightHeight(h, forcePerUnit);
        // a boss still on its way cannot be reached at all
        bool tooLow = !isEnd || m_KickReach < m_HoverHeight;
        m_EscapeTween = Tweens.DelayedCall(SceneObject, tooLow ? EscapeDelaySeconds : MissEscapeDelaySeconds, startEscape ??= StartEscape);
    }

    /// <summary>A kicked block ("ColorBlock") strikes the hovering boss: it is hit, the escape is off and it drops to the ground.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!isEnd || isCollided || isEscaping || !other.CompareTag(ColorBlock.PoolTag)) return;
        isCollided = true;
        m_Visual?.Touched();
        m_EscapeTween?.Kill();
        m_EscapeTween = null;
        var p = Transform.Position;
        Transform.MoveTo(new Vector3(p.X, m_GroundY, p.Z), FallSeconds).SetEase(Ease.OutQuad).OnComplete(onFallen ??= Fallen);
    }

    public void OnTriggerExit(Collider other) { }

    void Fallen()
    {
        Tweens.Cancel(SceneObject);
        EngineRuntime.Current.Counters.Count(DefeatedCounter);
        Safe.Invoke(EventOnFallComplete, Transform.Position, "BossController.EventOnFallComplete");
    }

    void StartEscape()
    {
        m_EscapeTween = null;
        if (isCollided || isEscaping) return;
        isEscaping = true;
        m_Visual?.Escape();
    }

    // the escape state is most of the way through: the boss is gone
    void Escape_EventOnEscapeAnimation()
    {
        if (!isEscaping || escapeReported) return;
        escapeReported = true;
        Tweens.Cancel(SceneObject);
        EngineRuntime.Current.Counters.Count(EscapedCounter);
        Safe.Invoke(EventOnEscapeComplete, "BossController.EventOnEscapeComplete");
    }
}
