namespace PrismDash.Game.Framework;

/// <summary>A service that waits for one view model of exact type T, kept in <see cref="viewModel"/>.</summary>
public abstract class Service<T> : Service where T : class, IViewModel
{
    protected T? viewModel;

    protected override void OnInitialize(FabricRetailer retailer) => viewModel = WaitViewModel<T>(retailer);
    protected override void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel) => InitViewModel(retailer, viewModel, ref this.viewModel);
    protected override void DisposeManaged() => viewModel = null;
}

/// <summary>A service that waits for view models of exact types T and U.</summary>
public abstract class Service<T, U> : Service<T> where T : class, IViewModel where U : class, IViewModel
{
    protected U? viewModel2;

    protected override void OnInitialize(FabricRetailer retailer)
    {
        base.OnInitialize(retailer);
        viewModel2 = WaitViewModel<U>(retailer);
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

/// <summary>A service that waits for view models of exact types T, U and V.</summary>
public abstract class Service<T, U, V> : Service<T, U> where T : class, IViewModel where U : class, IViewModel where V : class, IViewModel
{
    protected V? viewModel3;

    protected override void OnInitialize(FabricRetailer retailer)
    {
        base.OnInitialize(retailer);
        viewModel3 = WaitViewModel<V>(retailer);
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
