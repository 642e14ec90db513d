using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// An upgrade's authored table: what it is worth at the start and per level, its price curve and its colour. The
/// current level is not kept here: <see cref="Level"/> reads it from the saved upgrades each time.
/// </summary>
public abstract class UpgradeData : IContentRecord
{
    /// <summary>Which upgrade the table describes.</summary>
    [JsonIgnore] public abstract UpgradeType type { get; }
    /// <summary>The effect at the start (speed: at level 1; offline earnings: the coins-per-hour base).</summary>
    public float baseValue { get; set; }
    /// <summary>Growth of the effect per level (kick force, offline earnings).</summary>
    public float incrementValue { get; set; }
    public UpgradeCostData upgradeCostData { get; set; } = new();
    /// <summary>The colour of the upgrade's button and flash, "RRGGBB"; set by <see cref="Init"/>.</summary>
    [JsonIgnore] public string m_ColorHex { get; protected set; } = "FFFFFF";

    /// <summary>The current level of this upgrade in the saved progress (1 without it).</summary>
    [JsonIgnore] public abstract int Level { get; }

    /// <summary>Stores the upgrade's colour.</summary>
    public abstract void Init();

    /// <summary>The label of the upgrade's button.</summary>
    public abstract string GetUpgradeTextFor();

    /// <summary>The colour parsed (alpha 1 unless the text has a fourth pair).</summary>
    [JsonIgnore] public Color HexToColor => Zarn_Utilities.hexToColor(m_ColorHex);

    /// <summary>The price of the next level.</summary>
    public int GetNextUpgradeCost() => upgradeCostData.GetNextLevelUpgradeCost(Level);

    /// <summary>The saved upgrades record, or null before the save is up.</summary>
    protected static GameUpgradesData? Saved => GameDataManager.Exists ? GameDataManager.Instance._gameUpgradesData : null;

    public virtual void OnLoaded(ContentCheck check, string path)
    {
        check.Finite(baseValue, ContentCheck.Field(path, nameof(baseValue)));
        check.AtLeast(incrementValue, 0f, ContentCheck.Field(path, nameof(incrementValue)));
        check.Record(upgradeCostData, ContentCheck.Field(path, nameof(upgradeCostData)));
        Init();
    }
}
