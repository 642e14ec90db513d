using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

/// <summary>
/// The session controller. It sets "MainLevel" up on every load (menu, track, player), starts a run when the menu's
/// play control asks, ends it on defeat (the score paid as coins, then the game-over screen) or at the finish (the
/// level-complete screen), and reloads the main scene for a restart or the next level. It lives on a scene object of
/// its own under the persistent root, because "cancel the controller's tweens" must not reach other managers.
/// Listens to: the engine's scene-loaded notification, <see cref="LevelLoader.beforeLevelLoad"/>. Raises the session
/// events below.
/// </summary>
public sealed partial class GameManager : Zarn_WB_Singleton<GameManager>, IInitCallBack
{
    /// <summary>Path distance (units) cleared around a revive spot.</summary>
    public const float reviveDistanceInvolved = 150.0f;
    /// <summary>Seconds the runner stands after a revive before it runs again.</summary>
    public const float reviveBufferTime = 1.65f;
    public const string FirstBootPref = "FirstBoot";
    public const string TutorialShownPref = "TutorialShown";
    /// <summary>Room the tweening library is initialised with (the engine's list grows on its own).</summary>
    public const int TweenCapacity = 3000;

    /// <summary>A run started.</summary>
    public static event Action? onGameStart;
    /// <summary>A run ended by defeat (the end of the run, and again at a restart).</summary>
    public static event Action? onGameEnd;
    /// <summary>The player restarted after a defeat.</summary>
    public static event Action? EventOnDefeat;
    /// <summary>The player was spawned and initialised.</summary>
    public static event Action? EventOnPlayerSpawn;
    // the restart event is never raised at all and only cleared with the controller
#pragma warning disable CS0414
    /// <summary>Never raised; kept for listeners written against it and cleared with the controller.</summary>
    public static event Action? EventOnRestartLevel;
    /// <summary>The player's character was replaced.</summary>
    public static event Action? onCharacterChanged;
    /// <summary>The level-complete screen is shown for this level number.</summary>
    public static event Action<int>? onLevelFinished;
    /// <summary>The player accepted a continue.</summary>
    public static event Action<ReviveDetails>? onRevive;
    /// <summary>The kick is graded and begins: the grade and the force.</summary>
    public static event Action<SliderStopType, float>? onKickBegin;
    /// <summary>Fever mode switched on or off.</summary>
    public static event Action<bool>? onFeverMode;
    /// <summary>A stack block hit an obstacle.</summary>
    public static event Action? onStackObstacleHit;
#pragma warning restore CS0414
    /// <summary>The application was asked to quit.</summary>
    public static event Action? onApplicationQuit;

    static GameManager() => StaticState.Register(static () =>
    {
        onGameStart = null; onGameEnd = null; EventOnDefeat = null; EventOnPlayerSpawn = null; EventOnRestartLevel = null;
        onCharacterChanged = null; onLevelFinished = null; onRevive = null; onKickBegin = null; onFeverMode = null;
        onStackObstacleHit = null; onApplicationQuit = null; onScoreMultiplied = null; onSkinProgress = null; onPickupWordCompleted = null;
    });

    SceneObject? _localPlayer;
    PlayerController? m_playerController;
    SceneObject? mainGameUI;
    SceneObject? objectivesMenu;
    public bool isGameInProgress;
    public bool isQuitting;
    /// <summary>True while a paused run counts down back into play (the resume screen clears it).</summary>
    public bool isResumingGame;
#pragma warning disable CS0414 // read by the continue offer, which is never made in this version
    bool continueGameUsed;
#pragma warning restore CS0414
    bool iswaitingForContinue;
    int currPlayerLevel;
    double m_reviveSplinePercent;
    /// <summary>Local position given to the spawned player under the generator.</summary>
    public Vector3 defaultPlayerPos = Vector3.Zero;
    readonly List<SceneObject> appQuitListeners = new();
    IncrementalManager? m_IncrementalManager;
    TSTWrapper? m_TSTWrapper;
    /// <summary>The words letter pickups spell.</summary>
    public List<string> PickupWordsList = ["BONUS"];
    /// <summary>Localisation keys of the cheer messages.</summary>
    public string[] CheerTexts = ["great", "nice", "smooth", "awesome", "perfect"];

