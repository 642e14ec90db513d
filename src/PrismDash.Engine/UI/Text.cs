/*
 * Draws a block of text through IGraphics, with optional wrapping, outline and shadow. Each draw
 * turns canvas units into pixels, has BreakLines refill the shared line list, then steps down the
 * scaled rectangle one line at a time. The list holds good only for the draw that filled it,
 * because the breaks depend on that draw's width and pixel size.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The order of the values matters: Draw takes the row as value / 3 and the column as value % 3, so
/// LowerCenter (7) gives row 2, column 1.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or block of text in the bundled font. Size is in canvas units; lines break at "\n" and, when
/// <see cref="WordWrap"/> is set, at spaces to fit the width. An outline draws a darker rim for legibility over the scene.
/// </summary>
public class Text : Graphic
{
    string text = "";
    public string Value { get => text; set => text = value ?? ""; }
    public float FontSize { get; set; } = 64f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool WordWrap { get; set; }
    public float LineSpacing { get; set; } = 1.1f;
    public Color? OutlineColor { get; set; }
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;
    public Color? ShadowColor { get; set; }
    readonly List<string> lines = new();

    internal override void Draw(IGraphics g, Canvas canvas, float alpha)
    {
        if (text.Length == 0) return;
        var c = Faded(Color, alpha);
        if (c.A <= 0.001f) return;
        var r = ScaledScreenRect();
        float scale = canvas.ScaleFactor * MathF.Abs(Rect.ScreenScale.Y);
        float size = FontSize * scale;
        if (size < 1f) return;
        BreakLines(g, r.Width, size);
        float lineH = size * LineSpacing;
        // The last line adds its own height but no gap after it: three lines at size 50 and
        // spacing 1.1 take 165 - 5 = 160 pixels.
        float total = lines.Count * lineH - (lineH - size);
        int v = (int)Alignment / 3, h = (int)Alignment % 3;
        float y = v == 0 ? r.Y : v == 1 ? r.Y + (r.Height - total) / 2f : r.YMax - total;
        float rot = Rect.ScreenRotation;
        foreach (var line in lines)
        {
            var m = g.MeasureText(line, size);
            float x = h == 0 ? r.X : h == 1 ? r.X + (r.Width - m.X) / 2f : r.XMax - m.X;
            var pos = new Vector2(x, y);
            if (rot != 0f) pos = RotateAbout(pos, Rect.ScreenPivot, rot);
            // Added after the rotation, so the shadow falls straight down the screen even when the
            // text is turned.
            if (ShadowColor is { } sc) g.DrawText(line, pos + new Vector2(0, size * 0.06f), size, Faded(sc, alpha), rot);
            if (OutlineColor is { } oc)
            {
                float o = MathF.Max(1f, OutlineWidth * scale);
                var oc2 = Faded(oc, alpha);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    g.DrawText(line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, oc2, rot);
                }
            }
            g.DrawText(line, pos, size, c, rot);
            y += lineH;
        }
    }

    static Vector2 RotateAbout(Vector2 p, Vector2 pivot, float deg)
    {
        float a = deg * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
        var d = p - pivot;
        return pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
    }

    void BreakLines(IGraphics g, float width, float size)
    {
        lines.Clear();
        foreach (var para in text.Split('\n'))
        {
            if (!WordWrap || g.MeasureText(para, size).X <= width) { lines.Add(para); continue; }
            var words = para.Split(' ');
            var cur = "";
            foreach (var w in words)
            {
                var tryLine = cur.Length == 0 ? w : cur + " " + w;
                // Without the length test, a first word wider than the rectangle would push an
                // empty line ahead of it; as it is, such a word overflows on its own line.
                if (cur.Length > 0 && g.MeasureText(tryLine, size).X > width) { lines.Add(cur); cur = w; }
                else cur = tryLine;
            }
            lines.Add(cur);
        }
    }
}
