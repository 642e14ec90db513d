using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

// Fever mode: the meter collected blocks fill (FeverMeter's rules), the few seconds of a faster, wider runner with
// the slow-motion pulse at their start, and the meter emptied by every hit. Also the stack's obstacle hits, which
// empty the meter too and shake the run once per 1.5 s.
public sealed partial class GameManager
{
    /// <summary>The pulse at fever's start: time slows to 0.35 over 0.5 s, holds 0.75 s, and comes back over 0.5 s (all real time).</summary>
    public const float FeverPulseTimeScale = 0.35f, FeverPulseInSeconds = 0.5f, FeverPulseHoldSeconds = 0.75f, FeverPulseOutSeconds = 0.5f;
    /// <summary>Seconds a stack obstacle hit locks out the next, before the camera takes the stack's new height.</summary>
    public const float StackCollisionLockSeconds = 1.5f;
    /// <summary>Report counters: fever started, the pulse's slowest moment, time back to normal, fever stopped.</summary>
    public const string FeverStartedCounter = "feverModeStarted", FeverPulseCounter = "feverTimeScalePulse",
        FeverPulseEndCounter = "feverTimeScaleRestored", FeverStoppedCounter = "feverModeStopped";

    float currFeverModeValue;
    bool isFeverMode;
    bool stackCollisionLock;
    Tween? feverStop;
    Action? stopFeverMode, feverPulseHold, feverPulseBack, feverPulseDone, releaseStackLock;
    Action<float>? setTimeScale;

    /// <summary>True while fever mode is on.</summary>
    public bool IsFeverMode() => isFeverMode;
    /// <summary>The meter, 0 to 85.</summary>
    public float CurrFeverModeValue => currFeverModeValue;
    /// <summary>The meter as a share of full (0 to 1).</summary>
    public float GetCurrFeverModeProgress() => currFeverModeValue / FeverMeter.Required;
    /// <summary>A stack obstacle hit was felt in the last 1.5 s.</summary>
    public bool StackCollisionLock => stackCollisionLock;

    /// <summary>What fever mode is made of now: its seconds at the current speed, the meter's 85, and how far ahead track elements take part.</summary>
    public FeverModeParams GetFeverModeParams() => new(GetFeverModeTime(), FeverModeParams.PiecesRequired, FeverModeParams.DistanceInvolved);

    /// <summary>Seconds of fever mode at the current incremental speed (see <see cref="FeverMeter.Duration"/>).</summary>
    public float GetFeverModeTime()
        => FeverMeter.Duration(m_IncrementalManager is not null ? m_IncrementalManager.GetIncrementalSpeed() : 1f, Flag(ABFlag.CounterVersion));

    // the flags manager is always up by the time blocks are collected; its instance is kept, where asking whether it
    // exists would search the scenes at every block
    static bool Flag(ABFlag flag) => ABTestManager.Instance.Flags[flag];

