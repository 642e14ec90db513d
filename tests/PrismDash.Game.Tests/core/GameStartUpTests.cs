/*
 * Boots the game with its real content and checks what a player would get: from the first scene,
 * from the main level opened directly, through the launcher's command line and in a window. The
 * in-process tests load a scene, step the host frame by frame until a condition holds, then read
 * static state such as the active scene, the splash registry and the host's event counters. The
 * launcher test sees only the exit code and the JSON report. Listeners go on before the scene is
 * loaded, so that nothing raised early is missed.
 */
using System.Text.Json;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>The real game from its first scene: every manager comes up in the authored order and the main level shows.</summary>
public class GameStartUpTests
{
    [Fact]
    public void The_game_boots_through_the_splash_into_the_main_level_without_a_problem()
    {
        using var host = GameHosts.WithGame();
        // The two frame numbers start at -1, meaning not seen yet, so the handlers below can tell
        // a first sighting from a later one.
        int dataLoaded = 0, firstPartialBarFrame = -1, loadFrame = -1;
        UISplashScreen.gameDataLoaded += () => dataLoaded++;
        LevelLoader.beforeLevelLoad += _ => loadFrame = Time.FrameCount;
        host.FrameEnded += f =>
        {
            // Current is null whenever no splash is up, so the bar is looked up afresh each frame.
            var bar = UISplashScreen.Current?.LoadingBarSlider;
            if (firstPartialBarFrame < 0 && bar is not null && bar.Value > 0f) firstPartialBarFrame = f;
        };
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.Equal("SplashScreen", SceneManager.ActiveSceneName);

        // RunUntil gives false if 600 frames pass first. The 60 frames that follow are a full
        // second, enough for the loading screen's fade of 0.3 s to end before it is checked.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", 600));
        host.Run(60);

        Assert.Equal(31, firstPartialBarFrame); // the ordered start-up begins after half a second
        // one frame at least per manager; the pool fills five instances a frame, about a thousand of them (the track,
        // its blocks and coins sized for the busiest level, and the screens)
        Assert.InRange(loadFrame, 31 + 29, 300);
        Assert.Equal(1, dataLoaded);
        Assert.Empty(GameHosts.Problems(host));
        // Two scenes load, the splash and the level, but only the level goes through LevelLoader,
        // so its two events count once each.
        Assert.Equal((2, 1, 1), (host.Runtime.Counters.Get("sceneLoaded"), host.Runtime.Counters.Get("beforeLevelLoad"), host.Runtime.Counters.Get("afterLevelLoad")));
        Assert.False(LevelLoader.Instance.levelLoadingScreen!.ActiveSelf); // faded out again
        // the runner stands on the level's first path, ready to run
        var player = GameManager.Instance.LocalPlayerController!;
        Assert.True(player.CanControl);
        Assert.False(player.CanMove);
        Assert.Same(EnvironmentGenerator.Instance.InitialSpline, player.SplineFollower!.CurrentSpline);
    }

