/*
 * Drives the fabric from start-up to shutdown on a headless host. Adding the tailor readies the
 * data and attaches the patches, which fill the retailer with view models and services; views
 * started earlier then bind, and later ones bind when a frame starts them. The remaining tests
 * cover lookups by type, repeated registration, detaching a patch, and disposal. The fabric is
 * reached through the static FabricFacade, so the tests depend on a new host starting with an
 * empty one.
 */
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;
using Xunit;
using static PrismDash.Game.Tests.Framework.FrameworkTestKit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>Start-up order, binding and unbinding, lookups and shutdown of the fabric.</summary>
public class FabricTests
{
    [Fact]
    public void Patches_attach_in_the_type_list_order_view_models_before_services()
    {
        using var host = Host();
        AddTailor();
        var retailer = FabricFacade.Retailer;
        // These lists are compared in order, so adding a patch or changing the order of discovery
        // means updating the three expectations together.
        Assert.Equal([typeof(Shop), typeof(CollectibleViewModel)], retailer.ViewModels.Select(v => v.GetType()));
        Assert.Equal([typeof(ShopService), typeof(CollectibleFxService), typeof(TradeCenter)], retailer.Services.Select(s => s.GetType()));
        Assert.Equal([typeof(ShopPatch), typeof(CollectiblePatch), typeof(TradePatch)], FabricFacade.Fabric.Patches.Select(p => p.GetType()));
        Assert.True(retailer.GetService<ShopService>()!.IsInitialized);
        // The service must hold the very view model the retailer gives out; a second Shop instance
        // would leave views and service working on different state.
        Assert.Same(retailer.GetViewModel<Shop>(), retailer.GetService<ShopService>()!.Shop);
        Assert.True(retailer.GetService<CollectibleFxService>()!.IsInitialized);
    }

    [Fact]
    public void A_view_started_before_patch_discovery_binds_after_it_with_its_view_models()
    {
        using var host = Host();
        var early = AddView<ProbeView>(Visibility.Visible, "Early");
        host.RunFrame(); // started: waits for the data package
        Assert.Empty(FabricFacade.Fabric.Views);
        Assert.Null(early.shop);
        AddTailor(); // data ready: patches first, then the waiting view
        // No frame runs between adding the tailor and this check, so the waiting view binds inside
        // AddTailor itself.
        Assert.NotNull(early.shop);
        Assert.Same(FabricFacade.Retailer.GetViewModel<Shop>(), early.shop);
        Assert.Equal(1, early.readyCalls);
        var late = AddView<ProbeView>(Visibility.Visible, "Late");
        // A view added once the data is ready still needs a frame to start it before it binds.
        host.RunFrame();
        Assert.Equal(1, late.readyCalls);
        Assert.Equal([early, late], FabricFacade.GetViews<ProbeView>());
    }