    void ListenToFever()
    {
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, ResetFeverMeter);
        Listen(h => PlayerController.onHitObstacle += h, h => PlayerController.onHitObstacle -= h, ResetFeverMeter);
        Listen<Action<int>>(h => ColorBlock.onCollideWithObstacle += h, h => ColorBlock.onCollideWithObstacle -= h, ColorBlock_onCollideWithObstacle);
        Listen(h => UI.UIFeverRVStart.EventOnFeverRVStart += h, h => UI.UIFeverRVStart.EventOnFeverRVStart -= h, UIFeverRVStart_EventOnFeverRVStart);
    }

    // a collected block: into the meter when the rules let it; full starts fever mode and empties the meter
    void PlayerController_onStackPieceAdded(StackPieceInfo info)
    {
        bool counterVersion = Flag(ABFlag.CounterVersion);
        if (!FeverMeter.Fills(CurrentGame.level, CurrentGame.isBossLevel, CurrentGame.isBonusLevel, counterVersion, Flag(ABFlag.PowerUps), info.ignoreForFeverMode, isFeverMode)) return;
        currFeverModeValue += FeverMeter.FillFor(info.height, counterVersion);
        if (!FeverMeter.IsFull(currFeverModeValue)) return;
        StartFeverMode();
        currFeverModeValue = 0f;
    }

    void ResetFeverMeter() => currFeverModeValue = 0f;

    /// <summary>
    /// Fever mode starts (not in the end run): <see cref="onFeverMode"/>(true), the slow-motion pulse, and the stop
    /// after <see cref="GetFeverModeTime"/> seconds of game time (longer in real time while the pulse slows it).
    /// </summary>
    public void StartFeverMode()
    {
        if (isEndGame || isFeverMode) return;
        Safe.Invoke(onFeverMode, true, "GameManager.onFeverMode");
        isFeverMode = true;
        EngineRuntime.Current.Counters.Count(FeverStartedCounter);
        setTimeScale ??= v => Time.TimeScale = MathF.Max(0f, v);
        Tweens.PropertyTo(SceneObject, () => Time.TimeScale, FeverPulseTimeScale, FeverPulseInSeconds, setTimeScale)
            .SetEase(Ease.OutCubic).UseRealTime().OnComplete(feverPulseHold ??= FeverPulseHold);
        feverStop?.Kill();
        feverStop = Tweens.DelayedCall(SceneObject, GetFeverModeTime(), stopFeverMode ??= StopFeverMode);
    }

    void FeverPulseHold()
    {
        EngineRuntime.Current.Counters.Count(FeverPulseCounter);
        Tweens.DelayedCall(SceneObject, FeverPulseHoldSeconds, feverPulseBack ??= FeverPulseBack).UseRealTime();
    }

    void FeverPulseBack()
        => Tweens.PropertyTo(SceneObject, () => Time.TimeScale, 1f, FeverPulseOutSeconds, setTimeScale!)
            .SetEase(Ease.InSine).UseRealTime().OnComplete(feverPulseDone ??= () => EngineRuntime.Current.Counters.Count(FeverPulseEndCounter));

    /// <summary>Fever mode stops: <see cref="onFeverMode"/>(false) (raised before the flag is cleared), then the meter empties.</summary>
    public void StopFeverMode()
    {
        if (!isFeverMode) return;
        var pending = feverStop;
        feverStop = null;
        pending?.Kill();
        Safe.Invoke(onFeverMode, false, "GameManager.onFeverMode");
        isFeverMode = false;
        currFeverModeValue = 0f;
        EngineRuntime.Current.Counters.Count(FeverStoppedCounter);
    }

    // the fever-at-start offer (never available in this version): a full meter and fever at once
    void UIFeverRVStart_EventOnFeverRVStart()
    {
        // the end run would refuse the start and leave a full meter behind
        if (isEndGame) return;
        currFeverModeValue = FeverMeter.Required;
        StartFeverMode();
        currFeverModeValue = 0f;
    }

    // a block of the stack met an obstacle: the meter empties and the run is shaken, once per 1.5 s
    void ColorBlock_onCollideWithObstacle(int stackNumber)
    {
        if (stackCollisionLock) return;
        currFeverModeValue = 0f;
        stackCollisionLock = true;
        Safe.Invoke(onStackObstacleHit, "GameManager.onStackObstacleHit");
        Tweens.DelayedCall(SceneObject, StackCollisionLockSeconds, releaseStackLock ??= ReleaseStackLock);
    }

    void ReleaseStackLock()
    {
        stackCollisionLock = false;
        if (m_playerController is not null && Objects.FindFirst<CameraFollow>() is { } cam) cam.RefreshHeightforStack(m_playerController.GetCurrentStackHeightValue());
    }

    // a new level or run: no fever, an empty meter, no lock (a delay cancelled with the scene's load cannot clear them)
    void ResetFever()
    {
        feverStop = null;
        isFeverMode = false;
        currFeverModeValue = 0f;
        stackCollisionLock = false;
    }
}
