namespace PrismDash.Game.Publisher;

/// <summary>
/// The data package's type list. It is written out by hand because its order decides the order patches attach in,
/// and with it who is registered before whom; reflection promises no order.
/// </summary>
public static class SerializationHelper
{
    static readonly Type[] types =
    [
        typeof(TradeInfo),
        typeof(ShopPatch),
        typeof(CollectiblePatch),
        typeof(TradePatch),
    ];

    /// <summary>The package's types in their fixed order (data records and patches).</summary>
    public static IReadOnlyList<Type> GetTypes() => types;
}
