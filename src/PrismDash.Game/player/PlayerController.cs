using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

/// <summary>
/// The runner: carried forward along the track's path by its <see cref="SplineFollowerHelper"/> at a speed from the
/// speed upgrade, steered sideways by dragging (or A/D and the arrow keys), slowed by wrong blocks and stopped by
/// obstacles and bridge falls; it also keeps the colour block stack it pushes (see the Stack part of this class).
/// Its body is dynamic with every axis frozen while the path carries it, so it reports obstacle contacts without the
/// solver fighting the path, and falls for real once the path lets go of it at a bridge.
/// Listens to (while enabled): the session controller's onRevive, onGameEnd, onStackObstacleHit and onFeverMode;
/// path switchers' switchToSpline; the touch area's onDragStart; colour gates' onChangeColor; stack blocks'
/// onCollideWithObstacle; the saved speed level's EventOnSpeedChange; the upgrades' onUpgradeType (a burst per upgrade
/// bought); the power-ups' onPowerUpStatus; dynamic-bridge zones' onTrigger. Raises: the static events below.
/// </summary>
public sealed partial class PlayerController : Behaviour, IResetToDefaults, ICollisionHandler, IFramedSubject
{
    public const float defZMove = 30f;
    public const float defEndGameZMove = 15f;
    public const float rewardTimerWait = 0.3f;
    public const float endGameSpeedFactor = 0.5f;
    public const float feverModeSpeedMult = 1.5f;
    public const float feverModeSpeedMultFaster = 1.75f;
    public const string BridgeLayerName = "Bridge";

    /// <summary>Every write of the forward speed (units/s).</summary>
    public static event Action<float>? EventOnSpeedChange;
    /// <summary>The runner hit an obstacle or lost its last block.</summary>
    public static event Action? onHitObstacle;
    /// <summary>The runner fell off a bridge.</summary>
    public static event Action? EventOnBridgeFall;
    /// <summary>The runner was put back on the path after a continue.</summary>
    public static event Action<SplineHelper?, ReviveDetails>? EventOnPlayerRevive;
    /// <summary>Declared for the forklift peeler; nothing raises it.</summary>
    public static event Action<bool>? onControl;
    /// <summary>True while something listens to <see cref="onControl"/>.</summary>
    public static bool HasControlListeners => onControl is not null;

    static PlayerController() => StaticState.Register(static () =>
    {
        EventOnSpeedChange = null; onHitObstacle = null; EventOnBridgeFall = null; EventOnPlayerRevive = null; onControl = null;
        onStackPieceAdded = null; onStackPieceRemoved = null; onWrongStackPieceHit = null; onAddForceToStack = null;
        onBridgeTilePlaced = null; onStackKicked = null;
    });

    // ---- authored on the template ----
    public SceneObject? MainPiecesColliderObj;
    public SceneObject? BlockPeelerObj;
    public SceneObject? PiecesParent;
    public ParticleSystem? SpeedFX, ColorChangeFX, KickFX, upgfx_kick, upgfx_scoreFX, upgfx_speedFX, feverFireFX;
    public float moveSensitivity = DragSteering.defaultSensitivity;

    // ---- found at creation ----
    SplineFollowerHelper? m_SplineFollower;
    CharacterVisual? m_CharacterVisual;
    BlockPeeler? m_BlockPeeler;
    Rigidbody? rb;
    int m_BridgeLayer;
    Quaternion initialRot = Quaternion.Identity;

    // ---- run state ----
    bool canMove, canControl;
    float m_Speed;
    float levelZmove = defZMove;
    float speedMult = 1f;
    int extraOperationSpeedMult = 1;
    Vector3 defPos;
    bool isEndGame, isFeverMode, m_shieldActive, m_sizedUp;


    /// <summary>The forward speed, units/s; every write raises <see cref="EventOnSpeedChange"/>.</summary>
    float zMove
    {
        get => m_Speed;
        set
        {
            m_Speed = value;
            Safe.Invoke(EventOnSpeedChange, value, "PlayerController.EventOnSpeedChange");
        }
    }

    public float Speed => m_Speed;
    /// <summary>The runner's world x.</summary>
    public float Xoffset => Transform.Position.X;
    public float LevelZMove => levelZmove;
    public bool CanMove => canMove;
    public bool CanControl => canControl;
    public bool IsEndGame => isEndGame;
    public bool IsFeverMode => isFeverMode;
    public bool ShieldActive => m_shieldActive;
    public bool SizedUp => m_sizedUp;
    public float SpeedMult => speedMult;
    public int ExtraOperationSpeedMult => extraOperationSpeedMult;
    public Vector3 DefaultPosition => defPos;
    public SplineFollowerHelper? SplineFollower => m_SplineFollower;
    public CharacterVisual? Visual => m_CharacterVisual;
    CharacterModel? Model => m_CharacterVisual?.CharacterModel;
    /// <summary>Mask of the "Bridge" layer: falling zones under bridges.</summary>
    public int BridgeLayerMask => m_BridgeLayer;
    /// <summary>Force of the pending kick (set when the kick starts).</summary>
    public float KickForce { get; set; }

    protected override void Awake()
    {
        m_SplineFollower = GetComponent<SplineFollowerHelper>();
        m_CharacterVisual = GetComponentInChildren<CharacterVisual>(includeInactive: true);
        m_BlockPeeler = BlockPeelerObj?.GetComponent<BlockPeeler>();
        rb = GetComponent<Rigidbody>();
        m_BridgeLayer = GameLayers.MaskOf(BridgeLayerName);
        initialRot = Transform.Rotation;
        CacheDelegates();
        BindEvents();
        BindEndGameEvents();
    }

