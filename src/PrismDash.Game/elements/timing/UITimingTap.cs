using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.UI;

namespace PrismDash.Game.Elements;

/// <summary>
/// "UI_TimingTap": the timing circle. A ring closes on a target in steps (three by default); a tap (a click anywhere,
/// the space bar or any key) stops it, and the farther it had closed the better the step scores, 1 from the perfect
/// fill on. The game runs slowed while it is open (0.35, 0.5, 0.75 as steps are scored) and the camera closes in; all
/// of the circle runs on real time. The average of the steps is handed to the session controller as the power meter.
/// A ring that closes untapped scores 0, and the next, faster ring starts a quarter second later. The kick sends the
/// circle back to the pool. Listens to (while enabled): <see cref="PlayerController.onStackKicked"/>. Raises nothing.
/// </summary>
public sealed class UITimingTap : Behaviour, IResetToDefaults, IEndRunControl
{
    /// <summary>Seconds (real time) of the camera's field-of-view moves, of the power bar's fill and of the shakes.</summary>
    public const float FovSeconds = 0.4f, PowerBarSeconds = 0.3f, ShakeSeconds = 0.3f;
    /// <summary>Seconds per colour change of the ring's and bar's flash after a tap, and how many times they flash.</summary>
    public const float TapFlashSeconds = 0.06f;
    public const int TapFlashes = 3;
    /// <summary>Swell of the target on a perfect tap, of the power display per step done (1 + this × steps), and of its loop after the last step.</summary>
    public const float PerfectShakeScale = 1.15f, StepShakePerStep = 0.12f, LoopShakeScale = 1.1f;

    public Ring? m_OuterCircle;
    public float m_FillSpeed = 0.8f;
    public float m_CircleSize = 520f;
    public float m_CircleThickness = 15f;
    public int m_Steps = 3;
    public float m_perfectScore = 0.75f;
    public Text? rewardText;
    public SceneObject? m_TapObject;
    public Color m_CircleValueStartingColor = Color.White;
    public Color m_CircleValueEndColor = Color.Red;
    public Curve? m_ColorAnimationCurve;
    public Image? m_TotalPowerBar;
    public RectTransform? m_TotalPowerTransform, m_objectiveZoneTransform;
    public TimingInnerCircle[] m_TimingInnerCircle = [];
    public bool m_CanFill;
    public float m_FillAmount;
    public float m_currentSpeed;
    public readonly List<float> m_FillScores = new(4);
    Tween? m_bumpTween;
    Camera? m_mainCamera;
    float m_initialFOV;

    /// <summary>The colour the ring takes on a perfect tap.</summary>
    public static readonly Color PerfectColor = new(0.24f, 0.86f, 0.52f);

    Action? replay, afterFlash;
    bool returning, handedOver, colorsKept;
    Color powerBarColor = Color.White;
    Color[] zoneColors = [];

    /// <summary>The average of the steps scored so far (0 before any).</summary>
    public float AverageScore
    {
        get
        {
            if (m_FillScores.Count == 0) return 0f;
            float sum = 0f;
            for (int i = 0; i < m_FillScores.Count; i++) sum += m_FillScores[i];
            return sum / m_FillScores.Count;
        }
    }

    /// <summary>The praise shown for the last tap ("" for none).</summary>
    public string Praise => rewardText is { Enabled: true } t ? t.Value : "";
    /// <summary>The average has gone to the session controller.</summary>
    public bool HandedOver => handedOver;

    protected override void Awake()
    {
        replay = Replay;
        afterFlash = AfterFlash;
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
    }

    // the authored colours the flashes must come back to, taken the first time the circle opens
    void KeepAuthoredColors()
    {
        if (colorsKept) return;
        colorsKept = true;
        powerBarColor = m_TotalPowerBar?.Color ?? Color.White;
        zoneColors = new Color[m_TimingInnerCircle.Length];
        for (int i = 0; i < zoneColors.Length; i++) zoneColors[i] = m_TimingInnerCircle[i].m_Image?.Color ?? Color.White;
    }


