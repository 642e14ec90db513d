using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.Core;

// The end run: the power meter the player fills by tapping, the grade and force of the kick at the finish line, the
// slow motion around the kick and the fast-forward after it.
public sealed partial class GameManager
{
    /// <summary>The power meter's floor and start.</summary>
    public const float defEndGameAmt = 0.2f;
    /// <summary>What one tap adds to the meter.</summary>
    public const float defEndGameFill = 0.115f;
    /// <summary>Seconds (real time) from the end run's start to the tap slider.</summary>
    public const float finishLineSmoothingTime = 1.25f;
    /// <summary>Meter values at and above which a kick is Perfect, and Great.</summary>
    public const float PerfectThreshold = 0.9f, GreatThreshold = 0.7f;
    /// <summary>The slow motion of the kick: time scale and how long (real seconds) it takes to get there.</summary>
    public const float KickTimeScale = 0.2f, KickTimeScaleSeconds = 0.5f;
    /// <summary>The time scale of the flight after the kick (not with CounterVersion).</summary>
    public const float FlightTimeScale = 1.2f;
    /// <summary>Name of the tap-tap slider screen.</summary>
    public const string TapTapSliderName = "UI_TapTapSlider";

    bool isEndGame;
    float currEndGameAmt = defEndGameAmt;
    bool finishLineCrossed;
    SliderStopType endGameKickPower;
    float lastKickForce;
    Tween? slowMotion;
    SceneObject? tapTapSlider;
    Action? openTapTapSlider;
    // a timing game's result is the meter the player earned; the drain belongs to the tapping it replaces
    bool meterSetByTiming;

    /// <summary>The end run is in progress (set at the end-game trigger, kept after the kick until the next level).</summary>
    public bool IsEndGame => isEndGame;
    /// <summary>The power meter, 0.2 to 1.</summary>
    public float GetCurrEndGameAmt() => currEndGameAmt;
    /// <summary>The kick has been triggered: taps are ignored.</summary>
    public bool FinishLineCrossedFlag => finishLineCrossed;
    /// <summary>Grade of the last kick.</summary>
    public SliderStopType EndGameKickPower => endGameKickPower;
    /// <summary>Force of the last kick.</summary>
    public float LastKickForce => lastKickForce;
    /// <summary>The end run's tap control while it is out (the tap-tap slider unless the content offers another).</summary>
    public SceneObject? TapTapSlider => SceneObject.IsAlive(tapTapSlider) && !ObjectPool.Instance.IsFree(tapTapSlider!) ? tapTapSlider : null;

    void ListenToEndGame()
    {
        Listen(h => EndGameInit.onEndGameStart += h, h => EndGameInit.onEndGameStart -= h, StartEndGame);
        Listen(h => FinishBlock.onFinishLineCrossed += h, h => FinishBlock.onFinishLineCrossed -= h, FinishLineCrossed);
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
    }

    /// <summary>The kick factor for a meter value: the line through (0.2, 0.5) and (1, 1), not clamped.</summary>
    public static float KickFactor(float meter) => Zarn_Utilities.GetLinearlyInterpolatedYForX(meter, defEndGameAmt, 0.5f, 1f, 1f);

    /// <summary>The grade of a meter value: ≥ 0.9 Perfect, ≥ 0.7 Great, else Normal.</summary>
    public static SliderStopType GradeFor(float meter) => meter >= PerfectThreshold ? SliderStopType.Perfect : meter >= GreatThreshold ? SliderStopType.Great : SliderStopType.Normal;

    /// <summary>One frame of the meter's decay: half the meter per second, down to the floor (dt in seconds).</summary>
    public static float DecayMeter(float meter, float dt) => MathF.Max(defEndGameAmt, meter - 0.5f * meter * dt);

    /// <summary>The meter after one tap: +0.115, at most 1.</summary>
    public static float TapMeter(float meter) => MathF.Min(1f, meter + defEndGameFill);

    /// <summary>The force of a kick at meter value _Factor: its kick factor × the current kick force.</summary>
    public float GetForceValueByFactor(float _Factor)
        => KickFactor(_Factor) * (IncrementalManager.Exists ? IncrementalManager.Instance.GetKickForceData() : UpgradeContent.BuiltInKickForce().m_KickForceData.baseValue);

