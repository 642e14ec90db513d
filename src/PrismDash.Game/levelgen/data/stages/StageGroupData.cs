using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A short run of sub-levels played as one stage. The id is a fixed integer written to the save.</summary>
public sealed class StageGroupData : IContentRecord
{
    public int id { get; set; }
    public List<StageLevelData> stageGroup { get; set; } = new();

    /// <summary>Number of sub-levels in the group.</summary>
    [JsonIgnore] public int SubLevelCount => stageGroup.Count;
    /// <summary>Highest 0-based sub-level index (count − 1).</summary>
    [JsonIgnore] public int MaxSubLevel => stageGroup.Count - 1;

    /// <summary>
    /// The entry at a 0-based index; an index past the last entry reads the last one, and (a damaged save can hand
    /// in −1) an index below 0 reads the first. Null only for an empty group, which loading rejects.
    /// </summary>
    public StageLevelData? GetStageLevelDataBySubLevel(int index)
    {
        if (stageGroup.Count == 0) return null;
        if (index > MaxSubLevel) index = MaxSubLevel;
        if (index < 0) index = 0;
        return stageGroup[index];
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Records(stageGroup, ContentCheck.Field(path, "stageGroup"));
    }
}
