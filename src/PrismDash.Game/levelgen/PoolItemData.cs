namespace PrismDash.Game.LevelGen;

/// <summary>Authored pooling settings of one template (from the pooled-templates list in content/).</summary>
public sealed record PoolItemData
{
    /// <summary>Instances made during start-up.</summary>
    public int minCount { get; init; } = 1;
    /// <summary>The instance is destroyed, not kept, when it is handed back.</summary>
    public bool isSingleUse { get; init; }
    /// <summary>The instance stays active when handed back and is parked far off screen instead.</summary>
    public bool isActiveAfterReturn { get; init; }
    /// <summary>The bulk return before a level load leaves the instance out; only an explicit return brings it back.</summary>
    public bool forceReturnOnly { get; init; }
}
