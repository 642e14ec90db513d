using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The percent-list draw: a uniform integer a in 0..100 (both ends) walks the entries in order; the first entry
/// with chance ≥ a is taken, otherwise a drops by that chance. A walk that runs out yields nothing (−1), which is
/// why authored chances add up to 100. Because a can be 0, the first entry is taken then even with chance 0.
/// </summary>
public static class PercentList
{
    /// <summary>Index of the drawn entry, or −1 when nothing is drawn (one integer is drawn from rng either way).</summary>
    public static int Draw<T>(IReadOnlyList<T>? entries, RandomSource rng) where T : IChanced
        => Walk(entries, rng.RangeInclusive(0, 100));

    /// <summary>The walk for a given roll a (0..100): index of the entry taken, or −1.</summary>
    public static int Walk<T>(IReadOnlyList<T>? entries, int a) where T : IChanced
    {
        if (entries == null) return -1;
        for (int i = 0; i < entries.Count; i++)
        {
            int chance = entries[i].chance;
            if (chance >= a) return i;
            a -= chance;
        }
        return -1;
    }

    public static int Sum<T>(IReadOnlyList<T>? entries) where T : IChanced
    {
        int sum = 0;
        if (entries != null) for (int i = 0; i < entries.Count; i++) sum += entries[i].chance;
        return sum;
    }

    /// <summary>
    /// Checks authored chances: each 0..100, the first not 0 (it would still win every roll of 0), and the sum
    /// exactly 100 (or at most 100 where a fallback takes the rest).
    /// </summary>
    public static void Check<T>(ContentCheck check, IReadOnlyList<T> entries, string path, bool sumMayBeBelow100 = false) where T : IChanced
    {
        for (int i = 0; i < entries.Count; i++)
        {
            int chance = entries[i].chance;
            if (chance < 0 || chance > 100)
                check.Problem(ContentCheck.Field(ContentCheck.Item(path, i), "chance"), $"is {chance}; it must be 0 to 100");
        }
        if (entries.Count > 0 && entries[0].chance == 0)
            check.Problem(ContentCheck.Field(ContentCheck.Item(path, 0), "chance"), "is 0, yet the first entry is still drawn on a roll of 0; put it later or remove it");
        int sum = Sum(entries);
        if (sumMayBeBelow100 ? sum > 100 : sum != 100)
            check.Problem(path, sumMayBeBelow100 ? $"chances add up to {sum}, more than 100" : $"chances add up to {sum}, not 100");
    }
}
