using System.Globalization;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// How far an item is from unlocking and how a tile says so. The value of a requirement is the gems balance, the
/// words collected, the best score or the level reached; its fill is value ÷ cost (0 when the cost is 0, so a
/// requirement of 0 never unlocks by itself) and it is met once the fill reaches 1.
/// </summary>
public static class ItemUnlockRules
{
    /// <summary>The progress towards a requirement: value ÷ cost, held to 0..1; 0 for a cost of 0.</summary>
    public static float Fill(int value, int cost) => cost <= 0 ? 0f : Math.Clamp(value / (float)cost, 0f, 1f);

    /// <summary>True once the value reaches a cost above 0.</summary>
    public static bool IsMet(int value, int cost) => cost > 0 && value >= cost;

    /// <summary>The tile's label: "Collect N Words", "Score N", "Level N", or the gem price alone.</summary>
    public static string Label(InGameItem item)
    {
        string n = item._Cost.ToString(CultureInfo.InvariantCulture);
        return item._CostType switch
        {
            InGameItem.CostType.Words => "Collect " + n + " Words",
            InGameItem.CostType.Score => "Score " + n,
            InGameItem.CostType.Level => "Level " + n,
            _ => n,
        };
    }

    /// <summary>The player's current value for a cost type: gems, words collected, best score or saved level.</summary>
    public static int CurrentValue(InGameItem.CostType type) => type switch
    {
        InGameItem.CostType.Gems => (int)Math.Min(int.MaxValue, CurrencyManager.GetCurrencyBalance(CurrencyType.Gems)),
        // the managers' instances are cached; asking whether one exists would search the whole scene for every item
        InGameItem.CostType.Words => GameStatistics.Instance.GetStatValue(GameStatistics.WORDS_COLLECTED),
        InGameItem.CostType.Score => GameStatistics.Instance.GetStatValue(GameStatistics.HIGHSCORE),
        InGameItem.CostType.Level => GameDataManager.Instance.GetPlayerLevel(),
        _ => 0,
    };
}
