namespace PrismDash.Game.LevelGen.Data;

/// <summary>A chunk whose row is the one the max-score upgrade buys (the upgrades' own multiplier details).</summary>
public sealed class IncrementalMultiplierChunkData : MultiplierChunkData
{
    /// <summary>The upgrades' score-multiplier details at the current max-score level.</summary>
    public override ScoreMultDetails GetScoreMultDetails(IScoreMultiplierUpgrades upgrades) => upgrades.GetScoreMultDetails();
}
