/*
 * Does rectangle arithmetic on plain floats; operations return new values, and the far edges are
 * derived from the corner and the size.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>An axis-aligned rectangle: X, Y of its top-left corner (y down on screen), width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public RectF Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);
    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
    public RectF Intersect(RectF o)
    {
        // Disjoint rectangles put x1 below x0, so the size is held at zero: spans 0..2 and 5..8
        // give x0 = 5 and width 0.
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y), x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
