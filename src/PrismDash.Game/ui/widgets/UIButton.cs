using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Press feedback: the target dips to 90 % while pressed and comes back on release, 0.1 s each way, cubic ease-out,
/// on real time (so it answers while the game is slowed). It moves only its own tween: the target's other animators
/// (a pulse, an entrance) keep theirs.
/// </summary>
public sealed class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.9f;
    public const float PressSeconds = 0.1f;

    /// <summary>What dips (the button's own object when unset).</summary>
    public Transform? target;
    public Vector3 defScale = Vector3.One;
    Tween? press;

    protected override void Awake()
    {
        target ??= Transform;
        defScale = target.LocalScale;
    }

    public void OnPointerDown(PointerEventData data) => ScaleTo(defScale * PressedScale);

    public void OnPointerUp(PointerEventData data) => ScaleTo(defScale);

    public void OnPointerExit(PointerEventData data)
    {
        press?.Kill();
        press = null;
        if (target != null) target.LocalScale = defScale;
    }

    void ScaleTo(Vector3 scale)
    {
        if (target == null) return;
        press?.Kill();
        press = target.ScaleTo(scale, PressSeconds).SetEase(Ease.OutCubic).UseRealTime();
    }

    protected override void OnDisable()
    {
        press?.Kill();
        press = null;
        if (target != null) target.LocalScale = defScale;
    }
}
