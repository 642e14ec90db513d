using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// The static-event subscriptions a component holds while it is enabled. Each binding is declared once, with its
/// subscribe and unsubscribe side by side, so the two cannot drift apart; <see cref="Subscribe"/> in OnEnable and
/// <see cref="Unsubscribe"/> in OnDisable then switch them all. Declare the bindings at creation: switching
/// afterwards allocates nothing, which matters for pooled objects taken and returned during play.
/// </summary>
public sealed class EventBindings
{
    readonly List<(Action on, Action off)> bindings = new(8);
    bool subscribed;

    /// <summary>Adds a binding (its handler delegates should be made once and reused by both actions).</summary>
    public EventBindings Bind(Action subscribe, Action unsubscribe)
    {
        bindings.Add((subscribe, unsubscribe));
        if (subscribed) Safe.Invoke(subscribe, "EventBindings.Subscribe");
        return this;
    }

    /// <summary>True between <see cref="Subscribe"/> and <see cref="Unsubscribe"/>.</summary>
    public bool IsSubscribed => subscribed;

    /// <summary>Makes every subscription; a second call without an unsubscribe in between does nothing.</summary>
    public void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        for (int i = 0; i < bindings.Count; i++) Safe.Invoke(bindings[i].on, "EventBindings.Subscribe");
    }

    /// <summary>Undoes every subscription, last first; without a subscribe before it does nothing.</summary>
    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        for (int i = bindings.Count - 1; i >= 0; i--) Safe.Invoke(bindings[i].off, "EventBindings.Unsubscribe");
    }
}
