using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Plays a one-shot effect each time a widget is shown: a pop from big or small, a fade in from a side, or a fade out
/// while moving (for texts that float away). The effect takes animSpeed / 4 seconds for pops and animSpeed / 2 for
/// fades, on real time, after animDelay. At its end <see cref="enterAnimComplete"/> is raised and, when asked, the
/// widget goes back to the pool. A widget disabled before its effect is done drops the effect (and its return), so a
/// late return can never hand back a widget that has been taken again. Listens to: its own enable and disable.
/// Raises: <see cref="enterAnimComplete"/>, <see cref="onReturnToPoolRequested"/>.
/// </summary>
public sealed class UIComponentEnterAnimator : Behaviour
{
    /// <summary>The effect played on each showing.</summary>
    public enum AnimType
    {
        BigToNormal = 0, SmallToNormal = 1, FadeOutMovingUp = 2, FadeInFromUp = 3, FadeInFromDown = 4, FadeInFromLeft = 5,
        FadeInFromRight = 6, FadeOut = 7, FadeOutMovingLeft = 8, FadeOutMovingRight = 9, FadeOutMovingDown = 10, FadeOutAfterMoving = 11,
    }

    /// <summary>Pops take animSpeed divided by this, in seconds.</summary>
    public const float speedFactorForScale = 4f;
    /// <summary>Fades take animSpeed divided by this, in seconds.</summary>
    public const float speedFactorForFade = 2f;
    /// <summary>Seconds of the last fade of <see cref="AnimType.FadeOutAfterMoving"/>.</summary>
    public const float FinalFadeSeconds = 0.25f;

    /// <summary>An effect finished (the widget's object).</summary>
    public static event Action<SceneObject>? enterAnimComplete;
    /// <summary>A widget whose effect finished asks to go back to the pool (the widget's object).</summary>
    public static event Action<SceneObject>? onReturnToPoolRequested;

    static UIComponentEnterAnimator() => StaticState.Register(() => { enterAnimComplete = null; onReturnToPoolRequested = null; });

    public AnimType animType { get; set; }
    public AnimSpeed animSpeed { get; set; } = AnimSpeed.Normal;
    public Ease easeType { get; set; } = Ease.OutSine;
    /// <summary>Seconds before the effect (real time).</summary>
    public float animDelay { get; set; }
    public bool isAutoReturnToPoolAfterAnim { get; set; }
    /// <summary>Start scales of the pops.</summary>
    public float bigScale { get; set; } = 4f;
    public float smallScale { get; set; } = 0.5f;
    /// <summary>Travel of the moving effects, canvas units.</summary>
    public Vector3 fadeMoveValues { get; set; } = new(100f, 100f, 0f);
    /// <summary>Alpha of the widget (its own group when unset); without one the effects only move or scale.</summary>
    public CanvasGroup? CG { get; set; }

    public RectTransform? rt { get; private set; }
    /// <summary>The anchored position found at start; fades in end here.</summary>
    public Vector3 defPos { get; private set; }
    bool isFirst = true;

    protected override void Start()
    {
        rt = GetComponent<RectTransform>();
        if (rt == null) { Log.Warning($"UIComponentEnterAnimator on '{Name}' needs a RectTransform; it does nothing."); return; }
        defPos = new Vector3(rt.AnchoredPosition, 0f);
        CG ??= GetComponent<CanvasGroup>();
        AnimEnter();
        isFirst = false;
    }

