using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Carries a runner (the player or the boss) along the track: drives a spline follower, adds the lateral steering
/// offset on top with smoothing, hands the runner over to the next platform's spline at the end of each spline, and
/// blends it onto a side spline without a jump; at the end of the finish (the level's last platform) it stays.
/// Listens to its follower's end-reached event while enabled; raises
/// <see cref="onSplineSwitched"/> after every blend. The player's hand-overs write CurrentGame.currPlatformNumber,
/// which lets the platforms behind recycle themselves.
/// </summary>
public sealed class SplineFollowerHelper : Behaviour, IResetToDefaults
{
    /// <summary>Fraction of the remaining distance to the target covered per second of frame time.</summary>
    public const float PositionSmoothing = 15f;
    /// <summary>Slerp factor toward the sample's rotation per second of frame time.</summary>
    public const float RotationSmoothing = 30f;
    /// <summary>Distance from the path's edge (world units) the runner's offset keeps.</summary>
    public const float EdgeMargin = 2f;
    /// <summary>Delay (seconds) of the blend back onto the main path at the end of a side spline.</summary>
    public const float FallbackBlendDelaySeconds = 0.5f;

    public SplineFollower? follower;
    PlatformV2? m_CurrentPlatform;
    SplineHelper? currSplineHelper;
    bool manualFollow;
    Vector3 offset;
    bool isInit;
    Vector3 baseOffset;
    float maxXOffset;
    bool blendCooldown;
    bool isPlayer;
    // cached so the cooldown's delayed call allocates its delegate once
    Action? clearCooldown;

    /// <summary>Raised after every blend onto another spline.</summary>
    public static event Action<SplineHelper>? onSplineSwitched;

    static SplineFollowerHelper() => StaticState.Register(static () => onSplineSwitched = null);

    public SplineHelper? CurrentSpline => currSplineHelper;
    public PlatformV2? CurrentPlatform => m_CurrentPlatform;
    public bool IsInit => isInit;
    public bool IsPlayer => isPlayer;
    public bool BlendCooldown => blendCooldown;
    /// <summary>The largest allowed magnitude of the sideways offset on the current sample, world units.</summary>
    public float MaxXOffset => maxXOffset;
    public bool ManualFollow => manualFollow;

    protected override void Awake()
    {
        var own = follower ??= GetComponent<SplineFollower>() ?? AddComponent<SplineFollower>();
        Listen<Action<SplineFollower>>(h => own.EndReached += h, h => own.EndReached -= h, OnFollowerEndReached);
    }

    protected override void OnEnable()
    {
        // the helper advances the follower itself, before smoothing, so the order within a frame is fixed
        if (follower is not null) follower.Manual = true;
        if (isPlayer) SplineRunners.Register(this);
    }

    protected override void OnDisable() => SplineRunners.Unregister(this);

    T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Puts the runner on a spline (stopped): notes whether it is the player, takes the spline's platform, clears the gesture start.</summary>
    public void Init(SplineHelper? helper)
    {
        isPlayer = SceneObject.Tag == Tags.GetTagFor(Tags.GameTags.Player);
        if (isPlayer && IsActiveAndEnabled) SplineRunners.Register(this);
        SetSpline(helper);
        m_CurrentPlatform = currSplineHelper?.AttatchedPlatform as PlatformV2;
        StopFollow();
        isInit = true;
        baseOffset = Vector3.Zero;
    }

    /// <summary>Starts following at speed world units per second; manual runners are moved by this component, others by the follower.</summary>
    public void StartFollow(float speed, bool isManual)
    {
        manualFollow = isManual;
        if (follower is null) return;
        follower.ApplyPosition = !isManual;
        follower.ApplyRotation = !isManual;
        follower.Speed = speed;
        follower.Follow = true;
    }

    public void StopFollow()
    {
        if (follower is not null) follower.Follow = false;
        manualFollow = false;
    }

    /// <summary>Follow speed in world units per second.</summary>
    public void SetFollowSpeed(float speed)
    {
        if (follower is not null) follower.Speed = speed;
    }

