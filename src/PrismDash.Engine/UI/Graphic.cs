using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Something a canvas draws: a colour, and whether it catches pointer presses.</summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;
    public Color Color { get => color; set => color = value; }
    /// <summary>Catches pointer presses (and blocks what is beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    RectTransform? rect;
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Draws with an alpha inherited from canvas groups.</summary>
    internal abstract void Draw(IGraphics g, Canvas canvas, float alpha);

    protected static Color Faded(Color c, float alpha) => c.WithAlpha(c.A * alpha);
    /// <summary>Screen rectangle with the element's scale applied about its pivot.</summary>
    protected RectF ScaledScreenRect()
    {
        var r = Rect.ScreenRect; var s = Rect.ScreenScale; var p = Rect.ScreenPivot;
        return new RectF(p.X + (r.X - p.X) * s.X, p.Y + (r.Y - p.Y) * s.Y, r.Width * s.X, r.Height * s.Y);
    }
    /// <summary>Pivot of the scaled rectangle as a 0..1 point inside it.</summary>
    protected Vector2 PivotInRect() { var r = Rect; return new Vector2(r.Pivot.X, 1f - r.Pivot.Y); }
}
