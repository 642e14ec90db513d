using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>The pooling settings carried by every pooled instance; the pool fills them in from the authored list.</summary>
public sealed class PoolItem : Component
{
    public int minCount = 1;
    public bool isSingleUse;
    public bool isActiveAfterReturn;
    public bool forceReturnOnly;

    /// <summary>Takes over the authored settings.</summary>
    public void Apply(PoolItemData data)
    {
        minCount = data.minCount;
        isSingleUse = data.isSingleUse;
        isActiveAfterReturn = data.isActiveAfterReturn;
        forceReturnOnly = data.forceReturnOnly;
    }
}
