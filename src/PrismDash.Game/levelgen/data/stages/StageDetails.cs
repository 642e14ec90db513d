namespace PrismDash.Game.LevelGen.Data;

/// <summary>Where a total level falls: sub-level (from 1), stage number (from 1), its group and the group's pool index.</summary>
public readonly record struct StageDetails(int subLevel, int stageLevel, StageGroupData stageGroup, int poolIndex);
