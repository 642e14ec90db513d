/*
 * Checks how one scene replaces another and what outlives the change. Register only names the
 * scene builders; LoadNow runs one at once, while LoadSceneAsync leaves the work to a later frame
 * and returns a handle to watch. Journals then show which objects were woken or destroyed, and in
 * what order against the scene-loaded event. Other tests cover objects kept across loads, the
 * order of search results, and loads of unknown names.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Core;

/// <summary>Asynchronous scene loads, the scene-loaded event, objects kept across loads and searches.</summary>
public class SceneTests
{
    const string Tag = "PersistentObject";

    sealed class Marker : Behaviour { }

    /// <summary>
    /// Sets up two scenes that can be told apart: First has the single root OldThing, Second a
    /// tagged root with a Marker and a child. Nothing is built until a load runs the builder.
    /// </summary>
    static void Register(HeadlessHost host, Journal j)
    {
        host.Runtime.Scenes.Register("First", () =>
        {
            new SceneObject("OldThing").AddRecorder(j);
        });
        host.Runtime.Scenes.Register("Second", () =>
        {
            // The left Tag is the object's property, the right one this class's constant.
            var root = new SceneObject("NewRoot") { Tag = Tag };
            root.AddRecorder(j);
            root.AddComponent<Marker>();
            var child = new SceneObject("NewChild");
            child.Transform.SetParent(root.Transform, false);
            child.AddRecorder(j);
        });
    }

    [Fact]
    public void A_load_replaces_the_scene_on_a_later_frame()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("First");
        var old = Objects.FindByName("OldThing")!;
        host.Run(2);

        var op = SceneManager.LoadSceneAsync("Second");
        // Asking for the load changes nothing yet. First stays active, and only IsLoading shows
        // that a load is waiting.
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.True(SceneManager.IsLoading);

        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.True(old == null);
        Assert.Equal(1, j.Count("OldThing.OnDestroy"));
        Assert.NotNull(Objects.FindByName("NewChild"));
        // One count for LoadNow and one for the asynchronous load, so both ways of loading raise
        // it.
        Assert.Equal(2, host.Runtime.Counters.Get("sceneLoaded"));
    }

    [Fact]
    public void A_load_asked_for_inside_an_update_waits_for_the_next_frame()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("First");
        SceneLoad? op = null;
        // Asks in the middle of frame 2. Swapping scenes there would destroy objects that are
        // being updated, so the load has to wait for frame 3.
        new SceneObject("Asker").AddComponentInstance(new Recorder { OnUpdate = _ => { if (Time.FrameCount == 2) op = SceneManager.LoadSceneAsync("Second"); } });
        host.Run(2);
        Assert.False(op!.IsDone);
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal([3], j.FramesOf("NewRoot.Awake"));
    }

    [Fact]
    public void The_scene_loaded_event_fires_after_enable_and_before_start_in_subscription_order()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("First");
        void First(Scene s) => j.Add("loaded.first:" + s.Name);
        void Second(Scene s) => j.Add("loaded.second:" + s.Name);
        void Third(Scene s) => j.Add("loaded.third:" + s.Name);
        // Subscribed after First was loaded, so the handlers only see the load of Second.
        SceneManager.SceneLoaded += First;
        SceneManager.SceneLoaded += Second;
        SceneManager.SceneLoaded += Third;
        // Removing and adding again moves Second behind Third, which is why the expected order is
        // first, third, second.
        SceneManager.SceneLoaded -= Second;
        SceneManager.SceneLoaded += Second;
        bool completedAfterEvent = false;
        // True only if the last scene-loaded handler has already run when the load reports
        // completion.
        SceneManager.LoadSceneAsync("Second").Completed += _ => completedAfterEvent = j.Count("loaded.second:Second") == 1;
        host.RunFrame();

        // Keeps only the new scene's lines and the handlers' lines, and leaves out the updates
        // that follow in the same frame.
        var lines = j.Lines.Where(l => l.StartsWith("New") || l.StartsWith("loaded")).Where(l => !l.Contains("Update")).ToList();
        Assert.Equal(
        [
            "NewRoot.Awake", "NewRoot.OnEnable", "NewChild.Awake", "NewChild.OnEnable",
            "loaded.first:Second", "loaded.third:Second", "loaded.second:Second",
            "NewRoot.Start", "NewChild.Start",
        ], lines);
        Assert.True(completedAfterEvent);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_and_the_old_scene_is_destroyed()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("First");
        var keeper = new SceneObject("Keeper");
        keeper.AddRecorder(j);
        var keptChild = new SceneObject("KeptChild");
        keptChild.Transform.SetParent(keeper.Transform);
        // Called on the child, yet Keeper has to survive as well, since a child cannot outlive the
        // root it hangs from.
        keptChild.KeepAcrossScenes(); // keeps its whole root
        host.Run(2);

        SceneManager.LoadSceneAsync("Second");
        host.Run(2);
        SceneManager.LoadSceneAsync("First");
        host.Run(2);

        Assert.True(SceneObject.IsAlive(keeper));
        Assert.True(SceneObject.IsAlive(keptChild));
        Assert.True(keeper.Scene!.IsPersistent);
        // Keeper passes through both loads without being disabled or started again, so it is
        // carried over and not rebuilt.
        Assert.Equal(0, j.Count("Keeper.OnDisable"));
        Assert.Equal(1, j.Count("Keeper.Start"));
        Assert.Equal(1, j.Count("NewRoot.OnDestroy"));
        // First was built twice, but only its first OldThing has been destroyed. The second is the
        // one root of the active scene, as Keeper belongs to the persistent scene.
        Assert.Equal(1, j.Count("OldThing.OnDestroy"));
        Assert.Single(SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void Searches_return_kept_objects_before_scene_objects()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("Second");
        // made after the scene's own tagged object, but long-lived: searches must find it first
        var root = new SceneObject("LongLived") { Tag = Tag };
        var marker = root.AddComponent<Marker>();
        root.KeepAcrossScenes();
        host.RunFrame();

        Assert.Same(root, Objects.FindWithTag(Tag));
        Assert.Same(marker, Objects.FindFirst<Marker>());
        Assert.Equal(["LongLived", "NewRoot"], Objects.FindAllWithTag(Tag).Select(o => o.Name).ToList());
        // The count covers the kept marker and the scene's own.
        Assert.Equal(2, Objects.Count<Marker>());

        root.SetActive(false);
        // Tag searches pass over inactive objects, so the result falls back to NewRoot. The kept
        // marker is still found when inactive objects are asked for.
        Assert.Equal("NewRoot", Objects.FindWithTag(Tag)!.Name);
        Assert.Same(marker, Objects.FindFirst<Marker>(includeInactive: true));
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_destroyed_go_with_it()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        // Spawner makes a new object in its own OnDestroy, when the old scene is already being
        // taken down.
        host.Runtime.Scenes.Register("Spawning", () =>
            new SceneObject("Spawner").AddComponentInstance(new Recorder(j) { OnDestroyed = _ => new SceneObject("Debris").AddRecorder(j) }));
        host.Runtime.Scenes.LoadNow("Spawning");
        host.RunFrame();

        SceneManager.LoadSceneAsync("First");
        host.Run(3);

        // Debris must be destroyed once and never updated, so it neither leaks into First nor
        // lives on for a frame.
        Assert.Equal(1, j.Count("Debris.OnDestroy"));
        Assert.Equal(0, j.Count("Debris.Update"));
        Assert.Null(Objects.FindByName("Debris"));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        Register(host, j);
        host.Runtime.Scenes.LoadNow("First");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        host.Run(2);
        Assert.Equal("First", SceneManager.ActiveSceneName);
        // A load that cannot be carried out never reports itself done, so code waiting on the
        // handle would go on waiting.
        Assert.False(op.IsDone);
        // Assert.Single returns the one entry, so this also fails if the error is logged more than
        // once.
        Assert.Contains("Nowhere", Assert.Single(host.LoggedErrors).Message);
    }
}
