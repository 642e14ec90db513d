using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>
/// The registry of services and view models, each listed in registration order and looked up by exact type (a
/// subtype does not answer for its base). Raises <see cref="viewModelAdded"/> and <see cref="serviceAdded"/>.
/// </summary>
public sealed class FabricRetailer
{
    readonly List<IService> services = new();
    readonly List<IViewModel> viewModels = new();

    public IReadOnlyList<IService> Services => services;
    public IReadOnlyList<IViewModel> ViewModels => viewModels;

    public event ViewModelAdded? viewModelAdded;
    public event ServiceAdded? serviceAdded;

    /// <summary>The first registered service whose exact type is T, or null.</summary>
    public T? GetService<T>() where T : class, IService
    {
        foreach (var s in services) if (s.GetType() == typeof(T)) return (T)s;
        return null;
    }

    /// <summary>The first registered view model whose exact type is T, or null.</summary>
    public T? GetViewModel<T>() where T : class, IViewModel
    {
        foreach (var vm in viewModels) if (vm.GetType() == typeof(T)) return (T)vm;
        return null;
    }

    /// <summary>The first registered view model of the same exact type as the argument, or null.</summary>
    public IViewModel? GetViewModel(IViewModel viewModel)
    {
        var t = viewModel.GetType();
        foreach (var vm in viewModels) if (vm.GetType() == t) return vm;
        return null;
    }

    public bool HasViewModel(IViewModel viewModel) => GetViewModel(viewModel) != null;

    /// <summary>
    /// Registers a view model: ignored (and not initialised) when one of the same exact type is registered; otherwise
    /// initialised, listed, and announced.
    /// </summary>
    public void AddViewModel(IViewModel viewModel)
    {
        if (HasViewModel(viewModel)) return;
        viewModel.Initialize();
        viewModels.Add(viewModel);
        Safe.Raise(viewModelAdded, h => h(this, viewModel), "FabricRetailer.viewModelAdded");
    }

    /// <summary>Registers a service: initialised first (so it is not yet listed while it initialises), then listed and announced.</summary>
    public void AddService(IService service)
    {
        service.Initialize(this);
        services.Add(service);
        Safe.Raise(serviceAdded, h => h(this, service), "FabricRetailer.serviceAdded");
    }

    /// <summary>Registers a service under its own type: skipped when a service of exactly that type is registered.</summary>
    public void AddService<T>(T service) where T : class, IService
    {
        if (GetService<T>() != null) return;
        AddService((IService)service);
    }

    internal bool RemoveService(IService service) => services.Remove(service);

    internal void Clear()
    {
        services.Clear();
        viewModels.Clear();
    }
}
