using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The number of track platforms before the finish: a fixed count on level 1, otherwise a uniform integer between
/// two lines (lower bound included, upper excluded, both truncated first), with their own lines on bonus levels.
/// </summary>
public sealed class TrackLengthData : IContentRecord
{
    public int levelOne { get; set; } = 14;
    public LevelLineData bonusMin { get; set; } = new();
    public LevelLineData bonusMax { get; set; } = new();
    public LevelLineData min { get; set; } = new();
    public LevelLineData max { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(levelOne, 1, ContentCheck.Field(path, "levelOne"));
        check.Record(bonusMin, ContentCheck.Field(path, "bonusMin"));
        check.Record(bonusMax, ContentCheck.Field(path, "bonusMax"));
        check.Record(min, ContentCheck.Field(path, "min"));
        check.Record(max, ContentCheck.Field(path, "max"));
    }
}
