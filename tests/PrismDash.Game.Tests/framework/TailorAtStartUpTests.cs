using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>
/// The framework inside the real game: the tailor on the persistent root discovers the patches before any view binds,
/// whichever scene the game opens with, and hears the application's focus, pause and quit.
/// </summary>
public class TailorAtStartUpTests
{
    /// <summary>The game with a probe view made first of all in its opening scene, ahead of the managers.</summary>
    static (HeadlessHost host, ProbeView probe) BootWithProbe(string firstScene)
    {
        var host = GameHosts.WithGame();
        ProbeView? probe = null;
        Action build = firstScene == nameof(GameLevels.MainLevel) ? MainLevelScene.Build : SplashScreenScene.Build;
        host.Runtime.Scenes.Register(firstScene, () =>
        {
            probe = new SceneObject("Probe view").AddComponent<ProbeView>();
            build();
        });
        host.Runtime.Scenes.LoadNow(firstScene);
        host.Run(2);
        return (host, probe!);
    }

    [Theory]
    [InlineData(nameof(GameLevels.SplashScreen))]
    [InlineData(nameof(GameLevels.MainLevel))]
    public void Whatever_scene_opens_the_game_the_patches_are_attached_before_the_first_view_binds(string firstScene)
    {
        var (host, probe) = BootWithProbe(firstScene);
        using var _ = host;

        Assert.NotNull(probe.shop); // it found the shop's view model when it bound
        Assert.Equal(1, probe.readyCalls);
        Assert.Equal([typeof(ShopPatch), typeof(CollectiblePatch), typeof(TradePatch)], FabricFacade.Fabric.Patches.Select(p => p.GetType()));
        var root = Assert.Single(Objects.FindAllWithTag("PersistentObject"));
        var tailor = root.Transform.Children[0].SceneObject.GetComponent<FabricTailor>();
        Assert.NotNull(tailor); // first under the root: up before any manager
        Assert.True(tailor!.IsRunningTailor);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel" && !SceneManager.IsLoading && host.Runtime.Counters.Get("afterLevelLoad") == 1, 600));
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void The_launch_focus_starts_the_services_focus_and_pause_reach_them_and_quitting_disposes_the_framework()
    {
        var host = GameHosts.WithGame();
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        var tailor = Objects.FindFirst<FabricTailor>()!;
        var services = FabricFacade.Retailer.Services;
        Assert.NotEmpty(services);
        Assert.All(services, s => Assert.False(s.IsRunning)); // not before the application has focus
        host.Run(1);
        Assert.All(services, s => Assert.True(s.IsRunning));

        host.SendApplicationFocus(false); // the window lost focus
        Assert.All(services, s => Assert.False(s.IsRunning));
        host.SendApplicationFocus(true);
        Assert.All(services, s => Assert.True(s.IsRunning));
        var file = Database.FilePath!;
        Assert.False(File.Exists(file));
        host.SendApplicationPause(true); // minimised: the publisher data is written
        Assert.True(File.Exists(file));
        File.Delete(file);
        host.SendApplicationPause(false);
        Assert.False(File.Exists(file));

        host.Dispose(); // the window closes: the framework is disposed and its data written
        Assert.True(tailor.disposed);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void A_second_persistent_root_that_comes_with_a_scene_and_is_removed_leaves_the_framework_running()
    {
        using var host = GameHosts.WithGame();
        host.Runtime.Scenes.Register("WithRoot", () => Template.Instantiate(TemplatePaths.PersistentRoot));
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", 600));
        var tailor = Objects.FindFirst<FabricTailor>()!;
        var services = FabricFacade.Retailer.Services.ToList();

        host.Runtime.Scenes.LoadNow("WithRoot");
        host.Run(2);

        Assert.Single(Objects.FindAll<FabricTailor>(includeInactive: true));
        Assert.True(tailor.IsRunningTailor);
        Assert.True(Database.IsReady);
        Assert.Equal(services, FabricFacade.Retailer.Services);
        Assert.Equal(3, FabricFacade.Fabric.Patches.Count);
        Assert.All(services, s => Assert.True(s.IsRunning));
        Assert.Empty(host.LoggedErrors);
    }

    [WindowFact]
    public void In_a_window_the_services_run_from_launch_and_closing_disposes_the_framework()
    {
        var host = TestHosts.Window();
        FabricTailor tailor;
        try
        {
            GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory });
            host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
            host.Run(30);
            tailor = Objects.FindFirst<FabricTailor>()!;
            // the services follow the window's focus, which a virtual display without a window manager may not give
            Assert.All(FabricFacade.Retailer.Services, s => Assert.Equal(host.Focused, s.IsRunning));
        }
        finally
        {
            host.Dispose(); // a failure above must not leave the window open for the tests after it
        }
        Assert.True(tailor.disposed);
    }
}