    [Fact]
    public void Opened_directly_the_main_level_brings_every_manager_up_through_the_splash_start_up_and_loads_itself_again()
    {
        using var host = GameHosts.WithGame();
        int dataLoaded = 0;
        UISplashScreen.gameDataLoaded += () => dataLoaded++;
        // The scene is registered under the enum member's name. Loading it straight through Scenes
        // bypasses LevelLoader, so this first load raises no beforeLevelLoad.
        host.Runtime.Scenes.LoadNow(nameof(GameLevels.MainLevel));
        Assert.Equal(29, UISplashScreen.RegisteredObjects.Count); // every manager waits for its Init
        Assert.NotNull(UISplashScreen.Current); // the splash canvas came with the managers
        Assert.Null(Objects.FindFirst<PlayerController>()); // nothing is spawned before the pool is filled

        // The scene name is no use as a signal here, since it is MainLevel from the start; only
        // the second, proper load raises afterLevelLoad.
        Assert.True(host.RunUntil(() => host.Runtime.Counters.Get("afterLevelLoad") == 1, 600));
        host.Run(60);

        Assert.Equal(1, dataLoaded);
        Assert.Empty(UISplashScreen.RegisteredObjects);
        Assert.True(ObjectPool.Instance.IsLoaded);
        Assert.NotNull(LevelLoader.Instance.levelLoadingScreen);
        Assert.Equal("MainLevel", SceneManager.ActiveSceneName);
        Assert.Null(UISplashScreen.Current); // it went with the first copy of the level
        Assert.Null(Objects.FindFirst<MainSceneLoader>(includeInactive: true)); // the second copy found the managers
        Assert.Single(Objects.FindAllWithTag("PersistentObject"));
        Assert.NotNull(GameManager.Instance.LocalPlayerController); // the level was set up once the managers were up
        // The same counts as a start from the splash, reached differently: the direct load and the
        // reload make two scenes, and only the reload passes through LevelLoader.
        Assert.Equal((2, 1, 1), (host.Runtime.Counters.Get("sceneLoaded"), host.Runtime.Counters.Get("beforeLevelLoad"), host.Runtime.Counters.Get("afterLevelLoad")));
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void Every_manager_sits_under_one_persistent_root_in_an_order_that_respects_their_dependencies()
    {
        using var host = GameHosts.WithGame();
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        var root = Assert.Single(Objects.FindAllWithTag("PersistentObject"));
        Assert.True(root.Scene!.IsPersistent);
        // The position in this list is what the checks compare, so moving a manager in the
        // hierarchy of the persistent root changes the result.
        var order = root.GetComponentsInChildren<IInitCallBack>().Select(m => m.GetType().Name).ToList();

        Assert.Equal(29, order.Count);
        // IndexOf finds only the first match, so the order checks below mean something only when
        // no type name occurs twice.
        Assert.Equal(order.Count, order.Distinct().Count());
        Assert.Equal("ABTestManager", order[0]);
        Before("CharacterDataManager", "GameDataManager");
        Before("GameDataManager", "GameStatistics");
        Before("GameStatistics", "Zarn_AchievementsManager");
        Before("Store", "GameManager");
        Before("ObjectPool", "LevelLoader");
        Before("GameManager", "IncrementalManager");
        Assert.NotNull(root.GetComponentInChildren<TSTWrapper>());

        // Compares positions only; managers may stand between the two. The message names the pair,
        // as a bare true or false would not.
        void Before(string first, string later) => Assert.True(order.IndexOf(first) < order.IndexOf(later), $"{first} must start before {later}");
    }

    /// <summary>
    /// The empty case adds no arguments and takes the default opening scene; the other starts at
    /// the main level. Both must give the same report.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--scene MainLevel")]
    public void A_headless_run_of_the_executable_reports_the_main_level_and_the_scene_loads(string opening)
    {
        // A new folder holds both the save data and the report, so no earlier run's progress can
        // affect this one.
        var dir = TestHosts.TempDir();
        var report = Path.Combine(dir, "r.json");
        string[] args = ["--headless", "--frames", "600", "--data-dir", Path.Combine(dir, "data"), "--report", report];
        // RemoveEmptyEntries matters for the empty case: without it the split would yield one
        // empty string, which would be passed on as an argument.
        int code = Launcher.Run([.. opening.Split(' ', StringSplitOptions.RemoveEmptyEntries), .. args]);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("MainLevel", r.GetProperty("scene").GetString());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        var events = r.GetProperty("events");
        // Two either way: the splash and then the level, or the level opened directly and then
        // loaded again.
        Assert.Equal(2, events.GetProperty("sceneLoaded").GetInt32());
        Assert.Equal(1, events.GetProperty("beforeLevelLoad").GetInt32());
        Assert.Equal(1, events.GetProperty("afterLevelLoad").GetInt32());
    }

    [WindowFact]
    public void In_a_window_the_splash_shows_a_filling_bar_and_then_the_main_level()
    {
        using var host = TestHosts.Window();
        var dir = TestHosts.TempDir();
        // Frame 40 falls after the ordered start-up begins at frame 31, so the bar is already
        // filling. Frame 240 is meant to fall in the main level, and the run of 241 frames below
        // goes just past it.
        host.ScreenshotAt(40, Path.Combine(dir, "splash.png"));
        host.ScreenshotAt(240, Path.Combine(dir, "main.png"));
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        host.Run(241);

        Assert.Equal("MainLevel", SceneManager.ActiveSceneName);
        Assert.Empty(host.LoggedErrors);
        Assert.True(File.Exists(Path.Combine(dir, "splash.png")) && File.Exists(Path.Combine(dir, "main.png")));
    }
}
