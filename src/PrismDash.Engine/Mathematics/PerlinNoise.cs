namespace PrismDash.Engine;

/// <summary>
/// Smooth 2D gradient noise in [0, 1] (0.5 on the whole-number lattice), the same for the same inputs on every run and
/// every machine: a fixed permutation of 256 and the quintic fade of improved Perlin noise. Any finite input is fine.
/// </summary>
public static class PerlinNoise
{
    static readonly byte[] perm = MakePermutation();

    /// <summary>Noise at (x, y): smooth, about 1 unit per hill, in [0, 1].</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        double fx = Math.Floor(x), fy = Math.Floor(y);
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        float xf = (float)(x - fx), yf = (float)(y - fy);
        float u = Fade(xf), v = Fade(yf);
        int aa = perm[(perm[xi] + yi) & 255], ab = perm[(perm[xi] + yi + 1) & 255];
        int ba = perm[(perm[(xi + 1) & 255] + yi) & 255], bb = perm[(perm[(xi + 1) & 255] + yi + 1) & 255];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        // with these gradients the noise stays within about ±1; held there so the result never leaves [0, 1]
        return Math.Clamp(Lerp(x1, x2, v) * 0.5f + 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // one of eight unit-ish gradients picked by the hash
    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // a fixed shuffle of 0..255 from a small linear congruential generator, so no table has to be typed out
    static byte[] MakePermutation()
    {
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        uint s = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            s = s * 1664525u + 1013904223u;
            int j = (int)(s % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
