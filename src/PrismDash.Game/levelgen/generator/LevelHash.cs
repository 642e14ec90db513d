namespace PrismDash.Game.LevelGen;

/// <summary>
/// FNV-1a over 64 bits: a hash of what a level laid out (kinds, templates, colours) that is the same in every process
/// and on every machine, unlike string.GetHashCode.
/// </summary>
public static class LevelHash
{
    public const ulong Seed = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    /// <summary>Mixes an integer into the hash, byte by byte.</summary>
    public static ulong Add(ulong hash, int value)
    {
        uint v = (uint)value;
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(v >> (8 * i));
            hash *= Prime;
        }
        return hash;
    }

    /// <summary>Mixes a string's UTF-16 units into the hash.</summary>
    public static ulong Add(ulong hash, string? text)
    {
        if (text is null) return Add(hash, -1);
        for (int i = 0; i < text.Length; i++) hash = Add(hash, text[i]);
        return Add(hash, text.Length);
    }
}
