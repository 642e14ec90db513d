using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_CoinDynamic": a coin that flies to the balance display over 0.5-0.55 s (sine in) and goes back to the pool. It
/// moves itself each frame rather than through a tween, so a coin for every pickup of a run costs no allocations.
/// Raises: <see cref="EventOnUICoinAnim"/> on arrival.
/// </summary>
public sealed class UICoinDynamic : Behaviour, IResetToDefaults
{
    /// <summary>A flying coin arrived.</summary>
    public static event Action? EventOnUICoinAnim;

    static UICoinDynamic() => StaticState.Register(static () => EventOnUICoinAnim = null);

    RectTransform? rt;
    Vector2 from, to;
    float seconds, elapsed = -1f;

    /// <summary>True while the coin flies.</summary>
    public bool IsFlying => elapsed >= 0f;

    /// <summary>Flies the coin's rectangle to screenPos (anchored units of its parent).</summary>
    public void AnimTo(Vector2 screenPos)
    {
        rt ??= GetComponent<RectTransform>();
        if (rt == null) { Arrived(); return; }
        from = rt.AnchoredPosition;
        to = screenPos;
        seconds = Rng.Range(0.5f, 0.55f);
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed < 0f || rt == null) return;
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / seconds, 0f, 1f);
        rt.AnchoredPosition = Vector2.Lerp(from, to, Easing.Evaluate(Ease.InSine, t));
        if (t >= 1f) Arrived();
    }

    void Arrived()
    {
        elapsed = -1f;
        Safe.Invoke(EventOnUICoinAnim, "UICoinDynamic.EventOnUICoinAnim");
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        elapsed = -1f;
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = Vector3.One;
    }
}
