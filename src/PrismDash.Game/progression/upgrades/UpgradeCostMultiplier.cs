namespace PrismDash.Game.Progression;

/// <summary>
/// One band of a price curve: from a price of <see cref="minCost"/> on, each level's price grows by
/// <see cref="upgradeCostMultiplier"/> of itself. Bands order by their start, then by their rate.
/// </summary>
public readonly record struct UpgradeCostMultiplier(float minCost, float upgradeCostMultiplier) : IComparable<UpgradeCostMultiplier>
{
    public int CompareTo(UpgradeCostMultiplier other)
    {
        int byStart = minCost.CompareTo(other.minCost);
        return byStart != 0 ? byStart : upgradeCostMultiplier.CompareTo(other.upgradeCostMultiplier);
    }

    public static bool operator <(UpgradeCostMultiplier a, UpgradeCostMultiplier b) => a.CompareTo(b) < 0;
    public static bool operator >(UpgradeCostMultiplier a, UpgradeCostMultiplier b) => a.CompareTo(b) > 0;
    public static bool operator <=(UpgradeCostMultiplier a, UpgradeCostMultiplier b) => a.CompareTo(b) <= 0;
    public static bool operator >=(UpgradeCostMultiplier a, UpgradeCostMultiplier b) => a.CompareTo(b) >= 0;
}
