namespace PrismDash.Game.Framework;

/// <summary>
/// What a package contributes: its view models and services, listed by <see cref="FillCollections"/> when the patch is
/// made. Attaching the patch registers the view models first, then the services, in list order.
/// </summary>
public abstract class FabricPatch
{
    protected FabricPatch()
    {
        viewModels = new List<IViewModel>();
        services = new List<IService>();
        FillCollections();
    }

    public List<IViewModel> viewModels { get; }
    public List<IService> services { get; }

    /// <summary>Adds the package's view models and services to the two lists.</summary>
    protected abstract void FillCollections();

    /// <summary>Empties both lists.</summary>
    public void Clear()
    {
        viewModels.Clear();
        services.Clear();
    }
}
