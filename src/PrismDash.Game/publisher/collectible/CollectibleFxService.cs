using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The collectible package's effects service: it waits for the <see cref="CollectibleViewModel"/>.</summary>
public sealed class CollectibleFxService : Service<CollectibleViewModel>
{
    public bool IsInitialized { get; private set; }

    protected override void OnInitializationComplete() => IsInitialized = true;
    protected override void DisposeManaged() { base.DisposeManaged(); IsInitialized = false; }
    protected override void DisposeUnmanaged() { }
}
