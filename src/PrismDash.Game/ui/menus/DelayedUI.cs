using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>A control that appears late: hidden at creation, <see cref="Show"/> fades it in after a delay and only then lets it be pressed.</summary>
public sealed class DelayedUI : Behaviour
{
    /// <summary>Seconds of the fade in.</summary>
    public const float FadeSeconds = 0.2f;
    CanvasGroup? cg;

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Hide();
    }

    /// <summary>Fades to alpha 1 over 0.2 s after _Delay seconds (real time), then makes it interactable.</summary>
    public void Show(float _Delay)
    {
        if (cg == null) return;
        Tweens.Cancel(SceneObject);
        var group = cg;
        group.FadeTo(1f, FadeSeconds).SetDelay(Math.Max(0f, _Delay)).UseRealTime().OnComplete(() => group.Interactable = true);
    }

    /// <summary>Alpha 0 and not interactable, at once.</summary>
    public void Hide()
    {
        if (cg == null) return;
        Tweens.Cancel(SceneObject);
        cg.Alpha = 0f;
        cg.Interactable = false;
    }
}
