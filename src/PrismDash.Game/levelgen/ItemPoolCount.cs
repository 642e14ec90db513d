namespace PrismDash.Game.LevelGen;

/// <summary>The configured start-up count of one item name.</summary>
public sealed record ItemPoolCount(int minCount);
