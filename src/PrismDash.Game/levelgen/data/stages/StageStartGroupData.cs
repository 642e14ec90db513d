namespace PrismDash.Game.LevelGen.Data;

/// <summary>The stage groups played once, in order, from level 1.</summary>
public sealed class StageStartGroupData
{
    public List<StageGroupData> startGroup { get; set; } = new();
}
