using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// The boss of a boss level: it strides in from the runner's spot to its own a little way along the first path, waits
/// for the run, then runs ahead of the runner at the runner's speed, dropping lanes of blocks on the boss platforms
/// every <see cref="BossData.generationDistance"/> units (its own lane in its colour makes it taller). At the finish
/// it jumps to where a stack as tall as it would be half way through its flight and hovers there (see the Finish part
/// of this class). Pooled under the "Boss" tag as "Boss"; its trigger carries the tag "Boss", so gates recolour it and
/// the finish line hears it. Listens to (while enabled): the session's onGameStart, the finish's
/// onBossFinishLineCrossed, the boss lanes' EventOnColorTileGenerated, the player's onStackKicked, onHitObstacle,
/// EventOnSpeedChange and EventOnPlayerRevive, and the escape state's EventOnEscapeAnimation. Raises the events below.
/// </summary>
public sealed partial class BossController : Behaviour, IResetToDefaults, ITriggerHandler
{
    /// <summary>Seconds from the run's start to the first drop.</summary>
    public const float m_GenerationStartDelay = 1f;
    /// <summary>Seconds the boss takes to stride to its spot.</summary>
    public const float ApparitionSeconds = 1f;

    /// <summary>The boss stands at its spot: the run may start.</summary>
    public static event Action? EventOnApparitionComplete;
    /// <summary>The beaten boss has landed, here (world).</summary>
    public static event Action<Vector3>? EventOnFallComplete;
    /// <summary>The boss got away: the run is lost.</summary>
    public static event Action? EventOnEscapeComplete;

    static BossController() => StaticState.Register(static () =>
    {
        EventOnApparitionComplete = null; EventOnFallComplete = null; EventOnEscapeComplete = null;
    });

    // ---- authored on the template ----
    public BossVisual? m_Visual;

    // ---- found at creation ----
    SplineFollowerHelper? follower;
    EnvironmentGenerator? m_EnvironmentGenerator;

    // ---- run state ----
    bool m_CanGenerate;
    float m_GenerationDistance;
    float m_CurrentGenerationDistance;
    float m_Speed;
    BlockColor m_CurrentColor;
    bool m_Following, m_HasAppeared;
    float m_MaximumHeight;
    BossData? m_BossData;
    BossBaseData? m_BossBaseData;
    Action? onAppeared, onGenerationDelay, onRunAgain;

    /// <summary>The record in use (null before <see cref="Init"/>).</summary>
    public BossData? Data => m_BossData;
    /// <summary>The chest this boss leaves.</summary>
    public BossChestData? ChestData => m_BossData?.chestData;
    /// <summary>The colour of its own lane.</summary>
    public BlockColor CurrentColor => m_CurrentColor;
    /// <summary>Sum of the heights of the blocks of its own lanes, world units.</summary>
    public float MaximumHeight => m_MaximumHeight;
    public float Speed => m_Speed;
    public bool CanGenerate => m_CanGenerate;
    public bool IsFollowing => m_Following;
    /// <summary>The boss has reached its spot since it was set up.</summary>
    public bool HasAppeared => m_HasAppeared;
    public SplineFollowerHelper? Follower => follower;

