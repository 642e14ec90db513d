using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Opens and closes a pooled screen: slides its main panel in from beyond an edge (or grows it from nothing) while
/// its dimming background fades in, or fades the whole screen in. The screen takes input only once the entrance is
/// over. It opens on every showing; the pool plays <see cref="ExecuteExitAnim"/> before taking it back. A screen that
/// opens while another is still on its way out waits, out of sight, until that one has gone: screens never pile up on
/// the way from one to the next. All motion is on real time. Listens to: its own enable. Raises: <see cref="animComplete"/> when an entrance ends and
/// <see cref="uiElementReturnedBack"/> when the pool has the screen back.
/// </summary>
public sealed class UIAnimator : Behaviour, IUIExitAnimation
{
    /// <summary>A screen's entrance finished (the screen's root object).</summary>
    public static event Action<SceneObject>? animComplete;
    /// <summary>A screen went back to the pool (the screen's root object).</summary>
    public static event Action<SceneObject>? uiElementReturnedBack;

    static UIAnimator() => StaticState.Register(() => { animComplete = null; uiElementReturnedBack = null; });

    public OpenType openType { get; set; }
    public AnimationType animType { get; set; }
    /// <summary>Easing of the entrance.</summary>
    public Ease smoothingCurveType { get; set; } = Ease.OutCubic;
    /// <summary>Easing of the exit.</summary>
    public Ease exitSmoothingCurve { get; set; } = Ease.InBack;
    /// <summary>Alpha and interactivity of the screen (its own group when unset).</summary>
    public CanvasGroup? cg { get; set; }
    /// <summary>The panel that moves or scales.</summary>
    public RectTransform? MainUIContainer { get; set; }
    /// <summary>The dimming background that fades with the panel.</summary>
    public Image? focusBG { get; set; }
    /// <summary>Seconds of a fade in.</summary>
    public float fadeInSpeed { get; set; } = 0.3f;
    /// <summary>Seconds of a fade out; 0 becomes 0.1 for fading screens.</summary>
    public float fadeOutSpeed { get; set; }
    /// <summary>Seconds of an entrance's move, scale and colour.</summary>
    public float animSpeed { get; set; } = 0.4f;

    /// <summary>The panel's anchored position at rest (canvas units).</summary>
    public Vector3 defContainerPos { get; private set; }
    /// <summary>The background's colour when shown, and the same colour with alpha 0.</summary>
    public Color normalColor { get; private set; }
    public Color zeroAlpha { get; private set; }
    /// <summary>True while the entrance waits for another screen to finish going out.</summary>
    public bool WaitingToEnter => waitingToEnter;
    /// <summary>True until the screen opened once.</summary>
    public bool firstTime { get; private set; } = true;
    /// <summary>Where the panel waits out of sight (canvas units).</summary>
    public Vector3 offScreenPos { get; private set; }

    // the callback of the exit under way: the pool takes the screen back only when it runs
    Action? exitCallBack;
    // the entrance waits for another screen's exit to finish
    bool waitingToEnter;
    readonly Action exitFinished;

    public UIAnimator() => exitFinished = ExitFinished;

    protected override void Awake()
    {
        cg ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (openType == OpenType.Animate)
        {
            normalColor = focusBG != null ? focusBG.Color : Color.Clear;
            zeroAlpha = normalColor.WithAlpha(0f);
        }
        else if (fadeOutSpeed == 0f) fadeOutSpeed = 0.1f;
        cg.Alpha = 0f;
        cg.Interactable = false;
    }

    protected override void Start()
    {
        if (openType == OpenType.Animate)
        {
            if (MainUIContainer != null)
            {
                var p = MainUIContainer.AnchoredPosition;
                defContainerPos = new Vector3(p, 0f);
                if (animType != AnimationType.ScaleSmalToBig)
                    offScreenPos = new Vector3(OffScreenSpot.For(MainUIContainer, p, SideOf(animType)), 0f);
            }
            else Log.Warning($"UIAnimator on '{Name}' has no MainUIContainer: the screen opens without moving.");
            ExitNow();
            cg!.Alpha = 1f;
            if (focusBG != null) focusBG.Color = zeroAlpha;
        }
        else ExitNow();
        firstTime = false;
        // a screen sent back in the frame it was first taken (before it started) leaves at once: an entrance here
        // would drop the pool's exit callback and the screen would never get back
        if (exitCallBack is not null)
        {
            ExitFinished();
            return;
        }
        ExecuteEnterAnim();
    }

    protected override void OnEnable()
    {
        if (!firstTime) ExecuteEnterAnim();
    }

    // an entrance or exit cut short by a deactivation must not go on moving a screen that is back in the pool; an exit
    // cut short has ended all the same (the screen is out of sight), so whoever waits for it is told now
    protected override void OnDisable()
    {
        waitingToEnter = false;
        CancelMotion();
        if (exitCallBack is null) return;
        ExitNow();
        ExitFinished();
    }

    void ExitFinished()
    {
        var cb = exitCallBack;
        exitCallBack = null;
        Safe.Invoke(cb, "UIAnimator exit callback");
    }

    static ScreenSide SideOf(AnimationType t) => t switch
    {
        AnimationType.FromTop => ScreenSide.Top,
        AnimationType.FromLeft => ScreenSide.Left,
        AnimationType.FromRight => ScreenSide.Right,
        _ => ScreenSide.Bottom,
    };

