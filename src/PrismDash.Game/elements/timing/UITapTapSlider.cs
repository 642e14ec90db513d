using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// "UI_TapTapSlider": the power meter of the end run. While open it mirrors the session controller's meter as a bar
/// whose colour warms towards the reward as it fills: <see cref="emptyColor"/>, then <see cref="midColor"/> at half,
/// then <see cref="fullColor"/> (a red at full read as danger, not as the best kick); every tap (a click anywhere, the space bar or any key) feeds the meter,
/// and the finger hint goes after the third. At the finish line the bar freezes and a praise word for the meter shows;
/// the kick sends the slider back to the pool. Listens to (while enabled): <see cref="FinishBlock.onFinishLineCrossed"/>,
/// <see cref="PlayerController.onStackKicked"/>. Raises: <see cref="onTapTap"/> (the fill shown when the tap came).
/// </summary>
public sealed class UITapTapSlider : Behaviour, IResetToDefaults, IEndRunControl
{
    /// <summary>Taps after which the hint hides.</summary>
    public const int HintTaps = 3;

    /// <summary>The slider was tapped; the fill it showed, 0..1.</summary>
    public static event Action<float>? onTapTap;

    static UITapTapSlider() => StaticState.Register(static () => onTapTap = null);

    public Image? FillImg;
    /// <summary>The bar's colour empty, half full and full (authored by the template).</summary>
    public Color emptyColor = new(0.3f, 0.55f, 1f), midColor = new(0.24f, 0.86f, 0.52f), fullColor = new(1f, 0.82f, 0.25f);
    public SceneObject? TapHelper;
    public Text? rewardText;
    public float fillAmt;
    public bool isInit;
    public int tapCount;
    bool returning;

    protected override void Awake()
    {
        Listen(h => FinishBlock.onFinishLineCrossed += h, h => FinishBlock.onFinishLineCrossed -= h, FinishBlock_onFinishLineCrossed);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
    }


    /// <summary>Opens on the session controller's meter: no praise, the hint shown. Opened late (the line already crossed, or the stack kicked) it catches up.</summary>
    public void Init()
    {
        isInit = true;
        returning = false;
        tapCount = 0;
        if (rewardText is not null) { rewardText.Value = ""; rewardText.Enabled = false; }
        TapHelper?.SetActive(true);
        if (!GameManager.Exists) return;
        var gm = GameManager.Instance;
        ShowFill(gm.GetCurrEndGameAmt());
        var player = gm.LocalPlayerController;
        if (player is not null && player.KickedPieces.Count > 0) { ReturnToPool(); return; }
        if (gm.FinishLineCrossedFlag) FinishBlock_onFinishLineCrossed();
    }

    protected override void Update()
    {
        if (isInit && GameManager.Exists) ShowFill(GameManager.Instance.GetCurrEndGameAmt());
        // a press anywhere: the left button (the touch) or any key, the space bar among them
        if (Input.GetMouseButtonDown(0) || Input.AnyKeyDown) Tap();
    }

    /// <summary>Shows a meter value (0..1) on the bar: its fill, and its colour from empty through half to full.</summary>
    public void ShowFill(float amount)
    {
        fillAmt = amount;
        if (FillImg is null) return;
        FillImg.FillAmount = fillAmt;
        FillImg.Color = ColorFor(Mathf.Clamp01(fillAmt));
    }

    /// <summary>The bar's colour at a fill of 0..1.</summary>
    public Color ColorFor(float f) => f < 0.5f ? Color.Lerp(emptyColor, midColor, f * 2f) : Color.Lerp(midColor, fullColor, (f - 0.5f) * 2f);

    /// <summary>One tap: the meter grows (not after the line), <see cref="onTapTap"/> is raised with the fill shown, and the hint goes after the third.</summary>
    public void Tap()
    {
        if (GameManager.Exists) GameManager.Instance.EndGameTap();
        Safe.Invoke(onTapTap, fillAmt, "UITapTapSlider.onTapTap");
        tapCount++;
        if (tapCount > HintTaps) TapHelper?.SetActive(false);
    }

    void FinishBlock_onFinishLineCrossed() => Freeze();

    /// <summary>The line is crossed: the bar stops following the meter and the praise for the fill shown appears.</summary>
    public void Freeze()
    {
        isInit = false;
        if (rewardText is null) return;
        string key = TapPraise.KeyFor(fillAmt);
        rewardText.Value = key.Length == 0 ? "" : Localisation.Translate(key);
        rewardText.Enabled = key.Length > 0;
    }

    void PlayerController_onStackKicked(int count) => ReturnToPool();

    void ReturnToPool()
    {
        if (returning) return;
        returning = true;
        isInit = false;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        isInit = false;
        tapCount = 0;
        fillAmt = 0f;
        if (rewardText is not null) { rewardText.Value = ""; rewardText.Enabled = false; }
    }
}