    void BindEvents()
    {
        Listen<Action<ReviveDetails>>(h => GameManager.onRevive += h, h => GameManager.onRevive -= h, GameManager_onRevive);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, GameManager_onGameEnd);
        Listen(h => GameManager.onStackObstacleHit += h, h => GameManager.onStackObstacleHit -= h, GameManager_onStackObstacleHit);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen<Action<SplineHelper>>(h => SplineSwitcher.switchToSpline += h, h => SplineSwitcher.switchToSpline -= h, SplineSwitcherOnswitchToSpline);
        Listen<Action<Vector2>>(h => UITouchControl.onDragStart += h, h => UITouchControl.onDragStart -= h, UITouchControl_onDragStart);
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        Listen<Action<int>>(h => ColorBlock.onCollideWithObstacle += h, h => ColorBlock.onCollideWithObstacle -= h, ColorBlock_onCollideWithObstacle);
        Listen(h => GameUpgradesData.EventOnSpeedChange += h, h => GameUpgradesData.EventOnSpeedChange -= h, CalculateZMoveBySpeed);
        Listen<Action<UpgradeType>>(h => IncrementalManager.onUpgradeType += h, h => IncrementalManager.onUpgradeType -= h, IncrementalManager_onUpgradeType);
        Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);
        Listen<Action<TriggerType>>(h => DynamicBridgeTrigger.onTrigger += h, h => DynamicBridgeTrigger.onTrigger -= h, DynamicBridgeTrigger_onTrigger);
    }


    protected override void OnDestroy()
    {
        EventOnBridgeFall = null;
        EventOnSpeedChange = null;
        EventOnPlayerRevive = null;
    }

    /// <summary>
    /// Sets the runner up on a freshly loaded level: standing at its spot on initSpline, steerable but not moving, in
    /// the generator's current colour, with the named character model and an empty stack.
    /// </summary>
    public void Initialize(string modelName, SplineHelper? initSpline)
    {
        defPos = Transform.Position;
        resolutionNormalizer = DragSteering.ResolutionNormalizer(Screen.Width);
        normalizerWidth = Screen.Width;
        canControl = true;
        canMove = false;
        isEndGame = false;
        kickPending = false;
        kickedPieces.Clear();
        isFeverMode = false;
        CameraFollow.target = Transform;
        LightHelper.target = Transform;
        var generator = EnvironmentGenerator.Instance;
        activeColor = generator.CurrentActiveColor;
        CalculateZMoveBySpeed();
        recovery.Clear();
        piecesList.Clear();
        rowColorBlock.Clear();
        stackNumber = 0;
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        }
        SpeedFX?.Stop();
        if (ABTestManager.Instance.MagicSauce) feverFireFX?.Stop();
        if (SpeedFX is not null) SpeedFX.StartColor = generator.GetCurrentColor();
        Transform.Rotation = initialRot;
        m_CharacterVisual?.Init(modelName);
        m_CharacterVisual?.ApplyColor(activeColor);
        ResetPiecesIfAny();
        // a scoop left in the water by a bridge fall comes back in front of the runner
        m_BlockPeeler?.Restore();
        SetCollectingWidth(BonusCollectingWidth());
        m_SplineFollower?.Init(initSpline);
    }

    /// <summary>Starts the run: the push animation, the speed ramp from standing over 1 s, the path follower in manual mode.</summary>
    public void StartGame()
    {
        canMove = true;
        Transform.Rotation = initialRot;
        speedMult = 1f;
        Model?.SetPushing(true);
        ResetTouchParamsToCurrent();
        stackNumber = 0;
        float speed = m_Speed;
        Tweens.ValueTo(SceneObject, 0f, speed, 1f, setSpeedWithAnimation!);
        m_SplineFollower?.StartFollow(speed, true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        SpeedVariations(dt);
        EndGameRunUp(dt);
        Movement(dt);
        StepStack(dt);
        CollectionBurstFeedback(dt);
    }

    public void ResetToDefaults()
    {
        Model?.Enable();
        canMove = canControl = false;
        isEndGame = false;
        kickPending = false;
        kickedPieces.Clear();
        endGameSpeedTween = null;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = initialRot;
        if (ReferenceEquals(CameraFollow.target, Transform)) CameraFollow.target = null;
        if (ReferenceEquals(LightHelper.target, Transform)) LightHelper.target = null;
        Tweens.Cancel(SceneObject);
        StopDynamicBridge();
        if (rb is not null) { rb.Velocity = Vector3.Zero; rb.AngularVelocity = Vector3.Zero; }
        if (m_SplineFollower is not null) { m_SplineFollower.StopFollow(); m_SplineFollower.ResetOffset(); }
        // the blocks under the stack parent are the pool's: they go back now rather than wait, inactive, inside a
        // player lying in the pool (the model goes back with the visual's own reset)
        ResetPiecesIfAny();
        piecesList.Clear();
        rowColorBlock.Clear();
        steering.Reset();
        recovery.Clear();
        pulseSeconds = -1f;
        m_shieldActive = m_sizedUp = false;
        // loose after a bridge fall it is no longer under the runner, so the pool's reset would not reach it
        m_BlockPeeler?.Restore();
    }
}
