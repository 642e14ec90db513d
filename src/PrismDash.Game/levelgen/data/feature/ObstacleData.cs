namespace PrismDash.Game.LevelGen.Data;

/// <summary>An obstacle platform.</summary>
public sealed class ObstacleData : FeaturePlatformData;
