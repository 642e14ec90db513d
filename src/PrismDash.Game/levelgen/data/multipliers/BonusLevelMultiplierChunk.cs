using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The bonus level's multiplier row: a base count of platforms, one more per max-score upgrade level.</summary>
public sealed class BonusLevelMultiplierChunk : MultiplierChunkData
{
    public float baseValue { get; set; } = 1f;
    public Curve? curveValue { get; set; }
    public float platformLength { get; set; }
    public int scoreMultiplierBaseCount { get; set; }

    /// <summary>baseValue, the curve, scoreMultiplierBaseCount + the MaxScore upgrade level platforms, no top multiplier, platformLength.</summary>
    public override ScoreMultDetails GetScoreMultDetails(IScoreMultiplierUpgrades upgrades)
        => new(baseValue, curveValue, scoreMultiplierBaseCount + upgrades.MaxScoreLevel, 0f, platformLength);

    public override void OnLoaded(ContentCheck check, string path)
    {
        base.OnLoaded(check, path);
        CheckRow(check, path, baseValue, curveValue, platformLength);
        check.AtLeast(scoreMultiplierBaseCount, 1, ContentCheck.Field(path, "scoreMultiplierBaseCount"));
    }
}
