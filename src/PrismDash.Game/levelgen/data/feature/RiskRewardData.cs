namespace PrismDash.Game.LevelGen.Data;

/// <summary>A risk-reward platform.</summary>
public sealed class RiskRewardData : FeaturePlatformData;
