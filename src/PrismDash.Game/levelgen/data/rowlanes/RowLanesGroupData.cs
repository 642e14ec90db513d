using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// Row-lane patterns of a band of levels. Unlike the percent lists, the draw is a real v in [0, 100] and a walk
/// that runs out takes <see cref="fallbackRowLaneData"/>, so chances here may add up to less than 100 on purpose.
/// </summary>
public sealed class RowLanesGroupData : ILevelRange, IContentRecord
{
    [JsonIgnore] public int totalChance { get; set; }
    public int startLevel { get; set; } = 1;
    public int endLevel { get; set; } = -1;
    public List<ChancedRowLaneData> chancedRowLanes { get; set; } = new();
    public RowLaneData fallbackRowLaneData { get; set; } = new();

    /// <summary>Draws v uniformly in [0, 100] and walks the patterns (first with v ≤ chance, else v −= chance); the fallback when none is taken.</summary>
    public RowLaneData GetRandomRowLaneData(RandomSource rng) => Walk(rng.Range(0f, 100f));

    /// <summary>The walk for a given v in [0, 100].</summary>
    public RowLaneData Walk(float v)
    {
        for (int i = 0; i < chancedRowLanes.Count; i++)
        {
            var entry = chancedRowLanes[i];
            if (v <= entry.chance) return entry.rowLaneData;
            v -= entry.chance;
        }
        return fallbackRowLaneData;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.LevelRange(startLevel, endLevel, path);
        string list = ContentCheck.Field(path, "chancedRowLanes");
        // An empty pattern list is allowed: every draw then takes the fallback pattern.
        if (check.Records(chancedRowLanes, list, mayBeEmpty: true))
        {
            PercentList.Check(check, chancedRowLanes, list, sumMayBeBelow100: true);
            totalChance = PercentList.Sum(chancedRowLanes);
        }
        check.Record(fallbackRowLaneData, ContentCheck.Field(path, "fallbackRowLaneData"));
    }
}
