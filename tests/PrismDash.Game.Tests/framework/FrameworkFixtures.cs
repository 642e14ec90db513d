using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Tests.Framework;

/// <summary>A canvas view that takes the shop when it binds and counts what the framework calls.</summary>
public class ProbeView : CanvasView
{
    public Visibility initial = Visibility.Visible;
    public Shop? shop;
    public int readyCalls, disposeCalls, raised;

    protected override void OnInitialization(FabricRetailer retailer)
    {
        Visibility = initial;
        shop = WaitViewModel<Shop>(retailer);
        visibilityChanged += _ => raised++;
    }

    protected override void OnViewModelsReady() => readyCalls++;
    protected override void DisposeManaged() => disposeCalls++;
}

/// <summary>A probe view of a type of its own, for exact-type lookups.</summary>
public sealed class OtherProbeView : ProbeView { }

/// <summary>A view model that becomes ready only when told.</summary>
public class LateModel : ViewModel
{
    public int initializeCalls;
    protected override void InitializeViewModel() => initializeCalls++;
    public void MakeReady() => OnInitializationComplete();
    protected override void DisposeManaged() { }
    protected override void DisposeUnmanaged() { }
}

public sealed class DerivedLateModel : LateModel { }

/// <summary>A service waiting for a <see cref="LateModel"/> that counts its updates and pauses.</summary>
public class WaitingService : Service<LateModel>
{
    public int completions, updates;
    public readonly List<bool> pauses = new();
    public int Awaited => awaitedViewModelCount;
    public LateModel? Model => viewModel;
    protected override void OnInitializationComplete() => completions++;
    public override void Update() => updates++;
    protected override void Paused(bool isPause) => pauses.Add(isPause);
    protected override void DisposeUnmanaged() { }
}

public sealed class DerivedWaitingService : WaitingService { }

/// <summary>Hosts and objects for the framework tests.</summary>
public static class FrameworkTestKit
{
    /// <summary>A fresh headless host whose data package knows the content folder.</summary>
    public static HeadlessHost Host()
    {
        var host = TestHosts.Headless();
        Database.ContentDirectory = TestHosts.ContentDirectory;
        return host;
    }

    public static FabricTailor AddTailor() => new SceneObject("FabricTailor").AddComponent<FabricTailor>();

    public static T AddView<T>(Visibility initial, string name = "View") where T : ProbeView, new()
    {
        var view = new SceneObject(name).AddComponent<T>();
        view.initial = initial;
        return view;
    }
}
