using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.UI;

namespace PrismDash.Game.Elements;

/// <summary>
/// "UI_TimingMeter": a handle swings to and fro along a track; a tap (a click anywhere, the space bar or any key) stops
/// it once. New players get help: their stop is pulled towards the middle (<see cref="TimingMeterHelp"/>). The stop
/// feedback is always the plain kind; when the meter is the control offered, the stop also sets the power meter, full
/// in the middle and falling to the floor at the ends. A finger hint shows after a few seconds without a tap. The kick
/// sends it back to the pool. Listens to (while enabled): <see cref="PlayerController.onStackKicked"/>. Raises nothing.
/// </summary>
public sealed class UITimingMeter : Behaviour, IResetToDefaults, IEndRunControl
{
    public const string GoodText = "Good!", PerfectText = "PERFECT!";
    /// <summary>Seconds of the stop feedback's pop-in.</summary>
    public const float FeedbackSeconds = 0.5f;

    public RectTransform? slider;
    public Animator? onStopFXAnim;
    public Text? stopTypeText;
    public UIBurst? perfectPFX;
    public SceneObject? TapHelper;
    public bool canInput = true;
    public Vector2 defSliderPos;
    /// <summary>The swing's far end (canvas units), seconds per sweep, the help's range and the hint's wait: authored.</summary>
    public float swingX = -145f, swingSeconds = 1.05f, helpX = 40f, hintAfterSeconds = 3f;
    /// <summary>The power meter a stop hands over in the middle and at the ends of the swing.</summary>
    public float amountAtCentre = 1f, amountAtEdge = GameManager.defEndGameAmt;

    Tween? swing;
    Routine? hint;
    bool defKept, returning, stopped;
    float stopX;

    /// <summary>Where the handle stopped (canvas units from the middle), once stopped.</summary>
    public float StopX => stopX;
    /// <summary>The handle has been stopped.</summary>
    public bool Stopped => stopped;
    /// <summary>The feedback text shown ("" before a stop).</summary>
    public string Feedback => stopTypeText is { Enabled: true } t ? t.Value : "";

    protected override void Awake()
    {
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        KeepStart();
        TapHelper?.SetActive(false);
    }

    void KeepStart()
    {
        if (defKept || slider is null) return;
        defKept = true;
        defSliderPos = slider.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        KeepStart();
        returning = false;
        stopped = false;
        stopX = 0f;
        if (stopTypeText is not null) { stopTypeText.Value = ""; stopTypeText.Enabled = false; stopTypeText.Rect.Transform.LocalScale = Vector3.Zero; }
        onStopFXAnim?.SetBool("Perfect", false);
        perfectPFX?.Stop();
        canInput = true;
        if (slider is not null)
        {
            slider.AnchoredPosition = defSliderPos;
            swing = slider.AnchorMoveTo(new Vector2(swingX, defSliderPos.Y), swingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }
        hint = StartRoutine(ShowHintLater());
    }

    /// <summary>Nothing to set up beyond what showing the meter does; here so the end run can open it like the others.</summary>
    public void Init() { }

    IEnumerator ShowHintLater()
    {
        yield return new WaitForSeconds(hintAfterSeconds);
        TapHelper?.SetActive(true);
    }

    protected override void Update()
    {
        if (canInput && (Input.GetMouseButtonDown(0) || Input.AnyKeyDown)) OnSliderStop();
    }

    /// <summary>The tap: the hint goes; the first time, the swing stops where it is (moved by the beginner help) and the feedback shows.</summary>
    public void OnSliderStop()
    {
        StopHint();
        if (!canInput) return;
        canInput = false;
        swing?.Kill();
        swing = null;
        float x = slider?.AnchoredPosition.X ?? 0f;
        x = TimingMeterHelp.Apply(x, TimingMeterHelp.StatCount(TimingMeterHelp.PlayCountStat), TimingMeterHelp.StatCount(TimingMeterHelp.PerfectStopsStat),
            TimingMeterHelp.StatCount(TimingMeterHelp.LastPerfectStat), helpX);
        if (slider is not null) slider.AnchoredPosition = new Vector2(x, slider.AnchoredPosition.Y);
        stopX = x;
        stopped = true;
        ShowStopFeedback(SliderStopType.Normal);
        if (GameManager.Exists && TimingContent.Current.offeredControl == TimingControls.TimingMeter) GameManager.Instance.EnGameTimingTap(AmountFor(x));
    }

    /// <summary>The power meter a stop at x hands over: amountAtCentre in the middle, in a line to amountAtEdge at the swing's end.</summary>
    public float AmountFor(float x)
    {
        float t = Mathf.Clamp01(MathF.Abs(x) / MathF.Max(1e-3f, MathF.Abs(swingX)));
        return amountAtCentre + (amountAtEdge - amountAtCentre) * t;
    }

    /// <summary>Shows the feedback of a stop: "Good!" for Great, "PERFECT!" with the burst for Perfect, the plain pulse for Normal.</summary>
    public void ShowStopFeedback(SliderStopType type)
    {
        switch (type)
        {
            case SliderStopType.Great: PopText(GoodText); break;
            case SliderStopType.Perfect:
                onStopFXAnim?.SetBool("Perfect", true);
                PopText(PerfectText);
                perfectPFX?.Play();
                break;
            default: onStopFXAnim?.SetTrigger("Normal"); break;
        }
    }

    void PopText(string text)
    {
        if (stopTypeText is null) return;
        stopTypeText.Value = text;
        stopTypeText.Enabled = true;
        stopTypeText.Rect.Transform.LocalScale = Vector3.Zero;
        stopTypeText.Rect.ScaleTo(1f, FeedbackSeconds).SetEase(Ease.OutBack);
    }

    void StopHint()
    {
        if (hint is not null) StopRoutine(hint);
        hint = null;
        TapHelper?.SetActive(false);
    }

    protected override void OnDisable()
    {
        canInput = false;
        swing?.Kill();
        swing = null;
        if (slider is not null) slider.AnchoredPosition = defSliderPos;
        StopHint();
    }

    void PlayerController_onStackKicked(int count)
    {
        if (returning) return;
        returning = true;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        stopped = false;
        stopX = 0f;
        if (stopTypeText is not null) { Tweens.Cancel(stopTypeText.SceneObject); stopTypeText.Value = ""; stopTypeText.Enabled = false; }
        perfectPFX?.Stop();
    }
}