    protected override void Awake() => CG ??= GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (!isFirst) AnimEnter();
        // the first effect begins at start, a frame after the first showing: until then the widget stays hidden
        // rather than flashing once at rest
        else if (CG != null) CG.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        Tweens.Cancel(SceneObject);
        if (CG != null) Tweens.Cancel(CG.SceneObject);
        // back to rest, so a fixed widget does not drift by the travel on every showing (callers place floating texts again)
        if (rt != null && !isFirst)
        {
            rt.AnchoredPosition = Flat(defPos);
            Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Hides the widget (alpha 0 with a group), then runs the effect after animDelay.</summary>
    public void AnimEnter()
    {
        if (rt == null) return;
        Tweens.Cancel(SceneObject);
        if (CG != null) { Tweens.Cancel(CG.SceneObject); CG.Alpha = 0f; }
        if (animDelay != 0f) Tweens.DelayedCall(SceneObject, animDelay, ExecuteAnim).UseRealTime();
        else ExecuteAnim();
    }

    /// <summary>Runs the effect now.</summary>
    public void ExecuteAnim()
    {
        if (rt == null) return;
        float s = (float)animSpeed;
        float pop = s / speedFactorForScale, fade = s / speedFactorForFade;
        var rest = Flat(defPos);
        var move = new Vector2(fadeMoveValues.X, fadeMoveValues.Y);
        switch (animType)
        {
            case AnimType.BigToNormal:
            case AnimType.SmallToNormal:
                Transform.LocalScale = new Vector3(animType == AnimType.BigToNormal ? bigScale : smallScale);
                Fade(0f, 1f, pop);
                Done(Eased(Transform.ScaleTo(1f, pop)), finalFade: false);
                break;
            case AnimType.FadeInFromUp: FadeIn(rest + new Vector2(0f, move.Y), rest, fade); break;
            case AnimType.FadeInFromDown: FadeIn(rest - new Vector2(0f, move.Y), rest, fade); break;
            case AnimType.FadeInFromLeft: FadeIn(rest - new Vector2(move.X, 0f), rest, fade); break;
            case AnimType.FadeInFromRight: FadeIn(rest + new Vector2(move.X, 0f), rest, fade); break;
            case AnimType.FadeOutMovingUp: FadeOutMoving(new Vector2(0f, move.Y), fade); break;
            case AnimType.FadeOutMovingDown: FadeOutMoving(new Vector2(0f, -move.Y), fade); break;
            case AnimType.FadeOutMovingLeft: FadeOutMoving(new Vector2(-move.X, 0f), fade); break;
            case AnimType.FadeOutMovingRight: FadeOutMoving(new Vector2(move.X, 0f), fade); break;
            case AnimType.FadeOut:
                if (CG != null) { CG.Alpha = 1f; Done(Eased(CG.FadeTo(0f, fade)), finalFade: false); }
                else Done(Tweens.DelayedCall(SceneObject, fade, static () => { }).UseRealTime(), finalFade: false); // nothing to fade: end on time
                break;
            case AnimType.FadeOutAfterMoving:
                if (CG != null) CG.Alpha = 1f;
                Done(Eased(rt.AnchorMoveBy(move, fade)), finalFade: CG != null);
                break;
        }
    }

    void FadeIn(Vector2 from, Vector2 to, float seconds)
    {
        rt!.AnchoredPosition = from;
        Fade(0f, 1f, seconds);
        Done(Eased(rt.AnchorMoveTo(to, seconds)), finalFade: false);
    }

    void FadeOutMoving(Vector2 by, float seconds)
    {
        Fade(1f, 0f, seconds);
        Done(Eased(rt!.AnchorMoveBy(by, seconds)), finalFade: false);
    }

    void Fade(float from, float to, float seconds)
    {
        if (CG == null) return;
        CG.Alpha = from;
        Eased(CG.FadeTo(to, seconds));
    }

    Tween Eased(Tween t) => t.SetEase(easeType).UseRealTime();

    /// <summary>When the motion ends: tell, then (after the last fade, if there is one) go back to the pool.</summary>
    void Done(Tween motion, bool finalFade) => motion.OnComplete(() =>
    {
        Safe.Invoke(enterAnimComplete, SceneObject, "UIComponentEnterAnimator.enterAnimComplete");
        if (!isAutoReturnToPoolAfterAnim) { if (finalFade) Eased(CG!.FadeTo(0f, FinalFadeSeconds)); return; }
        if (finalFade) Eased(CG!.FadeTo(0f, FinalFadeSeconds)).OnComplete(ReturnToPool);
        else ReturnToPool();
    });

    void ReturnToPool()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (onReturnToPoolRequested != null) Safe.Invoke(onReturnToPoolRequested, SceneObject, "UIComponentEnterAnimator.onReturnToPoolRequested");
        else SceneObject.SetActive(false); // no pool to hand it to: at least take it off the screen
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
