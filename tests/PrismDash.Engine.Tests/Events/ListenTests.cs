/*
 * Checks that event handlers declared through Listen, or through the EventSubscriptions set, are
 * attached and detached at the right times and never doubled. The events are static and outlive a
 * test, so a handler left behind would be counted in the next one; the tests therefore end by
 * destroying their listeners or unsubscribing. RaiseAll shows what is heard, while Handlers counts
 * what is actually attached, which would also reveal a handler that is still held but ignores its
 * calls.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Events;

/// <summary>
/// A behaviour's subscriptions to other classes' events follow its life: made while it is enabled, undone when it is
/// disabled or destroyed, never twice.
/// </summary>
public class ListenTests
{
    /// <summary>
    /// Three delegate shapes, without arguments, with one, and of a custom type, so that Listen is
    /// tried on more than the Action family.
    /// </summary>
    static event Action? Plain;
    static event Action<int>? Numbered;
    delegate void Named(string name, int count);
    static event Named? Custom;

    public sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// Read in Awake, so changing it has an effect only while Awake has not yet run.
        /// </summary>
        public bool declareInAwake = true;

        protected override void Awake() { if (declareInAwake) Declare(); }

        public void Declare()
        {
            // C# cannot pass an event as a value, so each declaration hands over one lambda that
            // adds a handler and one that removes it. Both must name the same event, or the
            // handler would stay attached.
            Listen(h => Plain += h, h => Plain -= h, OnPlain);
            Listen<Action<int>>(h => Numbered += h, h => Numbered -= h, OnNumbered);
            Listen<Named>(h => Custom += h, h => Custom -= h, OnCustom);
        }

        void OnPlain() => heard.Add("plain");
        void OnNumbered(int n) => heard.Add("number " + n);
        void OnCustom(string name, int count) => heard.Add($"{name} {count}");
    }

    static void RaiseAll(int n)
    {
        Plain?.Invoke();
        Numbered?.Invoke(n);
        Custom?.Invoke("custom", n);
    }

    /// <summary>
    /// An event with no handlers is null, hence the fallback to 0. One enabled listener accounts
    /// for 3.
    /// </summary>
    static int Handlers() => (Plain?.GetInvocationList().Length ?? 0) + (Numbered?.GetInvocationList().Length ?? 0) + (Custom?.GetInvocationList().Length ?? 0);

    [Fact]
    public void An_enabled_listener_hears_every_event_it_declared_once_each()
    {
        using var host = TestHosts.Headless();
        var listener = new SceneObject("L").AddComponent<Listener>();
        RaiseAll(1);
        Assert.Equal(["plain", "number 1", "custom 1"], listener.heard);
        Assert.True(listener.IsListening);
        listener.SceneObject.Destroy();
    }

    /// <summary>
    /// Each row has a label for the failure message, a way to switch the listener off and the way
    /// to undo it. The last row needs the listener's object to have a parent, which the test
    /// provides.
    /// </summary>
    public static TheoryData<string, Action<Listener>, Action<Listener>> Switches => new()
    {
        { "object deactivated", l => l.SceneObject.SetActive(false), l => l.SceneObject.SetActive(true) },
        { "behaviour disabled", l => l.Enabled = false, l => l.Enabled = true },
        { "parent deactivated", l => l.Transform.Parent!.SceneObject.SetActive(false), l => l.Transform.Parent!.SceneObject.SetActive(true) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switched_off_it_hears_nothing_and_holds_no_handler_and_switched_back_on_it_hears_again(string what, Action<Listener> off, Action<Listener> on)
    {
        using var host = TestHosts.Headless();
        var parent = new SceneObject("P");
        var child = new SceneObject("L");
        child.Transform.SetParent(parent.Transform, false);
        var listener = child.AddComponent<Listener>();

        off(listener);
        RaiseAll(1);
        Assert.True(listener.heard.Count == 0, what);
        Assert.Equal(0, Handlers());

        on(listener);
        // Switching on a second time must change nothing: a doubled subscription would show as 6
        // handlers and as repeated entries in the heard list.
        on(listener);
        RaiseAll(2);
        Assert.Equal(["plain", "number 2", "custom 2"], listener.heard);
        Assert.Equal(3, Handlers());
        // Destroying the parent takes the child with it, so the listener lets go without being
        // destroyed directly.
        parent.Destroy();
        Assert.Equal(0, Handlers());
    }

    [Fact]
    public void Destroyed_or_removed_it_holds_no_handler()
    {
        using var host = TestHosts.Headless();
        var a = new SceneObject("A").AddComponent<Listener>();
        var b = new SceneObject("B").AddComponent<Listener>();
        Assert.Equal(6, Handlers());
        // Two ways to end a listener: with its whole object, or by removing just the component.
        // Either must detach its three handlers at once, as no frame runs before the count.
        a.SceneObject.Destroy();
        b.Remove();
        Assert.Equal(0, Handlers());
    }

    [Fact]
    public void Declared_while_enabled_it_subscribes_at_once_and_a_repeated_declaration_is_kept_once()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("L");
        // An inactive object holds back Awake, which leaves time to clear declareInAwake before
        // the object is activated.
        o.SetActive(false);
        var listener = o.AddComponent<Listener>();
        listener.declareInAwake = false;
        o.SetActive(true);
        Assert.False(listener.IsListening);

        listener.Declare();
        // The same methods on the same target give equal delegates, so the repeat can be
        // recognised; the count stays at 3 and does not become 6.
        listener.Declare();
        RaiseAll(3);
        Assert.Equal(["plain", "number 3", "custom 3"], listener.heard);
        Assert.Equal(3, Handlers());
        o.Destroy();
    }

    [Fact]
    public void A_set_of_subscriptions_outside_a_behaviour_switches_as_told()
    {
        var heard = new List<int>();
        Action<int> handler = heard.Add;
        var set = new EventSubscriptions();
        // Adding only records the pair of lambdas. The handler is attached by Subscribe, so of the
        // three values raised only 2 is heard.
        set.Add<Action<int>>(h => Numbered += h, h => Numbered -= h, handler);
        Numbered?.Invoke(1);
        set.Subscribe();
        set.Subscribe();
        Numbered?.Invoke(2);
        set.Unsubscribe();
        set.Unsubscribe();
        Numbered?.Invoke(3);
        Assert.Equal([2], heard);
        // Removing the last handler turns the event back to null, which proves that the doubled
        // Subscribe left no second copy behind.
        Assert.Null(Numbered);
    }

    [Fact]
    public void A_subscribe_that_throws_is_logged_and_the_others_are_still_made()
    {
        using var host = TestHosts.Headless();
        var heard = new List<string>();
        var set = new EventSubscriptions();
        // The failing entry comes first, so the second is attached only if Subscribe carries on
        // past the exception and logs it.
        set.Add(_ => throw new InvalidOperationException("no"), _ => { }, () => { });
        set.Add(h => Plain += h, h => Plain -= h, () => heard.Add("plain"));
        set.Subscribe();
        Plain?.Invoke();
        set.Unsubscribe();
        Assert.Equal(["plain"], heard);
        Assert.Single(host.LoggedErrors);
    }
}
