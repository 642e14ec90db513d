namespace PrismDash.Game.LevelGen.Data;

/// <summary>What the multiplier chunks need of the upgrades: the max-score upgrade's level and its multiplier details.</summary>
public interface IScoreMultiplierUpgrades
{
    /// <summary>The current level of the MaxScore upgrade (0 before the first purchase).</summary>
    int MaxScoreLevel { get; }

    /// <summary>The multiplier row that the upgrades give at the current max-score level.</summary>
    ScoreMultDetails GetScoreMultDetails();
}
