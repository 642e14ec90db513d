namespace PrismDash.Engine;

/// <summary>
/// A seedable random source (xoshiro256**), so a run can be replayed from its seed. Integer ranges exclude the top;
/// float ranges include both ends. <see cref="Derive"/> makes an independent named stream from the same seed.
/// </summary>
public sealed class RandomSource
{
    ulong s0, s1, s2, s3;
    public ulong Seed { get; }

    public RandomSource(ulong seed)
    {
        Seed = seed;
        ulong x = seed;
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        ulong result = RotL(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t; s3 = RotL(s3, 45);
        return result;
    }

    static ulong RotL(ulong x, int k) => (x << k) | (x >> (64 - k));

    /// <summary>Integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>Integer in [min, max] (both ends included).</summary>
    public int RangeInclusive(int min, int max) => max < min ? min : Range(min, max + 1);

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextULong() >> 40) / (float)((1 << 24) - 1);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Double in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(float probability) => Value < probability;

    /// <summary>Fisher–Yates from the last element down.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>An independent stream for a named purpose, reproducible from this source's seed.</summary>
    public RandomSource Derive(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new RandomSource(Seed ^ h);
    }
}

/// <summary>The current runtime's shared random source.</summary>
public static class Rng
{
    public static RandomSource Source => EngineRuntime.Current.Random;
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static void Shuffle<T>(IList<T> list) => Source.Shuffle(list);
}
