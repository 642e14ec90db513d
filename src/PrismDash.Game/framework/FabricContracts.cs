namespace PrismDash.Game.Framework;

/// <summary>A view model changed its readiness.</summary>
public delegate void ViewModelReadyEvent(IViewModel viewModel, bool isReady);
/// <summary>A view model was registered with the retailer.</summary>
public delegate void ViewModelAdded(FabricRetailer retailer, IViewModel viewModel);
/// <summary>A service was registered with the retailer.</summary>
public delegate void ServiceAdded(FabricRetailer retailer, IService service);
/// <summary>A view is being bound to the fabric.</summary>
public delegate void ViewAdded(IView view);
/// <summary>Something happened to a view (a show or hide started).</summary>
public delegate void ViewEvent(IView view);

/// <summary>Something a package runs: initialised with the retailer, updated after every frame while running.</summary>
public interface IService : IDisposable
{
    bool IsRunning { get; set; }
    void Initialize(FabricRetailer retailer);
    void Update();
}

/// <summary>Data a package offers to views and services; it says when it is ready.</summary>
public interface IViewModel : IDisposable
{
    event ViewModelReadyEvent? readyStateChanged;
    bool IsReady { get; }
    void Initialize();
}

/// <summary>A screen element bound to the fabric that shows and hides itself with a fade.</summary>
public interface IView
{
    Visibility Visibility { get; }
    void Initialize(FabricRetailer retailer);
    void SetVisibility(bool isVisible);
    void Dispose();
}
