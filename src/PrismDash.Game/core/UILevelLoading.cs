using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>The loading screen between scenes: one canvas group whose alpha fades it in and out.</summary>
public sealed class UILevelLoading : Behaviour
{
    public CanvasGroup? cg;

    /// <summary>Shows the screen from alpha 0 and fades it in over <see cref="LevelLoader.fadeOutTime"/> seconds, then calls callBack.</summary>
    public void ShowLoading(Action? callBack)
    {
        var group = cg;
        if (group is null) { Safe.Invoke(callBack, "UILevelLoading.ShowLoading callback"); return; }
        group.Alpha = 0f;
        SceneObject.SetActive(true);
        var fade = Tweens.PropertyTo(SceneObject, () => group.Alpha, 1f, LevelLoader.fadeOutTime, v => group.Alpha = v);
        if (callBack is not null) fade.OnComplete(callBack);
    }

    /// <summary>Cancels any fade, fades the screen out over <see cref="LevelLoader.fadeInTime"/> seconds, then hides it.</summary>
    public void HideLoading()
    {
        Tweens.Cancel(SceneObject);
        var group = cg;
        if (group is null) { SceneObject.SetActive(false); return; }
        Tweens.PropertyTo(SceneObject, () => group.Alpha, 0f, LevelLoader.fadeInTime, v => group.Alpha = v)
            .OnComplete(() => SceneObject.SetActive(false));
    }
}
