namespace PrismDash.Game.Framework;

/// <summary>A service that waits for one view model of exact type T, kept in <see cref="viewModel"/>.</summary>
public abstract class Service<T> : Service where T : class, IViewModel
{
    protected T? viewModel;

    protected override void OnInitialize(FabricRetailer retailer) => viewModel = WaitViewModel<T>(retailer);
    protected override void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel) => InitViewModel(retailer, viewModel, ref this.viewModel);
    protected override void DisposeManaged() => viewModel = null;
}

/// <summary>A service that waits for view models of exact types T and T2.</summary>
public abstract class Service<T, T2> : Service<T> where T : class, IViewModel where T2 : class, IViewModel
{
    protected T2? viewModel2;

    protected override void OnInitialize(FabricRetailer retailer)
    {
        base.OnInitialize(retailer);
        viewModel2 = WaitViewModel<T2>(retailer);
    }

    protected override void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel)
    {
        base.OnViewModelAdded(retailer, viewModel);
        InitViewModel(retailer, viewModel, ref viewModel2);
    }

    protected override void DisposeManaged()
    {
        base.DisposeManaged();
        viewModel2 = null;
    }
}

/// <summary>A service that waits for view models of exact types T, T2 and T3.</summary>
public abstract class Service<T, T2, T3> : Service<T, T2> where T : class, IViewModel where T2 : class, IViewModel where T3 : class, IViewModel
{
    protected T3? viewModel3;

    protected override void OnInitialize(FabricRetailer retailer)
    {
        base.OnInitialize(retailer);
        viewModel3 = WaitViewModel<T3>(retailer);
    }

    protected override void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel)
    {
        base.OnViewModelAdded(retailer, viewModel);
        InitViewModel(retailer, viewModel, ref viewModel3);
    }

    protected override void DisposeManaged()
    {
        base.DisposeManaged();
        viewModel3 = null;
    }
}
