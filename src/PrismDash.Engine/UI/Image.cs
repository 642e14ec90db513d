using System.Numerics;

namespace PrismDash.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A code-drawn picture: a texture with an optional source rectangle.</summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    public RectF Source { get; }
    public string Name { get; }
    public Sprite(string name, Texture texture, RectF? source = null)
    {
        Name = name; Texture = texture; Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
    }
    public override string ToString() => Name;
}

/// <summary>
/// A coloured rectangle (optionally rounded) or a sprite. With <see cref="Filled"/> only a part is drawn:
/// <see cref="FillAmount"/> of it, horizontally from the left, vertically from the bottom, or radially.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>Corner radius in canvas units for plain (sprite-less) images.</summary>
    public float CornerRadius { get; set; }
    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; }
    float fill = 1f;
    public float FillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    public bool PreserveAspect { get; set; }

    internal override void Draw(IGraphics g, Canvas canvas, float alpha)
    {
        var c = Faded(Color, alpha);
        if (c.A <= 0.001f) return;
        var r = ScaledScreenRect();
        float rot = Rect.ScreenRotation;
        if (Filled && FillMethod != FillMethod.Radial360)
        {
            if (fill <= 0f) return;
            r = FillMethod == FillMethod.Horizontal ? r with { Width = r.Width * fill } : new RectF(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
        }
        if (Sprite == null)
        {
            if (Filled && FillMethod == FillMethod.Radial360) { DrawRadial(g, r, c); return; }
            if (CornerRadius > 0f && rot == 0f) g.FillRoundedRect(r, MathF.Min(CornerRadius * canvas.ScaleFactor * MathF.Abs(Rect.ScreenScale.X), MathF.Min(r.Width, r.Height) / 2f), c);
            else g.FillRect(r, c, rot, PivotInRect());
            return;
        }
        var src = Sprite.Source;
        if (Filled && FillMethod == FillMethod.Horizontal) src = src with { Width = src.Width * fill };
        else if (Filled && FillMethod == FillMethod.Vertical) src = new RectF(src.X, src.Y + src.Height * (1f - fill), src.Width, src.Height * fill);
        if (PreserveAspect && src.Height > 0 && r.Height > 0)
        {
            float aspect = src.Width / src.Height;
            if (r.Width / r.Height > aspect) { float w = r.Height * aspect; r = new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height); }
            else { float h = r.Width / aspect; r = new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h); }
        }
        g.DrawTexture(Sprite.Texture, src, r, PivotInRect(), rot, c);
    }

    void DrawRadial(IGraphics g, RectF r, Color c)
    {
        if (fill <= 0f) return;
        var centre = r.Center;
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        int segs = Math.Max(3, (int)(48 * fill));
        float start = -MathF.PI / 2f, sweep = MathF.PI * 2f * fill;
        var prev = centre + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int i = 1; i <= segs; i++)
        {
            float a = start + sweep * i / segs;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            g.FillTriangle(centre, prev, p, c);
            prev = p;
        }
    }
}
