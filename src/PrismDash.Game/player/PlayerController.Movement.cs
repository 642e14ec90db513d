using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Seconds of the wait before a path switch's blend may be asked again.</summary>
    public const float SplineSwitchBlendDelay = 0.5f;

    readonly SpeedRecovery recovery = new();
    readonly SteeringInput steering = new();
    float touchStartXPos, touchStartXPlayerPos, delta;
    float resolutionNormalizer = 1f;
    int normalizerWidth;
    Action<float>? setSpeedWithAnimation;

    public float SlowDownWaitTimer => recovery.SlowDownWaitTimer;
    public bool IsSpeedRecovering => recovery.SpeedUp;
    /// <summary>The sideways offset the current drag asks for, world units.</summary>
    public float GetMoveDelta() => delta;
    public float ResolutionNormalizer => resolutionNormalizer;
    public float TouchStartXPos => touchStartXPos;
    public float TouchStartXPlayerPos => touchStartXPlayerPos;

    void CacheDelegates()
    {
        setSpeedWithAnimation = v => { zMove = v; SetAnimSpeedForSpeed(v); };
        onBridgeFallWaitDone = BridgeFallWaitDone;
    }

    /// <summary>Animation playback speed for a forward speed s: 0.5 standing, 1.85 at 30 units/s (not clamped).</summary>
    public static float AnimationSpeedFor(float s) => Zarn_Utilities.GetLinearlyInterpolatedYForX(s, 0f, 0.5f, 30f, 1.85f);

    void SetAnimSpeedForSpeed(float s) => Model?.SetAnimSpeed(AnimationSpeedFor(s));

    /// <summary>The cruising speed from the speed upgrade (× 30); the runner takes it at once.</summary>
    public void CalculateZMoveBySpeed()
    {
        levelZmove = IncrementalManager.Instance.GetIncrementalSpeed() * defZMove;
        zMove = levelZmove;
    }

    // the slow-down wait and the climb back; only while the runner moves
    void SpeedVariations(float dt)
    {
        if (!canMove) return;
        float s = m_Speed;
        if (recovery.Step(ref s, dt, levelZmove)) zMove = s;
    }

    /// <summary>A hit: the speed falls to speed × 0.9 / factor (at least half the cruising speed) and recovers a second after the last hit.</summary>
    public void SlowDownPlayer(float factor)
    {
        zMove = recovery.SlowDown(m_Speed, factor, levelZmove);
        stackPiecesForCurrentBlock = 0;
    }

    void Movement(float dt)
    {
        if (canControl) ReadSteering(dt);
        var follower = m_SplineFollower;
        // the follower hears the speed and the runner's place while the runner moves, not only while it steers, so
        // the end run's speed and the kick's stop reach it
        if (!canMove || follower is null) return;
        follower.SetFollowSpeed(m_Speed);
        follower.UpdatePercentage(Transform.Position.Z);
        if (!isEndGame) follower.SetOffset(new Vector3(delta, 0f, 0f));
    }

    void ReadSteering(float dt)
    {
        steering.Poll(dt, normalizerWidth > 0 ? normalizerWidth : Screen.Width);
        if (steering.Began) BeginTouch(steering.X);
        if (steering.Held) delta = DragSteering.Delta(steering.X, touchStartXPos, moveSensitivity, resolutionNormalizer);
    }

    void BeginTouch(float fingerX)
    {
        // a window resized since the level began must still give a full-width drag its 30.375 units
        if (Screen.Width != normalizerWidth)
        {
            normalizerWidth = Screen.Width;
            resolutionNormalizer = DragSteering.ResolutionNormalizer(normalizerWidth);
        }
        touchStartXPos = fingerX;
        touchStartXPlayerPos = Transform.LocalPosition.X;
        delta = 0f;
        m_SplineFollower?.OnTouchStart();
    }

    /// <summary>At start, revive and path switch: a held finger becomes the new start of its drag; the drag's offset is 0 either way.</summary>
    void ResetTouchParamsToCurrent()
    {
        if (steering.Held)
        {
            touchStartXPos = steering.X;
            touchStartXPlayerPos = Transform.LocalPosition.X;
            m_SplineFollower?.OnTouchStart();
        }
        delta = 0f;
    }

    // a drag the touch area saw begin that the runner is not already following (the runner's own reading of the
    // touch begins every gesture it can see, so this re-bases nothing mid-drag)
    void UITouchControl_onDragStart(Vector2 position)
    {
        if (!canControl || steering.Held) return;
        touchStartXPos = position.X;
        touchStartXPlayerPos = Transform.LocalPosition.X;
        delta = 0f;
        m_SplineFollower?.OnTouchStart();
    }

    void SplineSwitcherOnswitchToSpline(SplineHelper newSpline)
    {
        m_SplineFollower?.BlendToSpline(newSpline, SplineSwitchBlendDelay);
        ResetTouchParamsToCurrent();
    }
}
