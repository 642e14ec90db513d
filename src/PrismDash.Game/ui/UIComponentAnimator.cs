using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Gives a widget its entrance, exit and idle motion. A sliding widget comes in from beyond an edge on every showing
/// (over animSpeed / 2 seconds, quadratic ease-out) and leaves when the pool takes its screen back (quadratic
/// ease-in). A continuous widget instead keeps moving while shown: it spins or shakes on game time, or pulses, bobs,
/// fades in again and again or presses itself on real time. Entrance delays and motions stop when the widget is
/// disabled. Listens to: its own enable and disable. Raises: nothing.
/// </summary>
public sealed class UIComponentAnimator : Behaviour, IUIComponentExitAnimation
{
    /// <summary>Where a sliding widget comes from, or that it moves continuously.</summary>
    public enum AnimType { SlideDown = 0, SlideUp = 1, SlideRight = 2, SlideLeft = 3, Continuous = 4 }

    /// <summary>The entrance takes animSpeed divided by this.</summary>
    public const float animSpeedFactor = 2f;
    /// <summary>Spin rate of the rotating motions, degrees per second of game time.</summary>
    public const float RotateDegreesPerSecond = 100f;
    /// <summary>Largest tilt of the shake, degrees.</summary>
    public const float ShakeLimitDegrees = 15f;
    const float PressedScale = 0.8f, PressStepSeconds = 0.5f;

    public AnimType animType { get; set; }
    public ContinuousAnimType contAnimType { get; set; }
    /// <summary>Seconds a shake fades out over, and seconds of rest before the next.</summary>
    public float ShakeDuration { get; set; } = 1f;
    public float ShakeInterval { get; set; } = 1f;
    /// <summary>Peak scale of the pulse.</summary>
    public float ScaleFactor { get; set; } = 1.2f;
    /// <summary>Amplitude of the bob, canvas units.</summary>
    public Vector2 MoveValues { get; set; } = new(0.5f, 0f);
    /// <summary>Seconds before the entrance or the continuous motion begins.</summary>
    public float animDelay { get; set; }
    public AnimSpeed animSpeed { get; set; } = AnimSpeed.Normal;
    /// <summary>Holds the continuous motion where it is.</summary>
    public bool pauseAnimContinuous { get; set; }
    /// <summary>Easing of the repeating fades.</summary>
    public Ease easeType { get; set; } = Ease.OutSine;
    /// <summary>Travel of the repeating fades, canvas units (y is used).</summary>
    public Vector3 fadeMoveValues { get; set; } = new(100f, 100f, 0f);
    /// <summary>Alpha of the widget (its own group when unset; none is fine).</summary>
    public CanvasGroup? CG { get; set; }

    Vector3 defaultPosValue;
    bool defaultPosSet;
    /// <summary>The widget's resting anchored position (canvas units); the laid-out position when never set.</summary>
    public Vector3 defaultPos
    {
        get => defaultPosSet ? defaultPosValue : defPos;
        set { defaultPosValue = value; defaultPosSet = true; }
    }

    public RectTransform? rt { get; private set; }
    /// <summary>The anchored position found at start.</summary>
    public Vector3 defPos { get; private set; }
    /// <summary>Where a sliding widget waits out of sight.</summary>
    public Vector3 offScreenPos { get; private set; }
    /// <summary>Strength of the shake, 1 at its start down to 0.</summary>
    public float shakeDamper { get; private set; } = 1f;
    /// <summary>The next cycle of a repeating motion is due.</summary>
    public bool cycleStart { get; private set; }
    /// <summary>Not yet shown once (a continuous widget keeps this set, so its motion restarts on every showing).</summary>
    public bool isFirst { get; private set; } = true;
    /// <summary>The continuous motion is running.</summary>
    public bool IsMoving => moving;

    bool moving, spotKnown;
    float angle, cycleSeconds, shakeSeconds;
    Vector2 cycleFrom;
    enum ShakePhase { Fading, Resting }
    ShakePhase shakePhase;

    protected override void Awake()
    {
        CG ??= GetComponent<CanvasGroup>();
        rt = GetComponent<RectTransform>();
        // a continuous widget starts moving in its first enable, before start: know the resting place already
        if (rt != null) defPos = new Vector3(rt.AnchoredPosition, 0f);
    }

