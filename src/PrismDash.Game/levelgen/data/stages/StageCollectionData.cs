using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// How levels are grouped into stages: start groups played once from level 1, then the pool groups cycled for
/// ever. Loading requires at least one pool group and no empty group, so every level from 1 on has a stage.
/// </summary>
public sealed class StageCollectionData : IContentRecord
{
    public StageStartGroupData startGroup { get; set; } = new();
    public StagePoolData stagePool { get; set; } = new();

    /// <summary>Sub-levels in all start groups together.</summary>
    [JsonIgnore] public int StartLevelCount => CountLevels(startGroup.startGroup);
    /// <summary>Sub-levels in all pool groups together (one cycle).</summary>
    [JsonIgnore] public int PoolLevelCount => CountLevels(stagePool.stageGroups);

    /// <summary>True when every level has a stage: a non-empty pool and no empty group.</summary>
    [JsonIgnore] public bool IsPlayable
    {
        get
        {
            if (startGroup?.startGroup == null || stagePool?.stageGroups == null || stagePool.stageGroups.Count == 0) return false;
            foreach (var g in startGroup.startGroup) if (g?.stageGroup == null || g.SubLevelCount == 0) return false;
            foreach (var g in stagePool.stageGroups) if (g?.stageGroup == null || g.SubLevelCount == 0) return false;
            return true;
        }
    }

    static int CountLevels(List<StageGroupData> groups)
    {
        int n = 0;
        foreach (var g in groups) n += g.SubLevelCount;
        return n;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        string start = ContentCheck.Field(path, "startGroup"), starts = ContentCheck.Field(start, "startGroup");
        string pool = ContentCheck.Field(path, "stagePool"), pools = ContentCheck.Field(pool, "stageGroups");
        // No start groups is fine (the pool starts at level 1); no pool would leave the levels after them without a stage.
        bool startsOk = check.Present(startGroup, start) && check.Records(startGroup.startGroup, starts, mayBeEmpty: true);
        bool poolsOk = check.Present(stagePool, pool) && check.Records(stagePool.stageGroups, pools);
        // The id goes into the save as the current group, so two groups must not share one.
        var ids = new Dictionary<int, string>();
        if (startsOk) CheckIds(check, startGroup.startGroup, starts, ids);
        if (poolsOk) CheckIds(check, stagePool.stageGroups, pools, ids);
    }

    static void CheckIds(ContentCheck check, List<StageGroupData> groups, string path, Dictionary<int, string> ids)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i] == null) continue;
            string at = ContentCheck.Item(path, i);
            if (ids.TryGetValue(groups[i].id, out var first)) check.Problem(ContentCheck.Field(at, "id"), $"{groups[i].id} is also the id of {first}");
            else ids[groups[i].id] = at;
        }
    }
}