    void CancelMotion()
    {
        Tweens.Cancel(SceneObject);
        if (MainUIContainer != null) Tweens.Cancel(MainUIContainer.SceneObject);
        if (focusBG != null) Tweens.Cancel(focusBG.SceneObject);
    }

    /// <summary>Plays the entrance; at its end the screen becomes interactable and <see cref="animComplete"/> is raised.</summary>
    public void ExecuteEnterAnim()
    {
        CancelMotion();
        exitCallBack = null; // an entrance replaces an exit under way
        var group = cg!;
        if (OtherScreenLeaving())
        {
            waitingToEnter = true;
            ExitNow();
            return;
        }
        waitingToEnter = false;
        if (openType == OpenType.Fade)
        {
            group.FadeTo(1f, fadeInSpeed).SetEase(smoothingCurveType).UseRealTime().OnComplete(EntranceDone);
            return;
        }
        focusBG?.ColorTo(normalColor, animSpeed).SetEase(smoothingCurveType).UseRealTime();
        if (MainUIContainer == null)
        {
            group.FadeTo(1f, animSpeed).SetEase(smoothingCurveType).UseRealTime().OnComplete(EntranceDone);
            return;
        }
        if (animType == AnimationType.ScaleSmalToBig)
        {
            group.FadeTo(1f, animSpeed).SetEase(smoothingCurveType).UseRealTime();
            MainUIContainer.ScaleTo(1f, animSpeed).SetEase(smoothingCurveType).UseRealTime().OnComplete(EntranceDone);
        }
        else
        {
            MainUIContainer.AnchorMoveTo(Flat(defContainerPos), animSpeed).SetEase(smoothingCurveType).UseRealTime().OnComplete(EntranceDone);
        }
    }

    static bool OtherScreenLeavingFor(SceneObject self) => LevelGen.ObjectPool.Exists && LevelGen.ObjectPool.Instance.IsAnyExitingBut(self);
    bool OtherScreenLeaving() => OtherScreenLeavingFor(SceneObject);

    protected override void Update()
    {
        if (waitingToEnter && !OtherScreenLeaving()) ExecuteEnterAnim();
    }

    void EntranceDone()
    {
        cg!.Interactable = true;
        Safe.Invoke(animComplete, SceneObject, "UIAnimator.animComplete");
    }

    /// <summary>
    /// Plays the exit over speed seconds (a fading screen uses <see cref="fadeOutSpeed"/>) after delay seconds, then
    /// calls callBack. The screen stops taking input at once. With no time and no delay everything happens now.
    /// </summary>
    public void ExecuteExitAnim(Action? onComplete, float speed, float delay)
    {
        if (!(speed >= 0f)) { Log.Warning($"UIAnimator on '{Name}': exit time {speed} is not a number of seconds; exiting at once."); speed = 0f; }
        if (!(delay >= 0f)) delay = 0f;
        CancelMotion();
        // a screen still waiting to come in is already out of sight
        bool instant = waitingToEnter;
        if (instant) { waitingToEnter = false; delay = 0f; }
        // an exit asked for during another one ends when the new one does, and both callers hear of it
        exitCallBack += onComplete;
        var group = cg!;
        group.Interactable = false;
        float seconds = instant ? 0f : openType == OpenType.Fade ? fadeOutSpeed : speed;
        if (seconds <= 0f && delay <= 0f)
        {
            ExitNow();
            ExitFinished();
            return;
        }
        var ease = exitSmoothingCurve;
        if (openType == OpenType.Fade)
        {
            group.FadeTo(0f, seconds).SetDelay(delay).SetEase(ease).UseRealTime().OnComplete(exitFinished);
            return;
        }
        focusBG?.ColorTo(zeroAlpha, seconds).SetDelay(delay).SetEase(ease).UseRealTime();
        if (MainUIContainer == null)
        {
            group.FadeTo(0f, seconds).SetDelay(delay).SetEase(ease).UseRealTime().OnComplete(exitFinished);
            return;
        }
        if (animType == AnimationType.ScaleSmalToBig)
        {
            group.FadeTo(0f, seconds).SetDelay(delay).SetEase(ease).UseRealTime();
            MainUIContainer.ScaleTo(0f, seconds).SetDelay(delay).SetEase(ease).UseRealTime().OnComplete(exitFinished);
        }
        else MainUIContainer.AnchorMoveTo(Flat(offScreenPos), seconds).SetDelay(delay).SetEase(ease).UseRealTime().OnComplete(exitFinished);
    }

    /// <summary>The end state of an exit, at once: panel out of sight (or scaled to nothing), background clear, faded if fading.</summary>
    void ExitNow()
    {
        var group = cg!;
        group.Interactable = false;
        if (openType == OpenType.Fade) { group.Alpha = 0f; return; }
        if (focusBG != null) focusBG.Color = zeroAlpha;
        if (MainUIContainer == null) { group.Alpha = 0f; return; }
        if (animType == AnimationType.ScaleSmalToBig)
        {
            MainUIContainer.Transform.LocalScale = Vector3.Zero;
            group.Alpha = 0f;
        }
        else MainUIContainer.AnchoredPosition = Flat(offScreenPos);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Raises <see cref="uiElementReturnedBack"/> for this screen.</summary>
    public void UIElementReturnedBack() => Safe.Invoke(uiElementReturnedBack, SceneObject, "UIAnimator.uiElementReturnedBack");

    void IUIExitAnimation.NotifyReturnedBack() => UIElementReturnedBack();
}
