namespace PrismDash.Engine;

/// <summary>
/// One figure per frame for the run report, kept in small fixed blocks: a long session's series grows by a block at a
/// time instead of doubling a list into the large-object heap (a 100-level run holds 200,000 frames of each series).
/// </summary>
public sealed class TimeSeries
{
    const int BlockSize = 8192; // 32 KB: below the large-object threshold
    readonly List<float[]> blocks = new();
    int count;

    public int Count => count;

    public void Add(float value)
    {
        int at = count % BlockSize;
        if (at == 0) blocks.Add(new float[BlockSize]);
        blocks[^1][at] = value;
        count++;
    }

    /// <summary>The values from start (clamped to the series), count of them at most, as a new array.</summary>
    public float[] Range(int start, int length)
    {
        start = Math.Clamp(start, 0, count);
        length = Math.Clamp(length, 0, count - start);
        var result = new float[length];
        for (int done = 0; done < length;)
        {
            int i = start + done;
            int inBlock = Math.Min(BlockSize - i % BlockSize, length - done);
            Array.Copy(blocks[i / BlockSize], i % BlockSize, result, done, inBlock);
            done += inBlock;
        }
        return result;
    }
}
