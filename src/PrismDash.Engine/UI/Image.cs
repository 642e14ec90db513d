using System.Numerics;

namespace PrismDash.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured rectangle (optionally rounded) or a sprite. With <see cref="Filled"/> only a part is drawn:
/// <see cref="FillAmount"/> of it, horizontally from the left, vertically from the bottom, or radially clockwise from
/// the top. An optional drop shadow and outline are drawn behind it.
/// </summary>
public sealed class Image : Graphic
{
    const int SoftShadowLayers = 4;
    public Sprite? Sprite { get; set; }
    /// <summary>Corner radius in canvas units for plain (sprite-less) images.</summary>
    public float CornerRadius { get; set; }
    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; }
    float fill = 1f;
    /// <summary>0..1 of the image shown when <see cref="Filled"/>.</summary>
    public float FillAmount { get => fill; set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }
    public bool PreserveAspect { get; set; }
    /// <summary>Colour of a drop shadow drawn behind the image; null draws none.</summary>
    public Color? ShadowColor { get; set; }
    /// <summary>Offset of the shadow in canvas units, y up (the default falls below the image).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -10);
    /// <summary>Blur width of the shadow's edge in canvas units; 0 draws a hard shadow.</summary>
    public float ShadowSoftness { get; set; }
    /// <summary>Colour of a rim drawn around plain images; null draws none.</summary>
    public Color? OutlineColor { get; set; }
    /// <summary>Rim width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 6f;

    internal override void Draw(IGraphics g, Canvas canvas, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.A <= 0.001f) return;
        var r = ScaledScreenRect();
        float rot = Rect.ScreenRotation;
        float unit = canvas.ScaleFactor * MathF.Abs(Rect.ScreenScale.X);
        if (Filled && FillMethod != FillMethod.Radial360)
        {
            if (fill <= 0f) return;
            r = FillMethod == FillMethod.Horizontal ? r with { Width = r.Width * fill } : new RectF(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
        }
        if (rot == 0f) DrawBehind(g, r, unit, alpha);
        if (Sprite == null)
        {
            if (Filled && FillMethod == FillMethod.Radial360) { DrawRadial(g, r, c); return; }
            if (CornerRadius > 0f && rot == 0f) g.FillRoundedRect(r, Radius(r, unit, 0f), c);
            else g.FillRect(r, c, rot, PivotInRect());
            return;
        }
        var src = SourceRect();
        r = Fit(r, src);
        g.DrawTexture(Sprite.Texture, src, r, PivotInRect(), rot, c);
    }

    RectF SourceRect()
    {
        var src = Sprite!.Source;
        if (Filled && FillMethod == FillMethod.Horizontal) src = src with { Width = src.Width * fill };
        else if (Filled && FillMethod == FillMethod.Vertical) src = new RectF(src.X, src.Y + src.Height * (1f - fill), src.Width, src.Height * fill);
        return src;
    }

    RectF Fit(RectF r, RectF src)
    {
        if (!PreserveAspect || src.Height <= 0 || r.Height <= 0) return r;
        float aspect = src.Width / src.Height;
        if (r.Width / r.Height > aspect) { float w = r.Height * aspect; return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height); }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    float Radius(RectF r, float unit, float grow) => MathF.Min(CornerRadius * unit + grow, MathF.Min(r.Width, r.Height) / 2f);

    /// <summary>Shadow, then outline, both behind the face.</summary>
    void DrawBehind(IGraphics g, RectF r, float unit, float alpha)
    {
        if (ShadowColor is { } sc && !(Filled && FillMethod == FillMethod.Radial360))
        {
            var off = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * unit;
            var sr = new RectF(r.X + off.X, r.Y + off.Y, r.Width, r.Height);
            if (Sprite != null)
            {
                var src = SourceRect();
                g.DrawTexture(Sprite.Texture, src, Fit(sr, src), PivotInRect(), 0f, Faded(sc, alpha));
            }
            else if (ShadowSoftness <= 0f) FillShape(g, sr, unit, 0f, Faded(sc, alpha));
            else
            {
                // layered rims fake a blur: each layer grows a little and carries a share of the alpha
                var layer = Faded(sc, alpha / SoftShadowLayers);
                float soft = ShadowSoftness * unit;
                for (int k = 0; k < SoftShadowLayers; k++)
                {
                    float grow = soft * ((k + 0.5f) / SoftShadowLayers - 0.5f);
                    FillShape(g, sr.Inset(-grow), unit, grow, layer);
                }
            }
        }
        if (OutlineColor is { } oc && Sprite == null && !(Filled && FillMethod == FillMethod.Radial360))
        {
            float w = OutlineWidth * unit;
            FillShape(g, r.Inset(-w), unit, w, Faded(oc, alpha));
        }
    }

    void FillShape(IGraphics g, RectF r, float unit, float grow, Color c)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (CornerRadius > 0f) g.FillRoundedRect(r, Radius(r, unit, grow), c);
        else g.FillRect(r, c);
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
