namespace PrismDash.Game.LevelGen.Data;

/// <summary>The stage groups repeated in a cycle, for ever, after the start groups.</summary>
public sealed class StagePoolData
{
    public List<StageGroupData> stageGroups { get; set; } = new();
}
