using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The shop package's service: it waits for the <see cref="Shop"/> and is ready once the shop is.</summary>
public sealed class ShopService : Service<Shop>
{
    public bool IsInitialized { get; private set; }
    public Shop? Shop => viewModel;

    protected override void OnInitializationComplete() => IsInitialized = true;
    protected override void DisposeManaged() { base.DisposeManaged(); IsInitialized = false; }
    protected override void DisposeUnmanaged() { }
}
