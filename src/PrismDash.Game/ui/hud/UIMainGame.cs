using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Player;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_MainGame", the in-run HUD: the score counter with its plus-amounts, floating texts, the red flash of a hit, the
/// fever label and bar, the coin balance with a coin flying to it for every pickup, a draining timer per running
/// power-up, and the level's progress bar; at the finish it shows the final multiplier and counts the score up. At the
/// end of a run it has a picture taken of the world as the run ended, kept as <see cref="GameManager.screenshotRT"/>.
/// Listens to (while enabled): <see cref="ScoringSystem.onNormalScore"/>, <see cref="GameManager.onFeverMode"/>,
/// <see cref="GameManager.onGameEnd"/>,
/// <see cref="GameManager.onStackObstacleHit"/>, <see cref="PlayerController.onWrongStackPieceHit"/>,
/// <see cref="PlayerController.onBridgeTilePlaced"/>, <see cref="Pickup.onPickup"/>,
/// <see cref="PowerUp.onPowerUpTaken"/>, <see cref="PowerUpsManager.onPowerUpStatus"/>.
/// </summary>
public sealed class UIMainGame : Behaviour, IResetToDefaults
{
    /// <summary>Alpha per second the hit flash loses.</summary>
    public const float FlashFadeSpeed = 3f;
    /// <summary>Seconds the plus-amount text stays locked after one is shown.</summary>
    public const float TextWaitSeconds = 0.05f;
    /// <summary>Seconds the "+Bridge!" text stays locked after one is shown.</summary>
    public const float BridgeTextWaitSeconds = 0.2f;
    /// <summary>Seconds of the final count-up.</summary>
    public const float CountUpSeconds = 2f;
    /// <summary>
    /// Canvas units a plus-amount must have risen before the next one starts below it; amounts scored sooner are
    /// added to the rising one, so a quick run of pickups reads as one growing "+n" instead of a smear of "+1"s.
    /// </summary>
    public const float PlusMergeRise = 95f;
    /// <summary>Font size of the final multiplier: the number the whole level was for, shown large.</summary>
    public const float ImpactFontSize = 180f;
    /// <summary>Canvas units between two power-up timers, top to bottom.</summary>
    public const float PowerUpSpacing = 175f;

    public CanvasGroup? CG;
    public Text? ScoreText;
    public RectTransform? ScoreTextPos;
    /// <summary>Where the final multiplier pops (under the score counter); the floating texts' origin when unset.</summary>
    public RectTransform? ImpactTextPos;
    public CanvasGroup? FXPanelCG;
    public Image? FXPanel;
    public SceneObject? FeverModeText;
    public SceneObject? VCUI;
    public SceneObject? PowerUpsContainer;
    public UIRunProgressBar? ProgressBar;
    /// <summary>Where the flying coins of pickups fly, a full-screen layer over the run.</summary>
    public RectTransform? FlyingCoinsLayer;
    int currScore;
    float fxPanelAlpha;
    bool uiTextWait, uiTextWait2;
    // seconds left on each lock: timers rather than delayed calls, so a score event makes no garbage
    float uiTextWaitSeconds, uiTextWait2Seconds;
    UIDynamicRichText? m_GenericText, m_StyledGenericText, m_PlusText;
    int plusAmount, plusShowCount;
    readonly List<UIDynamicRichText> floating = new();
    readonly Dictionary<PowerUpType, UIPowerUp> activePowerupsDict = new();
    readonly List<UIPowerUp> powerUpOrder = new(4);
    readonly Action?[] powerUpDone = new Action?[Enum.GetValues<PowerUpType>().Length];

    /// <summary>The score the counter shows.</summary>
    public int CurrScore => currScore;
    /// <summary>Strength of the hit flash, 0 to 1.</summary>
    public float FlashAlpha => fxPanelAlpha;