    protected override void Start()
    {
        if (rt == null) { Log.Warning($"UIComponentAnimator on '{Name}' needs a RectTransform; it does nothing."); return; }
        defPos = new Vector3(rt.AnchoredPosition, 0f);
        if (animType == AnimType.Continuous) return;
        var rest = Flat(defaultPos);
        var side = animType switch
        {
            AnimType.SlideDown => ScreenSide.Top,
            AnimType.SlideUp => ScreenSide.Bottom,
            AnimType.SlideRight => ScreenSide.Left,
            _ => ScreenSide.Right,
        };
        offScreenPos = new Vector3(OffScreenSpot.For(rt, rest, side), 0f);
        spotKnown = true;
        ExecuteAnimExit(null, 0f);
        ExecuteAnimEnter();
        isFirst = false;
    }

    protected override void OnEnable()
    {
        if (!isFirst)
        {
            ExecuteAnimExit(null, 0f);
            ExecuteAnimEnter();
        }
        if (animType == AnimType.Continuous && isFirst) ExecuteContinuousAnim();
    }

    protected override void OnDisable()
    {
        // a delayed entrance must not move the widget after it went back to the pool or was shown again
        Tweens.Cancel(SceneObject);
        if (animType == AnimType.Continuous) StopContinuous();
        else if (spotKnown && rt != null) rt.AnchoredPosition = Flat(offScreenPos);
    }

    /// <summary>Jumps out of sight, then (after animDelay) slides to the resting place over animSpeed / 2 seconds.</summary>
    public void ExecuteAnimEnter()
    {
        if (rt == null || animType == AnimType.Continuous) return;
        Tweens.Cancel(SceneObject);
        rt.AnchoredPosition = Flat(offScreenPos);
        if (animDelay > 0f) Tweens.DelayedCall(SceneObject, animDelay, SlideIn).UseRealTime();
        else SlideIn();
    }

    void SlideIn() => rt!.AnchorMoveTo(Flat(defaultPos), (float)animSpeed / animSpeedFactor).SetEase(Ease.OutQuad).UseRealTime();

    /// <summary>
    /// Slides out of sight over animTime seconds (quadratic ease-in), then calls callback; at once with no time. A
    /// continuous widget has no exit and calls back at once.
    /// </summary>
    public void ExecuteAnimExit(Action? callback, float animTime)
    {
        if (animType == AnimType.Continuous || rt == null) { Safe.Invoke(callback, "UIComponentAnimator exit callback"); return; }
        Tweens.Cancel(SceneObject);
        cycleStart = false;
        if (!(animTime > 0f))
        {
            rt.AnchoredPosition = Flat(offScreenPos);
            Safe.Invoke(callback, "UIComponentAnimator exit callback");
            return;
        }
        var t = rt.AnchorMoveTo(Flat(offScreenPos), animTime).SetEase(Ease.InQuad).UseRealTime();
        if (callback != null) t.OnComplete(callback);
    }

    void IUIComponentExitAnimation.ExecuteAnimExit(Action? onComplete, float speed) => ExecuteAnimExit(onComplete, speed);

    /// <summary>Starts the continuous motion after animDelay seconds (real time).</summary>
    public void ExecuteContinuousAnim()
    {
        if (animDelay > 0f) Tweens.DelayedCall(SceneObject, animDelay, BeginContinuous).UseRealTime();
        else BeginContinuous();
    }

    void BeginContinuous()
    {
        moving = true;
        cycleStart = true;
        shakeDamper = 1f;
        shakeSeconds = 0f;
        shakePhase = ShakePhase.Fading;
        angle = Transform.LocalEulerAngles.Z;
    }

    /// <summary>Stops the motion and puts the widget back at rest (upright, full size, in place, opaque).</summary>
    void StopContinuous()
    {
        if (!moving) return;
        moving = false;
        cycleStart = false;
        switch (contAnimType)
        {
            case ContinuousAnimType.RotateLeft or ContinuousAnimType.RotateRight or ContinuousAnimType.IntervalShake:
                Transform.LocalRotation = Quat.Identity; break;
            case ContinuousAnimType.SinScale or ContinuousAnimType.PressRelease:
                Transform.LocalScale = Vector3.One; break;
            case ContinuousAnimType.SinMove:
                if (rt != null) rt.AnchoredPosition = Flat(defaultPos); break;
            default:
                if (rt != null) rt.AnchoredPosition = Flat(defPos);
                if (CG != null) CG.Alpha = 1f;
                break;
        }
    }

