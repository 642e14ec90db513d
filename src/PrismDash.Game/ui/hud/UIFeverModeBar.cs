using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;

namespace PrismDash.Game.UI;

/// <summary>
/// The HUD's fever bar: it fills green with the session controller's meter and shows once past a fifth; when fever
/// mode starts it glows and drains yellow over the fever's seconds; a wrong block or an obstacle turns it red and
/// empties it over a second. It hides at the end run. Listens to (while enabled): the player's onStackPieceAdded,
/// onWrongStackPieceHit and onHitObstacle, the session controller's onFeverMode and onStackObstacleHit, the end-game
/// trigger's onEndGameStart.
/// </summary>
public sealed class UIFeverModeBar : Behaviour
{
    /// <summary>The bar shows once its fill passes this.</summary>
    public const float ShowAbove = 0.2f;
    /// <summary>Seconds the red drop of a hit takes.</summary>
    public const float CancelSeconds = 1f;
    public static readonly Color DefaultDrainColor = new(236 / 255f, 192 / 255f, 0f);
    public static readonly Color DefaultFillUpColor = new(42 / 255f, 221 / 255f, 41 / 255f);
    public static readonly Color CancelColor = new(0.92f, 0.16f, 0.16f);

    public Image? FillerBar;
    public SceneObject? MainContainer;
    /// <summary>The glow that plays while fever drains the bar (shown while it plays).</summary>
    public SceneObject? FeverFX;
    public CanvasGroup? cg;
    public Color feverModeDrainCol = DefaultDrainColor;
    public Color feverModeFillUpCol = DefaultFillUpColor;
    FeverModeParams fmp;
    GameManager? gm;
    bool cancelInProgress, feverInProgress;
    Action? feverDrained, cancelDone;
    Action<float>? setFill;

    /// <summary>The fever's figures taken when the bar was enabled.</summary>
    public FeverModeParams Params => fmp;
    public bool IsShown => MainContainer is not null && MainContainer.ActiveSelf;
    public bool FeverInProgress => feverInProgress;
    public bool CancelInProgress => cancelInProgress;
    public float Fill => FillerBar?.FillAmount ?? 0f;

    // the tweens live on the filler, out of reach of the HUD's own animator
    SceneObject TweenOwner => FillerBar != null ? FillerBar.SceneObject : SceneObject;

    protected override void Awake()
    {
        setFill = v => { if (FillerBar != null) FillerBar.FillAmount = v; };
        feverDrained = FeverDrained;
        cancelDone = CancelDone;
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, CancelFill);
        Listen(h => PlayerController.onHitObstacle += h, h => PlayerController.onHitObstacle -= h, CancelFill);
        Listen(h => GameManager.onStackObstacleHit += h, h => GameManager.onStackObstacleHit -= h, CancelFill);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen(h => EndGameInit.onEndGameStart += h, h => EndGameInit.onEndGameStart -= h, EndGameInit_onEndGameStart);
    }

    protected override void OnEnable()
    {
        gm = GameManager.Exists ? GameManager.Instance : null;
        fmp = gm?.GetFeverModeParams() ?? new FeverModeParams(FeverMeter.Duration(1f, false), FeverModeParams.PiecesRequired, FeverModeParams.DistanceInvolved);
        cancelInProgress = feverInProgress = false;
        setFill!(0f);
        FeverFX?.SetActive(false);
        MainContainer?.SetActive(false);
    }

    protected override void OnDisable() => Tweens.Cancel(TweenOwner);

    float Progress => gm?.GetCurrFeverModeProgress() ?? 0f;

    void PlayerController_onStackPieceAdded(StackPieceInfo info)
    {
        if (feverInProgress || cancelInProgress || info.ignoreForFeverMode) return;
        if (FillerBar != null) FillerBar.Color = feverModeFillUpCol;
        float fill = Math.Clamp(Progress, 0f, 1f);
        setFill!(fill);
        if (fill > ShowAbove && MainContainer is { ActiveSelf: false }) MainContainer.SetActive(true);
    }

    void GameManager_onFeverMode(bool on)
    {
        if (!on)
        {
            // the drain's end hides the bar
            Tweens.Cancel(TweenOwner, runCompletions: true);
            return;
        }
        if (MainContainer is { ActiveSelf: false })
        {
            MainContainer.SetActive(true);
            setFill!(Math.Clamp(Progress, 0f, 1f));
        }
        if (feverInProgress) return;
        feverInProgress = true;
        // the meter is full as fever starts; a bar that never saw it fill (blocks that do not count) starts full
        if (Fill <= 0f) setFill!(1f);
        FeverFX?.SetActive(true);
        if (FillerBar != null) FillerBar.Color = feverModeDrainCol;
        Tweens.ValueTo(TweenOwner, Fill, 0f, MathF.Max(0.01f, fmp.TotalTime), setFill!).OnComplete(feverDrained!);
    }

    void FeverDrained()
    {
        feverInProgress = false;
        MainContainer?.SetActive(false);
        FeverFX?.SetActive(false);
    }

    // a wrong block, an obstacle or a stack obstacle: the bar drops red to the meter (emptied already by the controller)
    void CancelFill()
    {
        if (cancelInProgress || feverInProgress) return;
        cancelInProgress = true;
        if (FillerBar != null) FillerBar.Color = CancelColor;
        Tweens.ValueTo(TweenOwner, Fill, Math.Clamp(Progress, 0f, 1f), CancelSeconds, setFill!).SetEase(Ease.OutSine).OnComplete(cancelDone!);
    }

    void CancelDone()
    {
        MainContainer?.SetActive(false);
        cancelInProgress = false;
    }

    void EndGameInit_onEndGameStart()
    {
        cancelInProgress = feverInProgress = false;
        FeverFX?.SetActive(false);
        MainContainer?.SetActive(false);
        Tweens.Cancel(TweenOwner);
    }
}
