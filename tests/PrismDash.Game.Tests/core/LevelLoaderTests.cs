/*
 * Drives level changes through LevelLoader and checks what surrounds them: the event order, the
 * fades, the return of pooled objects, the objects that hold the loading screen up and the
 * callback. Most tests use the nested Loader fixture, which brings up a pool, an audio manager and
 * a level loader by hand, with no splash, and then steps the host until the screen is hidden. The
 * remaining tests cover the persistent root, the main scene loader and the frame rate component on
 * hosts of their own.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>Scene changes through the level loader, the persistent root and the main-scene loader.</summary>
public class LevelLoaderTests
{
    /// <summary>
    /// A host with two empty scenes and just the managers a level change needs. Once constructed,
    /// the pool is filled, "Start" is active and Events is still empty, so a test sees only what
    /// its own LoadLevel causes.
    /// </summary>
    sealed class Loader : IDisposable
    {
        public readonly HeadlessHost Host = TestHosts.Headless();
        public readonly List<string> Events = new();
        /// <summary>
        /// The field shares its type's name. C# then lets LevelLoader.beforeLevelLoad reach the
        /// static event while LevelLoader.Init reaches this instance.
        /// </summary>
        public readonly LevelLoader LevelLoader;
        public readonly ObjectPool Pool;

        public Loader(params (string path, AssetDetails details, Func<SceneObject> build)[] pooled)
        {
            // The templates are registered before the managers are initialised, because the pool
            // builds its instances from these paths during Init.
            Host.Runtime.Templates.Register(TemplatePaths.LoadingCanvas, LoadingCanvasTemplate.Build);
            foreach (var p in pooled) Host.Runtime.Templates.Register(p.path, p.build);
            GameHosts.RegisterEmptyScene(Host, "Start");
            GameHosts.RegisterEmptyScene(Host, "SkinSelector");
            Host.Runtime.Scenes.LoadNow("Start");
            var root = new SceneObject("PersistentObject") { Tag = "PersistentObject" };
            root.AddComponent<PersistentObject>();
            Pool = GameHosts.AddManager<ObjectPool>(root);
            // The two arrays run in parallel: entry i of both comes from the same pooled item, so
            // they must keep the same order and length.
            Pool.assetPaths = [.. pooled.Select(p => p.path)];
            Pool.assetDetails = [.. pooled.Select(p => p.details)];
            GameHosts.AddManager<AudioManager>(root);
            LevelLoader = GameHosts.AddManager<LevelLoader>(root);
            bool poolReady = false;
            // The pool fills over several frames and reports through its callback, so frames have
            // to run before it can be used. The level loader is given no callback, and nothing
            // waits for it.
            Pool.Init(() => poolReady = true);
            LevelLoader.Init(null);
            Assert.True(Host.RunUntil(() => poolReady, 60));
            LevelLoader.beforeLevelLoad += n => Events.Add("before " + n);
            LevelLoader.afterLevelLoad += n => Events.Add("after " + n);
        }

        public float Alpha => LevelLoader.levelLoadingScript!.cg!.Alpha;
        public bool ScreenShown => LevelLoader.levelLoadingScreen!.ActiveSelf;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Loading_the_skin_selector_raises_both_events_fades_in_over_a_tenth_and_out_over_three_tenths_and_calls_back_once()
    {
        using var l = new Loader();
        int calls = 0;
        string? sceneAtCallback = null;
        // Slowed on purpose, so that the check for a scale of 1 below proves LoadLevel restored
        // it.
        Time.TimeScale = 0.5f;
        l.LevelLoader.LoadLevel(GameLevels.SkinSelector, true, () => { calls++; sceneAtCallback = SceneManager.ActiveSceneName; l.Events.Add("callback"); });

        // No frame has run yet, so this and the three checks after it cover what LoadLevel does
        // within the call itself; the scene change and the callback come on later frames.
        Assert.Equal(["before SkinSelector"], l.Events);
        Assert.Equal("Start", l.LevelLoader.prevLevel);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(l.ScreenShown);

        // fade in: 0.1 s of 1/60 s frames, then the scene loads on a later frame
        var shown = new List<(float t, float alpha, string scene)>();
        float t0 = Time.TimeSinceStart;
        // Takes one sample at the end of each frame, timed from just after the call. The scene
        // name in the sample later splits the list into fade in and fade out.
        l.Host.FrameEnded += _ => shown.Add((Time.TimeSinceStart - t0, l.Alpha, SceneManager.ActiveSceneName));
        Assert.True(l.Host.RunUntil(() => !l.ScreenShown, 120));

        var beforeLoad = shown.TakeWhile(s => s.scene == "Start").ToList();
        // Halfway through the 0.1 s fade, three frames of 1/60 s, alpha should be 0.5 to two
        // decimals. The 1e-4 keeps float rounding from pushing the match to the next frame.
        Assert.Equal(0.5f, beforeLoad.First(s => s.t >= 0.05f - 1e-4f).alpha, 2);
        // The last frame of the old scene is fully covered, so the swap is never visible.
        Assert.Equal(1f, beforeLoad[^1].alpha);
        Assert.InRange(beforeLoad.First(s => s.alpha >= 1f).t, 0.1f - 1e-4f, 0.1f + 1f / 60f);
        var afterLoad = shown.SkipWhile(s => s.scene == "Start").ToList();
        float loadedAt = afterLoad[0].t;
        Assert.Equal(0f, afterLoad[^1].alpha);
        // 0.3 s is 18 frames; up to two more are allowed, as the fade does not start and end
        // exactly on the sampled frames.
        Assert.InRange(afterLoad[^1].t - loadedAt, 0.3f - 1e-4f, 0.3f + 2f / 60f);
        Assert.Equal(0.5f, afterLoad.First(s => s.t - loadedAt >= 0.15f - 1e-4f).alpha, 2); // the fade starts at the end of the loading frame

        // The callback comes after afterLevelLoad, so a caller may rely on that event's listeners
        // having run.
        Assert.Equal(["before SkinSelector", "after SkinSelector", "callback"], l.Events);
        Assert.Equal((1, "SkinSelector"), (calls, sceneAtCallback));
        Assert.Equal(1, l.Host.Runtime.Counters.Get("beforeLevelLoad"));
        Assert.Equal(1, l.Host.Runtime.Counters.Get("afterLevelLoad"));
        Assert.Empty(l.Host.LoggedErrors);
    }

    [Fact]
    public void Pooled_objects_that_are_out_come_back_before_the_old_scene_goes()
    {
        using var l = new Loader(PoolFixtures.Entry("Misc/Block", "Block", "Misc", minCount: 2));
        var parent = new SceneObject("Scene parent");
        var block = l.Pool.GetItemFromPool(Tags.GameTags.Misc, "Block")!;
        // The block now hangs under an object of the scene about to be unloaded and would be
        // destroyed with it, unless the loader first returns it to the pool.
        block.Transform.SetParent(parent.Transform, false);

        l.LevelLoader.LoadLevel(GameLevels.SkinSelector, true, null);
        Assert.True(l.Host.RunUntil(() => SceneManager.ActiveSceneName == "SkinSelector", 60));

        Assert.False(block.IsDestroyed);
        Assert.True(l.Pool.IsFree(block));
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void A_second_load_before_the_first_finishes_replaces_its_callback()
    {
        using var l = new Loader();
        var calls = new List<string>();
        l.LevelLoader.LoadLevel(GameLevels.SkinSelector, true, () => calls.Add("first"));
        // Called before any frame has run, so the first load is still pending.
        l.LevelLoader.LoadLevel(GameLevels.SkinSelector, true, () => calls.Add("second"));
        Assert.True(l.Host.RunUntil(() => !l.ScreenShown, 120));
        // Half a second more, so that a late call of the first callback would still be caught.
        l.Host.Run(30);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void The_loading_screen_stays_up_while_an_object_is_still_loading_and_a_destroyed_one_does_not_hold_it()
    {
        using var l = new Loader();
        var slow = new SceneObject("Slow");
        // Both objects must outlive the scene change; otherwise the unload would destroy them and
        // neither could hold the screen.
        slow.KeepAcrossScenes();
        var doomed = new SceneObject("Doomed");
        doomed.KeepAcrossScenes();
        LevelLoader.RegisterLoadingObject(slow);
        // A second registration of the same object is ignored: three calls leave two entries, and
        // one unregister is enough to release it below.
        LevelLoader.RegisterLoadingObject(slow);
        LevelLoader.RegisterLoadingObject(doomed);
        Assert.Equal(2, LevelLoader.LoadingObjects.Count);

        l.LevelLoader.LoadLevel(GameLevels.SkinSelector, true, null);
        Assert.True(l.Host.RunUntil(() => SceneManager.ActiveSceneName == "SkinSelector", 60));
        // Destroyed without unregistering. Only slow should hold the screen from here on.
        doomed.Destroy();
        // A full second, over three times the fade's length, so an alpha still at 1 means the fade
        // has not begun.
        l.Host.Run(60);
        Assert.Equal(1f, l.Alpha);

        LevelLoader.UnregisterLoadingObject(slow);
        Assert.True(l.Host.RunUntil(() => !l.ScreenShown, 60));
    }

    [Fact]
    public void A_scene_that_brings_its_own_persistent_root_leaves_only_the_first_one()
    {
        using var host = GameHosts.WithGame();
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", 600));
        var root = Objects.FindWithTag("PersistentObject")!;
        var pool = ObjectPool.Instance;
        // Builds a second complete set of managers inside the new scene, which gives every
        // singleton a rival at once.
        host.Runtime.Scenes.Register("WithRoot", () => Template.Instantiate(TemplatePaths.PersistentRoot));

        host.Runtime.Scenes.LoadNow("WithRoot");
        host.Run(2);

        Assert.Equal([root], Objects.FindAllWithTag("PersistentObject"));
        Assert.Same(pool, ObjectPool.Instance);
        // Inactive objects are counted too, so a duplicate that was only switched off would fail
        // the test.
        Assert.Equal(1, Objects.Count<ObjectPool>(includeInactive: true));
    }

    [Fact]
    public void The_main_scene_loader_brings_the_managers_only_when_they_are_missing()
    {
        using var host = TestHosts.Headless();
        var made = new List<string>();
        // Each template notes its name when it is built, so the list shows both the order and that
        // nothing is built twice.
        host.Runtime.Templates.Register("T/One", () => { made.Add("One"); return new SceneObject("One"); });
        host.Runtime.Templates.Register("T/Two", () => { made.Add("Two"); return new SceneObject("Two"); });
        SceneObject Loader()
        {
            var o = new SceneObject("Loader");
            // The component must not run its creation step before its list is filled, so the
            // object is inactive until then; SetActive(true) sets it off at once.
            o.SetActive(false);
            o.AddComponent<MainSceneLoader>().m_UnloadedObjects = ["T/One", "T/Two"];
            o.SetActive(true);
            return o;
        }

        var first = Loader();
        Assert.Equal(["One", "Two"], made);
        Assert.False(first.IsDestroyed);

        // A live ABTestManager is enough for the loader to take the managers as present: it then
        // builds nothing and destroys its own object.
        new SceneObject("Flags").AddComponent<ABTestManager>();
        var second = Loader();
        Assert.Equal(["One", "Two"], made);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_frame_rate_component_asks_for_sixty_frames_a_second()
    {
        using var host = TestHosts.Headless();
        // Starts from a different value, so the 60 can only come from the component.
        Application.TargetFrameRate = 30;
        new SceneObject("FrameRate").AddComponent<FrameRate>();
        host.Run(1);
        Assert.Equal(60, Application.TargetFrameRate);
    }
}
