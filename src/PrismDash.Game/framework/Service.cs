namespace PrismDash.Game.Framework;

/// <summary>
/// A package's service. It counts the view models it waits for (<see cref="WaitViewModel{T}"/>) and completes its
/// initialisation when none is awaited any more. It is updated after every frame while <see cref="IsRunning"/>, which
/// follows the application's focus; a change of running state calls <see cref="Paused"/>.
/// </summary>
public abstract class Service : IService
{
    bool disposed;
    bool isRunning;
    protected int awaitedViewModelCount;
    FabricRetailer? listeningTo;
    readonly List<IViewModel> readinessWatched = new();

    public virtual bool IsRunning
    {
        get => isRunning;
        set
        {
            if (isRunning == value) return;
            isRunning = value;
            Paused(!isRunning);
        }
    }

    public virtual void Initialize(FabricRetailer retailer)
    {
        disposed = false;
        OnInitialize(retailer);
        if (awaitedViewModelCount == 0) OnInitializationComplete();
        else
        {
            listeningTo = retailer;
            retailer.viewModelAdded += OnViewModelAdded;
        }
    }

    public virtual void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Looks up the view models the service needs (usually through <see cref="WaitViewModel{T}"/>).</summary>
    protected abstract void OnInitialize(FabricRetailer retailer);
    /// <summary>A view model was registered while the service still waited.</summary>
    protected abstract void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel);
    /// <summary>Every awaited view model is there and ready.</summary>
    protected abstract void OnInitializationComplete();
    public virtual void Update() { }
    /// <summary>The service stopped (true) or started (false) running.</summary>
    protected virtual void Paused(bool isPause) { }
    protected abstract void DisposeManaged();
    protected abstract void DisposeUnmanaged();

    /// <summary>The registered view model of exact type T (null when none); one more is awaited when it is missing or not ready.</summary>
    protected T? WaitViewModel<T>(FabricRetailer retailer) where T : class, IViewModel
    {
        var vm = retailer.GetViewModel<T>();
        if (vm == null) awaitedViewModelCount++;
        else if (!vm.IsReady)
        {
            awaitedViewModelCount++;
            Watch(vm);
        }
        return vm;
    }

    /// <summary>Takes an added view model that is a T into finalModel and counts it in once it is ready.</summary>
    protected void InitViewModel<T>(FabricRetailer retailer, IViewModel? otherViewModel, ref T? finalModel) where T : class, IViewModel
    {
        if (otherViewModel is not T vm) return;
        finalModel = vm;
        if (vm.IsReady)
        {
            awaitedViewModelCount--;
            if (awaitedViewModelCount == 0)
            {
                StopListening();
                OnInitializationComplete();
            }
        }
        else Watch(vm);
    }

    protected void OnViewModelReady(IViewModel viewModel, bool isReady)
    {
        if (!isReady) return;
        viewModel.readyStateChanged -= OnViewModelReady;
        readinessWatched.Remove(viewModel);
        awaitedViewModelCount--;
        if (awaitedViewModelCount == 0) OnInitializationComplete();
    }

    void Watch(IViewModel vm)
    {
        vm.readyStateChanged += OnViewModelReady;
        readinessWatched.Add(vm);
    }

    void StopListening()
    {
        if (listeningTo != null) listeningTo.viewModelAdded -= OnViewModelAdded;
        listeningTo = null;
    }

    /// <summary>Once only: managed clean-up (skipped when disposing is false), unmanaged clean-up, then disposed.</summary>
    protected void Dispose(bool disposing)
    {
        if (disposed) return;
        // a disposed service must not hear about view models any more
        StopListening();
        foreach (var vm in readinessWatched) vm.readyStateChanged -= OnViewModelReady;
        readinessWatched.Clear();
        if (disposing) DisposeManaged();
        DisposeUnmanaged();
        disposed = true;
    }
}
