namespace PrismDash.Game.UI;

/// <summary>What one tile of the levels bar shows: its level, and whether it is the stage's end, the current, a completed, a bonus or a boss level.</summary>
public readonly record struct LevelProgressTileDetails(int levelId, int stageId, bool isEndTile, bool isCurrent, bool isComplete, bool isBonus, bool isBoss);
