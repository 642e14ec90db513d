using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>
/// The price curve of an upgrade: going from level 1 to 2 costs <see cref="m_BaseCost"/>, and each later level costs
/// the previous price plus a share of it, the share chosen by the band the previous price falls in. Prices are worked
/// out in 64 bits and held at the largest int, so a very high level becomes unaffordable instead of wrapping round to
/// a negative price that would be "affordable" at any balance.
/// </summary>
public sealed class UpgradeCostData : IContentRecord
{
    /// <summary>The price every level reaches at most: such a level can never be bought.</summary>
    public const int MaxPrice = int.MaxValue;

    List<UpgradeCostMultiplier> multipliers = [];
    UpgradeCostMultiplier[]? sorted;

    /// <summary>The price of going from level 1 to level 2.</summary>
    public int m_BaseCost { get; set; }

    /// <summary>The bands, in any order (they are used sorted by start); at least one.</summary>
    public List<UpgradeCostMultiplier> m_UpgradeCostMultipliers
    {
        get => multipliers;
        set { multipliers = value ?? []; sorted = null; }
    }

    /// <summary>
    /// The rate for a price: the last band's at or above its start; otherwise band i when start_i ≤ cost ≤ start_(i+1)
    /// (a price on a boundary takes the lower band); below the first band's start, the first band's.
    /// </summary>
    public float GetUpgradeCostMultiplier(double _Cost)
    {
        var bands = Sorted();
        if (bands.Length == 0) return 0f;
        if (_Cost >= bands[^1].minCost) return bands[^1].upgradeCostMultiplier;
        for (int i = 0; i < bands.Length - 1; i++)
            if (bands[i].minCost <= _Cost && _Cost <= bands[i + 1].minCost) return bands[i].upgradeCostMultiplier;
        return bands[0].upgradeCostMultiplier;
    }

    /// <summary>
    /// The price of the level after currLevel: the base price grown currLevel − 1 times, each time by the truncated
    /// product of the rate for the price reached and that price; at most <see cref="MaxPrice"/>.
    /// </summary>
    public int GetNextLevelUpgradeCost(int currLevel)
    {
        long cost = m_BaseCost;
        if (currLevel < 2) return Saturate(cost);
        for (long step = 0; step < currLevel - 1L; step++)
        {
            double grow = Math.Truncate(GetUpgradeCostMultiplier(cost) * (double)cost);
            if (grow == 0) break; // the rate for this price is 0: every later step adds nothing either
            double next = cost + grow;
            if (next >= MaxPrice) return MaxPrice;
            cost = (long)next;
        }
        return Saturate(cost);
    }

    /// <summary>The highest level whose next price is still below <see cref="MaxPrice"/> (at most cap).</summary>
    public int LastPricedLevel(int cap)
    {
        // the same growth as the price, walked once
        long cost = m_BaseCost;
        int level = 1;
        while (level < cap && cost < MaxPrice)
        {
            double grow = Math.Truncate(GetUpgradeCostMultiplier(cost) * (double)cost);
            if (grow == 0) return cap;
            double next = cost + grow;
            if (next >= MaxPrice) return level;
            cost = (long)next;
            level++;
        }
        return level;
    }

    static int Saturate(long cost) => cost >= MaxPrice ? MaxPrice : (int)Math.Max(0, cost);

    UpgradeCostMultiplier[] Sorted()
    {
        if (sorted is null)
        {
            // a sorted copy: the authored order is kept as written
            var copy = multipliers.ToArray();
            Array.Sort(copy);
            sorted = copy;
        }
        return sorted;
    }

    [JsonIgnore] public IReadOnlyList<UpgradeCostMultiplier> SortedBands => Sorted();

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(m_BaseCost, 1, ContentCheck.Field(path, nameof(m_BaseCost)));
        var bandsPath = ContentCheck.Field(path, nameof(m_UpgradeCostMultipliers));
        if (check.NotEmpty(multipliers, bandsPath))
            for (int i = 0; i < multipliers.Count; i++)
            {
                var item = ContentCheck.Item(bandsPath, i);
                check.AtLeast(multipliers[i].minCost, 0f, ContentCheck.Field(item, "minCost"));
                check.AtLeast(multipliers[i].upgradeCostMultiplier, 0f, ContentCheck.Field(item, "upgradeCostMultiplier"));
            }
        sorted = null;
    }
}
