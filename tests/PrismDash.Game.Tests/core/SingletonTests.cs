/*
 * Checks the singleton base through small test managers: which instance survives, when one is made
 * on demand and what the accessor returns in odd cases. Each test starts on a new headless host,
 * which clears what the base remembers about earlier instances. That memory matters because a type
 * that has had an instance refuses later ones, even when the first is gone. The order in which
 * objects are created, activated and asked for decides the outcome of each test.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>The manager base: one live instance per type, found or created on the spot, duplicates destroyed at creation.</summary>
public class SingletonTests
{
    [Fact]
    public void A_second_instance_from_a_later_scene_destroys_itself_and_the_accessor_keeps_the_first()
    {
        using var host = TestHosts.Headless();
        host.Runtime.Scenes.Register("One", () =>
        {
            var o = new SceneObject("First");
            o.AddComponent<ManagerA>();
            // Without this the first object would go with its scene, and no live instance would be
            // left for the second to clash with.
            o.KeepAcrossScenes();
        });
        host.Runtime.Scenes.Register("Two", () => new SceneObject("Second").AddComponent<ManagerA>());
        host.Runtime.Scenes.LoadNow("One");
        var first = ManagerA.Instance;
        host.Runtime.Scenes.LoadNow("Two");

        Assert.Same(first, ManagerA.Instance);
        Assert.Equal("First", ManagerA.Instance.Name);
        // The duplicate takes its whole object with it, not just the component.
        Assert.Null(Objects.FindByName("Second"));
        Assert.Equal(1, first.createdSteps); // the creation hook runs for the survivor only
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Asking_for_a_manager_nobody_placed_creates_a_persistent_one_named_after_its_type()
    {
        using var host = TestHosts.Headless();
        var created = OnTheSpotManager.Instance;

        Assert.Equal("(singleton) OnTheSpotManager", created.Name);
        Assert.True(created.SceneObject.Scene!.IsPersistent);
        Assert.Same(created, OnTheSpotManager.Instance);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Info &&
            e.Message.StartsWith("[Singleton] An instance of OnTheSpotManager is needed in the scene, so '(singleton) OnTheSpotManager (SceneObject)'", StringComparison.Ordinal));
        // An empty scene is loaded only to unload the current one, which the created manager must
        // survive.
        host.Runtime.Scenes.Register("Next", () => { });
        host.Runtime.Scenes.LoadNow("Next");
        Assert.False(created.IsDestroyed);
    }

    [Fact]
    public void Once_a_type_has_had_an_instance_every_later_one_destroys_itself_even_after_the_first_is_gone()
    {
        using var host = TestHosts.Headless();
        var first = new SceneObject("First").AddComponent<ManagerB>();
        first.SceneObject.Destroy();

        // The first is already destroyed, yet this one is refused: the rule looks at whether the
        // type ever had an instance, not at whether one is alive.
        var later = new SceneObject("Later").AddComponent<ManagerB>();
        Assert.True(later.IsDestroyed);
        // the accessor then makes an object that destroys itself at once; it must not leave it behind
        var onTheSpot = ManagerB.Instance;
        // The accessor hands back a destroyed object here rather than null, so a null check alone
        // would not tell a caller that the manager is unusable.
        Assert.True(onTheSpot.IsDestroyed);
        Assert.Empty(host.Runtime.Scenes.Persistent.Roots);
    }

    [Fact]
    public void More_than_one_live_instance_logs_the_error_and_the_first_found_is_used()
    {
        using var host = TestHosts.Headless();
        // an inactive object's component has not reached its creation step, so it is not yet a duplicate
        var dormant = new SceneObject("Dormant");
        // Switched off before the component is added, so that its creation step is held back and
        // the awake one below is accepted as the first.
        dormant.SetActive(false);
        var sleeping = dormant.AddComponent<ManagerC>();
        new SceneObject("Awake").AddComponent<ManagerC>();

        // The lookup includes inactive objects, and the dormant one was made first, so it wins
        // over the instance that is awake.
        Assert.Same(sleeping, ManagerC.Instance);
        Assert.Contains(host.LoggedErrors, e => e.Message ==
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
    }

    [Fact]
    public void A_manager_placed_later_in_the_same_build_is_found_not_replaced()
    {
        using var host = TestHosts.Headless();
        ManagerA? seenFromB = null;
        host.Runtime.Scenes.Register("Managers", () =>
        {
            var root = new SceneObject("Root");
            // The callback is assigned only after AddManager returns, and still runs. Creation
            // steps therefore come later than the adding, when ManagerA is already in place to be
            // found.
            GameHosts.AddManager<ProbeManager>(root).onCreated = () => seenFromB = ManagerA.Instance;
            GameHosts.AddManager<ManagerA>(root);
        });
        host.Runtime.Scenes.LoadNow("Managers");

        Assert.NotNull(seenFromB);
        Assert.False(seenFromB!.IsDestroyed);
        // An instance made on demand would carry the "(singleton) " prefix, so the plain name
        // shows that the placed one was used.
        Assert.Equal("ManagerA", seenFromB.Name);
        Assert.Null(Objects.FindByName("(singleton) ManagerA"));
    }

    [Fact]
    public void A_new_host_forgets_the_managers_of_the_last_one()
    {
        // The first host is disposed before the next one starts. Had the base kept its memory of
        // ManagerA, the fresh instance would destroy itself as a latecomer.
        using (var first = TestHosts.Headless()) _ = new SceneObject("Old").AddComponent<ManagerA>();
        using var host = TestHosts.Headless();
        var fresh = new SceneObject("New").AddComponent<ManagerA>();
        Assert.False(fresh.IsDestroyed);
        Assert.Same(fresh, ManagerA.Instance);
    }

    /// <summary>
    /// Lets a test run code inside the creation step, the moment at which one manager may ask for
    /// another. With no action set it does nothing.
    /// </summary>
    public sealed class ProbeManager : TestManager<ProbeManager>
    {
        public Action? onCreated;
        protected override void OnCreated() => onCreated?.Invoke();
    }
}
