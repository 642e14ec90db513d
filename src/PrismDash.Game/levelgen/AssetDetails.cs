namespace PrismDash.Game.LevelGen;

/// <summary>One pooled template: its pool key (tag and item name) and pooling settings; without settings it is not pooled.</summary>
public sealed record AssetDetails(PoolItemData? pi, string Name, string Tag);
