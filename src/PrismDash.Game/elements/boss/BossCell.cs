namespace PrismDash.Game.Elements;

/// <summary>One lane a boss can drop blocks in: its lateral centre from the path's middle, world units (+ right).</summary>
public sealed class BossCell
{
    public float XOffset;

    /// <summary>
    /// The centre of lane k of count lanes of width w with gap g between them: the middle first, then alternately
    /// left and right, one lane further out each pair (shifted half a lane for an even count). For 3 lanes: 0,
    /// −(w + g), +(w + g); for 4: ±(w + g)/2, ±3(w + g)/2.
    /// </summary>
    public static float OffsetFor(int k, int count, float w, float g)
    {
        float s = k % 2 == 0 ? 1f : -1f;
        int m = (k + 1) / 2;
        float offset = s * m * (w + g);
        if (count % 2 == 0) offset += (w + g) / 2f;
        return offset;
    }
}
