namespace PrismDash.Engine;

/// <summary>Sprites for particles, drawn by code on first use.</summary>
public static class ParticleTextures
{
    static Texture? softDot;

    static ParticleTextures() => StaticState.Register(() => softDot = null);

    /// <summary>A white disc whose alpha falls smoothly from the centre to the rim: flames, smoke, glows, sparks.</summary>
    public static Texture SoftDot => softDot ??= MakeSoftDot(64);

    static Texture MakeSoftDot(int size)
    {
        var t = new Texture("SoftDot", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - r);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.MarkChanged();
        return t;
    }
}
