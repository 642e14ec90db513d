using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// The short feedback tweens the game's controls share, all on real time (they play while the game is slowed): a
/// colour flash that blinks a graphic to a colour and back, and a punch that swells an element and lets it settle.
/// </summary>
public static class UIFeedback
{
    /// <summary>Blinks graphic to flash and back times times, secondsPerChange seconds per colour change, ending on the colour it had; then calls onComplete.</summary>
    public static Tween Flash(Graphic graphic, Color flash, int times, float secondsPerChange, Action? onComplete = null)
    {
        var rest = graphic.Color;
        int changes = Math.Max(1, times) * 2;
        var t = Tweens.ValueTo(graphic.SceneObject, 0f, changes, changes * secondsPerChange, v =>
        {
            // odd colour changes go to the flash, even ones back
            int change = Math.Min(changes, (int)v + 1);
            graphic.Color = v >= changes || change % 2 == 0 ? rest : flash;
        }).UseRealTime();
        t.OnComplete(() => graphic.Color = rest);
        if (onComplete is not null) t.OnComplete(onComplete);
        return t;
    }

    /// <summary>Swells rt to scale × its resting scale and back within seconds (real time); loops for ever when loop is set.</summary>
    public static Tween Punch(RectTransform rt, float restScale, float scale, float seconds, bool loop = false)
    {
        rt.Transform.LocalScale = new System.Numerics.Vector3(restScale);
        return rt.ScaleTo(restScale * scale, seconds / 2f).SetEase(Ease.OutQuad).SetLoops(loop ? -1 : 2, LoopType.PingPong).UseRealTime();
    }
}