    /// <summary>Offset = the offset at the gesture's start + off, its x clamped to the path (world units).</summary>
    public void SetOffset(Vector3 off) => SetRawOffset(baseOffset + off);

    /// <summary>Offset = rawOff, its x clamped to the path (world units).</summary>
    public void SetRawOffset(Vector3 rawOff)
    {
        rawOff.X = Math.Clamp(rawOff.X, -maxXOffset, maxXOffset);
        offset = rawOff;
    }

    /// <summary>A steering gesture starts: later offsets are relative to the current one.</summary>
    public void OnTouchStart() => baseOffset = offset;

    public void ResetOffset()
    {
        baseOffset = Vector3.Zero;
        offset = Vector3.Zero;
    }

    public Vector3 GetOffset() => offset;
    public double GetPercent() => follower?.Percent ?? 0.0;
    /// <summary>Position of the current sample, without the offset.</summary>
    public Vector3 GetSplinePos() => follower?.Sample.Position ?? Transform.Position;
    public Vector3 GetSplinePosAtPercent(double _Percent) => follower?.Spline?.EvaluatePosition(_Percent) ?? Transform.Position;

    public void SetPercent(double _Percent) => follower?.SetPercent(_Percent);

    /// <summary>Moves to a world distance from the start of the spline, then performs any hand-overs that puts due.</summary>
    public void SetDistance(float _Distance)
    {
        if (follower is null) return;
        follower.SetDistance(_Distance);
        follower.StartFromNearest = true;
        CheckSpline();
    }

    /// <summary>While the follower stands at the end of its spline, hands over to the next; stops when a hand-over leaves it on the same spline.</summary>
    public void CheckSpline()
    {
        if (follower is null) return;
        // bounded: a chain of zero-length splines cannot spin for ever
        for (int guard = 0; guard < 64 && follower.Percent >= 1.0; guard++)
        {
            var before = currSplineHelper;
            OnEndSplineReached();
            if (ReferenceEquals(before, currSplineHelper)) break;
        }
    }

    /// <summary>Moves to a percent (the start for 0), drops the offset (not the gesture start) and snaps onto the sample.</summary>
    public void ResetSpline(double percent)
    {
        if (follower is null) return;
        if (percent != 0.0) follower.SetPercent(percent);
        else follower.Restart();
        offset = Vector3.Zero;
        var s = follower.Sample;
        Transform.SetPositionAndRotation(s.Position, s.Rotation);
    }

    /// <summary>Recomputes the offset limit and puts the runner at once on the offset position and the sample's rotation.</summary>
    public void ForceUpdate()
    {
        if (follower is null) return;
        var s = follower.Sample;
        maxXOffset = MathF.Max(0f, s.Size * 0.5f - EdgeMargin);
        Transform.SetPositionAndRotation(Target(s), s.Rotation);
    }

    /// <summary>Passes the runner's world z to the current platform's path lights and checkpoints.</summary>
    public void UpdatePercentage(float _WorldDistance)
    {
        if (!Component.IsAlive(m_CurrentPlatform)) return;
        m_CurrentPlatform!.UpdatePathLights(_WorldDistance);
        m_CurrentPlatform.UpdateCheckPoints(_WorldDistance);
    }

    /// <summary>
    /// Moves onto another spline without a jump: the runner keeps its world x as a sideways offset on the new spline
    /// (sign from the spline's frame) and joins it at the nearest place. Ignored onto the current spline or during
    /// the cooldown; the cooldown clears after delay seconds.
    /// </summary>
    public void BlendToSpline(SplineHelper? sh, float delay)
    {
        if (sh is null || sh.Spline is null || follower is null) return;
        if (ReferenceEquals(sh, currSplineHelper) || blendCooldown) return;
        blendCooldown = true;
        var spline = sh.Spline;
        var pos = Transform.Position;
        double pct = spline.Project(pos);
        var p = spline.EvaluatePosition(pct);
        var e = spline.Evaluate(pct);
        float d = pos.X - p.X;
        var dir = MathF.Abs(d) > 0.00001f ? new Vector3(d / MathF.Abs(d), 0f, 0f) : Vector3.Zero;
        float side = MathF.Sign(Vector3.Dot(Vector3.Cross(e.Forward, dir), e.Up));
        offset = new Vector3(MathF.Abs(d) * side, 0f, 0f);
        follower.Spline = spline;
        currSplineHelper = sh;
        baseOffset = offset;
        follower.SetPercent(pct);
        maxXOffset = MathF.Max(0f, follower.Sample.Size * 0.5f - EdgeMargin);
        Tweens.DelayedCall(SceneObject, delay, clearCooldown ??= ClearCooldown);
        Safe.Invoke(onSplineSwitched, sh, "SplineFollowerHelper.onSplineSwitched");
    }

