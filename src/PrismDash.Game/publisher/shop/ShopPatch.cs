using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The shop package: the <see cref="Shop"/> view model and the <see cref="ShopService"/>.</summary>
public sealed class ShopPatch : FabricPatch
{
    protected override void FillCollections()
    {
        viewModels.Add(new Shop());
        services.Add(new ShopService());
    }
}