    /// <summary>Opens the circle: the camera closes in, the game slows to 0.35, the scores clear and the first step starts.</summary>
    public void Init()
    {
        KeepAuthoredColors();
        returning = false;
        handedOver = false;
        m_mainCamera = Camera.Main;
        m_initialFOV = m_mainCamera?.FieldOfView ?? 60f;
        FovTo(TimingTapScoring.FieldOfViewOffsetAfter(0, m_Steps));
        Time.TimeScale = TimingTapScoring.TimeScaleAfter(0);
        m_FillScores.Clear();
        m_currentSpeed = m_FillSpeed;
        if (m_TotalPowerBar is not null) m_TotalPowerBar.FillAmount = 0f;
        KillBump();
        Replay();
    }

    /// <summary>Starts a step: the tap area shows, the praise hides and a full-size open ring begins to close.</summary>
    public void Replay()
    {
        m_TapObject?.SetActive(true);
        m_CanFill = true;
        HidePraise();
        m_FillAmount = 0f;
        if (m_OuterCircle is not null)
        {
            m_OuterCircle.Rect.SizeDelta = new Vector2(m_CircleSize, m_CircleSize);
            m_OuterCircle.Thickness = m_CircleThickness;
            m_OuterCircle.Filled = false;
        }
        ShowRing();
    }

    protected override void Update()
    {
        if (!m_CanFill) return;
        // a press anywhere: the left button (the touch) or any key
        if (Input.GetMouseButtonDown(0) || Input.AnyKeyDown) { OnTap(); return; }
        m_FillAmount = Math.Clamp(m_FillAmount + Time.UnscaledDeltaTime * m_currentSpeed, 0f, 1f);
        ShowRing();
        if (m_FillAmount >= 1f) Missed();
    }

    void ShowRing()
    {
        if (m_OuterCircle is null) return;
        float blend = Mathf.Clamp01(m_ColorAnimationCurve?.Evaluate(m_FillAmount) ?? m_FillAmount);
        m_OuterCircle.Color = Color.LerpUnclamped(m_CircleValueStartingColor, m_CircleValueEndColor, blend);
        float size = (1f - m_FillAmount) * m_CircleSize;
        m_OuterCircle.Rect.SizeDelta = new Vector2(size, size);
    }

    // the ring closed untapped: the step scores 0 like any other, and a faster one follows shortly
    void Missed()
    {
        m_CanFill = false;
        m_TapObject?.SetActive(false);
        ScoreStep(0f);
        if (m_FillScores.Count < m_Steps)
            Tweens.DelayedCall(SceneObject, TimingTapScoring.NextStepAfterMissSeconds, replay!).UseRealTime();
    }

    /// <summary>A tap while the ring closes: the step is scored from the fill, praised, flashed, and the next step follows.</summary>
    public void OnTap()
    {
        if (!m_CanFill) return;
        m_CanFill = false;
        float a = m_FillAmount;
        if (m_OuterCircle is not null) m_OuterCircle.Filled = true;
        ScoreStep(a);
        ShowPraise(TimingTapScoring.PraiseFor(a, m_FillScores.Count, AverageScore, m_perfectScore));
        if (a >= m_perfectScore)
        {
            if (m_OuterCircle is not null) m_OuterCircle.Color = PerfectColor;
            if (m_objectiveZoneTransform is not null) UIFeedback.Punch(m_objectiveZoneTransform, 1f, PerfectShakeScale, ShakeSeconds);
        }
        TimingInnerCircle.ZoneFor(m_TimingInnerCircle, a)?.OnCircleSelected(null);
        if (m_TotalPowerBar is not null) UIFeedback.Flash(m_TotalPowerBar, Color.White, TapFlashes, TapFlashSeconds);
        if (m_OuterCircle is not null) UIFeedback.Flash(m_OuterCircle, Color.White, TapFlashes, TapFlashSeconds, afterFlash);
        else AfterFlash();
    }

    void AfterFlash()
    {
        if (m_FillScores.Count < m_Steps) Replay();
        else m_TapObject?.SetActive(false);
    }

