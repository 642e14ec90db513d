using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A circle drawn as a ring (or, when <see cref="Filled"/>, a disc) centred in its element: its outer diameter is the
/// smaller side of the element's scaled rectangle, so resizing the element grows or shrinks the ring. Built from
/// triangles, so it needs no texture and allocates nothing as it draws.
/// </summary>
public sealed class Ring : Graphic
{
    float thickness = 15f;
    /// <summary>Width of the band in canvas units (held at 0 or more; a band wider than the radius draws a disc).</summary>
    public float Thickness { get => thickness; set => thickness = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    /// <summary>Draws the whole disc instead of the band.</summary>
    public bool Filled { get; set; }
    int segments = 64;
    /// <summary>Straight pieces round the circle (at least 8).</summary>
    public int Segments { get => segments; set => segments = Math.Max(8, value); }

    internal override void Draw(IGraphics g, Canvas canvas, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.A <= 0.001f) return;
        var r = ScaledScreenRect();
        float outer = MathF.Min(r.Width, r.Height) / 2f;
        if (outer <= 0.5f) return;
        float unit = canvas.ScaleFactor * MathF.Abs(Rect.ScreenScale.X);
        float inner = Filled ? 0f : MathF.Max(0f, outer - thickness * unit);
        var centre = r.Center;
        float step = MathF.Tau / segments;
        var prevOut = centre + new Vector2(0f, -outer);
        var prevIn = centre + new Vector2(0f, -inner);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * step;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var pOut = centre + dir * outer;
            if (inner <= 0f) g.FillTriangle(centre, prevOut, pOut, c);
            else
            {
                var pIn = centre + dir * inner;
                g.FillTriangle(prevIn, prevOut, pOut, c);
                g.FillTriangle(prevIn, pOut, pIn, c);
                prevIn = pIn;
            }
            prevOut = pOut;
        }
    }
}
