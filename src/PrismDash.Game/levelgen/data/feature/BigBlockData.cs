namespace PrismDash.Game.LevelGen.Data;

/// <summary>A big-block platform.</summary>
public sealed class BigBlockData : FeaturePlatformData;
