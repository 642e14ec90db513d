using System.Numerics;

namespace PrismDash.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or block of text in the bundled font. Size is in canvas units; lines break at "\n" and, when
/// <see cref="WordWrap"/> is set, at spaces to fit the width. With <see cref="RichText"/> the tags of
/// <see cref="PrismDash.Engine.RichText"/> colour, size and embolden parts of it. An outline draws a darker rim and a
/// shadow a copy below, for legibility over the scene. The layout is kept until the text or its box changes.
/// </summary>
public class Text : Graphic
{
    /// <summary>Where a smaller piece sits in a taller line: its bottom near the line's baseline.</summary>
    const float BaselineShare = 0.8f;
    string text = "";
    readonly TextLayout layout = new();
    public string Value { get => text; set => text = value ?? ""; }
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 64f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool WordWrap { get; set; }
    /// <summary>Reads &lt;color&gt;, &lt;size&gt; and &lt;b&gt; tags (off for typed text).</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Distance between line tops as a multiple of the line's size.</summary>
    public float LineSpacing { get; set; } = 1.1f;
    public Color? OutlineColor { get; set; }
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;
    public Color? ShadowColor { get; set; }
    /// <summary>Shadow offset in canvas units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -6);

    /// <summary>The current layout (lines and pieces in canvas units), brought up to date with the text and box.</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }
    /// <summary>Width and height the text needs in canvas units at the current box width.</summary>
    public Vector2 PreferredSize { get { EnsureLayout(); return new Vector2(layout.Width, layout.Height); } }

    void EnsureLayout() => layout.Update(text, FontSize, Rect.LocalRect.Width, WordWrap, RichText, LineSpacing, Name);

    internal override void Draw(IGraphics g, Canvas canvas, float alpha)
    {
        if (text.Length == 0) return;
        var c = DrawColor(alpha);
        if (c.A <= 0.001f) return;
        var r = ScaledScreenRect();
        float scale = canvas.ScaleFactor * MathF.Abs(Rect.ScreenScale.Y);
        if (FontSize * scale < 1f) return;
        EnsureLayout();
        float total = layout.Height * scale;
        int v = (int)Alignment / 3, h = (int)Alignment % 3;
        float y0 = v == 0 ? r.Y : v == 1 ? r.Y + (r.Height - total) / 2f : r.YMax - total;
        float rot = Rect.ScreenRotation;
        var tint = Tint;
        var pieces = layout.Pieces;
        var lines = layout.Lines;
        var shadowOffset = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale;
        float rimAlpha = alpha * Color.A * tint.A; // shadow and outline fade with the text
        float outline = MathF.Max(1f, OutlineWidth * scale);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var line = lines[p.Line];
            float lineW = line.Width * scale;
            float x = (h == 0 ? r.X : h == 1 ? r.X + (r.Width - lineW) / 2f : r.XMax - lineW) + p.X * scale;
            float y = y0 + line.Top * scale + (line.Height - p.Size) * scale * BaselineShare;
            float size = p.Size * scale;
            var pos = new Vector2(x, y);
            if (rot != 0f) pos = RotateAbout(pos, Rect.ScreenPivot, rot);
            var face = p.Color is { } pc ? Faded(pc * tint, alpha * Color.A) : c;
            if (ShadowColor is { } sc) DrawPiece(g, p, pos + shadowOffset, size, Faded(sc, rimAlpha), rot);
            if (OutlineColor is { } oc)
            {
                var oc2 = Faded(oc, rimAlpha);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawPiece(g, p, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, oc2, rot);
                }
            }
            DrawPiece(g, p, pos, size, face, rot);
        }
    }

    static void DrawPiece(IGraphics g, in TextPiece p, Vector2 pos, float size, Color color, float rot)
    {
        g.DrawText(p.Text, pos, size, color, rot);
        if (p.Bold) g.DrawText(p.Text, pos + new Vector2(size * TextLayout.BoldExtra, 0f), size, color, rot);
    }

    static Vector2 RotateAbout(Vector2 p, Vector2 pivot, float deg)
    {
        float a = deg * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
        var d = p - pivot;
        return pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
    }
}
