using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// A cloud drifting across a menu ("UI_Cloud", tag "UI"): it fades in to its alpha over 3 s while it moves moveX
/// canvas units across over its lifetime, then fades out over 3 s and goes back to the pool. One marked as placed by
/// hand (<see cref="isStaticInstantiation"/>) starts itself with its own values whenever it is enabled.
/// </summary>
public sealed class UICloud : Behaviour, IResetToDefaults
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeSeconds = 3f;

    public Image? cloud;
    public bool isStaticInstantiation;
    public float lifetimeStatic = 35f, moveXStatic = 600f, alphaStatic = 0.6f;

    protected override void Awake() => cloud ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (isStaticInstantiation) Init(lifetimeStatic, moveXStatic, alphaStatic);
    }

    /// <summary>Starts the drift: from alpha 0 to alpha over 3 s, moveX across over lifetime seconds, then out and back.</summary>
    public void Init(float lifetime, float moveX, float alpha)
    {
        if (cloud is null) return;
        Tweens.Cancel(SceneObject);
        Tweens.Cancel(cloud.SceneObject);
        cloud.Color = cloud.Color.WithAlpha(0f);
        cloud.FadeTo(Math.Clamp(alpha, 0f, 1f), FadeSeconds);
        var rt = GetComponent<RectTransform>();
        if (rt is null) { FadeOutAndReturn(); return; }
        rt.AnchorMoveBy(new Vector2(moveX, 0f), MathF.Max(0f, lifetime)).OnComplete(FadeOutAndReturn);
    }

    void FadeOutAndReturn()
    {
        if (cloud is null) { Return(); return; }
        cloud.FadeTo(0f, FadeSeconds).OnComplete(Return);
    }

    void Return()
    {
        if (ObjectPool.Exists && !ObjectPool.Instance.IsFree(SceneObject)) ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        if (cloud is not null) Tweens.Cancel(cloud.SceneObject);
        isStaticInstantiation = false;
    }
}
