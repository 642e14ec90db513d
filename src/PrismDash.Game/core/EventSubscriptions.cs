namespace PrismDash.Game.Core;

/// <summary>
/// A listener's event subscriptions, each made with its own undo in one call and all undone together, so a subscribe
/// can never drift apart from its unsubscribe. Subscribe when set up or enabled; <see cref="UnsubscribeAll"/> when
/// destroyed or disabled. Subscribing allocates (once); raising the events costs nothing extra.
/// </summary>
public sealed class EventSubscriptions
{
    readonly List<Action> undos = new();

    /// <summary>True while any subscription is held.</summary>
    public bool Any => undos.Count > 0;

    /// <summary>Subscribes handler with add and keeps remove for later: <c>subs.Add(h => E += h, h => E -= h, OnE)</c>.</summary>
    public void Add(Action<Action> add, Action<Action> remove, Action handler) => Keep(add, remove, handler);
    public void Add<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T> handler) => Keep(add, remove, handler);
    public void Add<T1, T2>(Action<Action<T1, T2>> add, Action<Action<T1, T2>> remove, Action<T1, T2> handler) => Keep(add, remove, handler);
    public void Add<T1, T2, T3>(Action<Action<T1, T2, T3>> add, Action<Action<T1, T2, T3>> remove, Action<T1, T2, T3> handler) => Keep(add, remove, handler);

    void Keep<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler)
    {
        add(handler);
        undos.Add(() => remove(handler));
    }

    /// <summary>Undoes every subscription, latest first.</summary>
    public void UnsubscribeAll()
    {
        for (int i = undos.Count - 1; i >= 0; i--) undos[i]();
        undos.Clear();
    }
}
