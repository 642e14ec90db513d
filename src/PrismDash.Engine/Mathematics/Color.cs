/*
 * Holds an immutable RGBA colour with blending, scaling, HSV conversion and hex text in and out.
 * Each operation returns a new value and leaves its operands alone. Components are not clamped on
 * construction or by the operators, so results may leave 0..1 until ToHex limits them. RGBToHSV
 * drops alpha, so a caller converting back through HSVToRGB must pass it again.
 */
using System.Globalization;

namespace PrismDash.Engine;

/// <summary>Linear RGBA colour with components in 0..1 (values are authored in sRGB and drawn as given).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Component-wise blend, t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
    /// <summary>
    /// With t unclamped the result extrapolates: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so dimming by 0.5 also halves opacity; follow with WithAlpha to keep
    /// it.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        // Greys have no hue, and leaving here avoids dividing by a zero d below.
        if (d <= 0f) { h = 0f; return; }
        // The largest channel picks the offset (red 0, green 2, blue 4) in sixths of the wheel:
        // (0, 0.5, 1) gives (4 - 0.5) / 6 = 0.583.
        if (max == c.R) h = (c.G - c.B) / d / 6f;
        else if (max == c.G) h = (2f + (c.B - c.R) / d) / 6f;
        else h = (4f + (c.R - c.G) / d) / 6f;
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives -0.083, wrapped to
        // 0.917.
        if (h < 0f) h += 1f;
    }

    public static Color HSVToRGB(float h, float s, float v, float a = 1f)
    {
        if (s <= 0f) return new Color(v, v, v, a);
        // The remainder keeps the sign of h, so 1 is added and the remainder taken again: -0.25
        // becomes 0.75, then 4.5, which is sector 4 with f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>Parses "RRGGBB" or "RRGGBBAA" (a leading "#" or "0x" is allowed); false on bad text.</summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        // Callers get White whenever parsing fails, since the parsed colour is assigned only at
        // the end.
        color = White;
        if (hex == null) return false;
        var s = hex.Replace("0x", "").Replace("#", "");
        if (s.Length != 6 && s.Length != 8) return false;
        if (!byte.TryParse(s.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r) ||
            !byte.TryParse(s.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g) ||
            !byte.TryParse(s.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b)) return false;
        // Six digits carry no alpha, so the colour stays opaque.
        byte a = 255;
        if (s.Length == 8 && !byte.TryParse(s.AsSpan(6, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out a)) return false;
        color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        return true;
    }

    /// <summary>
    /// Alpha is not written, so a round trip through TryParseHex returns an opaque colour. Clamping
    /// keeps each channel at two digits; 0.5 becomes 127.5, rounded to 128, "80".
    /// </summary>
    public string ToHex() => $"{(int)MathF.Round(Mathf.Clamp01(R) * 255):X2}{(int)MathF.Round(Mathf.Clamp01(G) * 255):X2}{(int)MathF.Round(Mathf.Clamp01(B) * 255):X2}";
}
