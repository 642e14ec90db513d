using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The collectible package: the <see cref="CollectibleViewModel"/> and the <see cref="CollectibleFxService"/>.</summary>
public sealed class CollectiblePatch : FabricPatch
{
    protected override void FillCollections()
    {
        viewModels.Add(new CollectibleViewModel());
        services.Add(new CollectibleFxService());
    }
}
