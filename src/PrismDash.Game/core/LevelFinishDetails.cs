namespace PrismDash.Game.Core;

/// <summary>What the level-complete screen shows: the level won, its score and the best score saved before it.</summary>
public sealed record LevelFinishDetails(int levelNo, bool levelPassed, int currScore, int bestScore);
