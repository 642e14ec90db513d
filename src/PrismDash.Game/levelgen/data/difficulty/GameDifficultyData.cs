using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The numbers that make levels harder as the player climbs: the gap after each platform (world units), the
/// platforms between colour changes, the wrong-colour runs of single lanes and the track length. The difficulty
/// rules (rounding, which set the CounterVersion flag picks) are in LevelDifficulty; the numbers are authored here.
/// </summary>
public sealed class GameDifficultyData : IContentRecord
{
    public LevelValueData minBlockDistance { get; set; } = new();
    public LevelValueData maxBlockDistance { get; set; } = new();
    public LevelValueData colorChangeMinInterval { get; set; } = new();
    public LevelValueData colorChangeMaxInterval { get; set; } = new();
    public LevelValueData minCountToWrongColor { get; set; } = new();
    public LevelValueData maxCountToWrongColor { get; set; } = new();
    public int minWrongColorCount { get; set; } = 2;
    public List<LevelStepData> maxWrongColorCount { get; set; } = new();
    public List<LevelStepData> wrongColorAtStartChance { get; set; } = new();
    /// <summary>Track length with the CounterVersion flag on.</summary>
    public TrackLengthData totalBlocks { get; set; } = new();
    /// <summary>Track length with the flag off (the shorter levels).</summary>
    public TrackLengthData totalBlocksShorterLevels { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Record(minBlockDistance, ContentCheck.Field(path, "minBlockDistance"));
        check.Record(maxBlockDistance, ContentCheck.Field(path, "maxBlockDistance"));
        check.Record(colorChangeMinInterval, ContentCheck.Field(path, "colorChangeMinInterval"));
        check.Record(colorChangeMaxInterval, ContentCheck.Field(path, "colorChangeMaxInterval"));
        check.Record(minCountToWrongColor, ContentCheck.Field(path, "minCountToWrongColor"));
        check.Record(maxCountToWrongColor, ContentCheck.Field(path, "maxCountToWrongColor"));
        check.AtLeast(minWrongColorCount, 1, ContentCheck.Field(path, "minWrongColorCount"));
        LevelStepData.Check(check, maxWrongColorCount, ContentCheck.Field(path, "maxWrongColorCount"));
        LevelStepData.Check(check, wrongColorAtStartChance, ContentCheck.Field(path, "wrongColorAtStartChance"));
        check.Record(totalBlocks, ContentCheck.Field(path, "totalBlocks"));
        check.Record(totalBlocksShorterLevels, ContentCheck.Field(path, "totalBlocksShorterLevels"));
    }
}