    void ScoreStep(float a)
    {
        float score = TimingTapScoring.StepScore(a, m_perfectScore);
        m_FillScores.Add(score);
        int done = m_FillScores.Count;
        float average = AverageScore;
        m_TotalPowerBar?.FillTo(average * done / m_Steps, PowerBarSeconds).UseRealTime();
        FovTo(TimingTapScoring.FieldOfViewOffsetAfter(done, m_Steps));
        if (done < m_Steps)
        {
            // once the line is crossed the kick's slow motion owns the clock
            if (!LineCrossed) Time.TimeScale = TimingTapScoring.TimeScaleAfter(done);
            m_currentSpeed *= TimingTapScoring.SpeedGrowth;
            if (a > 0f && m_TotalPowerTransform is not null) UIFeedback.Punch(m_TotalPowerTransform, 1f, 1f + StepShakePerStep * done, ShakeSeconds);
            return;
        }
        handedOver = true;
        if (GameManager.Exists) GameManager.Instance.EnGameTimingTap(average);
        else Time.TimeScale = 1f;
        if (average > 0f && m_TotalPowerTransform is not null)
        {
            KillBump();
            m_bumpTween = UIFeedback.Punch(m_TotalPowerTransform, 1f, LoopShakeScale, ShakeSeconds, loop: true);
        }
    }

    static bool LineCrossed => GameManager.Exists && GameManager.Instance.FinishLineCrossedFlag;

    void FovTo(float offset)
    {
        var cam = m_mainCamera;
        if (cam is null || !SceneObject.IsAlive(cam.SceneObject)) return;
        Tweens.PropertyTo(cam.SceneObject, () => cam.FieldOfView, m_initialFOV + offset, FovSeconds, v => cam.FieldOfView = v).UseRealTime();
    }

    void ShowPraise(string text)
    {
        if (rewardText is null) return;
        rewardText.Value = text;
        rewardText.Enabled = text.Length > 0;
        if (text.Length > 0)
        {
            rewardText.Rect.Transform.LocalScale = new Vector3(0.4f);
            rewardText.Rect.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).UseRealTime();
        }
    }

    void HidePraise()
    {
        if (rewardText is null) return;
        rewardText.Value = "";
        rewardText.Enabled = false;
    }

    void KillBump()
    {
        m_bumpTween?.Kill();
        m_bumpTween = null;
        if (m_TotalPowerTransform is not null) m_TotalPowerTransform.Transform.LocalScale = Vector3.One;
    }

    static void CancelOn(SceneObject? o) { if (o is not null) Tweens.Cancel(o); }

    void PlayerController_onStackKicked(int count) => ReturnToPool();

    void ReturnToPool()
    {
        if (returning) return;
        returning = true;
        KillBump();
        m_CanFill = false;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        KillBump();
        Tweens.Cancel(SceneObject);
        // the flashes, shakes and fills run on the widgets themselves
        CancelOn(m_OuterCircle?.SceneObject);
        CancelOn(m_TotalPowerBar?.SceneObject);
        CancelOn(m_TotalPowerTransform?.SceneObject);
        CancelOn(m_objectiveZoneTransform?.SceneObject);
        CancelOn(rewardText?.SceneObject);
        for (int i = 0; i < m_TimingInnerCircle.Length; i++)
        {
            var zone = m_TimingInnerCircle[i];
            CancelOn(zone.SceneObject);
            if (colorsKept && zone.m_Image is not null && i < zoneColors.Length) zone.m_Image.Color = zoneColors[i];
        }
        if (colorsKept && m_TotalPowerBar is not null) m_TotalPowerBar.Color = powerBarColor;
        m_CanFill = false;
        m_FillAmount = 0f;
        m_FillScores.Clear();
        m_currentSpeed = m_FillSpeed;
        HidePraise();
        if (m_TotalPowerBar is not null) m_TotalPowerBar.FillAmount = 0f;
        if (m_objectiveZoneTransform is not null) m_objectiveZoneTransform.Transform.LocalScale = Vector3.One;
    }
}
