namespace PrismDash.Engine;

/// <summary>One key of a <see cref="Gradient"/>: a colour (with alpha) at a time 0..1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colour and alpha along 0..1 by linear blending between keys (colour over a particle's life, fades). Outside its
/// keys it holds the first or last colour; a gradient without keys is white.
/// </summary>
public sealed class Gradient
{
    readonly GradientKey[] keys;
    public IReadOnlyList<GradientKey> Keys => keys;

    /// <summary>A gradient through the keys (sorted by time; times must be numbers).</summary>
    public Gradient(params GradientKey[] keys)
    {
        foreach (var k in keys)
            if (!float.IsFinite(k.Time)) throw new ArgumentException("Gradient key times must be numbers.", nameof(keys));
        this.keys = (GradientKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Evenly spaced colours from 0 to 1.</summary>
    public static Gradient Of(params Color[] colors)
    {
        var ks = new GradientKey[colors.Length];
        for (int i = 0; i < colors.Length; i++) ks[i] = new GradientKey(colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        return new Gradient(ks);
    }

    /// <summary>A constant colour whose alpha goes from 1 to 0 over the last part (fadeStart..1).</summary>
    public static Gradient FadeOut(Color color, float fadeStart = 0f)
        => new(new GradientKey(0f, color), new GradientKey(Mathf.Clamp01(fadeStart), color), new GradientKey(1f, color.WithAlpha(0f)));

    /// <summary>The colour at t, blending the two keys around it linearly.</summary>
    public Color Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return Color.White;
        if (t <= k[0].Time) return k[0].Color;
        if (t >= k[^1].Time) return k[^1].Color;
        int i = 1;
        while (k[i].Time < t) i++;
        var a = k[i - 1]; var b = k[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
    }
}
