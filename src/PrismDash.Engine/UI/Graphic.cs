using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Something a canvas draws: a colour, and whether it catches pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;
    /// <summary>The authored colour (tweens and the game write this).</summary>
    public Color Color { get => color; set => color = value; }
    /// <summary>A multiplier over <see cref="Color"/> owned by controls (press and disabled tints), so they never overwrite the authored colour.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Catches pointer presses (and blocks what is beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    RectTransform? rect;
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Draws with an alpha inherited from canvas groups.</summary>
    internal abstract void Draw(IGraphics g, Canvas canvas, float alpha);

    /// <summary>The colour to draw: authored colour times tint, faded by the inherited alpha.</summary>
    protected Color DrawColor(float alpha) => Faded(color * Tint, alpha);
    protected static Color Faded(Color c, float alpha) => c.WithAlpha(c.A * alpha);
    /// <summary>Screen rectangle with the element's scale applied about its pivot.</summary>
    protected RectF ScaledScreenRect() => Rect.ScaledScreenRect;
    /// <summary>Pivot of the scaled rectangle as a 0..1 point inside it.</summary>
    protected Vector2 PivotInRect() { var r = Rect; return new Vector2(r.Pivot.X, 1f - r.Pivot.Y); }
}