    void ClearCooldown() => blendCooldown = false;

    protected override void Update()
    {
        if (follower is null) return;
        follower.Advance(Time.DeltaTime);
        if (!isInit || !manualFollow) return;
        var s = follower.Sample;
        maxXOffset = MathF.Max(0f, s.Size * 0.5f - EdgeMargin);
        var target = Target(s);
        float dt = Time.DeltaTime;
        var pos = Transform.Position;
        Transform.SetPositionAndRotation(pos + (target - pos) * Math.Clamp(dt * PositionSmoothing, 0f, 1f),
            Quat.Slerp(Transform.Rotation, s.Rotation, dt * RotationSmoothing));
    }

    Vector3 Target(in SplineSample s) => s.Position + s.Right * offset.X + s.Up * offset.Y + s.Forward * offset.Z;

    void OnFollowerEndReached(SplineFollower f) => OnEndSplineReached();

    void OnEndSplineReached()
    {
        if (currSplineHelper is null) return;
        var platform = currSplineHelper.AttatchedPlatform;
        if (platform is not null)
        {
            if (Component.IsAlive(m_CurrentPlatform)) m_CurrentPlatform!.OnEndSplineReached();
            // the finish is the last platform of a level and nothing is ever laid after it: a runner that reaches its
            // end has arrived, it was not left without a path, so it stays where it is without the missing-path warning
            if (platform is FinishBlock && platform.GetNextSpline() is null) return;
            SetSpline(platform.GetNextSpline());
            m_CurrentPlatform = currSplineHelper?.AttatchedPlatform as PlatformV2;
            return;
        }
        Log.Warning("Follower end reached attached platform null! Curr spline helper name: " + currSplineHelper.Name);
        var owner = Zarn_Utilities.GetComponentForTypeInParent<ISplinePlatform>(currSplineHelper.SceneObject);
        if (owner is null) return;
        Log.Warning("Falling back to main path's spline - " + owner.GetSceneObject().Name);
        BlendToSpline(owner.GetMainSpline(), FallbackBlendDelaySeconds);
    }

    /// <summary>Makes helper the current spline at percent 0; a null spline logs a warning and changes nothing.</summary>
    public void SetSpline(SplineHelper? helper)
    {
        if (helper is null || helper.Spline is null)
        {
            Log.Warning(NullSplineMessage());
            return;
        }
        currSplineHelper = helper;
        if (follower is not null)
        {
            follower.Spline = helper.Spline;
            follower.SetPercent(0.0);
        }
        var platform = helper.AttatchedPlatform;
        if (platform is not null && isPlayer) CurrentGame.currPlatformNumber = platform.GetPlatformNumber();
    }

    string NullSplineMessage()
    {
        // the parent may be missing: the message must never be what fails
        var cur = currSplineHelper;
        string curName = cur is null ? "null" : cur.Name;
        string attached;
        if (cur?.AttatchedPlatform is { } plat) attached = plat.GetSceneObject().Name;
        else attached = "No attached platform but parent is: " + (cur?.Transform.Parent?.SceneObject.Name ?? "null");
        return "Set spline null, Curr Spline Helper: " + curName + " Attached Platform: " + attached;
    }

    public void ResetToDefaults()
    {
        isInit = false;
        manualFollow = false;
        currSplineHelper = null;
        m_CurrentPlatform = null;
        // a pooled runner whose tweens were cancelled would otherwise keep the cooldown of its last blend
        blendCooldown = false;
        if (follower is not null)
        {
            follower.Follow = false;
            follower.Spline = null;
        }
    }
}
