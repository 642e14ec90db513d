/*
 * Follows services through waiting, running and shutdown. A service added to a retailer waits for
 * its view model to be registered and ready, in whichever order the two arrive, and then completes
 * once. Updates run after frames only while the tailor has passed on application focus. Pausing
 * writes the data package, and quitting or destroying the tailor disposes the framework.
 * WaitingService and LateModel count the calls that the tests check.
 */
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;
using Xunit;
using static PrismDash.Game.Tests.Framework.FrameworkTestKit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>Services wait for their view models, run while the application has focus, and the tailor forwards pause and quit.</summary>
public class ServiceTests
{
    [Fact]
    public void A_service_completes_once_its_view_model_is_registered_and_ready()
    {
        using var host = Host();
        // A retailer of its own, without a tailor, so no patch adds other models or services.
        var retailer = new FabricRetailer();
        var service = new WaitingService();
        retailer.AddService(service);
        Assert.Equal(0, service.completions);
        Assert.Equal(1, service.Awaited);
        var model = new LateModel();
        retailer.AddViewModel(model); // registered, not yet ready
        // The model is handed over on registration, but the service stays incomplete until
        // MakeReady, so holding a model does not mean it may be used yet.
        Assert.Same(model, service.Model);
        Assert.Equal(0, service.completions);
        model.MakeReady();
        Assert.Equal(1, service.completions);
        Assert.Equal(0, service.Awaited);
        model.MakeReady(); // readiness already set: no second event
        Assert.Equal(1, service.completions);
    }

    [Fact]
    public void A_service_registered_after_its_ready_view_model_completes_at_once()
    {
        using var host = Host();
        var retailer = new FabricRetailer();
        var model = new LateModel();
        retailer.AddViewModel(model);
        // Readiness comes before the service exists, so AddService has to check the current state;
        // waiting only for a later event would never complete it.
        model.MakeReady();
        var service = new WaitingService();
        retailer.AddService(service);
        Assert.Equal(1, service.completions);
        Assert.Same(model, service.Model);
    }

    [Fact]
    public void Services_update_after_every_frame_only_once_the_application_has_focus()
    {
        using var host = Host();
        host.RunFrame(); // the launch focus has gone by: this tailor never heard it
        var tailor = AddTailor();
        var service = new WaitingService();
        FabricFacade.Retailer.AddService(service);
        host.Run(5);
        Assert.Equal(0, service.updates);
        FabricTailor.HandleFocus(true);
        host.Run(5);
        // Five frames with focus give five updates, one per frame; the count then stays at five
        // through the frames without focus.
        Assert.Equal(5, service.updates);
        FabricTailor.HandleFocus(false);
        host.Run(5);
        Assert.Equal(5, service.updates);
        // Paused receives the opposite of focus: false when focus is gained, then true when it is
        // lost. The five frames before any focus add no entry.
        Assert.Equal([false, true], service.pauses);
        Assert.All(FabricFacade.Retailer.Services, s => Assert.False(s.IsRunning));
    }

    [Fact]
    public void A_tailor_present_at_launch_hears_the_launch_focus()
    {
        using var host = Host();
        AddTailor();
        var service = new WaitingService();
        FabricFacade.Retailer.AddService(service);
        host.Run(3);
        Assert.Equal(3, service.updates);
    }

    [Fact]
    public void Pausing_writes_the_data_package_even_unchanged_and_resuming_does_not()
    {
        using var host = Host();
        var tailor = AddTailor();
        var file = Database.FilePath!;
        Assert.False(File.Exists(file));
        // Resuming is tried first, while no file exists, so a write from it would show. The pause
        // then creates the file although no record was set.
        FabricTailor.HandlePause(false);
        Assert.False(File.Exists(file));
        FabricTailor.HandlePause(true);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void Quitting_disposes_the_data_package_and_the_fabric_once()
    {
        using var host = Host();
        var tailor = AddTailor();
        Database.SetRecord("skin", "Bolt");
        var view = AddView<ProbeView>(Visibility.Visible);
        host.RunFrame();
        tailor.HandleQuit();
        // The disposed flag is what lets the later Destroy pass without disposing the view or the
        // data a second time.
        Assert.True(tailor.disposed);
        Assert.False(Database.IsReady);
        Assert.Empty(FabricFacade.Fabric.Views);
        Assert.Equal(1, view.disposeCalls);
        tailor.SceneObject.Destroy(); // already disposed: nothing again
        Database.Initialize(null);
        // Reading the record back after a new Initialize shows that quitting wrote the data before
        // dropping it.
        Assert.Equal("Bolt", Database.GetRecord("skin"));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Destroying_the_tailor_without_a_quit_disposes_the_framework()
    {
        using var host = Host();
        var tailor = AddTailor();
        // The same teardown has to run from destruction alone, because HandleQuit is not called
        // here.
        tailor.SceneObject.Destroy();
        Assert.False(Database.IsReady);
        Assert.Empty(FabricFacade.Retailer.Services);
    }
}