    public int PlayerLevel => currPlayerLevel;
    public double ReviveSplinePercent { get => m_reviveSplinePercent; set => m_reviveSplinePercent = value; }
    public SceneObject? LocalPlayer => _localPlayer;
    public PlayerController? LocalPlayerController => m_playerController;
    /// <summary>The world as the last run ended, without the screens over it (null headless); one texture, reused while the window keeps its size.</summary>
    public Texture? screenshotRT;
    /// <summary>The in-run HUD while a run is shown.</summary>
    public SceneObject? MainGameUI => mainGameUI;
    /// <summary>True while an end of run is pending (a second request is ignored).</summary>
    public bool IsWaitingForContinue => iswaitingForContinue;

    protected override void OnCreated() => m_IncrementalManager = IncrementalManager.Exists ? IncrementalManager.Instance : null;

    public void Init(Action? callBack)
    {
        Initialize();
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        Listen(h => LevelLoader.beforeLevelLoad += h, h => LevelLoader.beforeLevelLoad -= h, LevelLoader_beforeLevelLoad);
        ListenToGameplay();
        m_TSTWrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true);
        // the stage rules read and write the level through the progress save from here on
        StageManager.Instance.Progress = new LevelGen.SavedStageProgress();
        InitComplete(callBack);
    }

    void Initialize()
    {
        // the engine's tween list grows on demand; the library's room of 3000 needs no set-up here
        if (Prefs.GetInt(FirstBootPref) == 0) Prefs.SetInt(FirstBootPref, 1);
        isQuitting = false;
        // the cohort event "Control" goes out through the analytics bridge, which sends nothing in this version
    }

    protected override void OnDestroy()
    {
        EventOnDefeat = null;
        EventOnPlayerSpawn = null;
        EventOnRestartLevel = null;
    }

    void LevelLoader_beforeLevelLoad(string target) => AudioManager.Instance.StopAllAudio(null);

    /// <summary>"LEVEL " followed by the saved level number.</summary>
    public string GetLevelText() => "LEVEL " + GameDataManager.Instance.GetPlayerLevel();

    /// <summary>|dz| + |dx| between a point and the player (0 without a player).</summary>
    public float GetPlayerDistance(Vector3 _Position)
    {
        if (!SceneObject.IsAlive(_localPlayer)) return 0f;
        var p = _localPlayer!.Transform.Position;
        return MathF.Abs(_Position.Z - p.Z) + MathF.Abs(_Position.X - p.X);
    }

    /// <summary>|dz| between a point and the player (0 without a player).</summary>
    public float GetPlayerZDistance(Vector3 _Position)
        => SceneObject.IsAlive(_localPlayer) ? MathF.Abs(_Position.Z - _localPlayer!.Transform.Position.Z) : 0f;

    /// <summary>The translation of a random cheer key.</summary>
    public string GetRandomCheerText() => Localisation.Translate(CheerTexts[Rng.Range(0, CheerTexts.Length)]);

    /// <summary>A plain floating text on the HUD; nothing without a HUD.</summary>
    public void ShowUIText(string msg, float fontSize, Vector2 offset)
    {
        if (HudOrNull() is { } hud) hud.ShowGenericText(msg, fontSize, offset);
    }

    /// <summary>A styled floating text (template by pool name) on the HUD; nothing without a HUD.</summary>
    public void ShowStyledUIText(string msg, float fontSize, Vector2 offset, string templateName)
    {
        if (HudOrNull() is { } hud) hud.ShowStyledText(msg, fontSize, offset, templateName);
    }

    UIMainGame? HudOrNull() => SceneObject.IsAlive(mainGameUI) && mainGameUI!.ActiveInHierarchy ? mainGameUI.GetComponent<UIMainGame>() : null;

    /// <summary>Shows "UI_ObjectivesMenu" unless it is already shown.</summary>
    public void OpenObjectivesMenu()
    {
        if (SceneObject.IsAlive(objectivesMenu)) return;
        objectivesMenu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.ObjectivesMenu);
    }

    /// <summary>Hands "UI_ObjectivesMenu" back; nothing when it is not shown.</summary>
    public void CloseObjectivesMenu()
    {
        if (!SceneObject.IsAlive(objectivesMenu)) return;
        ObjectPool.Instance.ReturnItemToPool(objectivesMenu);
        objectivesMenu = null;
    }
}