    protected override void Awake()
    {
        Listen<Action<int, bool>>(h => ScoringSystem.onNormalScore += h, h => ScoringSystem.onNormalScore -= h, ScoringSystem_onNormalScore);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, TakeScreenshot);
        Listen(h => GameManager.onStackObstacleHit += h, h => GameManager.onStackObstacleHit -= h, Flash);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, Flash);
        Listen(h => PlayerController.onBridgeTilePlaced += h, h => PlayerController.onBridgeTilePlaced -= h, PlayerController_onBridgeTilePlaced);
        Listen<Action<PickupType, int, Vector3>>(h => Pickup.onPickup += h, h => Pickup.onPickup -= h, Pickup_onPickup);
        Listen<Action<PowerUpData>>(h => PowerUp.onPowerUpTaken += h, h => PowerUp.onPowerUpTaken -= h, ProcessPowerUpTaken);
        Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);
    }

    // the picture is taken once this frame's world is drawn, so the HUD over it is not in it
    void TakeScreenshot() => FrameCapture.Request(keepShot ??= static shot =>
    {
        if (shot != null && GameManager.Exists) GameManager.Instance.screenshotRT = shot;
    });
    Action<Texture?>? keepShot;

    /// <summary>The power-up timers on screen, top first.</summary>
    public IReadOnlyList<UIPowerUp> PowerUpTimers => powerUpOrder;

    // every pickup sends one coin from where it was to the balance
    void Pickup_onPickup(PickupType type, int amount, Vector3 worldPos)
    {
        var layer = FlyingCoinsLayer;
        var cam = Camera.Main;
        var canvas = layer?.Canvas;
        if (layer == null || cam is null || canvas is null || VCUI?.GetComponent<RectTransform>() is not { } target) return;
        var coin = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.CoinDynamic);
        var flyer = coin?.GetComponent<UICoinDynamic>();
        if (flyer is null) return;
        coin!.Transform.SetParent(layer.Transform, false);
        coin.Transform.LocalScale = Vector3.One;
        coin.Transform.LocalRotation = Quaternion.Identity;
        // both ends in the layer's space (the coin is anchored at its centre)
        var origin = layer.ComputeCanvasRect().Center;
        var screen = cam.WorldToScreenPoint(worldPos);
        var from = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - origin;
        var rt = coin.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = from;
        flyer.AnimTo(target.ComputeCanvasRect().Center - origin);
    }

    /// <summary>A power-up taken: its timer starts, or restarts when it is already on screen.</summary>
    public void ProcessPowerUpTaken(PowerUpData data)
    {
        int k = (int)data.type;
        if ((uint)k >= (uint)powerUpDone.Length) return;
        var done = powerUpDone[k] ??= () => ForgetPowerUp(data.type);
        if (activePowerupsDict.TryGetValue(data.type, out var shown) && Component.IsAlive(shown) && !ObjectPool.Instance.IsFree(shown.SceneObject))
        {
            shown.Init(data, done);
            return;
        }
        if (PowerUpsContainer is null) return;
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIPowerUp.PoolName);
        var timer = o?.GetComponent<UIPowerUp>();
        if (timer is null) return;
        o!.Transform.SetParent(PowerUpsContainer.Transform, false);
        o.Transform.LocalScale = Vector3.One;
        activePowerupsDict[data.type] = timer;
        powerUpOrder.Remove(timer);
        powerUpOrder.Add(timer);
        LayPowerUps();
        timer.Init(data, done);
    }

    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool status)
    {
        if (status || !activePowerupsDict.TryGetValue(data.type, out var shown)) return;
        activePowerupsDict.Remove(data.type);
        if (Component.IsAlive(shown)) shown.Finish();
    }

    // a timer ran out (or was finished): it leaves the column and the others close up
    void ForgetPowerUp(PowerUpType type)
    {
        if (activePowerupsDict.TryGetValue(type, out var shown))
        {
            activePowerupsDict.Remove(type);
            powerUpOrder.Remove(shown);
        }
        for (int i = powerUpOrder.Count - 1; i >= 0; i--)
            if (!Component.IsAlive(powerUpOrder[i]) || powerUpOrder[i].Data?.type == type) powerUpOrder.RemoveAt(i);
        LayPowerUps();
    }

    void LayPowerUps()
    {
        for (int i = 0; i < powerUpOrder.Count; i++)
            if (powerUpOrder[i].GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, -i * PowerUpSpacing);
    }

    /// <summary>Shows the screen for a new run: the run's score, no flash, no fever label, the level's progress from 0.</summary>
    public void Initialize()
    {
        if (CG != null) { CG.Alpha = 1f; CG.Interactable = true; }
        if (FXPanel != null) FXPanel.Enabled = false;
        if (FXPanelCG != null) FXPanelCG.Alpha = 0f;
        fxPanelAlpha = 0f;
        uiTextWait = false;
        uiTextWait2 = false;
        m_PlusText = null;
        plusAmount = 0;
        currScore = ScoringSystem.Instance.SessionScore;
        ShowScore(currScore);
        FeverModeText?.SetActive(false);
        ProgressBar?.Initialize(CurrentGame.level);
        activePowerupsDict.Clear();
        powerUpOrder.Clear();
    }

    void ShowScore(int value)
    {
        if (ScoreText != null) ScoreText.Value = NumberText.Of(value);
    }

    void ScoringSystem_onNormalScore(int amt, bool notifyUI)
    {
        currScore += amt;
        ShowScore(currScore);
        if (!notifyUI) return;
        if (m_PlusText != null && m_PlusText.IsRunning && m_PlusText.ShowCount == plusShowCount && m_PlusText.RisenDistance < PlusMergeRise)
        {
            plusAmount += amt;
            m_PlusText.Refresh(NumberText.Plus(plusAmount));
            return;
        }
        if (uiTextWait) return;
        uiTextWait = true;
        uiTextWaitSeconds = TextWaitSeconds;
        plusAmount = amt;
        m_PlusText = Float(UIScreens.GenericText2, NumberText.Plus(amt), 75f, new Vector2(-50f, 250f));
        plusShowCount = m_PlusText?.ShowCount ?? 0;
    }

    void PlayerController_onBridgeTilePlaced()
    {
        if (uiTextWait2) return;
        uiTextWait2 = true;
        uiTextWait2Seconds = BridgeTextWaitSeconds;
        ShowGenericText("+Bridge!", 60f, new Vector2(0f, -20f));
    }

    void GameManager_onFeverMode(bool isFever) => FeverModeText?.SetActive(isFever);

    void Flash() => fxPanelAlpha = 1f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (uiTextWait && (uiTextWaitSeconds -= dt) <= 0f) uiTextWait = false;
        if (uiTextWait2 && (uiTextWait2Seconds -= dt) <= 0f) uiTextWait2 = false;
        if (fxPanelAlpha <= 0f) return;
        if (FXPanel != null && !FXPanel.Enabled) FXPanel.Enabled = true;
        fxPanelAlpha = Math.Max(0f, fxPanelAlpha - FlashFadeSpeed * dt);
        if (FXPanelCG != null) FXPanelCG.Alpha = fxPanelAlpha;
    }

    /// <summary>A plain floating text; dropped while a styled one is still running.</summary>
    public void ShowGenericText(string msg, float fontSize, Vector2 offset)
    {
        if (m_StyledGenericText != null && m_StyledGenericText.IsRunning) return;
        m_GenericText = Float(UIScreens.GenericText, msg, fontSize, offset) ?? m_GenericText;
    }

    /// <summary>The plus-amount text (always shown).</summary>
    public void ShowGenericText2(string msg, float fontSize, Vector2 offset) => Float(UIScreens.GenericText2, msg, fontSize, offset);

    /// <summary>A styled floating text from overrideTemplateName ("UI_ComboScoreText" when empty); a running plain text makes way for it.</summary>
    public void ShowStyledText(string msg, float fontSize, Vector2 offset, string overrideTemplateName)
    {
        if (m_GenericText != null && m_GenericText.IsRunning) m_GenericText.Reset();
        string template = string.IsNullOrEmpty(overrideTemplateName) ? UIScreens.ComboScoreText : overrideTemplateName;
        m_StyledGenericText = Float(template, msg, fontSize, offset) ?? m_StyledGenericText;
    }

    UIDynamicRichText? Float(string template, string msg, float fontSize, Vector2 offset) => Float(ScoreTextPos, template, msg, fontSize, offset);

    static UIDynamicRichText? Float(RectTransform? origin, string template, string msg, float fontSize, Vector2 offset)
    {
        if (origin == null) return null;
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, template);
        var t = o?.GetComponent<UIDynamicRichText>();
        if (t is null) return null;
        o!.Transform.SetParent(origin.Transform, false);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalRotation = Quaternion.Identity;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = offset;
        t.Initialize(msg, "", fontSize, 35f);
        return t;
    }

    /// <summary>The final multiplier: "x" and mult pop under the score, then after 0.5 s the score counts up to finalScore over 2 s, then callback.</summary>
    public void ProcessFinalScoreMultUX(float mult, int finalScore, Action? callback)
    {
        // under the score it multiplies, clear of the multiplier labels the camera is looking at
        Float(ImpactTextPos ?? ScoreTextPos, UIScreens.ImpactText, "x" + mult.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), ImpactFontSize, new Vector2(0f, -230f));
        Tweens.ValueTo(CountOwner, 0f, 1f, 0.5f, static _ => { }).OnComplete(() =>
        {
            VibrationManager.Instance.Vibrate();
            AnimateScore(finalScore, callback);
        });
    }

    /// <summary>Counts the shown score from the counter's value to toScore over 2 s, then cb (the counter's own value is left alone).</summary>
    public void AnimateScore(int toScore, Action? cb)
    {
        Tweens.ValueTo(CountOwner, currScore, toScore, CountUpSeconds, v => ShowScore((int)v))
            .OnComplete(() => Safe.Invoke(cb, "UIMainGame.AnimateScore callback"));
    }

    void ResetFloating(RectTransform? origin)
    {
        if (origin == null) return;
        origin.GetComponentsInChildren(false, floating);
        foreach (var t in floating) t.Reset();
        floating.Clear();
    }

    // timers still draining belong to the pool, not to the HUD they were shown on
    void ReturnPowerUpTimers()
    {
        var pool = ObjectPool.Instance;
        for (int i = 0; i < powerUpOrder.Count; i++)
        {
            var o = powerUpOrder[i].SceneObject;
            if (SceneObject.IsAlive(o) && !pool.IsFree(o) && o.Transform.IsChildOf(Transform)) pool.ReturnItemToPool(o);
        }
        powerUpOrder.Clear();
        activePowerupsDict.Clear();
    }

    // the count-up lives on the score's object, out of reach of the screen animator's cancels on the root
    SceneObject CountOwner => ScoreText != null ? ScoreText.SceneObject : SceneObject;

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        Tweens.Cancel(CountOwner);
        // floating texts still rising belong to the pool, not to the HUD they were shown on
        ResetFloating(ScoreTextPos);
        ResetFloating(ImpactTextPos);
        ReturnPowerUpTimers();
        fxPanelAlpha = 0f;
        uiTextWait = uiTextWait2 = false;
        m_GenericText = m_StyledGenericText = m_PlusText = null;
        plusAmount = 0;
    }
}