    /// <summary>Grades a meter value and works out its force; a Perfect counts towards the statistics.</summary>
    public SliderStopType CalculateTapTapSliderVal(float fillAmt, out float force)
    {
        force = GetForceValueByFactor(fillAmt);
        var grade = GradeFor(fillAmt);
        if (grade == SliderStopType.Perfect && GameStatistics.Exists) GameStatistics.Instance.LogPerfectKick();
        return grade;
    }

    void StartEndGame()
    {
        isEndGame = true;
        currEndGameAmt = defEndGameAmt;
        meterSetByTiming = false;
        Tweens.Cancel(SceneObject);
        // the bonus tile's quiet spell was one of the cancelled delays
        audioWait = false;
        // the pulse stops where it is (the next tap brings time back); fever itself ends
        StopFeverMode();
        Tweens.DelayedCall(SceneObject, finishLineSmoothingTime, openTapTapSlider ??= OpenTapTapSlider).UseRealTime();
    }

    void OpenTapTapSlider()
    {
        if (!isGameInProgress) return;
        // which control the end run offers is authored (content/ui/timing.json)
        tapTapSlider = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, TimingContent.Current.offeredControl);
        tapTapSlider?.GetComponent<IEndRunControl>()?.Init();
    }

    void StepEndGameMeter(float dt)
    {
        if (isEndGame && !meterSetByTiming) currEndGameAmt = DecayMeter(currEndGameAmt, dt);
    }

    /// <summary>A tap of the slider: back to normal time if slowed, and +0.115 on the meter (at most 1); nothing once the line is crossed.</summary>
    public void EndGameTap()
    {
        if (finishLineCrossed) return;
        if (Time.TimeScale != 1f) Time.TimeScale = 1f;
        currEndGameAmt = TapMeter(currEndGameAmt);
    }

    /// <summary>A timing game's result: back to normal time if slowed, and the meter set to _Amount (held to 0..1, and no longer drained); nothing once the line is crossed.</summary>
    public void EnGameTimingTap(float _Amount)
    {
        if (finishLineCrossed) return;
        if (Time.TimeScale != 1f) Time.TimeScale = 1f;
        currEndGameAmt = float.IsFinite(_Amount) ? Math.Clamp(_Amount, 0f, 1f) : defEndGameAmt;
        meterSetByTiming = true;
    }

    // the line: the meter is graded, the kick starts and time slows for it
    void FinishLineCrossed()
    {
        if (finishLineCrossed || !isGameInProgress) return;
        finishLineCrossed = true;
        var grade = CalculateTapTapSliderVal(currEndGameAmt, out float force);
        lastKickForce = force;
        endGameKickPower = grade;
        m_playerController?.StartKick(force);
        Safe.Invoke(onKickBegin, grade, force, "GameManager.onKickBegin");
        StopSlowMotion();
        slowMotion = Tweens.TimeScaleTo(KickTimeScale, KickTimeScaleSeconds).SetEase(Ease.OutCubic);
    }

    /// <summary>The foot met the stack: the slow motion ends (its tween too, or it would keep slowing the flight).</summary>
    public void StackKicked()
    {
        StopSlowMotion();
        Time.TimeScale = 1f;
    }

    void StopSlowMotion()
    {
        slowMotion?.Kill();
        slowMotion = null;
    }

    void PlayerController_onStackKicked(int count)
    {
        VibrationManager.Instance.StackKicked(endGameKickPower);
        if (!(ABTestManager.Exists && ABTestManager.Instance.CounterVersion)) Time.TimeScale = FlightTimeScale;
    }

    // a new level or run: nothing of the last end run may carry over
    void ResetEndGame()
    {
        StopSlowMotion();
        isEndGame = false;
        finishLineCrossed = false;
        currEndGameAmt = defEndGameAmt;
        meterSetByTiming = false;
        endGameKickPower = SliderStopType.Normal;
        lastKickForce = 0f;
        tapTapSlider = null;
    }
}