    [Fact]
    public void A_view_destroyed_before_the_data_is_ready_never_binds()
    {
        using var host = Host();
        var view = AddView<ProbeView>(Visibility.Visible);
        host.RunFrame();
        // The view has started and is waiting for the data by now, so destroying it must also
        // cancel that wait; otherwise AddTailor would bind a dead view.
        view.SceneObject.Destroy();
        AddTailor();
        Assert.Empty(FabricFacade.Fabric.Views);
        Assert.Equal(0, view.readyCalls);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Destroyed_views_unbind_by_reference_and_do_not_pile_up()
    {
        using var host = Host();
        AddTailor();
        var keep = AddView<ProbeView>(Visibility.Visible, "Keep");
        host.RunFrame();
        for (int reload = 0; reload < 5; reload++)
        {
            var a = AddView<ProbeView>(Visibility.Visible, "A");
            var b = AddView<OtherProbeView>(Visibility.Hidden, "B");
            host.RunFrame();
            // Keep, A and B make three in every round. If destroyed views stayed registered, the
            // second round would already count five.
            Assert.Equal(3, FabricFacade.Fabric.Views.Count);
            a.SceneObject.Destroy();
            b.SceneObject.Destroy();
            // Checked right after Destroy with no frame between, so disposal happens immediately.
            Assert.Equal(1, a.disposeCalls);
        }
        // The view named Keep shares its type with the destroyed A views, so unbinding by type
        // instead of by reference could have removed it.
        Assert.Equal([keep], FabricFacade.GetViews<ProbeView>());
        Assert.Equal([keep], FabricFacade.Fabric.Views);
    }

    [Fact]
    public void Lookups_of_services_view_models_and_single_views_take_the_exact_type_and_view_lists_take_subtypes()
    {
        using var host = Host();
        AddTailor();
        var retailer = FabricFacade.Retailer;
        // Only the derived types are registered here, so a lookup by the base type must come back
        // null even though the instance would fit it.
        retailer.AddViewModel(new DerivedLateModel());
        retailer.AddService(new DerivedWaitingService());
        Assert.Null(retailer.GetViewModel<LateModel>());
        Assert.NotNull(retailer.GetViewModel<DerivedLateModel>());
        // HasViewModel compares types and not instances: a new DerivedLateModel that was never
        // added still counts as present.
        Assert.True(retailer.HasViewModel(new DerivedLateModel()));
        Assert.False(retailer.HasViewModel(new LateModel()));
        Assert.Null(retailer.GetService<WaitingService>());
        Assert.NotNull(retailer.GetService<DerivedWaitingService>());

        var other = AddView<OtherProbeView>(Visibility.Visible, "Other");
        host.RunFrame();
        var fabric = FabricFacade.Fabric;
        // A single lookup for ProbeView misses the OtherProbeView that derives from it, while the
        // list lookups below return it for its base classes and for the interface.
        Assert.Null(fabric.GetView<ProbeView>());
        Assert.False(fabric.HasView<CanvasView>());
        Assert.Same(other, fabric.GetView<OtherProbeView>());
        Assert.Equal([other], fabric.GetViews<ProbeView>());
        Assert.Equal([other], fabric.GetViews<CanvasView>());
        Assert.Equal([other], FabricFacade.GetViews<IView>().Cast<OtherProbeView>());
    }

    [Fact]
    public void A_second_view_model_or_patch_of_a_registered_type_is_ignored()
    {
        using var host = Host();
        AddTailor();
        var retailer = FabricFacade.Retailer;
        var first = new LateModel();
        var second = new LateModel();
        retailer.AddViewModel(first);
        retailer.AddViewModel(second);
        Assert.Equal(1, first.initializeCalls);
        // The duplicate is dropped before it is initialised, so the first model stays the
        // registered one and the second has no effect.
        Assert.Equal(0, second.initializeCalls);
        Assert.Single(retailer.ViewModels, v => v is LateModel);
        int services = retailer.Services.Count;
        // A new ShopPatch instance matches the attached one by type, so it adds neither a service
        // nor a fourth patch.
        FabricFacade.AttachPatch(new ShopPatch());
        Assert.Equal(services, retailer.Services.Count);
        Assert.Equal(3, FabricFacade.Fabric.Patches.Count);
    }

    [Fact]
    public void Disposing_the_fabric_disposes_every_view_while_they_unbind_themselves()
    {
        using var host = Host();
        AddTailor();
        // The mix of visible and hidden views and of two types shows that disposal depends on
        // neither.
        var views = new[] { AddView<ProbeView>(Visibility.Visible, "1"), AddView<ProbeView>(Visibility.Hidden, "2"), AddView<OtherProbeView>(Visibility.Visible, "3") };
        host.RunFrame();
        var shopService = FabricFacade.Retailer.GetService<ShopService>()!;
        FabricFacade.Dispose();
        // A count of exactly one catches both a view skipped because the list shrank during the
        // walk and a view disposed twice.
        Assert.All(views, v => Assert.Equal(1, v.disposeCalls));
        Assert.Empty(FabricFacade.Fabric.Views);
        Assert.Empty(FabricFacade.Fabric.Patches);
        Assert.Empty(FabricFacade.Retailer.Services);
        Assert.Empty(FabricFacade.Retailer.ViewModels);
        // The service was fetched before disposal because the retailer is empty afterwards; it
        // must have been reset as well as removed.
        Assert.False(shopService.IsInitialized);
        views[0].SceneObject.Destroy(); // disposal runs once
        Assert.Equal(1, views[0].disposeCalls);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Detaching_a_patch_disposes_and_unregisters_its_services()
    {
        using var host = Host();
        AddTailor();
        var retailer = FabricFacade.Retailer;
        var trade = retailer.GetService<TradeCenter>()!;
        // Detaching takes a fresh instance and finds the attached patch by its type. Three patches
        // become two, and the service fetched above is emptied as well as unregistered.
        FabricFacade.DettachPatch(new TradePatch());
        Assert.Null(retailer.GetService<TradeCenter>());
        Assert.Empty(trade.Trades);
        Assert.Equal(2, FabricFacade.Fabric.Patches.Count);
        FabricFacade.DettachPatch(new TradePatch()); // not attached: nothing
        Assert.Equal(2, FabricFacade.Fabric.Patches.Count);
    }

    [Fact]
    public void A_new_runtime_starts_with_an_empty_fabric()
    {
        // The first host must be disposed before the second is made, so the block ends its life
        // here instead of at the end of the method.
        using (var first = Host())
        {
            AddTailor();
            Assert.NotEmpty(FabricFacade.Retailer.Services);
        }
        using var second = Host();
        Assert.Empty(FabricFacade.Retailer.Services);
        Assert.False(Database.IsReady);
    }
}