    protected override void Awake()
    {
        follower = GetComponent<SplineFollowerHelper>();
        m_Visual ??= GetComponentInChildren<BossVisual>(includeInactive: true);
        m_EnvironmentGenerator = EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance : null;
        onAppeared = Appeared;
        onGenerationDelay = GenerationDelayOver;
        Action finish = FinishBlock_onBossFinishLineCrossed;
        Action<float> speed = PlayerController_EventOnSpeedChange;
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => FinishBlock.onBossFinishLineCrossed += h, h => FinishBlock.onBossFinishLineCrossed -= h, FinishBlock_onBossFinishLineCrossed);
        Listen<Action<ColorBlockHeight>>(h => BossLaneGenerator.EventOnColorTileGenerated += h, h => BossLaneGenerator.EventOnColorTileGenerated -= h, BossLaneGenerator_EventOnColorTileGenerated);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen(h => PlayerController.onHitObstacle += h, h => PlayerController.onHitObstacle -= h, PlayerController_onHitObstacle);
        Listen<Action<float>>(h => PlayerController.EventOnSpeedChange += h, h => PlayerController.EventOnSpeedChange -= h, PlayerController_EventOnSpeedChange);
        Listen<Action<SplineHelper?, ReviveDetails>>(h => PlayerController.EventOnPlayerRevive += h, h => PlayerController.EventOnPlayerRevive -= h, PlayerController_EventOnPlayerRevive);
        Listen(h => Escape.EventOnEscapeAnimation += h, h => Escape.EventOnEscapeAnimation -= h, Escape_EventOnEscapeAnimation);
    }


    /// <summary>
    /// Sets the boss up on the level's first path: the record's look and drop distance, the base figures' height and
    /// spot, the runner's speed and colour; then it strides from the runner's spot (the origin) to its own over 1 s and
    /// raises <see cref="EventOnApparitionComplete"/> there.
    /// </summary>
    public void Init(SplineHelper? _Spline, float _Speed, BlockColor _Color, BossData _Data, BossBaseData _BaseData)
    {
        ResetRun();
        Transform.Rotation = Quaternion.Identity;
        m_Visual?.Rebind();
        m_BossBaseData = _BaseData;
        m_BossData = _Data;
        m_GenerationDistance = _Data.generationDistance;
        m_Visual?.ApplyLook(_Data.material);
        BindPath(_Spline);
        m_Speed = _Speed;
        m_CurrentColor = _Color;
        m_Visual?.ShowColor(_Color);

        var spot = follower?.follower?.TargetPosition ?? Transform.Position;
        var start = new Vector3(0f, _BaseData.yOffset, 0f);
        Transform.Position = start;
        if (follower?.follower is { } f) Transform.Rotation = f.Sample.Rotation;
        m_Visual?.SetMove(true);
        var goal = new Vector3(spot.X, _BaseData.yOffset, spot.Z);
        Tweens.ValueTo(SceneObject, start, goal, ApparitionSeconds, SetPosition).SetEase(Ease.OutQuad).OnComplete(onAppeared!);
    }

    Action<Vector3>? setPosition;
    Action<Vector3> SetPosition => setPosition ??= p => Transform.Position = p;

    void Appeared()
    {
        m_Visual?.SetMove(false);
        // it waits facing the runner, and turns to run when the run starts
        m_Visual?.FaceBack(true);
        m_HasAppeared = true;
        Safe.Invoke(EventOnApparitionComplete, "BossController.EventOnApparitionComplete");
    }

    // on the path at the base figures' spot and height, standing still
    void BindPath(SplineHelper? path)
    {
        if (follower is null) return;
        follower.Init(path);
        if (follower.follower is { } f)
        {
            // the follower puts the boss on the path by itself (no steering to smooth)
            f.ApplyPosition = true;
            f.ApplyRotation = true;
            f.Offset = new Vector3(0f, m_BossBaseData?.yOffset ?? 0f, 0f);
        }
        follower.SetDistance(m_BossBaseData?.distance ?? 0f);
        follower.follower?.Refresh();
    }

    void ResetRun()
    {
        Tweens.Cancel(SceneObject);
        follower?.StopFollow();
        m_Following = false;
        m_HasAppeared = false;
        m_MaximumHeight = 0f;
        m_CurrentGenerationDistance = 0f;
        m_CanGenerate = false;
        ResetFinish();
    }

    void GameManager_onGameStart()
    {
        if (m_BossData is null) return;
        Tweens.DelayedCall(SceneObject, m_GenerationStartDelay, onGenerationDelay!);
    }

    void GenerationDelayOver()
    {
        if (isEnd) return;
        m_CanGenerate = true;
        m_Visual?.FaceBack(false);
        m_Visual?.SetMove(true);
        m_Following = true;
        follower?.StartFollow(m_Speed, false);
    }

    protected override void Update()
    {
        if (!m_Following || follower is null) return;
        follower.SetFollowSpeed(m_Speed);
        if (!m_CanGenerate || m_BossData is null) return;
        m_CurrentGenerationDistance += m_Speed * Time.DeltaTime;
        if (m_CurrentGenerationDistance < m_GenerationDistance) return;
        // off a platform (the finish) the distance waits for the next one
        if (follower.CurrentPlatform is not { } platform) return;
        platform.OnBossGenerationDelayReached(follower.GetPercent(), m_CurrentColor, Transform.Position, m_BossData.Generation);
        m_CurrentGenerationDistance -= m_GenerationDistance;
    }

    void PlayerController_EventOnSpeedChange(float s)
    {
        m_Speed = s;
        if (m_Following) follower?.SetFollowSpeed(s);
    }

    void PlayerController_onHitObstacle()
    {
        if (isEnd) return;
        m_CanGenerate = false;
        m_Following = false;
        follower?.StopFollow();
        m_Visual?.SetMove(false);
    }

    // the run goes on where the runner is put back: the boss starts over behind its spot on that path, taller by nothing
    void PlayerController_EventOnPlayerRevive(SplineHelper? path, ReviveDetails rd)
    {
        if (m_BossData is null || isEnd) return;
        m_MaximumHeight = 0f;
        Tweens.Cancel(SceneObject);
        m_CanGenerate = false;
        m_Following = false;
        BindPath(path);
        m_Visual?.SetMove(false);
        Tweens.DelayedCall(SceneObject, MathF.Max(0f, rd.bufferTime), onRunAgain ??= GameManager_onGameStart);
    }

    /// <summary>A gate the boss ran through: its own lane takes the gate's colour from now on.</summary>
    public void SetCurrentColor(BlockColor color)
    {
        m_CurrentColor = color;
        m_Visual?.ShowColor(color);
    }

    void BossLaneGenerator_EventOnColorTileGenerated(ColorBlockHeight h)
    {
        m_EnvironmentGenerator ??= EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance : null;
        m_MaximumHeight += m_EnvironmentGenerator?.GetPieceHeight(h) ?? (h == ColorBlockHeight.Large ? 1f : 0.2f);
    }

    public void ResetToDefaults()
    {
        ResetRun();
        m_BossData = null;
        m_BossBaseData = null;
        follower?.ResetOffset();
    }
}
