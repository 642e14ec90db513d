using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// Paints simple vector shapes into a texture for code-drawn sprites: convex polygons with anti-aliased edges (4×4
/// samples per pixel) blended over what is already there, and vertical gradients. Coordinates are pixels, y down.
/// </summary>
public sealed class SpritePainter
{
    const int SamplesPerAxis = 4;
    public Texture Texture { get; }

    public SpritePainter(string name, int width, int height) { Texture = new Texture(name, width, height); }

    /// <summary>Fills a convex polygon (points in either winding) with a colour, blending by coverage.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(maxY));
        float sign = SignedArea(points) >= 0f ? 1f : -1f;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < SamplesPerAxis; sy++)
                    for (int sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        var s = new Vector2(x + (sx + 0.5f) / SamplesPerAxis, y + (sy + 0.5f) / SamplesPerAxis);
                        if (Inside(points, s, sign)) inside++;
                    }
                if (inside > 0) Blend(x, y, color, inside / (float)(SamplesPerAxis * SamplesPerAxis));
            }
        Texture.MarkChanged();
    }

    /// <summary>Fills the whole texture with a top-to-bottom gradient.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            var c = Color.Lerp(top, bottom, Texture.Height > 1 ? y / (float)(Texture.Height - 1) : 0f);
            for (int x = 0; x < Texture.Width; x++) Texture.SetPixel(x, y, c);
        }
        Texture.MarkChanged();
    }

    static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++) { var u = p[i]; var v = p[(i + 1) % p.Length]; a += u.X * v.Y - v.X * u.Y; }
        return a;
    }

    static bool Inside(ReadOnlySpan<Vector2> p, Vector2 s, float sign)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            float cross = (b.X - a.X) * (s.Y - a.Y) - (b.Y - a.Y) * (s.X - a.X);
            if (cross * sign < 0f) return false;
        }
        return true;
    }

    // source-over blending of a colour at a coverage
    void Blend(int x, int y, Color c, float coverage)
    {
        var dst = Texture.GetPixel(x, y);
        float a = c.A * coverage;
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        Texture.SetPixel(x, y, new Color(
            (c.R * a + dst.R * dst.A * (1f - a)) / outA,
            (c.G * a + dst.G * dst.A * (1f - a)) / outA,
            (c.B * a + dst.B * dst.A * (1f - a)) / outA,
            outA));
    }
}
