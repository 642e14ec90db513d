using PrismDash.Game.Framework;

namespace PrismDash.Game.Publisher;

/// <summary>The collectible package's view model; the coin panels take it and use nothing of it yet. Ready at once.</summary>
public sealed class CollectibleViewModel : ViewModel
{
    protected override void InitializeViewModel() => OnInitializationComplete();
    protected override void DisposeManaged() { }
    protected override void DisposeUnmanaged() { }
}
