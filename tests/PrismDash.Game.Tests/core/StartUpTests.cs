/*
 * Runs the splash screen's start-up against test managers whose behaviour can be set, well or
 * badly. The nested Run fixture registers a splash and an empty main level; each manager added
 * through it writes to one shared journal and one shared list of bar values, which then show the
 * order and timing across managers. Most tests load the splash and step the host until the main
 * level is active. The last two work on the static registry, including that a new host clears it.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>The splash screen's ordered start-up: order, timing, the loading bar and every way a manager can misbehave.</summary>
public class StartUpTests
{
    /// <summary>
    /// About 33 s of 1/60 s frames, long enough for start-up to give up on a manager that never
    /// answers.
    /// </summary>
    const int MaxFrames = 2000;

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Journal = new();
        public readonly List<float> Bar = new();

        /// <summary>
        /// The callback is handed this Run because a test cannot use its own variable inside the
        /// expression that initialises it.
        /// </summary>
        public Run(Action<Run, SceneObject> addManagers)
        {
            Host = TestHosts.Headless();
            GameHosts.RegisterEmptyScene(Host, "MainLevel");
            GameHosts.RegisterSplash(Host, root => addManagers(this, root));
        }

        /// <summary>
        /// Each manager gets the same Journal and Bar, so entries from different types fall into
        /// one sequence. The behaviour is set after AddManager returns and so must be read no
        /// earlier than Init.
        /// </summary>
        public T Add<T>(SceneObject root, InitBehaviour behaviour = InitBehaviour.Normal) where T : TestManager<T>, new()
        {
            var m = GameHosts.AddManager<T>(root);
            m.journal = Journal;
            m.barValues = Bar;
            m.behaviour = behaviour;
            return m;
        }

        /// <summary>
        /// Gives false when the frame cap is hit, so a start-up that hangs fails the assertion
        /// instead of blocking the run.
        /// </summary>
        public bool ReachesMainLevel()
        {
            Host.Runtime.Scenes.LoadNow("SplashScreen");
            return Host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", MaxFrames);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Managers_start_in_authored_order_a_frame_apart_after_half_a_second_and_the_bar_counts_them()
    {
        using var run = new Run((r, root) =>
        {
            r.Add<ManagerA>(root);
            r.Add<ManagerB>(root);
            r.Add<ManagerC>(root);
        });
        Assert.True(run.ReachesMainLevel());

        // 1/60 s frames, started on frame 1: the half-second wait ends on frame 31; a manager that calls back at once
        // is followed by the next one a frame later
        Assert.Equal(["ManagerA@31", "ManagerB@32", "ManagerC@33"], run.Journal);
        // The bar moves up by one for each manager that reports ready, and every manager records
        // the value it sees.
        Assert.Equal([1f, 2f, 3f], run.Bar);
        Assert.Empty(UISplashScreen.RegisteredObjects);
        Assert.Empty(run.Host.LoggedErrors);
    }

    [Fact]
    public void The_bar_starts_empty_fills_with_frame_time_between_managers_and_ends_full()
    {
        Slider? bar = null;
        var samples = new List<(int frame, float value, float max)>();
        using var run = new Run((r, root) => { r.Add<ManagerA>(root); r.Add<ManagerB>(root, InitBehaviour.NeverUnregisters); });
        run.Host.FrameEnded += f =>
        {
            // The slider is remembered once found, but samples are taken only while the splash
            // exists; its last value is therefore the final sample.
            bar ??= UISplashScreen.Current?.LoadingBarSlider;
            if (UISplashScreen.Current is not null && bar is not null) samples.Add((f, bar.Value, bar.MaxValue));
        };
        run.Host.Runtime.Scenes.LoadNow("SplashScreen");
        // Two seconds. B leaves the bar at 1 + 1/60 on frame 31, and at 1/60 a frame it needs 59
        // more to reach 2, near frame 90.
        run.Host.Run(120);

        Assert.All(samples.Where(s => s.frame < 31), s => Assert.Equal(0f, s.value));
        var afterA = samples.Single(s => s.frame == 31);
        // The maximum equals the number of managers, here A and B.
        Assert.Equal(2f, afterA.max);
        Assert.Equal(1f + 1f / 60f, afterA.value, 4); // set to 1 by A's report, then the frame's time is added
        Assert.Equal(2f, samples[^1].value); // B never reports ready: the frame time alone fills the bar, clamped at its maximum
    }

    /// <summary>
    /// These strings are test names and also the keys compared in the test below. One that matches
    /// no comparison there would quietly run as a normal start-up, so both places must change
    /// together.
    /// </summary>
    public static TheoryData<string> Faults => new()
    {
        "a manager throws in Init",
        "a duplicate manager under the root",
        "a manager created on the spot during start-up",
        "a manager added under the root during start-up",
        "a registered manager destroyed before its turn",
        "a disabled manager under the root",
        "a manager never calls back",
        "a manager never reports ready",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Start_up_always_reaches_the_main_level(string fault)
    {
        using var run = new Run((r, root) =>
        {
            // The faults in behaviour all fall on the first manager, so B and C can start only if
            // the sequence gets past it.
            r.Add<ManagerA>(root, fault switch
            {
                "a manager throws in Init" => InitBehaviour.Throws,
                "a manager created on the spot during start-up" => InitBehaviour.AsksForUnknownManager,
                "a manager added under the root during start-up" => InitBehaviour.AddsManagerUnderRoot,
                "a manager never calls back" => InitBehaviour.NeverCallsBack,
                "a manager never reports ready" => InitBehaviour.NeverUnregisters,
                _ => InitBehaviour.Normal,
            });
            var b = r.Add<ManagerB>(root);
            if (fault == "a duplicate manager under the root") r.Add<ManagerB>(root);
            if (fault == "a disabled manager under the root") b.Enabled = false;
            // 0.1 s ends well inside the half-second wait, so B is already registered but gone
            // when its turn comes.
            if (fault == "a registered manager destroyed before its turn")
                Tweens.DelayedCall(root, 0.1f, () => b.SceneObject.Destroy());
            r.Add<ManagerC>(root);
        });

        Assert.True(run.ReachesMainLevel(), fault);
        // Holds even for the manager that never reports ready: its entry must not outlast the
        // start-up.
        Assert.Empty(UISplashScreen.RegisteredObjects);
        // C is added last, so its entry proves the sequence went on past the fault to the end.
        Assert.Contains(run.Journal, j => j.StartsWith("ManagerC@", StringComparison.Ordinal));
        // Only these three faults are logged as errors. The other five must be handled without
        // one, and the equality below checks both directions.
        bool errorExpected = fault is "a manager throws in Init" or "a manager never calls back" or "a manager never reports ready";
        Assert.Equal(errorExpected, run.Host.LoggedErrors.Count > 0);
        if (errorExpected) Assert.Contains(run.Host.LoggedErrors, e => e.Message.Contains("ManagerA", StringComparison.Ordinal) || e.Message.Contains("failed to set up", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_surviving_instance_registers_and_a_manager_made_on_the_spot_never_does()
    {
        using var host = TestHosts.Headless();
        var root = new SceneObject("PersistentObject") { Tag = "PersistentObject" };
        root.AddComponent<PersistentObject>();
        var first = GameHosts.AddManager<ManagerA>(root);
        var second = GameHosts.AddManager<ManagerA>(root);
        // Created on demand, outside the authored root, so start-up has no turn for it;
        // registering it would leave an entry waiting.
        var onTheSpot = OnTheSpotManager.Instance;

        Assert.True(second.IsDestroyed);
        Assert.Equal([first.SceneObject], UISplashScreen.RegisteredObjects);
        Assert.False(onTheSpot.IsDestroyed);
        Assert.DoesNotContain(onTheSpot.SceneObject, UISplashScreen.RegisteredObjects);
    }

    [Fact]
    public void Unregistering_without_a_splash_screen_only_updates_the_registry()
    {
        using var host = TestHosts.Headless();
        var a = new SceneObject("A");
        UISplashScreen.RegisterSingleton(a);
        UISplashScreen.RegisterSingleton(a); // an object carrying two managers is registered twice
        // Takes away one of the two entries, so an object with two managers stays registered until
        // both have reported.
        UISplashScreen.UnRegisterSingleton(a);
        Assert.Equal([a], UISplashScreen.RegisteredObjects);
        UISplashScreen.UnRegisterSingleton(a);
        // One call more than there were registrations: it must be ignored without an error.
        UISplashScreen.UnRegisterSingleton(a);
        Assert.Empty(UISplashScreen.RegisteredObjects);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_registry_and_no_listeners_of_the_last_one()
    {
        int stale = 0, fresh = 0;
        using (var first = TestHosts.Headless())
        {
            // Leaves an object and a listener in static state when the host is disposed, as a test
            // that ends early would.
            UISplashScreen.RegisterSingleton(new SceneObject("Left behind"));
            UISplashScreen.gameDataLoaded += () => stale++;
        }
        using var host = GameHosts.WithGame();
        UISplashScreen.gameDataLoaded += () => fresh++;
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", MaxFrames));
        // The old listener stays silent and the new one hears exactly one event. The object left
        // behind must not hold up start-up either, as the main level was reached.
        Assert.Equal((0, 1), (stale, fresh));
        Assert.Empty(GameHosts.Problems(host));
    }
}
