using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// A floating text ("UI_GenericText", "UI_GenericText2", "UI_ComboScoreText", "UI_ImpactText"): shown where it was
/// placed with a pop (it springs up from small), its outline a tenth of its size thick so it reads over a stack of
/// its own colour; with <see cref="fadeOutUpAndReturn"/> it rises 200 units a second, stays opaque for
/// <see cref="HoldSeconds"/>, then fades and goes back to the pool when it is gone.
/// </summary>
public sealed class UIDynamicRichText : Behaviour, IResetToDefaults
{
    /// <summary>Rise speed (canvas units per second).</summary>
    public const float RiseSpeed = 200f;
    /// <summary>Fade speed once the hold is over (alpha per second).</summary>
    public const float FadeSpeed = 2.5f;
    /// <summary>Seconds a rising text stays fully opaque before it fades.</summary>
    public const float HoldSeconds = 0.3f;
    /// <summary>Seconds of the pop, and the scale it starts from.</summary>
    public const float PopSeconds = 0.18f, PopFrom = 0.55f;
    /// <summary>Outline thickness as a share of the font size, and the least thickness (canvas units).</summary>
    public const float OutlineShare = 0.11f, MinOutline = 6f;

    public Text? MainText;
    public Text? SecText;
    public bool fadeOutUpAndReturn = true;
    CanvasGroup? cg;
    RectTransform? rt;
    Vector2 defPos;
    float yDelta, shownSeconds;
    bool isRunning;
    // the pop, played on the main text's own scale (the pool and the HUD place this object)
    bool popping;

    public bool IsRunning => isRunning;
    /// <summary>How many times this text has been shown; tells a holder whether the pool has handed it to someone else since.</summary>
    public int ShowCount { get; private set; }
    /// <summary>Canvas units the text has risen since it was shown.</summary>
    public float RisenDistance => yDelta;

    /// <summary>Swaps the main text of a running text and makes it fully opaque again, where it now stands.</summary>
    public void Refresh(string mainText)
    {
        if (MainText != null) MainText.Value = mainText;
        if (cg != null) cg.Alpha = 1f;
        // held opaque again from now (its pop is long over)
        shownSeconds = MathF.Max(PopSeconds, MathF.Min(shownSeconds, PopSeconds));
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        rt = GetComponent<RectTransform>();
    }

    /// <summary>Shows the texts at their sizes from where the text now stands.</summary>
    public void Initialize(string mainText, string secText, float fontSize, float secFontSize)
    {
        ShowCount++;
        defPos = rt != null ? rt.AnchoredPosition : Vector2.Zero;
        if (MainText != null)
        {
            MainText.Value = mainText;
            MainText.FontSize = fontSize;
            if (MainText.OutlineColor is not null) MainText.OutlineWidth = MathF.Max(MinOutline, fontSize * OutlineShare);
        }
        if (SecText != null && secText.Length > 0) { SecText.Value = secText; SecText.FontSize = secFontSize; }
        shownSeconds = 0f;
        popping = MainText != null;
        if (popping) MainText!.Transform.LocalScale = new Vector3(PopFrom);
        if (fadeOutUpAndReturn)
        {
            yDelta = 0f;
            if (cg != null) cg.Alpha = 1f;
            isRunning = true;
        }
    }

    /// <summary>Scale of the pop at t seconds after the text showed: from small, past full size, back to 1.</summary>
    public static float PopScale(float t)
    {
        if (t >= PopSeconds) return 1f;
        return PopFrom + (1f - PopFrom) * Easing.Evaluate(Ease.OutBack, Math.Clamp(t / PopSeconds, 0f, 1f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        shownSeconds += dt;
        if (popping && MainText != null)
        {
            float k = PopScale(shownSeconds);
            MainText.Transform.LocalScale = new Vector3(k, k, 1f);
            popping = shownSeconds < PopSeconds;
        }
        if (!fadeOutUpAndReturn || !isRunning) return;
        yDelta += RiseSpeed * dt;
        if (rt != null) rt.AnchoredPosition = defPos + new Vector2(0f, yDelta);
        if (cg == null || shownSeconds < HoldSeconds) return;
        cg.Alpha -= FadeSpeed * dt;
        if (cg.Alpha <= 0f)
        {
            isRunning = false;
            ObjectPool.Instance.ReturnItemToPool(SceneObject);
        }
    }

    /// <summary>Stops and goes back to the pool (a text that stays, like the final multiplier, too).</summary>
    public void Reset()
    {
        isRunning = false;
        var pool = ObjectPool.Instance;
        if (!pool.IsFree(SceneObject) && !pool.IsExiting(SceneObject)) pool.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        isRunning = false;
        popping = false;
        yDelta = 0f;
        if (MainText != null) MainText.Transform.LocalScale = Vector3.One;
        if (cg != null) cg.Alpha = 1f;
    }
}
