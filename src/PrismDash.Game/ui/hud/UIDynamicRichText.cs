using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// A floating text ("UI_GenericText", "UI_GenericText2", "UI_ComboScoreText", "UI_ImpactText"): shown where it was
/// placed; with <see cref="fadeOutUpAndReturn"/> it rises 200 units a second while fading 1.5 a second and goes back
/// to the pool when it is gone.
/// </summary>
public sealed class UIDynamicRichText : Behaviour, IResetToDefaults
{
    /// <summary>Rise speed (canvas units per second).</summary>
    public const float RiseSpeed = 200f;
    /// <summary>Fade speed (alpha per second).</summary>
    public const float FadeSpeed = 1.5f;

    public Text? MainText;
    public Text? SecText;
    public bool fadeOutUpAndReturn = true;
    CanvasGroup? cg;
    RectTransform? rt;
    Vector2 defPos;
    float yDelta;
    bool isRunning;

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
        if (MainText != null) { MainText.Value = mainText; MainText.FontSize = fontSize; }
        if (SecText != null && secText.Length > 0) { SecText.Value = secText; SecText.FontSize = secFontSize; }
        if (fadeOutUpAndReturn)
        {
            yDelta = 0f;
            if (cg != null) cg.Alpha = 1f;
            isRunning = true;
        }
    }

    protected override void Update()
    {
        if (!fadeOutUpAndReturn || !isRunning) return;
        float dt = Time.DeltaTime;
        yDelta += RiseSpeed * dt;
        if (rt != null) rt.AnchoredPosition = defPos + new Vector2(0f, yDelta);
        if (cg == null) return;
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
        yDelta = 0f;
        if (cg != null) cg.Alpha = 1f;
    }
}
