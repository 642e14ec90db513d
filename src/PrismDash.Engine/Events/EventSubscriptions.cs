namespace PrismDash.Engine;

/// <summary>
/// A listener's subscriptions to other classes' events, each declared once with its subscribe and unsubscribe in one
/// call, so the two can never drift apart. <see cref="Subscribe"/> makes them all, <see cref="Unsubscribe"/> undoes
/// them all; a behaviour holds one of these behind <see cref="Behaviour.Listen(Action{Action}, Action{Action}, Action)"/>
/// and switches it on every enable and off on every disable and on destroy. Declaring allocates once; switching and
/// raising allocate nothing, which matters for pooled objects taken and returned during play.
/// </summary>
public sealed class EventSubscriptions
{
    abstract class Entry
    {
        public abstract void On();
        public abstract void Off();
        public abstract bool Same(Delegate add, Delegate handler);
    }

    sealed class Entry<TDelegate>(Action<TDelegate> add, Action<TDelegate> remove, TDelegate handler) : Entry where TDelegate : Delegate
    {
        public override void On() => add(handler);
        public override void Off() => remove(handler);
        public override bool Same(Delegate a, Delegate h) => add.Equals(a) && handler.Equals(h);
    }

    readonly List<Entry> entries = new(4);
    bool subscribed;

    /// <summary>True between <see cref="Subscribe"/> and <see cref="Unsubscribe"/>.</summary>
    public bool IsSubscribed => subscribed;

    /// <summary>How many subscriptions are declared.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Declares a subscription, <c>Add(h => Raiser.onThing += h, h => Raiser.onThing -= h, Listener_onThing)</c>; it is
    /// made at once when the set is subscribed. The same event and handler declared again are kept once.
    /// </summary>
    public void Add(Action<Action> add, Action<Action> remove, Action handler) => Keep(add, remove, handler);

    /// <summary>Declares a subscription to an event of any delegate type: <c>Add&lt;Action&lt;int&gt;&gt;(…)</c>.</summary>
    public void Add<TDelegate>(Action<TDelegate> add, Action<TDelegate> remove, TDelegate handler) where TDelegate : Delegate
        => Keep(add, remove, handler);

    void Keep<TDelegate>(Action<TDelegate> add, Action<TDelegate> remove, TDelegate handler) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        ArgumentNullException.ThrowIfNull(handler);
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Same(add, handler)) return;
        var entry = new Entry<TDelegate>(add, remove, handler);
        entries.Add(entry);
        if (subscribed) Switch(entry, on: true);
    }

    /// <summary>Makes every declared subscription; a second call without an unsubscribe in between does nothing.</summary>
    public void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        for (int i = 0; i < entries.Count; i++) Switch(entries[i], on: true);
    }

    /// <summary>Undoes every subscription, the latest first; without a subscribe before it does nothing.</summary>
    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        for (int i = entries.Count - 1; i >= 0; i--) Switch(entries[i], on: false);
    }

    static void Switch(Entry entry, bool on)
    {
        try
        {
            if (on) entry.On();
            else entry.Off();
        }
        catch (Exception e) { Log.Exception(e, on ? "subscribing to an event" : "unsubscribing from an event"); }
    }
}
