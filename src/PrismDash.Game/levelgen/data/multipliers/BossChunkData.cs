namespace PrismDash.Game.LevelGen.Data;

/// <summary>The boss level's end stretch: no multiplier platforms, only its end object.</summary>
public sealed class BossChunkData : MultiplierChunkData
{
    /// <summary>All zero: the boss chunk lays no platforms.</summary>
    public override ScoreMultDetails GetScoreMultDetails(IScoreMultiplierUpgrades upgrades) => default;
}
