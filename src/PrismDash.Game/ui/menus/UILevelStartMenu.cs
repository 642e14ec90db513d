using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// A level-start banner: the message fades in over a second, stays a second, fades out over a second, then the
/// callback runs and the banner goes back to the pool. Nothing opens it in this version. Real time, so slow motion
/// does not stretch it.
/// </summary>
public sealed class UILevelStartMenu : Behaviour
{
    public const string PoolName = "UI_LevelStartMenu";
    public const float FadeSeconds = 1f, HoldSeconds = 1f;

    public Text? msgText;
    public CanvasGroup? cg;

    public void Init(string msg, Action? onCompleteCB)
    {
        if (msgText != null) msgText.Value = msg;
        var group = cg ??= GetComponent<CanvasGroup>();
        if (group is null) return;
        Tweens.Cancel(SceneObject);
        group.Alpha = 0f;
        var self = SceneObject;
        group.FadeTo(1f, FadeSeconds).UseRealTime().OnComplete(() =>
            group.FadeTo(0f, FadeSeconds).SetDelay(HoldSeconds).UseRealTime().OnComplete(() =>
            {
                Safe.Invoke(onCompleteCB, nameof(UILevelStartMenu) + " completion");
                if (!ObjectPool.Instance.IsFree(self) && !ObjectPool.Instance.IsExiting(self)) ObjectPool.Instance.ReturnItemToPool(self);
            }));
    }

    protected override void OnDisable() => Tweens.Cancel(SceneObject);
}