    protected override void Update()
    {
        if (!moving || pauseAnimContinuous || rt == null) return;
        float speed = (float)animSpeed;
        switch (contAnimType)
        {
            case ContinuousAnimType.RotateLeft:
            case ContinuousAnimType.RotateRight:
                angle += (contAnimType == ContinuousAnimType.RotateLeft ? RotateDegreesPerSecond : -RotateDegreesPerSecond) * Time.DeltaTime;
                angle %= 360f;
                Transform.LocalRotation = Quat.Euler(0f, 0f, angle);
                break;
            case ContinuousAnimType.IntervalShake:
                Shake();
                break;
            case ContinuousAnimType.SinScale:
            {
                float s = 1f + (ScaleFactor - 1f) * MathF.Abs(MathF.Sin(6f * Time.RealtimeSinceStartup / speed));
                Transform.LocalScale = new Vector3(s, s, 1f);
                break;
            }
            case ContinuousAnimType.SinMove:
                rt.AnchoredPosition = Flat(defaultPos) + MoveValues * MathF.Sin(6f * Time.RealtimeSinceStartup / speed);
                break;
            case ContinuousAnimType.FadeInFromDownRepeat:
            case ContinuousAnimType.FadeInFromUpRepeat:
                FadeInCycle(speed / animSpeedFactor);
                break;
            case ContinuousAnimType.PressRelease:
                PressCycle();
                break;
        }
    }

    void Shake()
    {
        float a = MathF.Cos(40f * Time.TimeSinceStart) * Mathf.Rad2Deg * 0.5f;
        a = Mathf.Clamp(a, -ShakeLimitDegrees, ShakeLimitDegrees);
        float dt = Time.UnscaledDeltaTime;
        if (shakeDamper >= 1f) { shakeDamper = 0.99f; shakePhase = ShakePhase.Fading; shakeSeconds = 0f; }
        else
        {
            shakeSeconds += dt;
            if (shakePhase == ShakePhase.Fading)
            {
                shakeDamper = ShakeDuration > 0f ? 0.99f * (1f - Mathf.Clamp01(shakeSeconds / ShakeDuration)) : 0f;
                if (shakeSeconds >= ShakeDuration) { shakePhase = ShakePhase.Resting; shakeSeconds = 0f; shakeDamper = 0f; }
            }
            else if (shakeSeconds >= ShakeInterval) shakeDamper = 1f;
        }
        Transform.LocalRotation = Quat.Euler(0f, 0f, shakeDamper * a);
    }

    void FadeInCycle(float seconds)
    {
        var rest = Flat(defPos);
        if (cycleStart)
        {
            cycleStart = false;
            cycleSeconds = 0f;
            float dy = contAnimType == ContinuousAnimType.FadeInFromDownRepeat ? -fadeMoveValues.Y : fadeMoveValues.Y;
            cycleFrom = rest + new Vector2(0f, dy);
        }
        else cycleSeconds += Time.UnscaledDeltaTime;
        float p = seconds > 0f ? Easing.Evaluate(easeType, Mathf.Clamp01(cycleSeconds / seconds)) : 1f;
        rt!.AnchoredPosition = Vector2.Lerp(cycleFrom, rest, p);
        if (CG != null) CG.Alpha = p;
        if (cycleSeconds >= seconds) cycleStart = true;
    }

    void PressCycle()
    {
        if (cycleStart) { cycleStart = false; cycleSeconds = 0f; }
        else cycleSeconds += Time.UnscaledDeltaTime;
        // wait, shrink, wait, grow: four steps of half a second
        float t = cycleSeconds;
        float s;
        if (t < PressStepSeconds) s = 1f;
        else if (t < 2f * PressStepSeconds) s = Mathf.LerpUnclamped(1f, PressedScale, Easing.Evaluate(Ease.OutCubic, (t - PressStepSeconds) / PressStepSeconds));
        else if (t < 3f * PressStepSeconds) s = PressedScale;
        else if (t < 4f * PressStepSeconds) s = Mathf.LerpUnclamped(PressedScale, 1f, Easing.Evaluate(Ease.OutCubic, (t - 3f * PressStepSeconds) / PressStepSeconds));
        else { s = 1f; cycleStart = true; }
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
