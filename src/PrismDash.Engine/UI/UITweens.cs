using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Tween verbs for UI elements, with the shape (target, end, seconds) of <see cref="Tweens"/>. Each tween is owned by
/// the target's object (cancelling that object's tweens stops it), starts from the value the target has when the tween
/// begins (after any delay), and runs on scaled time unless set to real time.
/// </summary>
public static class UITweens
{
    /// <summary>Moves the anchored position (canvas units, y up) to position over seconds.</summary>
    public static Tween AnchorMoveTo(this RectTransform rt, Vector2 position, float seconds)
        => Tweens.PropertyTo(rt.SceneObject, () => rt.AnchoredPosition, position, seconds, v => rt.AnchoredPosition = v);

    /// <summary>Moves the anchored position by offset (canvas units, y up) from where it is when the tween begins, over seconds.</summary>
    public static Tween AnchorMoveBy(this RectTransform rt, Vector2 offset, float seconds)
        => Tweens.Add(new ValueTween<Vector2>(() => rt.AnchoredPosition, default, offset, AddScaled, v => rt.AnchoredPosition = v), rt.SceneObject, seconds);

    static readonly Func<Vector2, Vector2, float, Vector2> AddScaled = static (start, offset, t) => start + offset * t;

    /// <summary>Scales the element uniformly to scale over seconds.</summary>
    public static Tween ScaleTo(this RectTransform rt, float scale, float seconds) => rt.Transform.ScaleTo(scale, seconds);

    /// <summary>Blends the graphic's colour (image or text) to color over seconds.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float seconds)
        => Tweens.PropertyTo(graphic.SceneObject, () => graphic.Color, color, seconds, v => graphic.Color = v);

    /// <summary>Fades the graphic's colour alpha (0..1) to alpha over seconds, keeping its hue.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds)
        => Tweens.PropertyTo(graphic.SceneObject, () => graphic.Color.A, alpha, seconds, v => graphic.Color = graphic.Color.WithAlpha(v));

    /// <summary>Fades the group's alpha (0..1, clamped) to alpha over seconds.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds)
        => Tweens.PropertyTo(group.SceneObject, () => group.Alpha, alpha, seconds, v => group.Alpha = v);

    /// <summary>Moves the image's fill amount (0..1, clamped) to amount over seconds.</summary>
    public static Tween FillTo(this Image image, float amount, float seconds)
        => Tweens.PropertyTo(image.SceneObject, () => image.FillAmount, amount, seconds, v => image.FillAmount = v);
}
