using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>The upgrades bought since start-up, for the run report: levels bought and coins paid, per upgrade and in all.</summary>
public sealed class UpgradePurchases
{
    readonly Dictionary<string, int> bought = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> levels = new(StringComparer.Ordinal);

    /// <summary>Levels bought per upgrade.</summary>
    public IReadOnlyDictionary<string, int> levelsBought => bought;
    /// <summary>The level each upgrade reached with its last purchase.</summary>
    public IReadOnlyDictionary<string, int> levelsReached => levels;
    /// <summary>Coins paid for upgrades in all.</summary>
    public long coinsSpent { get; private set; }
    public int purchases { get; private set; }

    internal void Add(UpgradeType type, int price, int levelReached)
    {
        var name = type.ToString();
        bought[name] = bought.GetValueOrDefault(name) + 1;
        levels[name] = levelReached;
        coinsSpent += price;
        purchases++;
    }
}
