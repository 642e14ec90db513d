/*
 * Starts, runs and disposes headless hosts in one process and checks what is left between them.
 * The tests read process-wide state through Time, SceneManager, Prefs and EngineRuntime, so one
 * host has to be disposed before the next can start, which the using scopes take care of. Listener
 * and Registry plant static state that the next host must find reset, and QuitRecorder writes the
 * quit callback to a Journal that outlives its host.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>Many hosts in one process: each starts clean, and nothing of one leaks into the next.</summary>
public class HeadlessHostTests
{
    sealed class Listener : Behaviour
    {
        protected override void OnEnable() => Registry.Changed += OnChanged;
        protected override void OnDisable() => Registry.Changed -= OnChanged;
        void OnChanged() { }
    }

    /// <summary>Stands for a game class with static state (a singleton, a static event).</summary>
    static class Registry
    {
        public static int Instances;
        public static event Action? Changed;
        public static int Listeners => Changed?.GetInvocationList().Length ?? 0;
        /// <summary>
        /// Runs once, at the first use of Registry, which is inside the first host's pass; the 24
        /// later passes rely on this one registration still being in force.
        /// </summary>
        static Registry() => StaticState.Register(() => { Instances = 0; Changed = null; });
        public static void Touch() => Instances++;
    }

    [Fact]
    public void Many_hosts_run_one_after_another_each_from_a_clean_state()
    {
        for (int i = 0; i < 25; i++)
        {
            using var host = TestHosts.Headless(seed: 99);
            Assert.Equal(0, Time.FrameCount);
            Assert.Equal(0f, Time.TimeSinceStart);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Empty(SceneManager.ActiveScene.Roots);
            Assert.Null(Objects.FindFirst<Listener>());
            Assert.Equal(0, Registry.Instances);
            Assert.Equal(0, Registry.Listeners);

            // From here the pass dirties state on purpose: a counter, a static event handler, an
            // object kept across scenes, a changed time scale and a 100 s tween that ten frames
            // can't finish. The asserts at the top of the next pass check that it is gone.
            Registry.Touch();
            var o = new SceneObject("Listener" + i);
            o.AddComponent<Listener>();
            o.KeepAcrossScenes();
            Time.TimeScale = 0.5f;
            Tweens.ValueTo(o, 0f, 1f, 100f, _ => { });
            host.Run(10);
            Assert.Equal(10, Time.FrameCount);
            // One listener, not i + 1, shows that handlers of earlier passes did not pile up.
            Assert.Equal(1, Registry.Listeners);
            Assert.Empty(host.LoggedErrors);
        }
        Assert.Null(EngineRuntime.CurrentOrNull);
    }

    [Fact]
    public void Hosts_with_the_same_seed_draw_the_same_random_numbers()
    {
        List<int> Draw(ulong seed)
        {
            using var host = TestHosts.Headless(seed);
            // ToList draws the numbers while the host is alive; a lazy query would run only after
            // its disposal.
            return Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToList();
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Fact]
    public void A_second_host_while_one_runs_is_refused_and_the_first_goes_on()
    {
        using var host = TestHosts.Headless();
        Assert.Throws<InvalidOperationException>(() => TestHosts.Headless());
        host.Run(3);
        Assert.Equal(3, Time.FrameCount);
        Assert.Same(host.Runtime, EngineRuntime.Current);
    }

    [Fact]
    public void A_host_that_fails_to_start_leaves_nothing_behind()
    {
        // A plain file stands where the data folder should be, which makes the start fail with an
        // IOException.
        var file = Path.Combine(TestHosts.TempDir(), "not-a-folder");
        File.WriteAllText(file, "x");
        Assert.ThrowsAny<IOException>(() => TestHosts.Headless(dataDir: file));
        Assert.Null(EngineRuntime.CurrentOrNull);

        using var next = TestHosts.Headless();
        next.RunFrame();
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void Disposing_tells_behaviours_the_application_quits_and_saves_preferences()
    {
        var dir = TestHosts.TempDir();
        var j = new Journal();
        var quitter = new QuitRecorder(j);
        // A block rather than a using declaration, so that the host is disposed before the journal
        // is read.
        using (var host = TestHosts.Headless(dataDir: dir))
        {
            new SceneObject("Q").AddComponentInstance(quitter);
            host.RunFrame();
            // No frame runs after this, so the value must reach the second host, which shares the
            // folder, without one.
            Prefs.SetInt("SetJustBeforeQuit", 3);
        }
        Assert.Equal(1, j.Count("quit"));
        using (TestHosts.Headless(dataDir: dir))
            Assert.Equal(3, Prefs.GetInt("SetJustBeforeQuit"));
    }

    sealed class QuitRecorder(Journal j) : Behaviour
    {
        protected internal override void OnApplicationQuit() => j.Add("quit");
    }
}
