using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>"UI_CoinDynamic": a coin that flies to the balance display over 0.5-0.55 s (sine in) and goes back to the pool. Raises: <see cref="EventOnUICoinAnim"/> on arrival.</summary>
public sealed class UICoinDynamic : Behaviour, IResetToDefaults
{
    /// <summary>A flying coin arrived.</summary>
    public static event Action? EventOnUICoinAnim;

    static UICoinDynamic() => StaticState.Register(static () => EventOnUICoinAnim = null);

    readonly Action arrived;

    public UICoinDynamic() => arrived = Arrived;

    /// <summary>Flies the coin's rectangle to screenPos (anchored units of its parent).</summary>
    public void AnimTo(Vector2 screenPos)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) { Arrived(); return; }
        rt.AnchorMoveTo(screenPos, Rng.Range(0.5f, 0.55f)).SetEase(Ease.InSine).OnComplete(arrived);
    }

    void Arrived()
    {
        Safe.Invoke(EventOnUICoinAnim, "UICoinDynamic.EventOnUICoinAnim");
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = Vector3.One;
    }
}
