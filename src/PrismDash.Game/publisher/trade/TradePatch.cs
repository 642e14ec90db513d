using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The trade package: the <see cref="TradeCenter"/> service.</summary>
public sealed class TradePatch : FabricPatch
{
    protected override void FillCollections() => services.Add(new TradeCenter());
}
