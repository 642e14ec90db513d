/*
 * Pins down what happens when user code throws inside the engine: the exception becomes one log
 * entry and the remaining work of the frame still runs. Faulty throws from a chosen callback while
 * a bystander's recorder and a frame counter show that the loop kept going. Further tests cover a
 * callback that throws on each frame, and the Safe helpers that call event subscribers separately.
 */
using System.Collections;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Diagnostics;

/// <summary>A throwing callback is logged once, with its component and object, and the frame goes on.</summary>
public class ErrorPolicyTests
{
    /// <summary>Throws once, from the callback named by <see cref="FailIn"/>.</summary>
    sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Must be set before the component is added, since Awake and OnEnable can already run
        /// during the add.
        /// </summary>
        public string FailIn = "";
        bool thrown;
        /// <summary>
        /// The flag is set before the throw, so callbacks that come round again stay quiet and a
        /// single log entry is the right count for the whole run.
        /// </summary>
        void Once(string here) { if (here == FailIn && !thrown) { thrown = true; throw new InvalidOperationException("boom"); } }
        protected override void Awake() => Once("Awake");
        /// <summary>
        /// When OnEnable is the failing callback, the throw comes before the subscription, which is
        /// then never made. The removal in OnDisable does no harm in that case, as taking away an
        /// absent handler is a no-op.
        /// </summary>
        protected override void OnEnable() { Once("OnEnable"); SceneManager.SceneLoaded += OnSceneLoaded; }
        protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;
        protected override void Start()
        {
            Once("Start");
            StartRoutine(Body());
            // The tween belongs to the scene object and not to this component, which is why the
            // expected text for it names only 'Broken'.
            Tweens.ValueTo(SceneObject, 0f, 1f, 0.05f, _ => Once("tween"));
        }
        protected override void Update() => Once("Update");
        protected override void FixedUpdate() => Once("FixedUpdate");
        protected override void LateUpdate() => Once("LateUpdate");
        void OnSceneLoaded(Scene s) => Once("scene-loaded handler");
        /// <summary>
        /// The yield comes first, so the throw happens when the routine is resumed and not on its
        /// first step.
        /// </summary>
        IEnumerator Body() { yield return null; Once("routine"); }
    }

    [Theory]
    [InlineData("Awake", "Faulty.Awake on 'Broken'")]
    [InlineData("OnEnable", "Faulty.OnEnable on 'Broken'")]
    [InlineData("Start", "Faulty.Start on 'Broken'")]
    [InlineData("Update", "Faulty.Update on 'Broken'")]
    [InlineData("FixedUpdate", "Faulty.FixedUpdate on 'Broken'")]
    [InlineData("LateUpdate", "Faulty.LateUpdate on 'Broken'")]
    [InlineData("routine", "Faulty.routine on 'Broken'")]
    [InlineData("tween", "'Broken'")]
    [InlineData("scene-loaded handler", "Faulty.OnSceneLoaded on 'Broken'")]
    public void A_throwing_callback_is_logged_once_with_where_it_happened_and_the_frame_goes_on(string where, string expectedWhere)
    {
        using var host = TestHosts.Headless();
        host.Runtime.Scenes.Register("Next", () => { });
        var j = new Journal();
        var bystander = new SceneObject("Bystander");
        bystander.AddRecorder(j);
        // Both objects must outlive the load of "Next", or the bystander could not reach five
        // LateUpdates and Faulty could not hear the scene-loaded event.
        bystander.KeepAcrossScenes();
        var broken = new SceneObject("Broken");
        broken.KeepAcrossScenes();
        broken.AddComponentInstance(new Faulty { FailIn = where });
        // Subscribed after Faulty has been added, so it stands behind Faulty's handler and is
        // reached only if that handler's exception is contained.
        SceneManager.SceneLoaded += _ => j.Add("later handler");
        int ended = 0;
        host.FrameEnded += _ => ended++;
        // Two frames before the load and three after make the five counted below. Two are needed
        // for FixedUpdate: at 1/60 s a frame, the first 0.02 s step falls due in frame 2.
        host.Run(2);
        SceneManager.LoadSceneAsync("Next");
        host.Run(3);

        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains("boom", error.Message);
        Assert.Contains(expectedWhere, error.Message);
        Assert.Equal(5, ended);
        Assert.Equal(5, j.Count("Bystander.LateUpdate"));
        Assert.Equal(1, j.Count("later handler"));
    }

    [Fact]
    public void A_throwing_update_does_not_stop_the_later_updates_of_that_frame()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        new SceneObject("First").AddComponentInstance(new Recorder(j) { OnUpdate = _ => throw new InvalidOperationException("always") });
        new SceneObject("Second").AddRecorder(j);
        host.Run(3);
        Assert.Equal(3, j.Count("Second.Update"));
        // This one throws on each update, so three frames give three entries: repeats are not
        // merged and the component is not switched off after a failure.
        Assert.Equal(3, host.LoggedErrors.Count);
        Assert.All(host.LoggedErrors, e => Assert.Contains("Recorder.Update on 'First'", e.Message));
    }

    [Fact]
    public void Safe_invoke_runs_every_subscriber_when_one_throws()
    {
        using var host = TestHosts.Headless();
        var calls = new List<string>();
        Action<int>? evt = null;
        evt += n => calls.Add("a" + n);
        evt += _ => throw new InvalidOperationException("bad handler");
        evt += n => calls.Add("c" + n);

        // A plain delegate call would stop at the second subscriber and "c4" would be missing, so
        // the helper has to call the subscribers one by one.
        Safe.Invoke(evt, 4, "TestEvent");

        Assert.Equal(["a4", "c4"], calls);
        var error = Assert.Single(host.LoggedErrors);
        Assert.Contains("TestEvent", error.Message);
        Assert.Contains("bad handler", error.Message);
    }

    [Fact]
    public void Safe_raise_runs_every_subscriber_of_a_named_delegate()
    {
        using var host = TestHosts.Headless();
        var calls = new List<string>();
        EventHandler? evt = null;
        evt += (_, _) => throw new InvalidOperationException("first fails");
        evt += (_, _) => calls.Add("second");
        // For delegate types other than Action, the caller passes a lambda that supplies the
        // arguments, and it is run for each subscriber in turn.
        Safe.Raise(evt, h => h(null, EventArgs.Empty), "Named");
        Assert.Equal(["second"], calls);
        Assert.Single(host.LoggedErrors);
    }
}
