using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The game's icon, drawn by code: a white beam enters a glass prism and leaves it as a fan of colours.</summary>
public static class PrismIcon
{
    static readonly Color[] Spectrum =
    [
        new(0.96f, 0.26f, 0.36f), new(0.99f, 0.56f, 0.2f), new(0.99f, 0.84f, 0.2f),
        new(0.3f, 0.85f, 0.45f), new(0.22f, 0.62f, 0.98f), new(0.62f, 0.4f, 0.95f),
    ];

    /// <summary>A square sprite of size pixels.</summary>
    public static Sprite Create(int size = 256)
    {
        var p = new SpritePainter("PrismIcon", size, size);
        float s = size;
        // the prism: an upright triangle left of centre
        var top = new Vector2(s * 0.44f, s * 0.14f);
        var left = new Vector2(s * 0.12f, s * 0.78f);
        var right = new Vector2(s * 0.76f, s * 0.78f);
        // the beam hits the left face; the fan leaves the right face
        var hitLeft = Vector2.Lerp(top, left, 0.55f);
        var exitRight = Vector2.Lerp(top, right, 0.6f);
        p.FillConvex([new(0, s * 0.5f), new(0, s * 0.535f), hitLeft + new Vector2(0, s * 0.018f), hitLeft - new Vector2(0, s * 0.018f)], new Color(1f, 1f, 1f, 0.95f));
        for (int i = 0; i < Spectrum.Length; i++)
        {
            float y0 = s * (0.34f + i * 0.075f), y1 = y0 + s * 0.075f;
            p.FillConvex([exitRight, new(s, y0), new(s, y1)], Spectrum[i]);
        }
        // glass body with a bright rim and a light facet
        p.FillConvex([top, right, left], new Color(1f, 1f, 1f, 0.96f));
        var inset = 0.09f;
        var c = (top + left + right) / 3f;
        p.FillConvex([Vector2.Lerp(top, c, inset * 2f), Vector2.Lerp(right, c, inset * 2f), Vector2.Lerp(left, c, inset * 2f)], new Color(0.72f, 0.86f, 1f, 1f));
        p.FillConvex([Vector2.Lerp(top, c, inset * 2f), Vector2.Lerp(left, c, inset * 2f), Vector2.Lerp(Vector2.Lerp(left, right, 0.35f), c, inset * 2f)], new Color(0.88f, 0.95f, 1f, 1f));
        return new Sprite("PrismIcon", p.Texture);
    }
}
